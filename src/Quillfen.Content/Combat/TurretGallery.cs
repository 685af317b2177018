/*
 * Sets up two scenes for pictures of the turrets. Show places four copies of a ware in a row and
 * calls a pose callback with the state, 0 to 3: at rest, aiming, firing, shorted out. Modular
 * poses the turrets that have a TurretBase, and the others bring their own callback. Since guns
 * are posed by hand, aiming must come before anything that reads a muzzle or barrel position.
 */
using Quillfen.Combat;
using TurretSystem;
using static Quillfen.Content.Palette;

namespace Quillfen.Content;

/// <summary>Each turret in a row: at rest, aiming at a hamster, firing at it, and shorted out.</summary>
static class TurretGallery
{
    const float Column = 3.6f, Row = 4.2f;

    /// <summary>The guns, in the near row, the shotgun and the flamethrower behind.</summary>
    [Gallery(Scene = "MainScene", AllHours = true)]
    static CameraPose Guns()
    {
        var stage = Places.On(100, -40).Add("Turret Gallery");
        Show(stage, 0, AutoKillTurret.Definition, (root, state) =>
        {
            var gun = root.Get<Turret>()!;
            if (state >= 1) Aim(gun.TurretHead!, root);
            // Three slugs hang at a quarter, half and three quarters of the way from muzzle to
            // hamster. Place wants stage coordinates, so the world points are converted back.
            if (state == 2)
                for (var i = 1; i <= 3; i++)
                    stage.Place(Slug, at: stage.Transform.InverseTransformPoint(Maths.Mix(gun.BarrelExitPoint!.Position, Prey(root), i / 4f)),
                        turn: (8, -25, 0), shadows: false);
            if (state == 3) gun.ShortCircuit();
        });
        Show(stage, 1, ModularTurrets.Shotgun, (root, state) => Modular(root, state, () => root.Get<TurretShotgun>()!.OnNetworkFire()));
        // Starts the particles directly and skips the flame's start event, so the roar wired to
        // that event is not set off here.
        Show(stage, 2, ModularTurrets.Flamethrower, (root, state) => Modular(root, state, () => root.Get<TurretFlamethrower>()!.flameParticles!.Play()));
        return View(stage);
    }

    /// <summary>The gauss cannon in the near row, the plunger and the scarecrow behind.</summary>
    [Gallery(Scene = "MainScene", AllHours = true)]
    static CameraPose Others()
    {
        var stage = Places.On(100, -80).Add("Turret Gallery");
        Show(stage, 0, ModularTurrets.Gauss, (root, state) => Modular(root, state, () =>
        {
            var gun = root.Get<TurretRailgun>()!;
            // Raised by hand to light the coils. The beam then gets three points: the barrel, the
            // hamster and a spot beside it that stands for the next leap.
            gun._onChargeStart.Invoke();
            gun.PlayNetworkedBeam([gun.barrel!.Position, Prey(root), Prey(root) + new Vector3(-2.5f, 0.3f, 1.5f)]);
        }));
        // The plunger in flight with a hamster on it, and the catch waiting in the bucket: held still for the picture, without the hunt.
        Show(stage, 1, PlungerTurretWare.Definition, (root, state) =>
        {
            var plunger = root.Get<PlungerTurret>()!;
            if (state >= 1) Aim(plunger.TurretHead.Transform, root);
            if (state < 2) return;

            var (cup, rope, ropeBase) = (plunger.Plunger.Transform, plunger.RopeLR, plunger.RopeBase.Transform);
            // The cup goes 55 percent of the way to a point 0.3 above the hamster's feet. In state
            // 3 it stays in the barrel and the bucket is filled instead.
            if (state == 2)
            {
                (cup.Position, cup.Rotation) = (Maths.Mix(cup.Position, Prey(root) + Vector3.Up * 0.3f, 0.55f), plunger.TurretHead.Transform.Rotation);
                plunger.VazazidAttachedToPlunger.SetActive(true);
            }
            else plunger.VazazidToCollect.SetActive(true);
            // Drawn after the cup has moved, since the rope gets fixed points.
            rope.SetPoints(ropeBase.Position, cup.Position);
            // Removes the component and leaves the model standing. It comes last because the lines
            // above still read from it.
            plunger.DestroyNow();
        });
        Show(stage, 2, ScareVazazid.Definition, (root, state) => { });
        return View(stage);
    }

    /// <summary>
    /// Centred on the four columns: 1.5 times 3.6 is 5.4, halfway between 0 and 10.8. From 5.5 up,
    /// looking 30 degrees down, the view meets the ground about 3 units behind the front row.
    /// </summary>
    static CameraPose View(SceneObject stage) =>
        new(stage.Transform.TransformPoint(new(1.5f * Column, 5.5f, -6.5f)), stage.Transform.Rotation * Quaternion.Euler(30, 0, 0), 60);

    static readonly Model Slug = new Model("Gallery Slug", m => m.Glow(m => m.Sphere(Lamplight, (0.035f, 0.035f, 0.12f), sides: 5), 1.5f))
        { GroundShade = 0 };

    static void Show(SceneObject stage, int row, Placeable ware, Action<SceneObject, int> pose)
    {
        for (var state = 0; state < 4; state++)
        {
            var spot = stage.Transform.TransformPoint(new(state * Column, 0, row * Row));
            // Turned by 180 degrees to face the camera, so the hamster ahead of the turret stands
            // between the two.
            var root = ware.Template.Instantiate(spot, stage.Transform.Rotation * Quaternion.Euler(0, 180, 0));
            if (state >= 1 && ware != ScareVazazid.Definition) stage.Place(HamsterModel.Standing, at: stage.Transform.InverseTransformPoint(Prey(root)), turn: (0, 160, 0));
            pose(root, state);
        }
    }

    /// <summary>Where the hamster that it aims at stands: ahead and to one side.</summary>
    static Vector3 Prey(SceneObject root) => root.Transform.TransformPoint(new(1.6f, 0, 3.2f));

    /// <summary>
    /// Aims 0.3 above the ground point, at the hamster's body, so the head tips down as well as
    /// turning.
    /// </summary>
    static void Aim(Transform head, SceneObject root) => head.Rotation = Quaternion.Look(Prey(root) + Vector3.Up * 0.3f - head.Position);

    static void Modular(SceneObject root, int state, Action fire)
    {
        var aim = root.Get<TurretBase>()!;
        if (state >= 1) Aim(aim.TurretHead!, root);
        if (state == 2) fire();
        if (state == 3) aim.ShortCircuit();
    }
}
