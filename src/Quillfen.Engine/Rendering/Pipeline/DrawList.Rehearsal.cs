namespace Quillfen.Engine;

// A driver compiles a shader anew for each state that it is drawn in, at the first such draw. On a processor that takes several frames.
public sealed partial class DrawList
{
    static readonly Mesh Speck = new() { Name = "Speck", Positions = [default, default, default], Triangles = [0, 1, 2] };

    static DynamicMesh DynamicSpeck => field ??= MakeDynamicSpeck();

    /// <summary>
    /// Draws nothing that can be seen, just as a mesh would be drawn near by, with and without a lamp, and off in the fog, where lamps
    /// seldom reach.
    /// </summary>
    internal void Rehearse(Material material, bool receivesShadows, bool isDynamic = false, in DrawOptions options = default)
    {
        _rehearsed = true;
        for (var way = 0; way < 3; way++)
        {
            var eye = _view?.Position ?? default;
            _group = new() { Centre = eye, Radius = way == 2 ? float.PositiveInfinity : 0, Lamps = way == 1 ? 1u : 0, ReceivesShadows = receivesShadows };
            if (isDynamic) Add(DynamicSpeck, material, default, options);
            else Add(Speck, material, default, options);
        }
    }

    // Whether this list holds a rehearsal, three draws for each material that its scene has anywhere, many more than a picture ever
    // draws: its room, and the copies', is let go of once it has been drawn, and grows again only as large as a picture needs.
    bool _rehearsed;

    void LetGoOfRehearsalRoom()
    {
        _rehearsed = false;
        _items.TrimExcess();
        _order.TrimExcess();
        Instances.TrimExcess();
    }

    static DynamicMesh MakeDynamicSpeck()
    {
        var mesh = new DynamicMesh();
        mesh.AddQuad(default(DynamicVertex), default, default, default);
        return mesh;
    }
}
