/*
 * Checks how particle systems emit, move, collide, leave trails and draw, by stepping a sandboxed
 * scene and then reading particles, bounds, contacts or captured pixels. Tests of a steady flow
 * start from Stream and vary it using "with", which makes a changed copy, while the others use
 * single bursts. Ear sits on the same object as a system and records the contacts and stops that
 * it reports.
 */
namespace Quillfen.Engine.Tests;

public class ParticleTests
{
    static readonly ParticleEffect Stream = new() { Rate = 100, Loop = true, Emitter = Emitter.Cone(0), Speed = 10, Lifetime = 0.5f };

    sealed class Ear : Component, IParticleContactListener, IParticleStopListener
    {
        public readonly List<(SceneObject Other, Vector3 Point)> Contacts = [];
        public int Stops;

        /// <summary>
        /// A span cannot be kept after the call, so the points are copied out for the test to read
        /// later.
        /// </summary>
        public void OnParticleContact(SceneObject other, ReadOnlySpan<ParticleContact> contacts)
        {
            foreach (var contact in contacts) Contacts.Add((other, contact.Point));
        }

        public void OnParticlesStopped() => Stops++;
    }

    [Fact]
    public void A_stream_is_even_takes_live_changes_and_lives_out_when_stopped() => Sandbox.Run(() =>
    {
        var template = SceneObject.Template("Hose", root => root.AddParticles(playOnEnable: true, Stream));
        var hose = template.Instantiate().Get<ParticleSystem>()!;
        // Each long frame has to emit ten particles and spread them over its length. If all ten
        // began at the same point, the gaps checked below would be 0 within a frame and 1 between
        // frames.
        Sandbox.Step(10, frameTime: 0.1f);
        Assert.InRange(hose.Particles.Length, 49, 51);
        for (var i = 1; i < 49; i++) Assert.Equal(0.1f, hose.Particles[i - 1].Position.Z - hose.Particles[i].Position.Z, 0.001f);

        // Only particles emitted from now on take the new speed. The list runs from oldest to
        // youngest, so the last one shows it.
        hose.Effect.Speed *= 2;
        Sandbox.Step();
        Assert.Equal(20, hose.Particles[^1].Velocity.Z, 0.001f);
        // The clone has an effect of its own: neither the template nor the shared Stream may
        // change with it.
        Assert.Equal((10, 10), (template.Get<ParticleSystem>()!.Effect.Speed.Max, Stream.Speed.Max));

        // Stopping ends the emission only. The youngest particles live for 0.5 seconds more, so
        // the system still plays after 0.4 and is done after 0.6.
        hose.Stop();
        Sandbox.Pass(0.4f);
        Assert.True(hose.IsPlaying);
        Sandbox.Pass(0.2f);
        Assert.False(hose.IsPlaying);
    });

    [Fact]
    public void The_renderers_bounds_follow_the_particles_and_the_object_that_they_move_with() => Sandbox.Run(() =>
    {
        // With a size of 0, the bounds are those of the particles' centres alone.
        var hose = new SceneObject("Hose").AddParticles(playOnEnable: true, Stream with { FollowsObject = true, Size = 0 });
        Sandbox.Step(2, frameTime: 0.1f);
        var (front, middle) = (hose.Renderer.Bounds.Max.Z, hose.Renderer.Bounds.Center.X);
        Sandbox.Step(frameTime: 0.1f);
        // The front particle moves on by 10 x 0.1 = 1. At 0.3 seconds it is still within its
        // lifetime of 0.5, so the front is not lost.
        Assert.Equal(front + 1, hose.Renderer.Bounds.Max.Z, 0.01f);

        // Between frames, the object moves the particles that it carries, and clearing them leaves nothing to bound.
        hose.Transform.Position = new(10, 0, 0);
        Assert.Equal(middle + 10, hose.Renderer.Bounds.Center.X, 0.01f);
        hose.Clear();
        Assert.Equal((new Vector3(10, 0, 0), Vector3.Zero), (hose.Renderer.Bounds.Center, hose.Renderer.Bounds.Size));
    });

    [Fact]
    public void The_stop_callback_waits_for_the_children_is_not_raised_by_a_restart_and_comes_again_after_idling() => Sandbox.Run(() =>
    {
        var burst = new ParticleEffect { Burst = 5, Lifetime = 0.2f };
        // The second effect becomes a child that outlives the first, 1 second against 0.2.
        var system = new SceneObject("Blast").AddParticles(burst, burst with { Lifetime = 1 });
        var ear = system.Object.Add<Ear>();
        system.Play();
        Sandbox.Step();
        // A stop followed at once by a play is a restart and must not count as a stop. Half a
        // second later the parent is empty, but the child's five particles still hold the callback
        // back.
        system.StopAndClear();
        system.Play();
        Sandbox.Pass(0.5f);
        Assert.Equal([0, 5], system.GetAllInChildren<ParticleSystem>().Select(each => each.Particles.Length));
        Assert.Equal(0, ear.Stops);
        Sandbox.Pass(1);
        Assert.Equal(1, ear.Stops);

        // Played again after lying idle for a while, it bursts and tells of its stop as the first time.
        Sandbox.Pass(1);
        system.Play();
        Sandbox.Step();
        Assert.Equal([5, 5], system.GetAllInChildren<ParticleSystem>().Select(each => each.Particles.Length));
        Sandbox.Pass(1.5f);
        Assert.Equal(2, ear.Stops);
    });

    [Fact]
    public void Particles_report_solid_colliders_and_come_to_rest_on_the_ground() => Sandbox.Run(() =>
    {
        // The trigger lies in the stream's path, before the wall. It must neither stop particles
        // nor be reported.
        new SceneObject("Trigger").Child("Volume", at: new(0, 0, 1)).Add<BoxCollider>().IsTrigger = true;
        var wall = new SceneObject("House").Child("Wall", at: new(0, 0, 3));
        wall.Add<BoxCollider>();
        var hose = new SceneObject("Hose").AddParticles(playOnEnable: true, Stream with { Collision = ParticleCollision.Die });
        var ear = hose.Object.Add<Ear>();

        new SceneObject("Land").Child("Ground", at: new(0, -2.5f, 0)).Add<BoxCollider>().Size = new(50, 1, 50);
        var rubble = new ParticleEffect { Burst = 20, Gravity = 1, Lifetime = 9, Collision = ParticleCollision.Bounce };
        var chunks = new SceneObject("Rubble").AddParticles(playOnEnable: true, rubble);

        Sandbox.Pass(3);
        // The wall's near face is at 3 - 0.5 = 2.5, which takes 0.25 seconds to reach. Of the 300
        // particles emitted in 3 seconds, about 25 are still on their way, which leaves 275, each
        // reported once because it dies there.
        Assert.InRange(ear.Contacts.Count, 270, 280);
        Assert.All(ear.Contacts, contact => Assert.Equal((wall, 2.5f), (contact.Other, MathF.Round(contact.Point.Z, 2))));
        // The ground is 1 high and centred at -2.5, so its top is at -2. The rubble lives for 9
        // seconds and is still there to be checked.
        Assert.All(chunks.Particles.ToArray(), chunk => Assert.Equal(-2, chunk.Position.Y, 0.05f));
    });

    [Fact]
    public void Each_particle_trails_its_own_way_as_others_die_around_it_and_from_where_it_was_when_trails_start_late() => Sandbox.Run(() =>
    {
        // Mixed lifetimes make particles die out of order, which would show up a trail that stayed
        // at its index while its particle moved to another.
        var spray = Stream with { Emitter = Emitter.Cone(40), Lifetime = (0.2f, 1.2f), Trail = 0.3f };
        var hose = new SceneObject("Hose").AddParticles(playOnEnable: true, spray);
        var late = new SceneObject("Late hose").AddParticles(playOnEnable: true, spray with { Trail = 0 });
        Sandbox.Step(5, frameTime: 0.1f);
        // Turning trails on while particles are in flight must not give them points from anywhere
        // but their own paths.
        late.Effect.Trail = spray.Trail;
        Sandbox.Step(10, frameTime: 0.1f);

        foreach (var system in (ParticleSystem[])[hose, late])
        {
            Assert.Equal(system.Particles.Length, system.Trails.Length);
            var longest = 0f;
            for (var i = 0; i < system.Particles.Length; i++)
            {
                var (particle, trail) = (system.Particles[i], system.Trails[i]);
                foreach (var point in (ReadOnlySpan<Vector3>)trail.Points)
                {
                    var back = particle.Position - point;
                    // The particles fly straight, so a trail point has to lie on the line of the
                    // velocity, and the next check puts it behind the particle and not ahead.
                    Assert.True(Vector3.Cross(back, particle.Velocity.Normalized).Length() < 0.001f, $"{point} is off the way of particle {i}");
                    Assert.True(Vector3.Dot(back, particle.Velocity) >= 0f);
                    longest = MathF.Max(longest, back.Length());
                }
            }
            // A point each frame, six of them: about six frames back at 10 m/s.
            Assert.InRange(longest, 5f, 7f);
        }
    });

    [Fact]
    public void Every_look_shows_in_its_colour_once_it_plays() => Sandbox.RunDrawing(() =>
    {
        new SceneObject("Rig").Child("Camera", at: new(0, 0, -3)).Add<Camera>();
        foreach (var look in Enum.GetValues<ParticleLook>())
        {
            var effect = new ParticleEffect { Burst = 1, Speed = 0, Size = 1, Look = look, Color = Color.Red, Glows = true };
            // One at rest draws nothing, and is drawn from the frame that it plays.
            var system = new SceneObject("Effect").AddParticles(playOnEnable: false, effect);
            Assert.Equal(0, Sandbox.Capture().Count(pixel => pixel.R > 150 && pixel.G < 90));
            system.Play();
            Assert.InRange(Sandbox.Capture().Count(pixel => pixel.R > 150 && pixel.G < 90), 100, 7000);
            // It has to be gone at once, because the next look begins by expecting a picture with
            // no red in it.
            system.Object.DestroyNow();
        }
    });
}
