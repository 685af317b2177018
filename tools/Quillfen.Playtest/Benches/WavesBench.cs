using Quillfen.Core;
using Quillfen.Combat;
using Quillfen.Content;
using Quillfen.Economy;
using Quillfen.Factory;
using Quillfen.Player;
using Quillfen.UI;

namespace Quillfen.Playtest;

static class WavesBench
{
    const int Wave = 50;
    public const int WindowDemons = 40, WindowTurrets = 20;

    static readonly string[] Turrets = ["Auto Kill Turret", "Shotgun Turret", "Flame Turret", "Gauss Cannon", "Plunger Turret"];

    /// <summary>In the built game's window, on Low at 1280 by 720: forty demons against twenty turrets at the shrine.</summary>
    [Bench("waves.window")]
    static void InTheWindow()
    {
        using var room = new Room();
        var builder = room.Start(Saves.StoryFinished).Do(() =>
        {
            SettingsManager.Instance!.SetQualityPreset(QualityPreset.Low);
            var shop = PurchaseThis.Instance!;
            var shrine = Places.Reserved.Shrine;
            for (var i = 0; i < WindowTurrets; i++)
            {
                var entry = Seat.Entry(Turrets[i % Turrets.Length]);
                shop.AddToInventory(entry);
                var angle = i * MathF.Tau / WindowTurrets;
                shop.PlaceFromInventory(entry, shrine.Offset(MathF.Sin(angle) * 8f, 0, MathF.Cos(angle) * 8f), Quaternion.Identity);
            }
        }).Pass(1);
        builder.Quit();
        GameBench.Launch(builder.Home, Stowaway.ShrineSiege);
    }

    /// <summary>
    /// What a late wave at the shrine costs the host's frame, without drawing: the fiftieth wave of the default curve in play, led
    /// by the hive mind and clawing at an idol that cannot break, less the same land once the wave is over; what it leaves as
    /// garbage once its pool is warm; and, in a second game, what it sends a guest who stands beside the idol.
    /// </summary>
    [Bench("waves")]
    static void LateWave()
    {
        using (var alone = Room.Open(Saves.StoryFinished))
        {
            var ((quiet, quietGarbage), (fighting, fightingGarbage)) = (Measure(alone, fighting: false), Measure(alone, fighting: true));
            Bench.Report("waves.demons", alone.Host.Get(() => Manager.ActiveEnemyCount), "");
            Bench.Report("waves.frame", fighting - quiet, "ms");
            Bench.Report("waves.garbage", Math.Max(fightingGarbage - quietGarbage, 0), "B");
        }

        using var room = Room.Open(Saves.StoryFinished, guests: 1);
        room.Guest.ExpectError("[WaveEquipmentHandler]").StandBeside("Idol");
        var quietTraffic = Traffic(room);
        Begin(room);
        var fightingTraffic = Traffic(room);
        Bench.Report("waves.guest_traffic", (fightingTraffic - quietTraffic) / 1024, "KB/s");
    }

    static WaveDefenseManager Manager => Scenes.Find<WaveDefenseManager>()!;

    static (double Milliseconds, double Bytes) Measure(Room room, bool fighting)
    {
        if (fighting) Begin(room);
        else room.Host.Pass(2);
        return Bench.Measure(() => room.Step(), times: 300);
    }

    static void Begin(Room room)
    {
        room.Host.ExpectError("[WaveEquipmentHandler]");
        // The same wave, placed quickly, so that the bench does not wait out its two minutes of rising.
        var count = room.Host.Get(() => Manager.GetEnemyCountForWave(Wave));
        room.Host.Do(() => BusyYard.StartWave(count, Wave));
        room.Host.Until(() => Manager.ActiveEnemyCount >= count, seconds: 20).Pass(4);
    }

    static double Traffic(Room room)
    {
        const float seconds = 10;
        var sent = room.Network.BytesSentTo(room.Guest);
        for (var frame = 0; frame < seconds / room.FrameTime; frame++) room.Step();
        return (room.Network.BytesSentTo(room.Guest) - sent) / seconds;
    }
}
