/*
 * Checks the rules of single machine components without a room, a save or players. Each test
 * builds a few scene objects inside Sandbox.Run, sets their fields as they are added, and then
 * moves time on by hand with Step or Pass. The results therefore depend on the exact seconds
 * passed between the checks, and changing one of these times can move a check to the other side of
 * an event.
 */
using Quillfen.Factory;
using Quillfen.Player;

namespace Quillfen.Game.Tests.Factory;

public sealed class MachineRuleTests
{
    /// <summary>
    /// Halves go to the even neighbour: 15 * 1.5 = 22.5 gives 22, while 13 * 1.5 = 19.5 gives 20.
    /// Being wet changes nothing in that second case, but it lifts the last one from 10 to 50.
    /// </summary>
    [Fact]
    public void Meat_is_priced_by_size_quality_and_traits_and_rounded_half_to_even() => Sandbox.Run(() =>
    {
        (int Roll, int Quality, VazazidTrait Traits, float Size, bool Wet, int Price)[] cases =
        [
            (15, 0, VazazidTrait.None, 1.5f, false, 22), (13, 0, VazazidTrait.None, 1.5f, true, 20),
            (20, -5, VazazidTrait.None, 1, false, 10),
            (12, 0, VazazidTrait.Rabies | VazazidTrait.Juicy, 1, false, 9),
            (10, 0, VazazidTrait.DownSyndrome, 1, false, 10), (10, 0, VazazidTrait.DownSyndrome, 1, true, 50),
        ];
        foreach (var (roll, quality, traits, size, wet, price) in cases)
            Assert.Equal(price, MeatGrinder.MeatPayout(roll, roll, null, new() { MeatQuality = quality, Traits = traits }, size, wet));
    });

    /// <summary>
    /// Damage of 80 leaves 20 and sets off both warnings. Nothing mends at 0.9 seconds; half of the
    /// full health is back by 1.2, making 70, and the next share is capped at 100.
    /// </summary>
    [Fact]
    public void Health_warns_once_mends_after_a_quiet_spell_and_is_rearmed_only_by_a_restore() => Sandbox.Run(() =>
    {
        var heard = "";
        var machine = new SceneObject("Core")
            .Add<AttackableMachine>(core => (core.RegenDelay, core.RegenPercent, core.DestroyOnNoHealth) = (1, 0.5f, false));
        machine.InvokeOn70PercentHealth.AddListener(() => heard += "70 ");
        machine.InvokeOn30PercentHealth.AddListener(() => heard += "30 ");
        machine.InvokeOnNoHealth.AddListener(() => heard += "none ");
        machine.InvokeOnRehealedFull.AddListener(() => heard += "full ");

        machine.TakeDamage(80);
        Assert.Equal([20, 70, 100], (float[])[After(0.9f), After(0.3f), After(1.1f)]);
        machine.TakeDamage(100);
        // A machine at zero does not mend by itself, however long it is left alone.
        Assert.Equal(0, After(3));
        machine.RestoreHealth(2);
        // The restore runs evenly over its two seconds, so about half is back after one.
        Assert.InRange(After(1), 45, 55);
        Assert.Equal(100, After(1.1f));
        machine.TakeDamage(30);
        // The fall to zero adds only "none", because mending did not rearm the warnings. After the
        // restore, a drop to exactly 70 is enough to warn again.
        Assert.Equal("70 30 full none full 70 ", heard);

        float After(float seconds)
        {
            Sandbox.Pass(seconds);
            return machine.Health;
        }
    });

    [Fact]
    public void A_machine_that_is_finished_early_keeps_its_last_pose_and_one_that_runs_itself_cycles() => Sandbox.Run(() =>
    {
        var root = new SceneObject("Machine");
        var (arm, sparks) = (root.Child("Arm").Transform, root.Child("Sparks"));
        // Three stages lift the arm to heights 0, 1 and 2, and only the last turns the sparks on,
        // so the arm and the sparks together tell which stage is shown.
        var machine = root.Add<ContraptionRevised>(works => works.stages =
        [
            .. Enumerable.Range(0, 3).Select(height => new ContraptionRevised.Stage
            {
                snapshots = [new() { part = arm, localPosition = Vector3.Up * height }], enableEffects = height == 2 ? [sparks] : [],
            }),
        ]);
        Sandbox.Step();
        Assert.True(machine.LoadSubject(default) && machine.StartOperation());
        Sandbox.Pass(0.7f);
        // A running machine refuses to be reset.
        Assert.False(machine.Reset() || sparks.ActiveSelf);
        machine.ForceCompleteOperation();
        Sandbox.Pass(1);
        Assert.Equal((2, 1, true), (arm.LocalPosition.Y, machine.Progress, sparks.ActiveSelf));

        root.Add<ContraptionRevisedInteractable>();
        root.Add<ContraptionAutoRun>();
        Sandbox.Pass(1.4f);
        // Loading succeeds only because the automatic run has by now cleared the finished machine.
        Assert.True(machine.LoadSubject(default));
        Sandbox.Pass(0.6f + 1.5f + 1.2f + 0.3f);
        Assert.Equal((ContraptionRevised.State.Idle, 0, false), (machine.currentState, arm.LocalPosition.Y, sparks.ActiveSelf));
    });

    [Fact]
    public void A_screw_turns_as_it_travels_and_its_cap_does_not() => Sandbox.Run(() =>
    {
        var root = new SceneObject("Press");
        var screw = root.Child("Screw");
        var press = root.Add<ScrewPress>(press => (press.screw, press.keepStill) = (screw.Transform, screw.Child("Cap").Transform));
        press.Approach(0.5f);
        Sandbox.Pass(0.9f);
        Assert.Equal(-0.15f, screw.Transform.LocalPosition.Z, 0.001f);
        // Angle ignores whole turns and reaches 180 at most, so this shows a half turn. The cap is
        // a child of the screw and would turn along if it were not held still.
        Assert.Equal(180, Quaternion.Angle(screw.Transform.Rotation, Quaternion.Identity), 0.5f);
        Assert.Equal(0, Quaternion.Angle(press.keepStill!.Rotation, Quaternion.Identity), 0.5f);
    });

    [Fact]
    public void What_needs_power_works_only_while_the_wheels_cover_all_that_is_drawn() => Sandbox.Run(() =>
    {
        new SceneObject("Box").Add<PowerBox>();
        var lamp = new SceneObject("Lamp");
        var (works, warning) = (lamp.Add<ScrewPress>(), lamp.Child("Warning"));
        lamp.Add<ThisNeedsPower>(needs => (needs.PowerRequirement, needs.Components, needs.OutOfEnergyIcon) = (10, [works], warning));
        foreach (var isEnough in (bool[])[false, true])
        {
            // The wheels add up over the two turns: the first gives 5 of the 10 needed, and the
            // second makes exactly 10, which is enough.
            new SceneObject("Wheel").Add<VazazidWheel>(wheel =>
                (wheel.PowerToGenerate, wheel.WheelToRotate, wheel.Rotation) = (5, wheel.Transform, Vector3.UnitX));
            Sandbox.Step(3);
            Assert.Equal((isEnough, !isEnough), (works.Enabled, warning.ActiveSelf));
        }
    });
}
