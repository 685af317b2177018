namespace Quillfen.Engine;

/// <summary>
/// Boxes that nothing is seen through, such as the solid part of a wall of blocks. A camera that draws its object's layer, and draws
/// it that far, draws nothing that lies wholly behind one of them, though that casts its shadows as ever; from inside a box, that box
/// hides nothing.
/// </summary>
[ExecutionOrder(ExecutionOrder.Engine)]
public sealed class Occluder : Component
{
    static readonly List<Occluder> All = [];

    // Drawn pixels reach a hair beyond a face's exact edge, so what lies just behind an edge counts as seen.
    const float Margin = 0.02f;

    Bounds[] _boxes = [];

    // Worked out once for each view: the boxes that the eye is outside, in this object's space, and the eye in it; and for each, where
    // the picture shows it, from -1 to 1 across and up, or none where some of it lies at or behind the eye.
    readonly List<(Bounds Box, Vector2 Min, Vector2 Max, bool OnScreen)> _hiding = [];
    Matrix4x4 _worldToLocal;
    Vector3 _eye;
    static Matrix4x4 _worldToClip;

    /// <summary>In this object's space.</summary>
    public Bounds[] Boxes
    {
        get => _boxes;
        set => _boxes = value;
    }

    internal static bool Any => All.Count > 0;

    protected override void OnEnable() => All.Add(this);
    protected override void OnDisable() => All.Remove(this);

    /// <summary>Readies <see cref="Hides"/> for a view.</summary>
    internal static void LookFrom(View view)
    {
        _worldToClip = view.WorldToClip;
        foreach (var occluder in All)
        {
            occluder._hiding.Clear();
            var toWorld = occluder.Transform.LocalToWorld;
            occluder._worldToLocal = occluder.Transform.WorldToLocal;
            occluder._eye = Vector3.Transform(view.Position, occluder._worldToLocal);
            foreach (var box in occluder._boxes)
            {
                var shrunk = new Bounds(box.Center, Vector3.Max(box.Size - new Vector3(2 * Margin), Vector3.Zero));
                var inWorld = box.Transformed(toWorld);
                if (shrunk.Size.X <= 0 || shrunk.Size.Y <= 0 || shrunk.Size.Z <= 0 || shrunk.Contains(occluder._eye)
                    || !view.Shows(occluder.Object.Layer, inWorld)) continue;

                var (min, max, onScreen) = OnScreen(shrunk.Transformed(toWorld));
                occluder._hiding.Add((shrunk, min, max, onScreen));
            }
        }
    }

    /// <summary>Whether one of the boxes stands between the eye of <see cref="LookFrom"/> and all of something with these bounds.</summary>
    internal static bool Hides(in Bounds bounds)
    {
        // What a box hides lies wholly in its shadow from the eye, which holds the middle of what it hides, and which the picture shows
        // within the box: where the middle shows outside the box, or lies behind the eye, its corners need not be asked, and most
        // things stand in plain sight of most boxes.
        var middle = Vector4.Transform(new Vector4(bounds.Center, 1), _worldToClip);
        var (inFront, shown) = (middle.W > 1e-3f, new Vector2(middle.X, middle.Y) / middle.W);
        foreach (var occluder in All)
            foreach (var (box, min, max, onScreen) in occluder._hiding)
            {
                if (onScreen && (!inFront || shown.X < min.X || shown.Y < min.Y || shown.X > max.X || shown.Y > max.Y)) continue;
                if (occluder.Hides(box, bounds)) return true;
            }
        return false;
    }

    static (Vector2 Min, Vector2 Max, bool OnScreen) OnScreen(in Bounds bounds)
    {
        var (min, max) = (bounds.Min, bounds.Max);
        var (low, high) = (new Vector2(float.MaxValue), new Vector2(float.MinValue));
        for (var corner = 0; corner < 8; corner++)
        {
            var point = new Vector3((corner & 1) == 0 ? min.X : max.X, (corner & 2) == 0 ? min.Y : max.Y, (corner & 4) == 0 ? min.Z : max.Z);
            var clip = Vector4.Transform(new Vector4(point, 1), _worldToClip);
            if (clip.W <= 1e-3f) return (default, default, false);
            var at = new Vector2(clip.X, clip.Y) / clip.W;
            (low, high) = (Vector2.Min(low, at), Vector2.Max(high, at));
        }
        return (low, high, true);
    }

    bool Hides(in Bounds box, in Bounds bounds)
    {
        var (min, max) = (bounds.Min, bounds.Max);
        for (var corner = 0; corner < 8; corner++)
        {
            var point = new Vector3((corner & 1) == 0 ? min.X : max.X, (corner & 2) == 0 ? min.Y : max.Y, (corner & 4) == 0 ? min.Z : max.Z);
            if (!SealedRoom.Crosses(_eye, Vector3.Transform(point, _worldToLocal), box)) return false;
        }
        return true;
    }
}
