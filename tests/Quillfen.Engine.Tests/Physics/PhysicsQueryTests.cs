using static Quillfen.Engine.Tests.Solids;

namespace Quillfen.Engine.Tests;

public class PhysicsQueryTests
{
    [Fact]
    public void Every_kind_of_collider_answers_at_once_from_where_its_transform_puts_it() => Sandbox.Run(() =>
    {
        Collider[] kinds =
        [
            Place<BoxCollider>(default), Place<SphereCollider>(default), Place<CapsuleCollider>(default), Of(Cube()),
        ];
        var parent = new SceneObject("parent").Transform;
        var ahead = new Ray(Vector3.Zero, Vector3.Forward);
        foreach (var collider in kinds) collider.Enabled = false;
        foreach (var collider in kinds)
        {
            (parent.Position, parent.LocalScale, collider.Enabled) = (new(0, 0, 5), Vector3.One, true);
            collider.Transform.SetParent(parent, keepWorldPose: false);
            Assert.True(Physics.Raycast(ahead, out var hit));
            Assert.Equal(4.5f, hit.Distance, 0.001f);

            (parent.Position, parent.LocalScale) = (new(0, 0, 50), new(-4, 4, 4));
            Assert.True(collider.Raycast(ahead, out hit));
            AssertNear(new(0, 0, 48), hit.Point);
            AssertNear(Vector3.Back, hit.Normal);
            Assert.False(Physics.Raycast(ahead, out _, 47.9f));
            Assert.False(Physics.Raycast(parent.Position, Vector3.Forward, out _), "A ray ignores what it starts in.");

            Assert.True(Physics.SphereCast(ahead, 1, out hit));
            Assert.Equal(47, hit.Distance, 0.001f);
            Assert.True(Physics.SphereCast(new(new(0, 0, 47.5f), Vector3.Back), 1, out hit));
            Assert.Equal((0, Vector3.Zero), (hit.Distance, hit.Point));

            foreach (var (z, overlaps) in new[] { (47f, false), (47.01f, true) })
            {
                Assert.Equal(overlaps, Physics.CheckSphere(new(0, 0, z), 1));
                Assert.Equal(overlaps, Physics.CheckCapsule(new(-9, 0, z), new(9, 0, z), 1));
                Assert.Equal(overlaps, Physics.CheckBox(new(0, 0, z), new(1, 2, 3), Quaternion.Euler(0, 90, 0)));
            }

            collider.Object.DestroyNow();
            Assert.False(Physics.Raycast(ahead, out _));
        }
    });

    [Fact]
    public void Masks_and_triggers_filter_hits_and_a_full_buffer_keeps_the_nearest() => Sandbox.Run(() =>
    {
        var row = new[] { 8, 2, 10, 4, 6 }.Select(z => Box(new(0, 0, z), Vector3.One)).OrderBy(box => box.Transform.Position.Z).ToArray();
        row[0].Object.Layer = LayerMask.IgnoreRaycastLayer;
        row[1].IsTrigger = true;
        row[3].Object.Layer = 9;
        var ray = new Ray(Vector3.Zero, Vector3.Forward);
        var hits = new RaycastHit[3];

        Assert.Equal(row[1..4], hits[..Physics.RaycastAll(ray, hits)].Select(hit => hit.Collider));
        Assert.Equal(row[2..5], hits[..Physics.SphereCastAll(ray, 0.2f, hits, triggers: Triggers.Ignore)].Select(hit => hit.Collider));
        Assert.True(Physics.Linecast(Vector3.Zero, new(0, 0, 20), out var line, LayerMask.Of(9)));
        Assert.Same(row[3], line.Collider);
        Assert.Equal(2, Physics.OverlapSphere(Vector3.Zero, 50, new Collider[2]));
        Assert.Equal(5, Physics.OverlapSphere(Vector3.Zero, 50, new List<Collider>(), LayerMask.Everything).Count);
    });

    [Fact]
    public void A_mesh_hit_names_its_triangle_across_sub_meshes_and_follows_a_rebuild() => Sandbox.Run(() =>
    {
        var mesh = Ground(8);
        var indices = mesh.Triangles;
        mesh.SubMeshes = [[0, 0, 1, .. indices[..90]], indices[90..]];
        Of(mesh).Object.Instantiate(new(100, 0, 0), Quaternion.Identity);

        for (var square = 0; square < 64; square++)
        {
            var corner = new Vector3(96 + square % 8, 5, square / 8 - 4);
            Assert.True(Physics.Raycast(corner + new Vector3(0.7f, 0, 0.2f), Vector3.Down, out var hit));
            Assert.Equal(square * 2 + 2, hit.TriangleIndex);
            Assert.True(Physics.Raycast(corner, Vector3.Down, out _), "No ray slips through a seam.");
        }

        mesh.Positions = [.. mesh.Positions.Select(position => position + Vector3.Up * 3)];
        Assert.True(Physics.Raycast(new(100, 5, 0), Vector3.Down, out var raised, 2.5f));
        Assert.Equal(3, raised.Point.Y, 0.001f);

        // A smaller rebuild keeps nothing of the larger one: only the first row of squares is left.
        mesh.Triangles = indices[..48];
        Assert.False(Physics.Raycast(new(103.5f, 5, 3.5f), Vector3.Down, out _, 10));
        Assert.True(Physics.Raycast(new(96.5f, 5, -3.5f), Vector3.Down, out var kept, 10));
        Assert.Equal(3, kept.Point.Y, 0.001f);
    });

    /// <summary>The two are worked out by wholly different code, so each checks the other.</summary>
    [Fact]
    public void A_box_and_a_mesh_of_the_same_shape_agree_from_every_angle() => Sandbox.Run(() =>
    {
        var random = new Random(1);
        Vector3 Any(float range) => (new Vector3(random.NextSingle(), random.NextSingle(), random.NextSingle()) * 2 - Vector3.One) * range;
        var (size, euler) = (new Vector3(1, 2, 3), new Vector3(20, 35, 50));
        Box(default, size, euler);
        MeshBox(default, size, euler).Object.Layer = 1;

        for (var i = 0; i < 2000; i++)
        {
            var from = Any(1).Normalized * 6;
            var (to, direction) = (from + Any(1.5f), Any(2) - from);
            Assert.Equal(
                Physics.CapsuleCast(from, to, 0.3f, direction, out var box, 20, LayerMask.Of(0)),
                Physics.CapsuleCast(from, to, 0.3f, direction, out var mesh, 20, LayerMask.Of(1)));
            Assert.Equal(box.Distance, mesh.Distance, 0.005f);

            var (center, rotation) = (Any(3), Quaternion.Euler(Any(180)));
            Assert.Equal(
                Physics.CheckBox(center, new(0.2f, 0.4f, 2), rotation, LayerMask.Of(0)),
                Physics.CheckBox(center, new(0.2f, 0.4f, 2), rotation, LayerMask.Of(1)));
        }
    });

    [Fact]
    public void What_is_not_finite_is_refused_with_one_warning_and_what_has_no_size_is_skipped() => Sandbox.Run(() =>
    {
        var box = Box(new(0, 0, 5), Vector3.One);
        Box(new(0, 0, 2), Vector3.Zero);
        Of(new Mesh(), new(0, 0, 2));
        MeshBox(new(0, 0, 2), Vector3.Zero);

        for (var i = 0; i < 3; i++) Assert.False(Physics.Raycast(new(float.NaN), Vector3.Forward, out _));
        Assert.Equal(1, Warnings());

        for (var i = 0; i < 3; i++)
        {
            box.Transform.Position = new(float.NaN, i, 0);
            Assert.False(Physics.CheckSphere(Vector3.Zero, 100));
        }
        Assert.Equal(2, Warnings());

        box.Transform.Position = new(0, 0, 5);
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.Forward, out var hit, float.PositiveInfinity));
        Assert.Same(box, hit.Collider);
    });

    [Fact]
    public void A_clone_keeps_its_settings() => Sandbox.Run(() =>
    {
        var copy = SceneObject.Template("thing", root =>
        {
            root.Add<CharacterMotor>().SetCapsuleDimensions(0.2f, 1);
            root.Add<BoxCollider>(box => (box.Size, box.Center, box.IsTrigger) = (new(2), Vector3.Up, true));
            root.Add<RigidBody>(body => (body.IsKinematic, body.Mass) = (true, 3));
        }).Instantiate();

        Assert.Equal((new Bounds(Vector3.Up, new(2)), true), (copy.Get<BoxCollider>()!.Bounds, copy.Get<BoxCollider>()!.IsTrigger));
        AssertNear(new(0.4f, 1, 0.4f), copy.Get<CapsuleCollider>()!.Bounds.Size);
        Assert.Equal((true, 3), (copy.Get<RigidBody>()!.IsKinematic, copy.Get<RigidBody>()!.Mass));
    });
}
