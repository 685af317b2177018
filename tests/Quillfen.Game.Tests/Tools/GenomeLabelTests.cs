/*
 * Checks the floating labels that F9 shows over hamsters for a developer. Two tests spawn hamsters
 * in a room, press the key, and compare the labels in the scene with a separate count of the
 * hamsters within 5 m of the camera, once for a host and once for a guest. The last test needs no
 * room: it calls the text formatting directly with a made-up genome.
 */
using Quillfen.Core;
using Quillfen.Hamsters;
using Quillfen.Player;
using Quillfen.Tools;

namespace Quillfen.Game.Tests.Tools;

public sealed class GenomeLabelTests
{
    [Fact]
    public void F9_labels_the_hamsters_near_a_developer_and_the_one_in_the_hands()
    {
        using var room = Room.Open(Saves.StoryFinished, setup: DevCheatsTests.Developer);
        var host = room.Host.GiveHamster("Biscuit");
        // The point looked at is about 2.1 m away, so hamsters spawned there fall well within the
        // 5 m that labels reach.
        host.LookAt(host.Position + new Vector3(1.5f, 0, 1.5f)).Do(() => (DevCheats.SpawnCount, DevCheats.SpawnSize) = (3, 1f))
            .Do(() => DevCheats.SpawnVazazids(rain: false)).Pass(1);

        host.Press(KeyCode.F9).Step(2);
        var texts = host.Get(Labels);
        Assert.Contains(texts, text => text.Contains("HELD") && text.Contains("Biscuit"));
        // Hamsters whose genome is still the default get no label, so they are left out of the
        // count.
        var near = host.Get(() => GlobalList.Instance!.Vazazids.Count(hamster =>
            Vector3.Distance(hamster.Transform.Position, Camera.Main!.Transform.Position) <= 5 && !hamster.Genome.IsDefault));
        Assert.InRange(near, 3, 100);
        // The hamster in the hands has a label of its own on top of those counted nearby.
        Assert.Equal(near + 1, texts.Length);

        // The held one's label is read where it hangs, in front of the eye: all of it in the view.
        var (top, bottom) = host.Get(() =>
        {
            var (camera, label) = (Camera.Main!, Scenes.FindAll<WorldLabel>().Single(label => label.Text.Contains("HELD")));
            // Half the text's height in the world, along the camera's up direction, gives the
            // label's two ends. In the viewport 0 to 1 spans the picture, so both ends must lie in
            // its upper half, near the middle, and with Z above 0 in front of the eye.
            var half = camera.Transform.Up * (label.PreferredSize(label.Text).Y * label.Transform.LocalScale.Y / 2);
            return (camera.WorldToViewportPoint(label.Transform.Position + half), camera.WorldToViewportPoint(label.Transform.Position - half));
        });
        foreach (var end in new[] { top, bottom })
        {
            Assert.InRange(end.Y, 0.5f, 1f);
            Assert.InRange(end.X, 0.4f, 0.6f);
            Assert.True(end.Z > 0);
        }

        host.Press(KeyCode.F9).Step(2);
        Assert.Empty(host.Get(Labels));
    }

    [Fact]
    public void A_guest_counts_and_labels_the_hosts_hamsters_that_it_shows()
    {
        using var room = Room.Open(Saves.StoryFinished, guests: 1, setup: DevCheatsTests.Developer);
        var (host, guest) = (room.Host, room.Guest);
        var near = guest.Position + new Vector3(1.5f, 0, 1.5f);
        host.LookAt(near).Do(() => (DevCheats.SpawnCount, DevCheats.SpawnSize) = (3, 1f)).Do(() => DevCheats.SpawnVazazids(rain: false)).Pass(1);
        var count = host.Get(() => DevCheats.VazazidCount);
        // The guest's copies arrive later than the spawn, so the key is pressed only once the
        // counts agree.
        guest.Until(() => DevCheats.VazazidCount == count);

        guest.LookAt(near).Press(KeyCode.F9).Step(2);
        // A guest's hamsters are listed under Puppets, not under Vazazids as on the host. Its
        // hands are empty, so no label is added to the number.
        var shown = guest.Get(() => GlobalList.Instance!.Puppets.Count(hamster =>
            Vector3.Distance(hamster.Transform.Position, Camera.Main!.Transform.Position) <= 5 && !hamster.Genome.IsDefault));
        Assert.InRange(shown, 1, 100);
        Assert.Equal(shown, guest.Get(Labels).Length);
    }

    /// <summary>
    /// Picks labels by object name, which keeps other WorldLabels in the scene out of the count.
    /// </summary>
    static string[] Labels() => [.. Scenes.FindAll<WorldLabel>().Where(label => label.Object.Name == "GenomeLabel").Select(label => label.Text)];

    [Fact]
    public void A_label_shows_six_stat_rows_the_size_and_the_traits_it_may()
    {
        var genome = new VazazidGenome { Name = "Mo", Speed = -2, Strength = 0, Vitality = 5, Traits = VazazidTrait.DownSyndrome | VazazidTrait.Rabies };
        // A row has five cells: -2 fills two in red and leaves three dark. Positive values carry a
        // plus sign, and zero has none.
        Assert.Equal("<color=#CCCCCC>SPD</color> <color=#FF4C4C>█</color><color=#FF4C4C>█</color><color=#333333>░</color>" +
            "<color=#333333>░</color><color=#333333>░</color> <color=#FF4C4C><b>-2</b></color>", GenomeDebugTracker.FormatStatRow("SPD", -2));
        Assert.EndsWith("<color=#888888><b>0</b></color>", GenomeDebugTracker.FormatStatRow("STR", 0));
        Assert.EndsWith("<b>+5</b></color>", GenomeDebugTracker.FormatStatRow("VIT", 5));

        // Three sizes also check the colour; the last shows that 12.5% is written as 12%.
        foreach (var (size, shown) in new[] { (1f, "#4CFF4C><size=80%>Size: 100%"), (0.85f, "#B0B0B0><size=80%>Size: 85%"),
                     (0.5f, "#FF9944><size=80%>Size: 50%"), (0.125f, "Size: 12%") })
            Assert.Contains(shown, GenomeDebugTracker.FormatGenome(genome, null, size));

        var text = GenomeDebugTracker.FormatGenome(genome, "HELD", -1);
        // The name and HELD take two lines and the stats six, which leaves one for the traits; the
        // size of -1 adds no line.
        Assert.Equal(2 + 6 + 1, text.Split('\n').Length);
        Assert.DoesNotContain("Size:", text);
        Assert.StartsWith("<b><color=#FFE066>Mo</color></b>\n<color=#FFAA33>HELD</color>\n", text);
        Assert.Equal("DOWN SYNDROME", GenomeDebugOverlay.FormatTraitName(VazazidTrait.DownSyndrome));
    }
}
