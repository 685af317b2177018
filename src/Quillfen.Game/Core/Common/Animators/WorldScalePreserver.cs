/*
 * Divides the wanted world scale by the parent's to get the local one, and does so again every
 * LateUpdate to follow the parent. Until SetDesiredWorldScale is first called, the transform is
 * left alone.
 */
namespace Quillfen.Core;

/// <summary>Keeps its size in the world, however its parent is scaled.</summary>
public sealed class WorldScalePreserver : Component
{
    Vector3? _desiredWorldScale;

    public Vector3 DesiredWorldScale => _desiredWorldScale ?? Vector3.One;

    protected override void LateUpdate()
    {
        if (_desiredWorldScale is { } scale) SetDesiredWorldScale(scale);
    }

    public void SetDesiredWorldScale(Vector3 worldScale)
    {
        _desiredWorldScale = worldScale;
        var above = Transform.Parent.Live?.WorldScale ?? Vector3.One;
        Transform.LocalScale = worldScale / new Vector3(NonZero(above.X), NonZero(above.Y), NonZero(above.Z));
    }

    /// <summary>
    /// Keeps a flattened parent axis from causing a division by zero.
    /// </summary>
    static float NonZero(float scale) => scale == 0f ? 1f : scale;
}
