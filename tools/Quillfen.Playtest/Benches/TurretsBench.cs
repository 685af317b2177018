using Quillfen.Combat;
using Quillfen.Core;
using Quillfen.Economy;
using Quillfen.Content;
using Quillfen.Hamsters;
using Quillfen.Player;
using Quillfen.UI;
using TurretSystem;

namespace Quillfen.Playtest;

static class TurretsBench
{
    const int Hamsters = 500, EachKind = 20;

    static readonly string[] Kinds = ["Auto Kill Turret", "Shotgun Turret", "Flame Turret", "Gauss Cannon", "Plunger Turret"];

    /// <summary>
    /// What 100 turrets' hunting adds to the host's frame at night, among hamsters that they can hurt but never kill, without drawing:
    /// the frame with them awake, less the frame with the same turrets standing switched off.
    /// </summary>
    [Bench("turrets")]
    static void Frame()
    {
        using var room = Room.Open(Saves.Creative);
        var centre = new Vector3(113, 2, -20);
        room.Host.Do(() =>
        {
            foreach (var spawner in Scenes.FindAll<VazazidSpawner>()) spawner.DestroyNow();
            while (VazazidAgeManager.Instance!.TrackedCount < Hamsters)
                Herd.Release(AStarHelper.RandomWalkableLocation(centre, radius: 45)).Health = 1e9f;

            var shop = PurchaseThis.Instance!;
            for (var i = 0; i < Kinds.Length * EachKind; i++)
            {
                var entry = Seat.Entry(Kinds[i % Kinds.Length]);
                shop.AddToInventory(entry);
                shop.PlaceFromInventory(entry, AStarHelper.RandomWalkableLocation(centre, radius: 40), Quaternion.Identity);
            }
        }).MakeNight().Pass(8);

        room.Host.Do(() => Switch(on: false)).Pass(1);
        var (off, offGarbage) = Bench.Measure(() => room.Step(), times: 300);
        room.Host.Do(() => Switch(on: true)).Pass(4);
        var (on, onGarbage) = Bench.Measure(() => room.Step(), times: 300);

        Bench.Report("turrets.frame", on - off, "ms");
        Bench.Report("turrets.garbage", Math.Max(onGarbage - offGarbage, 0), "B");
    }

    /// <summary>In the built game's window, on Low at 1280 by 720: 30 turrets at night, firing into the herd.</summary>
    [Bench("turrets.window")]
    static void InTheWindow()
    {
        using var room = new Room();
        var builder = room.Start(Saves.StoryFinished).Do(() =>
        {
            SettingsManager.Instance!.SetQualityPreset(QualityPreset.Low);
            PlaceThirtyInRows();
        }).Pass(1).MakeNight().Pass(1);
        builder.Quit();
        GameBench.Launch(builder.Home, Stowaway.TurretNight);
    }

    /// <summary>
    /// Where the frame of <c>turrets.window</c> goes: its 30 turrets at night among the herd, drawn off-screen on Low at 1280 by 720,
    /// with and without drawing, with the turrets' bodies, their effects, their canvases or their shadows left out in turn, and
    /// without the hamsters or the sun's shadow. Each is the best of four rounds, taken in turn so that the machine's load falls on all alike.
    /// </summary>
    [Bench("turrets.window_split")]
    static void Split()
    {
        using var room = Room.Open(Saves.StoryFinished, setup: new() { Drawing = true });
        room.Host.Do(PlaceThirtyInRows).Pass(1).MakeNight().Do(() =>
        {
            Sandbox.DrawAt(1);
            BusyYard.StandAndWatch();
            BusyYard.TopUpHamsters(300);
        }).Pass(3).Do(() =>
        {
            var turrets = Kinds.SelectMany(Seat.Placed).ToList();
            var renderers = turrets.SelectMany(turret => turret.GetAllInChildren<Renderer>(includeInactive: true)).ToList();
            var best = new Dictionary<string, (double Milliseconds, int Triangles, int Draws)>();
            for (var round = 0; round < 4; round++)
            {
                BusyYard.TopUpHamsters(300);
                YardSplit.Keep(best, "simulation", () => Sandbox.Step());
                YardSplit.Keep(best, "frame", () => Sandbox.Step(draw: true));
                YardSplit.Hidden(best, "without_turret_bodies", renderers.OfType<MeshRenderer>());
                YardSplit.Hidden(best, "without_turret_effects", renderers.Where(renderer => renderer is ParticleRenderer or LineRenderer));
                YardSplit.Hidden(best, "without_turret_canvases", turrets.SelectMany(turret => turret.GetAllInChildren<Canvas>()));
                YardSplit.Hidden(best, "without_hamsters", Scenes.FindAll<VazazidMovement>().SelectMany(hamster => hamster.GetAllInChildren<Renderer>()));

                var casting = renderers.Where(renderer => renderer.Enabled && renderer.Shadows != ShadowCasting.Off)
                    .Select(renderer => (Renderer: renderer, renderer.Shadows)).ToList();
                foreach (var (renderer, _) in casting) renderer.Shadows = ShadowCasting.Off;
                YardSplit.Keep(best, "without_turret_shadows", () => Sandbox.Step(draw: true));
                foreach (var (renderer, shadows) in casting) renderer.Shadows = shadows;

                var distance = RenderPipeline.Settings.ShadowDistance;
                RenderPipeline.Settings.ShadowDistance = 0;
                YardSplit.Keep(best, "without_shadow", () => Sandbox.Step(draw: true));
                YardSplit.Hidden(best, "without_shadow_or_turret_bodies", renderers.OfType<MeshRenderer>());
                RenderPipeline.Settings.ShadowDistance = distance;
            }
            foreach (var (name, (milliseconds, triangles, draws)) in best)
            {
                Bench.Report($"turrets.window_split_{name}", milliseconds, "ms");
                if (name == "simulation") continue;
                Bench.Report($"turrets.window_split_{name}_triangles", triangles, "triangles");
                Bench.Report($"turrets.window_split_{name}_draws", draws, "draws");
            }
        });
    }

    /// <summary>Six rows of five in the yard, the kinds in turn.</summary>
    static void PlaceThirtyInRows()
    {
        var shop = PurchaseThis.Instance!;
        for (var i = 0; i < 30; i++)
        {
            var entry = Seat.Entry(Kinds[i % Kinds.Length]);
            shop.AddToInventory(entry);
            shop.PlaceFromInventory(entry, Places.On(95 + i % 6 * 7, -16 - i / 6 * 6).Position, Quaternion.Identity);
        }
    }

    static void Switch(bool on)
    {
        foreach (var part in Scenes.FindAll<Component>())
            if (part is Turret or TurretBase or TurretShotgun or TurretFlamethrower or TurretRailgun or PlungerTurret or TurretRangeRing)
                part.Enabled = on;
    }
}
