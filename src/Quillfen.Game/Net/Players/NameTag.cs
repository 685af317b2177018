using Quillfen.Core;

namespace Quillfen.Net;

/// <summary>The name over another player's head, turned to the camera.</summary>
public sealed class NameTag : Component
{
    /// <summary>
    /// The plate keeps on the screen the size that it was made to have from this far, nearer as well as farther: a friend beside the
    /// player covers no more of the view than one across the yard, whose name can still be read.
    /// </summary>
    public const float SteadyFrom = 3f;

    /// <summary>Beyond this the plate shrinks again, as far things do.</summary>
    public const float SteadyTo = 30f;

    /// <summary>How far below the plate the friend's face is, which must be in sight for the plate to show.</summary>
    public const float FaceBelow = 0.6f;

    /// <summary>
    /// What hides a friend, and so their plate: the land, the house, machines, blocks and trees. The plate is drawn over all of these,
    /// since the size that it keeps on the screen makes it far wider than the friend, and it would reach through the wall beside them.
    /// </summary>
    static readonly LayerMask Walls = ~LayerMask.Of(Layers.IgnoreRaycast, Layers.UI, Layers.Player, Layers.Vazazid, Layers.Grass,
        Layers.NoClipInHands);

    public Label? targetText;
    public bool faceCamera = true, keepUpright = true, invertFacing;

    PlayerInfo? _owner;
    Canvas? _canvas;
    Vector3 _scale;

    protected override void Start()
    {
        (_scale, _canvas) = (Transform.LocalScale, Get<Canvas>());
        _owner = GetInParents<PlayerInfo>();
        if (_owner.IsAlive) return;
        Log.Warning($"[NameTag] No PlayerInfo found in parent hierarchy of '{Name}'. Disabling.");
        Object.SetActive(false);
    }

    protected override void LateUpdate()
    {
        if (!_owner.IsAlive) return;
        if (_owner.IsLocalPlayer)
        {
            Object.SetActive(false);
            return;
        }

        ShowName(_owner.DisplayName);
        if (Camera.Main.Live is not { } camera) return;
        var eye = camera.Transform.Position;
        if (_canvas.Live is { } canvas && canvas.Enabled != InSight(eye)) canvas.Enabled = !canvas.Enabled;
        if (faceCamera) Face(eye);
        Transform.LocalScale = _scale * ScaleAt(Vector3.Distance(Transform.Position, eye));
    }

    /// <summary>Whether nothing solid stands between the eye and the friend's face.</summary>
    public bool InSight(Vector3 eye) => !Physics.Linecast(eye, Transform.Position - Vector3.UnitY * FaceBelow, out _, Walls, Triggers.Ignore);

    /// <summary>Its size as a share of the one it was made with, which it has at <see cref="SteadyFrom"/>.</summary>
    public static float ScaleAt(float distance) => Math.Clamp(distance, 0, SteadyTo) / SteadyFrom;

    void ShowName(string? name)
    {
        if (!string.IsNullOrEmpty(name) && targetText.IsAlive) (targetText.ReadsTags, targetText.Text) = (false, name);
    }

    void Face(Vector3 eye)
    {
        var away = Transform.Position - eye;
        if (keepUpright) away.Y = 0;
        if (away.LengthSquared() > 0.0001f) Transform.Rotation = Quaternion.Look(away) * Quaternion.Euler(0, invertFacing ? 180 : 0, 0);
    }
}
