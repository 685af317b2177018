namespace Quillfen.World;

/// <summary>Keeps the backdrop off the land: the fields start beyond the last bought ring, and the hills never come nearer.</summary>
public sealed class MapOutskirts : Component
{
    /// <summary>A frame around the home map, centred on it.</summary>
    public Transform Fields = null!;

    public Transform Hills = null!;

    /// <summary>What lies on the land of the first ring.</summary>
    public SceneObject HomeOnly = null!;

    int _level;

    protected override void LateUpdate()
    {
        if (Camera.Main.Live is { } camera) Hills.Position = camera.Transform.Position with { Y = Transform.Position.Y };
        if (_level == MapExpansion.Level) return;
        _level = MapExpansion.Level;
        Fields.LocalScale = new(2 * _level + 1, 1, 2 * _level + 1);
        HomeOnly.SetActive(_level == 0);
    }
}
