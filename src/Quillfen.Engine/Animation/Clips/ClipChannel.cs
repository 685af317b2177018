namespace Quillfen.Engine;

/// <summary>One thing about an object that a clip can drive.</summary>
/// <param name="Bind">Notes how the object is now, as its rest. Null if the object has no such thing.</param>
sealed record ClipChannel(string Name, Func<SceneObject, ClipChannel.Output?> Bind)
{
    /// <summary>The value that leaves the object at rest, and the way to write one.</summary>
    public sealed record Output(Vector4 Rest, Action<Vector4> Write);

    public static readonly ClipChannel Position = new("position", target =>
    {
        if (target.Get<RectTransform>() is { } rect)
        {
            var anchored = rect.AnchoredPosition;
            return new(Vector4.Zero, offset => rect.AnchoredPosition = anchored + offset.AsVector2());
        }
        var rest = target.Transform.LocalPosition;
        return new(Vector4.Zero, offset => target.Transform.LocalPosition = rest + offset.AsVector3());
    });

    public static readonly ClipChannel Rotation = new("rotation", target =>
    {
        var rest = target.Transform.LocalRotation;
        return new(Vector4.Zero, degrees => target.Transform.LocalRotation = rest * Quaternion.Euler(degrees.AsVector3()));
    });

    public static readonly ClipChannel Scale = new("scale", target =>
    {
        var rest = target.Transform.LocalScale;
        return new(new(1, 1, 1, 0), factor => target.Transform.LocalScale = rest * factor.AsVector3());
    });

    public static readonly ClipChannel Alpha = new("canvas group or graphic", target =>
        target.Get<CanvasGroup>() is { } group ? new(new(group.Alpha), alpha => group.Alpha = alpha.X)
        : target.Get<Graphic>() is { } graphic ? new(new(graphic.Color.A), alpha => graphic.Color = graphic.Color with { A = alpha.X })
        : null);

    public static readonly ClipChannel Color = new("graphic or light", target =>
        target.Get<Graphic>() is { } graphic ? new(Rgb(graphic.Color), c => graphic.Color = new(c.X, c.Y, c.Z, graphic.Color.A))
        : target.Get<Light>() is { } light ? new(Rgb(light.Color), c => light.Color = new(c.X, c.Y, c.Z))
        : null);

    // Written only when the clip's own answer changes, so that a listener may hide what the clip has shown.
    public static readonly ClipChannel Active = new("active flag", target =>
    {
        var written = target.ActiveSelf;
        return new(new(written ? 1f : 0f), on => { if (written != on.X > 0.5f) target.SetActive(written = !written); });
    });

    public static ClipChannel Custom<T>(Action<T, float> set, float rest) where T : Component =>
        new(typeof(T).Name, target => target.Get<T>() is { } component ? new(new(rest), value => set(component, value.X)) : null);

    static Vector4 Rgb(Color color) => new(color.R, color.G, color.B, 0f);
}
