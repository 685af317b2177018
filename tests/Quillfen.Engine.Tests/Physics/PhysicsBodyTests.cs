using static Quillfen.Engine.Tests.Solids;

namespace Quillfen.Engine.Tests;

public class PhysicsBodyTests
{
    [Fact]
    public void Triggers_report_to_both_sides_when_only_transforms_move() => Sandbox.Run(() =>
    {
        var cage = Place<BoxCollider>(default, box => box.IsTrigger = true).Object.Add<Listener>();
        var walker = Place<SphereCollider>(new(5, 0, 0)).Object.Add<Listener>();
        (cage.Name, walker.Name) = ("cage", "walker");
        Of(Ground(4), new(20, 0, 0)).Name = "ground";

        string After(Action change)
        {
            change();
            Sandbox.Pass(0.1f);
            return $"{cage.Take()}|{walker.Take()}";
        }

        Assert.Equal("|", After(() => walker.Transform.Position = new(1, 0, 0)));
        Assert.Equal("enter walker|enter cage", After(() => walker.Transform.Position = new(0.9f, 0, 0)));
        Assert.Equal("|", After(() => cage.Transform.Position = walker.Transform.Position = Vector3.Zero));
        Assert.Equal("exit walker,enter ground|exit cage", After(() => cage.Transform.Position = new(20, 0, 0)));
        Assert.Equal("enter walker|enter cage", After(() => walker.Transform.Position = new(20, 0, 0)));
        Assert.Equal("exit walker|", After(walker.Object.Destroy));
    });

    [Fact]
    public void Bodies_of_every_shape_and_speed_land_on_the_ground_and_fall_asleep() => Sandbox.Run(() =>
    {
        Of(Ground(200));
        var bodies = new List<(RigidBody Body, float Height)>();
        foreach (var speed in new[] { 0, 15, 200 })
        {
            foreach (var size in new[] { 0.04f, 0.6f })
            {
                Vector3 Spot() => new(bodies.Count * 6 - 70.3f, 3, 0.2f);
                void Throw(Collider collider)
                {
                    collider.Transform.LocalScale = new(size);
                    var body = collider.Object.Add<RigidBody>(body => (body.Drag, body.AngularDrag) = (speed / 100f, 3));
                    body.AddImpulse(new(0, -speed, 3));
                    body.AddTorqueImpulse(new Vector3(1, 0.5f, 0) * size * size);
                    bodies.Add((body, size / 2));
                }

                Throw(Box(Spot(), Vector3.One, new(20, 30, 40)));
                Throw(MeshBox(Spot(), Vector3.One));
                Throw(Place<SphereCollider>(Spot()));
                Throw(Place<CapsuleCollider>(Spot(), euler: new(60, 0, 0)));
            }
        }

        Sandbox.Pass(15);

        Assert.All(bodies, each => Assert.Equal(each.Height, each.Body.Transform.Position.Y, 0.012f));
        Assert.All(bodies, each => Assert.True(each.Body.IsSleeping));
    });

    [Fact]
    public void A_stack_reports_its_contacts_sleeps_and_falls_when_its_shelf_goes() => Sandbox.Run(() =>
    {
        Box(new(0, -0.5f, 0), new(50, 1, 50)).Name = "floor";
        var shelf = Box(new(0, 2.5f, 0), new(3, 1, 3)).Object.Add<Listener>();
        var lower = Place<BoxCollider>(new(0, 3.5f, 0), box => box.Center = Vector3.Up / 2).Object.Add<RigidBody>();
        var heard = lower.Object.Add<Listener>();
        (shelf.Name, lower.Name) = ("shelf", "lower");
        Sandbox.Until(() => lower.IsSleeping);

        var upper = Box(new(0.1f, 6, 0), Vector3.One).Object.Add<RigidBody>();
        upper.Name = "upper";
        Sandbox.Pass(3);
        Assert.Equal("touch shelf,touch upper|touch lower", $"{heard.Take()}|{shelf.Take()}");
        Assert.True(lower.IsSleeping && upper.IsSleeping);
        Assert.Equal(4.5f, upper.Transform.Position.Y, 0.03f);

        shelf.Object.Destroy();
        Sandbox.Pass(3);
        Assert.Equal(1.5f, upper.Transform.Position.Y, 0.03f);
        Assert.Contains("touch floor", heard.Take());
    });

    [Fact]
    public void A_body_follows_forces_teleports_and_the_kinematic_switch_and_refuses_what_is_not_finite() => Sandbox.Run(() =>
    {
        var body = Place<SphereCollider>(default).Object.Add<RigidBody>(body => (body.Mass, body.UseGravity) = (2, false));
        body.AddImpulse(new(2, 0, 0));
        body.AddForce(new(100, 0, 0));
        body.AddForce(new(float.NaN));
        body.AddTorque(new(float.PositiveInfinity));
        Sandbox.Pass(1);
        AssertNear(new(2, 0, 0), body.Velocity);
        AssertNear(new(2, 0, 0), body.Transform.Position, 0.1f);
        Assert.Equal(1, Warnings());

        // A drone's camera rides its body: it must glide at any frame rate, even while the pilot turns it.
        for (var frame = 0; frame < 20; frame++)
        {
            var before = body.Transform.Position;
            body.Transform.Rotation = Quaternion.Euler(0, frame, 0);
            Sandbox.Step(frameTime: 1 / 144f);
            AssertNear(new(2 / 144f, 0, 0), body.Transform.Position - before);
        }

        body.Transform.Position = new(0, 9, 0);
        Sandbox.Step();
        body.Transform.Position = new(float.NaN);
        Sandbox.Pass(0.5f);
        AssertNear(new(1, 9, 0), body.Transform.Position, 0.1f);

        (body.IsKinematic, body.UseGravity) = (true, true);
        var held = body.Transform.Position;
        body.AddImpulse(Vector3.One);
        Sandbox.Pass(1);
        Assert.Equal(held, body.Transform.Position);

        body.IsKinematic = false;
        Sandbox.Pass(1);
        AssertNear(held + Physics.Gravity / 2, body.Transform.Position, 0.5f);
    });

    [Fact]
    public void A_body_driven_at_a_thin_wall_stays_on_its_side() => Sandbox.Run(() =>
    {
        MeshBox(new(0, 0, 5), new(20, 20, 0.02f));
        var drone = Box(default, new(0.4f, 0.1f, 0.4f)).Object.Add<RigidBody>(body =>
            (body.UseGravity, body.FreezeRotation) = (false, true));
        for (var frame = 0; frame < 120; frame++)
        {
            drone.Velocity = new(2, 0, 40);
            Sandbox.Step();
        }
        Assert.InRange(drone.Transform.Position.Z, 4.7f, 4.82f);
    });

    [Fact]
    public void A_body_that_is_trodden_into_the_ground_comes_up_again() => Sandbox.Run(() =>
    {
        Of(Ground(20));
        var crate = Box(new(0.3f, 0.3f, 0.2f), new(0.6f)).Object.Add<RigidBody>();
        var boot = Box(new(0, 2.6f, 0), new(10, 4, 10));
        for (var frame = 0; frame < 120; frame++)
        {
            boot.Transform.Position += Vector3.Down * 0.01f;
            Sandbox.Step();
        }

        boot.Object.Destroy();
        Sandbox.Pass(3);

        Assert.Equal(0.3f, crate.Transform.Position.Y, 0.02f);
    });

    sealed class Listener : Component, ITriggerListener, IContactListener
    {
        readonly List<string> _heard = [];

        public string Take()
        {
            var heard = string.Join(',', _heard);
            _heard.Clear();
            return heard;
        }

        public void OnTriggerEnter(Collider other) => _heard.Add($"enter {other.Name}");
        public void OnTriggerExit(Collider other) => _heard.Add($"exit {other.Name}");
        public void OnContactEnter(in Contact contact) => _heard.Add($"touch {contact.Other.Name}");
        public void OnContactExit(Collider other) => _heard.Add($"part {other.Name}");
    }
}
