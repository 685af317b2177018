/*
 * Checks splines of two knots and the tube that is extruded along them. Line makes the spline on
 * an object that already has a renderer, and the second test adds the extruder and a collider to
 * that object. Changes to knots or settings reach the mesh through Rebuild, and the test then
 * takes a step before it casts rays at the collider.
 */
namespace Quillfen.Engine.Tests;

public class SplineTests
{
    /// <summary>
    /// Both knots have a handle of 1 behind and 2 ahead along their own X axis, so their rotations
    /// set the direction in which the curve leaves and enters.
    /// </summary>
    static Spline Line(Vector3 from, Quaternion leaving, Vector3 to, Quaternion entering)
    {
        var root = new SceneObject("Tube");
        root.Add<MeshRenderer>();
        var spline = root.Add<Spline>();
        spline.SetKnot(0, from, leaving, -Vector3.UnitX, 2 * Vector3.UnitX);
        spline.SetKnot(1, to, entering, -Vector3.UnitX, 2 * Vector3.UnitX);
        return spline;
    }

    [Fact]
    public void Fractions_are_of_the_length_so_that_even_steps_cover_even_distances() => Sandbox.Run(() =>
    {
        var straight = Line(new(0, 1, 0), Quaternion.Identity, new(5, 1, 0), Quaternion.Identity);
        Assert.Equal(5, straight.Length, 0.001f);
        // A fifth of the length of 5 is 1 along X. The next line asks for a fraction of 7, which
        // is held at the end.
        Assert.True(Vector3.Distance(new(1, 1, 0), straight.PositionAt(0.2f)) < 0.001f);
        Assert.True(Vector3.Distance(new(5, 1, 0), straight.PositionAt(7)) < 0.001f);

        // Handles of 2 and 1 bunch a bend's points towards one end; measured steps are alike all the same.
        var bend = Line(default, Quaternion.Identity, new(3, 0, 3), Quaternion.Euler(0, -90, 0));
        var steps = Enumerable.Range(0, 10).Select(i => Vector3.Distance(bend.PositionAt(i / 10f), bend.PositionAt((i + 1) / 10f)));
        // The distances are straight chords, slightly shorter than the arc between the points,
        // which the tolerance covers.
        Assert.All(steps, step => Assert.Equal(bend.Length / 10, step, 0.01f));
        Assert.True(Vector3.Distance(Vector3.UnitX, bend.TangentAt(0).Normalized) < 0.001f);
        Assert.True(Vector3.Distance(Vector3.UnitZ, bend.TangentAt(1).Normalized) < 0.001f);
    });

    [Fact]
    public void The_extruded_skin_faces_out_with_a_ring_every_spacing_and_its_collider_follows_a_rebuild() => Sandbox.Run(() =>
    {
        var spline = Line(new(0, 1, 0), Quaternion.Identity, new(5, 1, 0), Quaternion.Identity);
        var skin = spline.Object.Add<SplineExtruder>(extruder => (extruder.Radius, extruder.Sides, extruder.BandLength) = (0.2f, 8, 0.1f));
        spline.Object.Add<MeshCollider>();
        skin.Rebuild();
        Sandbox.Step();
        // A band shorter than half a ring's spacing reaches no ring in from its end, and would have no length: none is drawn.
        Assert.Equal((20 * 8 * 2, 0), (skin.Mesh.SubMeshes[0].Length / 3, skin.Mesh.SubMeshes[1].Length / 3));
        skin.BandLength = 0.3f;
        skin.Rebuild();
        Assert.Equal((20 * 8 * 2, 2 * 8 * 2), (skin.Mesh.SubMeshes[0].Length / 3, skin.Mesh.SubMeshes[1].Length / 3));
        // A band of 0.3 settles on the nearest ring, at 0.25, and there is one at each end. The
        // skin beneath keeps all its triangles.
        Assert.Equal([0, 0.25f, 4.75f, 5], skin.Mesh.SubMeshes[1].Select(index => MathF.Round(skin.Mesh.Positions[index].X, 2)).Distinct().Order());

        Assert.True(Physics.Raycast(new Vector3(2.5f, 3, 0), Vector3.Down, out var hit, 5));
        Assert.Equal(1.2f, hit.Point.Y, 0.02f);
        // This ray starts inside the tube and must pass out through it, because only the outer
        // side of the faces can be hit.
        Assert.False(Physics.Raycast(new Vector3(2.5f, 1, 0), Vector3.Up, out _, 5));

        spline.SetKnot(1, new(5, 3, 0), Quaternion.Identity, -Vector3.UnitX, 2 * Vector3.UnitX);
        skin.Rebuild();
        Sandbox.Step();
        Assert.True(Physics.Raycast(new Vector3(4.9f, 5, 0), Vector3.Down, out hit, 5));
        // At its old height the tube would be hit near 1.2, so this range proves that the collider
        // took up the new mesh.
        Assert.InRange(hit.Point.Y, 2.5f, 3.3f);
    });
}
