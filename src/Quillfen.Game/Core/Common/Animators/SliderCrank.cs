namespace Quillfen.Core;

/// <summary>A pin on a wheel drives a rod along a line, through a link. The line is given in the space of the rod's parent.</summary>
public sealed class SliderCrank : Component
{
    public Transform wheel = null!;

    /// <summary>In the wheel's space.</summary>
    public Vector3 pin;

    /// <summary>Modelled from the pin along its +X.</summary>
    public Transform link = null!;

    public float linkLength = 0.3f;
    public Transform rod = null!;
    public Vector3 lineOrigin;
    public Vector3 lineAxis = Vector3.UnitX;

    /// <summary>The rod continues the link and tilts with it, meeting the line <see cref="rodReach"/> further on.</summary>
    public bool rodFixedToLink;

    public float rodReach;

    protected override void LateUpdate()
    {
        if (!wheel.IsAlive || !link.IsAlive || rod.Live?.Parent.Live is not { } space) return;

        var along = lineAxis.Normalized;
        var worldPin = wheel.TransformPoint(pin);
        var localPin = space.InverseTransformPoint(worldPin);
        var foot = lineOrigin + along * Vector3.Dot(along, localPin - lineOrigin);
        var reach = linkLength + (rodFixedToLink ? rodReach : 0f);
        var joint = foot + along * MathF.Sqrt(MathF.Max(0f, reach * reach - Vector3.DistanceSquared(localPin, foot)));
        var direction = (joint - localPin).Normalized;

        if (rodFixedToLink) rod.SetLocalPose(localPin + direction * linkLength, Quaternion.FromTo(along, direction));
        else rod.LocalPosition = joint;
        link.SetPose(worldPin, space.Rotation * Quaternion.FromTo(Vector3.UnitX, direction));
    }
}
