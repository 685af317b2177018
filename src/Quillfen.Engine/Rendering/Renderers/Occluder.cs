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

    // Worked out once for each view: the boxes that the eye is outside, in this object's space, and the eye in it.
    readonly List<Bounds> _hiding = [];
    Matrix4x4 _worldToLocal;
    Vector3 _eye;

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
        foreach (var occluder in All)
        {
            occluder._hiding.Clear();
            var toWorld = occluder.Transform.LocalToWorld;
            occluder._worldToLocal = occluder.Transform.WorldToLocal;
            occluder._eye = Vector3.Transform(view.Position, occluder._worldToLocal);
            foreach (var box in occluder._boxes)
            {
                var shrunk = new Bounds(box.Center, Vector3.Max(box.Size - new Vector3(2 * Margin), Vector3.Zero));
                if (shrunk.Size.X > 0 && shrunk.Size.Y > 0 && shrunk.Size.Z > 0 && !shrunk.Contains(occluder._eye)
                    && view.Shows(occluder.Object.Layer, box.Transformed(toWorld)))
                    occluder._hiding.Add(shrunk);
            }
        }
    }

    /// <summary>Whether one of the boxes stands between the eye of <see cref="LookFrom"/> and all of something with these bounds.</summary>
    internal static bool Hides(in Bounds bounds)
    {
        foreach (var occluder in All)
            foreach (var box in occluder._hiding)
                if (occluder.Hides(box, bounds)) return true;
        return false;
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
