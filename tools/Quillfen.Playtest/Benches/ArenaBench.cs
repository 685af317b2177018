using Quillfen.Content;
using Quillfen.Minigames;

namespace Quillfen.Playtest;

static class ArenaBench
{
    /// <summary>
    /// The arena's own work on the host, with a guest, a station for each of eight fighters and then a fight of all eight: the
    /// frame with the simulator on, less the same frame with it off. Then the same fight drawn on Low from the rail, and what the
    /// guest is sent during it.
    /// </summary>
    [Bench("arena")]
    static void Frame()
    {
        using var room = Room.Open(Saves.StoryFinished, setup: new() { Drawing = true }, guests: 1);
        var (host, guest) = (room.Host, room.Guest);
        host.Do(() =>
        {
            for (var i = 0; i < NetworkGladiatorBattle.MaxArenaFighters; i++)
                NetworkGladiatorBattle.Instance!.ServerAddBot($"Bot {i}", new() { Name = $"Fighter {i}", Vitality = i % 5, Strength = 2 });
        }).TeleportTo(Arena.Origin + new Vector3(5.6f, 0, 2.2f)).LookAt(Arena.Origin + new Vector3(5.6f, 0.2f, 6)).Pass(1);

        var (idleOn, idleOnGarbage) = Measured(host, on: true);
        var (idleOff, idleOffGarbage) = Measured(host, on: false);
        Bench.Report("arena.idle_frame", idleOn - idleOff, "ms");
        Bench.Report("arena.idle_garbage", Math.Max(idleOnGarbage - idleOffGarbage, 0), "B");

        host.Do(() =>
        {
            NetworkGladiatorBattle.IsServerDispatching = true;
            Simulator.StartBattle();
            NetworkGladiatorBattle.IsServerDispatching = false;
        }).Until(() => NetworkGladiatorBattle.Instance!.PvpPhase == NetworkGladiatorBattle.PvpFighting).Pass(1);

        var sent = room.Network.BytesSentTo(guest);
        var began = host.Get(() => Time.Now);
        var (fightOn, _) = Measured(host, on: true);
        var seconds = host.Get(() => Time.Now) - began;
        Bench.Report("arena.guest_traffic", (room.Network.BytesSentTo(guest) - sent) / 1024.0 / Math.Max(seconds, 0.001), "KB/s");
        var (fightOff, _) = Measured(host, on: false);
        Bench.Report("arena.frame", fightOn - fightOff, "ms");

        host.Do(() =>
        {
            Quality.Level = 1;
            var (milliseconds, _) = Bench.Measure(() => Sandbox.Step(draw: true), times: 60);
            Bench.Report("arena.pvp_low_fps", 1000 / milliseconds, "fps");
            Bench.Report("arena.pvp_low_triangles", RenderPipeline.Triangles, "triangles");
        });
    }

    static GladiatorBattleSimulator Simulator => Scenes.Find<GladiatorBattleSimulator>()!;

    static (double Milliseconds, double Bytes) Measured(Seat host, bool on) => host.Get(() =>
    {
        Simulator.Enabled = on;
        var measured = Bench.Measure(() => Sandbox.Step(), times: 200, warmUpSeconds: 0.5f);
        Simulator.Enabled = true;
        return measured;
    });
}
