/*
 * Checks the moving and burning parts of a hamster and its machines, first in a sandbox and then
 * in a room with a guest. The sandbox tests build the parts by hand, start a change, let Watch or
 * Pass run the frames and compare the pose or material with fixed end values, so each step starts
 * from where the last one ended. The room test polls through Shown until the guest's own copy of a
 * machine shows the effect.
 */
using Quillfen.Hamsters;

namespace Quillfen.Game.Tests.Hamsters;

public sealed class BodyAnimationTests
{
    [Fact]
    public void A_flail_strikes_in_steps_and_comes_round_to_rest() => Sandbox.Run(() =>
    {
        var (shoulder, wrist) = (new SceneObject("Shoulder").Transform, new SceneObject("Wrist").Transform);
        var arm = shoulder.Object.Add<FlailArm>(arm =>
            (arm.shoulder, arm.wrist, arm.hitTool, arm.toolComesRound, arm.sampleFps) = (shoulder, wrist, 370, true, 12));
        // Adds both joints and wraps the sum into half a turn either way, so a tool at 370 reads
        // as 10.
        float Tool() => Maths.DeltaAngle(0, shoulder.LocalEulerAngles.Y + wrist.LocalEulerAngles.Y);

        arm.Strike(90);
        // Sampled 12 times a second, 60 readings hold only about 12 different angles, where a
        // smooth swing could give a new one each frame.
        Assert.InRange(Watch(Tool).Distinct().Count(), 8, 13);
        Assert.Equal(90, shoulder.LocalEulerAngles.Y, 0.01);

        arm.Rest();
        // From 370, read as 10, the tool may only cover the last ten degrees to 0. Unwinding the
        // whole turn would give readings outside this range.
        Assert.All(Watch(Tool), angle => Assert.InRange(angle, -0.01, 10.01));
        Assert.Equal(12, shoulder.LocalEulerAngles.Y, 0.01);
    });

    [Fact]
    public void A_body_burns_rips_and_goes_limp_and_each_can_be_undone() => Sandbox.Run(() =>
    {
        var body = new SceneObject("Body");
        var fur = body.Add<MeshRenderer>();
        var burn = body.Add<VazazidChar>(burn => burn.targets = [fur]);
        var gash = body.Add<VazazidGash>(gash => (gash.target, gash.sampleFps) = (fur, 12));
        var struggle = body.Add<VazazidStruggle>(struggle => struggle.target = body.Transform);
        (double, double, double) Look() => (Math.Round(fur.Properties.GetColor("_BaseColor").R, 3),
            Math.Round(fur.Properties.GetFloat("_GashOpen"), 3),
                Math.Round(Quaternion.Angle(Quaternion.Identity, body.Transform.Rotation)));

        burn.SetChar(0.5f);
        gash.SetOpen(2);
        struggle.GoLimp();
        struggle.Thrash(1);
        Sandbox.Pass(1.2f);
        Assert.Equal((0.535, 0.05, 11), Look());
        // Both parts must switch themselves off once their change is done.
        Assert.False(burn.Enabled || gash.Enabled);

        burn.Clear();
        gash.Close();
        struggle.Still();
        // No frame runs between the undoing and this reading, so all three must restore the body
        // at once.
        Assert.Equal((1, 0, 0), Look());
    });

    [Fact]
    public void A_ripped_half_keeps_hold_of_its_post_until_it_topples_flat_and_thuds_as_it_lands() => Sandbox.Run(() =>
    {
        var root = new SceneObject("Hamster");
        var (half, anchor) = (root.Child("Half").Transform, new Vector3(0.5f, 0, 1.3f));
        var (limb, thud) = (half.Object.Child("Arm", at: new(0.1f, 0, 0.2f)).Transform, root.Add<Quillfen.World.CuedSound>());
        var rip = root.Add<VazazidRip>(rip => (rip.sampleFps, rip.halves) = (12,
        [
            new(),
            new() { half = half, hinge = new(0, 0, 1), limbs = [limb], anchors = [anchor], lengths = [0.2f], rest = [Quaternion.Identity],
                landSound = thud },
        ]));

        rip.Spread();
        Assert.InRange(Watch(() => half.Position.X).Distinct().Count(), 10, 13);
        Assert.Equal(0.065f, half.Position.X, 0.0001);
        // The limb's end, 0.2 along its own forward axis, must still meet the anchor after the
        // half has moved, which takes turning and stretching.
        Assert.InRange(Vector3.Distance(anchor, limb.TransformPoint(new(0, 0, 0.2f))), 0, 0.001f);

        rip.Rip();
        var rise = Watch(() => half.Forward.Z);
        // Dividing by 60 turns the first nearly flat reading into seconds, so index 30 means 0.5
        // s. It may come up to 0.1 s before the sound's moment or 0.05 s after it.
        Assert.InRange(rise.FindIndex(upright => upright < 0.15f) / 60f - thud.secondsToMoment, -0.1f, 0.05f);
        Sandbox.Pass(2);
        Assert.Equal((0, 0.05, 0.22), (Math.Round(half.Forward.Z, 3), Math.Round(half.Position.Z, 3), Math.Round(limb.LocalScale.Z, 3)));
        Assert.True(half.Forward is { X: > 0, Y: < 0 });

        var lying = half.Position;
        // The half already lies flat, so setting it fallen again must not shift it.
        rip.SetFallen(10);
        Assert.InRange(Vector3.Distance(lying, half.Position), 0, 0.001f);
    });

    [Fact]
    public void A_guest_who_works_the_machines_sees_the_hamster_rip_bleed_and_burn()
    {
        using var room = Room.Open(Saves.StoryFinished, guests: 1);
        room.Host.Place("Stretcher", new(108, 2, -30)).Place("Smacker", new(113, 2, -30)).Place("Burn Pit", new(118, 2, -30)).Pass(1);

        Start("Stretcher", "Turn the Winches")
            .Until(() => Shown<VazazidRip>("Stretcher")?.halves.All(half => half.half!.Up.Y < 0.2f) == true);
        Start("Smacker", "Smack").Until(() => Shown<FlailArm>("Smacker")!.shoulder!.Forward.Y < 0.4f)
            .Until(() => Shown<VazazidGash>("Smacker")?.target!.Properties.GetFloat("_GashOpen") is > 0.02f and < 0.06f);
        Start("Burn Pit", "Light the Fire")
            .Until(() => Shown<VazazidChar>("Burn Pit")?.targets[0]!.Properties.GetColor("_BaseColor").R is > 0.1f and < 0.3f);

        Seat Start(string machine, string option) =>
            room.Guest.StandBeside(() => Seat.Placed(machine)[0]).GiveHamster().Choose("Place Vazazid").Choose(option);
    }

    /// <summary>
    /// Gives null while the part is absent or sits directly under "Mess"; the callers' null checks
    /// then count as not yet shown, and the wait goes on.
    /// </summary>
    static T? Shown<T>(string machine) where T : Component =>
        Seat.Placed(machine)[0].GetInChildren<T>() is { } part && part.Transform.Parent.Live?.Name != "Mess" ? part : null;

    /// <summary>
    /// Steps before each reading, so the pose left by the call itself, before any frame, is not in
    /// the list.
    /// </summary>
    static List<float> Watch(Func<float> read) => [.. Enumerable.Range(0, 60).Select(_ =>
    {
        Sandbox.Step();
        return read();
    })];
}
