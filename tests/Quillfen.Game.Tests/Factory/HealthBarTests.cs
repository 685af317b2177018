using Quillfen.Content;
using Quillfen.Factory;

namespace Quillfen.Game.Tests.Factory;

public sealed class HealthBarTests
{
    /// <summary>Where the bar stands over each machine, in metres: over its foot, and over the top of what the machine shows.</summary>
    static (string Id, float Height, float Over)[] Bars(Seat host) => host.Get(() => Ware.All.OfType<Machine>().Select(ware =>
    {
        var machine = Seat.Placed(ware.Id)[0].Get<AttackableMachine>()!;
        var bar = machine.SliderCanvas!.Transform;
        var top = machine.Object.GetAllInChildren<Renderer>()
            .Where(shown => shown.Enabled && shown.Object.ActiveInHierarchy && !shown.Transform.IsChildOf(bar)).Max(shown => shown.Bounds.Max.Y);
        return (ware.Id, bar.Position.Y - machine.Transform.Position.Y, MathF.Round(bar.Position.Y - top, 2));
    }).ToArray());

    [Fact]
    public void Every_machines_health_bar_stands_just_over_it_whether_it_has_been_used_or_not()
    {
        using var room = Room.Open(Saves.StoryFinished);
        var host = room.Host;
        var ids = host.Get(() => Ware.All.OfType<Machine>().Select(ware => ware.Id).ToArray());
        for (var i = 0; i < ids.Length; i++) host.Place(ids[i], new Vector3(89 + i % 9 * 6, 2, -16 - i / 9 * 6));
        var before = Bars(host.Pass(0.5f));
        Assert.Equal([], before.Where(bar => bar.Over is < 0.05f or > 0.4f).Select(bar => $"{bar.Id} {bar.Over}"));

        // The launchers fling their hamsters high and far, and the bars stay where they were.
        foreach (var (ware, start) in (ReadOnlySpan<(string, string)>)[("Skeet Launcher", "Pull!"), ("Bottle Rocket", "Light the Fuse")])
            host.StandBeside(() => Seat.Placed(ware)[0]).GiveHamster("Clay").Choose("Place Vazazid").Pass(0.3f).Choose(start);
        host.Pass(10);
        Assert.Equal(before.Select(bar => bar.Height), Bars(host).Select(bar => bar.Height));
    }
}
