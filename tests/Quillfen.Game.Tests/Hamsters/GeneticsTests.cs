/*
 * Plays the genetics upgrade, the DNA analyzer, the shared trait log and the hunting lab from
 * start to finish in simulated rooms. Each test opens a Room on a story-finished save, then drives
 * a seat (host or guest) through orders, keys and menu choices. Results are read from the text on
 * that seat's screen or from game state through Get. The static properties search the scene anew
 * on each read, so they belong inside a delegate handed to a seat, which decides whose scene is
 * searched.
 */
using Quillfen.Content;
using Quillfen.Hamsters;
using Quillfen.Player;
using Quillfen.World;
using static Quillfen.Player.VazazidTrait;

namespace Quillfen.Game.Tests.Hamsters;

public sealed class GeneticsTests
{
    static StartingSave Rich => Saves.StoryFinished.WithRules("Unlocks=1").WithMoney(2000);
    static GenomeDebugOverlay Card => Scenes.Find<GenomeDebugOverlay>()!;
    static VazazidLab Lab => Scenes.Find<VazazidLab>()!;
    static bool IsLogOutlined => Scenes.FindNamed("Genetics Log")!.Get<OutlineHighlight>()!.Enabled;

    [Theory, InlineData(false), InlineData(true)]
    public void Buying_genetics_brings_the_genome_card_and_the_guidebook(bool asGuest)
    {
        using var room = Room.Open(Rich, guests: 1);
        var player = (asGuest ? room.Guest : room.Host).WithHands().TeleportTo(Yard + new Vector3(0, 0.1f, 4), heading: 180);
        room.Host.Do(Herd.Clear);
        // One negative and one positive stat give the card a bar on each side of zero, and two
        // traits let one be discovered while the other stays unknown. H is pressed before the
        // purchase to show that it opens nothing yet.
        player.GiveHamster(() => new() { Name = "Ada", Speed = -3, MeatQuality = 5, Traits = Twins | DenseBones }).Press(KeyCode.H);
        Assert.False(player.Sees("Holding: Ada") || player.Sees("GENOME GUIDEBOOK"));

        // Only DenseBones is discovered, so the card must print UNKNOWN for Twins beside its name.
        player.Order("Genetics").UntilSeen("Holding: Ada").Pass(1.2f).Do(() => TraitDiscovery.Discover((int)DenseBones));
        player.UntilSeen("UNKNOWN  DENSE BONES");
        // Each bar fills from the middle at 0.5, a tenth of the width per point: -3 runs from 0.2
        // to 0.5, 0 has no width, and +5 reaches 1.
        Assert.Equal("-3 0.2 0.5, 0 0.5 0.5, +5 0.5 1", player.Get(() => string.Join(", ", Card.statBars.Where((_, i) => i is 0 or 1 or 5)
            .Select(bar => $"{bar.valueText.Text} {bar.barFill.AnchorMin.X:0.#} {bar.barFill.AnchorMax.X:0.#}"))));

        Assert.False(player.Press(KeyCode.Escape).UntilSeen("Main Menu").Sees("Holding: Ada"));
        player.Press(KeyCode.Escape).UntilSeen("Holding: Ada");

        player.Press(KeyCode.H).UntilSeen("GENOME GUIDEBOOK").Click("CloseButton").Step(2);
        // Closing the book must also give the cursor back, or the player would be left stuck in
        // menu mode.
        Assert.False(player.Sees("GENOME GUIDEBOOK") || player.Get(() => CursorLock.MenuOpen));

        // What is aimed at comes before what is held, on its feet or off them.
        room.Host.Do(() => Herd.Release(Yard, "Hugo").AbsoluteSpeedCap = 0.01f).Pass(0.5f);
        // Ada is still in the hands, so seeing Hugo's name proves that the aim wins; his tiny
        // speed cap keeps him where he was released.
        player.LookAt(() => Herd.Named("Hugo")!.Object).UntilSeen("Hugo", seconds: 1);
        room.Host.Do(() => Herd.Named("Hugo")!.TakeDamage(1000)).Pass(1);
        player.LookAt(() => Herd.Downed.Single().Object).Step().UntilSeen("Hugo", seconds: 1);

        room.Host.Do(() => NetworkHangers.Instance!
            .ServerHang("balcony", Vector3.Forward, Quaternion.Identity, default, new() { Name = "Cy" }, 1));
        player.Pass(0.3f).TeleportTo(player.Get(() => Farmhouse.Balcony.Offset(0, 0, 4) with { Y = 2.1f }));
        player.LookAt(() => Scenes.Find<HungBody>()!.Object).UntilSeen("Cy", seconds: 1);
    }

    [Fact]
    public void What_a_guest_analyses_is_in_everyones_log_and_stays_there()
    {
        using var room = Room.Open(Rich, guests: 1);
        var (host, guest) = (room.Host, room.Guest.WithHands());
        Assert.Empty(host.StandBeside("Genetics Log").Step(2).Options);

        host.Order("Genetics").Step();
        Assert.True(host.Get(() => IsLogOutlined));
        host.Choose("Open Genetics Log").Pass(1).Hover("???").UntilSeen("Trait unknown.");
        Assert.False(host.Sees("Open Genetics Log"));

        guest.Place("DNA Analyzer", Yard).StandBeside(() => Seat.Placed("DNA Analyzer")[0]);
        // The second hamster arrives while the first sample is still being read, which is why the
        // guest is offered nothing until that analysis ends.
        guest.GiveHamster(traits: Cannibal).Choose("Analyze DNA").GiveHamster(traits: Twins | Rabies);
        Assert.Empty(guest.Options);
        host.UntilSeen("New DNA Entry");
        guest.Choose("Analyze DNA").UntilSeen("New DNA Entry", seconds: 20);
        Assert.False(guest.HoldsHamster);

        host.Hover("Cannibal").UntilSeen("Eats its pen-mate").Press(KeyCode.Escape);
        Assert.False(host.Get(() => CursorLock.MenuOpen));
        guest.StandBeside("Genetics Log").Choose("Open Genetics Log").UntilSeen("Rabies").Quit();

        // Reloading must not announce old discoveries again, neither by toast nor by the log's
        // outline.
        host = host.QuitAndContinue().Pass(1);
        Assert.False(host.Sees("New DNA Entry") || host.Get(() => IsLogOutlined));
        // Cannibal, Twins and Rabies are known by now, leaving seven unread rows. An entry lost in
        // the save would raise that count.
        Assert.Equal(7, host.StandBeside("Genetics Log").Choose("Open Genetics Log").Pass(1).Texts.Count(text => text == "???"));
    }

    /// <summary>
    /// The analyzer answers at once: the sample shows in its tube while it is read, a new trait is logged and its toast is up within the
    /// second, and the analyzer's own toast follows it; a sample with nothing to read gets that toast alone.
    /// </summary>
    [Fact]
    public void The_analyzer_shows_what_it_read_within_a_few_seconds()
    {
        using var room = Room.Open(Rich);
        var host = room.Host.WithHands().Order("Genetics").Place("DNA Analyzer", Yard).StandBeside(() => Seat.Placed("DNA Analyzer")[0]);
        host.Pass(8f).GiveHamster(traits: Twins).Choose("Analyze DNA").Step(2);
        Assert.True(host.Get(SampleShows));
        host.UntilSeen("New DNA Entry", seconds: 1).UntilSeen("DNA Analyzed", seconds: 6);
        Assert.True(host.Get(() => TraitDiscovery.IsDiscovered(Twins) && !SampleShows()));

        // The wait lets the first sample's toasts leave the screen, so that what is seen next
        // belongs to this traitless hamster.
        host.Pass(5f).GiveHamster().Choose("Analyze DNA").UntilSeen("DNA Analyzed", seconds: 2);
        Assert.False(host.Sees("New DNA Entry"));

        static bool SampleShows() => Seat.Placed("DNA Analyzer")[0].Transform.Find("Sample")!.Object.ActiveSelf;
    }

    [Fact]
    public void The_labs_hunter_leaves_the_shed_and_brings_home_one_catch_after_another()
    {
        using var room = Room.Open(Saves.StoryFinished, guests: 1, new() { Seed = 2 });
        // A guest is offered nothing at the lab even with a hamster in hand, whereas the host
        // below is refused only for having empty hands.
        Assert.Empty(room.Guest.WithHands().GiveHamster().StandBeside("Vazazid Lab").Step(2).Options);
        room.Guest.Quit();

        var host = room.Host.WithHands().StandBeside("Vazazid Lab").Step(2);
        Assert.Equal(["Bring Vazazid To Activate"], host.RefusedOptions);
        host.GiveHamster().Choose("Enslave Vazazid");
        Assert.True(host.Get(() => Lab.GetInChildren<LineRenderer>()!.Enabled
            && Lab.GetInChildren<EffectZoneSpawner>()!.Transform.ChildCount > 0));
        Assert.False(host.HoldsHamster);

        // Coarser frames keep the long hunts affordable: 90 seconds at 0.05 each is 1800 frames.
        room.FrameTime = 0.05f;
        for (var trip = 0; trip < 2; trip++)
        {
            host.Until(() => Lab.CollectableVazazid.ActiveSelf, seconds: 90).Choose("Collect");
            Assert.True(host.HoldsHamster);
            // Empties the hands, so that holding a hamster on the second trip can only mean a
            // second catch.
            host.Do(() => InteractionHandler.Instance!.TakeVazazid());
        }
    }
}
