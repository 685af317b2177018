using Quillfen.Combat;
using Quillfen.Core;
using Quillfen.Economy;
using Quillfen.Content;
using Quillfen.Hamsters;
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
            var shop = PurchaseThis.Instance!;
            for (var i = 0; i < 30; i++)
            {
                var entry = Seat.Entry(Kinds[i % Kinds.Length]);
                shop.AddToInventory(entry);
                shop.PlaceFromInventory(entry, Places.On(95 + i % 6 * 7, -16 - i / 6 * 6).Position, Quaternion.Identity);
            }
        }).Pass(1).MakeNight().Pass(1);
        builder.Quit();
        GameBench.Launch(builder.Home, Stowaway.TurretNight);
    }

    static void Switch(bool on)
    {
        foreach (var part in Scenes.FindAll<Component>())
            if (part is Turret or TurretBase or TurretShotgun or TurretFlamethrower or TurretRailgun or PlungerTurret or TurretRangeRing)
                part.Enabled = on;
    }
}
