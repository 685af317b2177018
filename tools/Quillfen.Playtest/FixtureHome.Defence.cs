using Ostrake.Tubes;
using Quillfen.Combat;
using Quillfen.Content;
using Quillfen.Core;
using Quillfen.Devices;
using Quillfen.World;

namespace Quillfen.Playtest;

// Yards for the night's defences and the shrine's waves.
public static partial class FixtureHome
{
    /// <summary>
    /// One of each turret and a Scare Vazazid guarding a grinder, in an arc before the porch, far enough apart that each works on
    /// hamsters of its own; about a minute of the day left, so that the night's hamsters come to them.
    /// </summary>
    static void TurretNight() => GuardTheNight(dayLeft: 75,
        ("Shotgun Turret", 99, -19), ("Plunger Turret", 113, -21), ("Auto Kill Turret", 121, -31), ("Flame Turret", 129, -17),
        ("Gauss Cannon", 141, -40), ("Scare Vazazid", 96, -36), ("Industrial Grinder", 98, -35));

    /// <summary>A Shotgun Turret alone before the porch, so that every hamster that comes for it is its own.</summary>
    static void ShotgunNight() => GuardTheNight(dayLeft: 45, ("Shotgun Turret", 113, -18));

    /// <summary>
    /// A Scare Vazazid with a grinder inside its sphere, and a second grinder well outside it, to show that the hamsters it turns away
    /// do bite elsewhere.
    /// </summary>
    static void ScareNight() => GuardTheNight(dayLeft: 45, ("Scare Vazazid", 113, -20), ("Industrial Grinder", 115.5f, -20), ("Industrial Grinder", 136, -12));

    /// <summary>
    /// A Gauss Cannon beside a Scare Vazazid, whose sphere keeps the hamsters off it: they come no nearer than its edge, and the cannon
    /// reaches three times as far, so that the closest and the furthest it could take are plainly apart.
    /// </summary>
    static void GuardedCannonNight() => GuardTheNight(dayLeft: 45, ("Gauss Cannon", 113, -18), ("Scare Vazazid", 115, -19));

    /// <summary>
    /// A Plunger Turret with a Shotgun Turret 10 m beyond it, so that the hamsters coming for the shotgun are shot while the plunger
    /// may be flying at them; its catch goes down a tube to a grinder and the meat on to a stall. The stall's eight slots take four
    /// catches' meat, and the whole line some twenty-five catches, fewer than the field and the night bring: then the grinder waits
    /// with its output full, the tube backs up and the turret holds its catch, until someone sells the stall.
    /// </summary>
    static void PlungerNight()
    {
        TubedToAStall(PlaceDevice("Plunger Turret", 113, -14), -14);
        GuardTheNight(dayLeft: 45, ("Shotgun Turret", 113, -24));
    }

    /// <summary>
    /// A Plunger Turret with an Auto Kill Turret 3 m behind it, towards the house: the killer's 10 m ends 7 m before the plunger's
    /// 15, so that a hamster running in from the road is aimed at beyond the killer's reach and, now and then, cut down while the
    /// plunger flies at it. The catch goes down the same line as in the plunger night, so that the turret hunts again at once for
    /// some twenty-five catches. The player stands to one side, inside the killer's reach, with both turrets and the ground before
    /// them in view.
    /// </summary>
    static void PlungerCrossfire()
    {
        TubedToAStall(PlaceDevice("Plunger Turret", 113, -30), -30);
        GuardTheNight(dayLeft: 60, ("Auto Kill Turret", 113, -27));
        Walker.Body.Teleport(new Vector3(105, Places.Level + 0.1f, -20), Quaternion.Euler(0, 145, 0));
    }

    /// <summary>The plunger's catch down a tube to a grinder, and the grinder's meat on to a selling stall, all along this z.</summary>
    static void TubedToAStall(SceneObject plunger, float z)
    {
        var output = Ports<TubeOutput>(plunger)[0];
        var grinder = PlaceInLine("Industrial Grinder", output.Transform.Position.X, z, out _);
        Tube(LevelWith(grinder, output), output);

        var meat = Ports<TubeOutput>(grinder)[0];
        var shelf = PlaceInLine("Selling Shelf", meat.Transform.Position.X, z, out _);
        Tube(LevelWith(shelf, meat), meat);
    }

    /// <summary>The machine moved along z so that its first input stands level with the port that feeds it; and that input.</summary>
    static TubeInput LevelWith(SceneObject machine, TubeOutput from)
    {
        var input = Ports<TubeInput>(machine)[0];
        var at = machine.Transform;
        var level = new Vector3(0, 0, from.Transform.Position.Z - input.Transform.Position.Z);
        machine.Get<PrefabSaver>()!.ApplyTransformImmediate(at.Position + level, at.Rotation, at.LocalScale);
        return input;
    }

    /// <summary>These wares placed before the porch, with so many seconds of the day left, and the player on the porch facing them.</summary>
    static void GuardTheNight(float dayLeft, params (string Ware, float X, float Z)[] guards)
    {
        foreach (var (ware, x, z) in guards) PlaceDevice(ware, x, z);
        var clock = DaynightCycle.Instance!;
        clock.SkipTo(clock.EffectiveDayDuration - dayLeft);
        Walker.Body.Teleport(Places.Start.Offset(0, 0.1f, 0), Quaternion.Euler(0, 180, 0));
    }

    /// <summary>
    /// The shrine awake with this many waves passed and four Vazazids offered at the altar, so that two more call up the next wave; two
    /// grinders within the idol's 5 m and two well beyond it, and so many Auto Kill Turrets guarding the idol from 7 m; the player before
    /// the altar, facing the idol. With one guard at the third wave, the spitters that come then stand off and spit while the turret
    /// holds the rest.
    /// </summary>
    static Yard ShrineSiege(int wavesPassed, int guards = 0) => new(() => Saves.StoryFinished.WithMoney(5000), () => ShrineNightTracker.Instance!.DebugForceTrigger(),
        Play: seat =>
    {
        seat = seat.Until(() => Scenes.FindNamed("Eyes") is { ActiveInHierarchy: true });
        for (var offered = 0; offered < 4; offered++) seat = seat.GiveHamster().StandBeside("Altar").Choose("Sacrifice Vazazid").Pass(0.3f);
        return seat.Do(() =>
        {
            var manager = Scenes.Find<WaveDefenseManager>()!;
            // Passed as the game counts a wave ended early: its number goes up, and nothing is scored.
            for (var wave = 0; wave < wavesPassed; wave++)
            {
                manager.StartWave(wave);
                manager.ForceEndWave();
            }
            // Placed after the offerings, so that none stands between the altar and the one offering.
            var shrine = Places.Reserved.Shrine;
            foreach (var (right, forward) in ((float, float)[])[(-4.2f, -1.5f), (4.2f, -1.5f), (-8.5f, -3f), (8.5f, -3f)])
            {
                var at = shrine.Offset(right, 0, forward);
                PlaceDevice("Industrial Grinder", at.X, at.Z, shrine.Yaw);
            }
            for (var guard = 0; guard < guards; guard++)
            {
                var angle = (90 + guard * 360f / guards) * Maths.DegToRad;
                var at = shrine.Offset(7 * MathF.Sin(angle), 0, 7 * MathF.Cos(angle));
                PlaceDevice("Auto Kill Turret", at.X, at.Z);
            }
            Walker.Body.Teleport(shrine.Offset(1.5f, 0.1f, 9f), shrine.Rotation * Quaternion.Euler(0, 180, 0));
        });
    });
}
