/*
 * Keeps a label reading its owner's display name and turned along the line from the main camera.
 * Start finds the PlayerInfo among the parents; LateUpdate then refreshes text and rotation.
 * Without an owner, or on the local player, the tag switches its own object off.
 */
using Quillfen.Net;

namespace Quillfen.UI;

/// <summary>The name over another player's head, turned to the camera.</summary>
public sealed class NameTag : Component
{
    public Label? targetText;
    public bool faceCamera = true, keepUpright = true, invertFacing;

    PlayerInfo? _owner;

    protected override void Start()
    {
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
        if (faceCamera && Camera.Main.Live is { } camera) Face(camera.Transform.Position);
    }

    void ShowName(string? name)
    {
        // An empty name leaves the earlier text standing.
        if (!string.IsNullOrEmpty(name) && targetText.IsAlive) (targetText.ReadsTags, targetText.Text) = (false, name);
    }

    void Face(Vector3 eye)
    {
        var away = Transform.Position - eye;
        if (keepUpright) away.Y = 0;
        // Closer than 0.01 units (0.0001 squared) there is no usable direction, so the last
        // rotation stays.
        if (away.LengthSquared() > 0.0001f) Transform.Rotation = Quaternion.Look(away) * Quaternion.Euler(0, invertFacing ? 180 : 0, 0);
    }
}
