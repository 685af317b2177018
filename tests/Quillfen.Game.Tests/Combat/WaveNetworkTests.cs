using Quillfen.Combat;
using Quillfen.Devices;

namespace Quillfen.Game.Tests.Combat;

/// <summary>The shrine's waves as a guest meets them: the host's demons as puppets, its wave number, and what the host refuses.</summary>
public sealed class WaveNetworkTests
{
    static WaveDefenseManager Manager => Scenes.Find<WaveDefenseManager>()!;

    static List<NetworkWaveEnemy> Puppets => Scenes.FindAll<NetworkWaveEnemy>().Where(wrapper => wrapper.EnemyInstance.IsAlive).ToList();

    static Room WaveStarted()
    {
        var room = Room.Open(Saves.StoryFinished, guests: 1);
        foreach (var seat in new[] { room.Host, room.Guest }) seat.ExpectError("[WaveEquipmentHandler]");
        room.Host.Do(() => Manager.StartWave());
        room.Guest.Until(() => Puppets.Count == 2, seconds: 5f);
        return room;
    }

    [Fact]
    public void A_guest_sees_the_hosts_demons_follow_them_and_kills_one_with_two_blasts()
    {
        using var room = WaveStarted();
        var (host, guest) = (room.Host, room.Guest);
        Assert.True(guest.Get(() => WaveDefenseManager.IsInWave && Manager.IsWaveActive));

        // Each puppet stands where the host's demon is, a beat behind, with no mind of its own.
        guest.Pass(1f);
        var hostAt = host.Get(() => Manager.GetActiveEnemies().Select(enemy => enemy.Transform.Position).ToArray());
        var guestAt = guest.Get(() => Puppets.Select(puppet => puppet.EnemyInstance!.Transform.Position).ToArray());
        Assert.All(guestAt, at => Assert.Contains(hostAt, there => Vector3.Distance(at, there) < 0.6f));
        Assert.All(guest.Get(() => Puppets.Select(p => p.EnemyInstance!.Get<WaveDefenseEnemy>()!.Enabled).ToArray()), Assert.False);

        guest.StandBeside(() => Puppets[0].EnemyInstance!).Press(KeyCode.Mouse0).Pass(0.9f);
        Assert.Contains(20f, host.Get(() => Manager.GetActiveEnemies().Select(enemy => enemy.Get<IHealth>()!.CurrentHealth).ToArray()));
        guest.StandBeside(() => Puppets.MinBy(p => p.Health)!.EnemyInstance!).Press(KeyCode.Mouse0).Pass(0.5f);
        Assert.True(host.Get(() => Manager.GetInactivePoolCount(Manager.enemyTypes[0].prefab)) >= 1);
        Assert.Equal(host.Get(() => Manager.ActiveEnemyCount), guest.Get(() => Puppets.Count(p => p.EnemyInstance!.ActiveInHierarchy)));
    }

    [Fact]
    public void The_host_refuses_a_wave_not_yet_reached_and_damage_that_is_no_number()
    {
        using var room = WaveStarted();
        var (host, guest) = (room.Host, room.Guest);
        guest.Do(() =>
        {
            foreach (var blow in new[] { float.NaN, float.PositiveInfinity, -50f, 500f }) Puppets[0].RequestDamage(blow);
        }).Pass(0.3f);
        Assert.Equal([100f, 100f], host.Get(() => Manager.GetActiveEnemies().Select(enemy => enemy.Get<IHealth>()!.CurrentHealth).ToArray()));

        host.Do(() => Manager.ForceEndWave());
        guest.Until(() => !WaveDefenseManager.IsInWave && Manager.CurrentWave == 1 && Puppets.Count == 0);
        guest.Do(() => Manager.StartWave(1000)).Pass(0.3f);
        Assert.False(host.Get(() => Manager.IsWaveActive));
        guest.Do(() => Manager.StartWave(0)).Pass(0.3f);
        Assert.Equal((0, true), host.Get(() => (Manager.CurrentWave, Manager.IsWaveActive)));
        Assert.Equal((0, true), guest.Get(() => (Manager.CurrentWave, WaveDefenseManager.IsInWave)));
    }
}
