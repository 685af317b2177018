/*
 * Opens the machine upgrade panel over real machine templates and checks its cards, pictures,
 * titles and purchases. Each test runs inside Sandbox.Run and adds a panel of its own. A machine
 * reaches the panel either through Open or through its Interact method; the panel then fills its
 * Buttons from that machine's upgrades, and the buy button acts on the selected one. The title
 * test works in screen space, with Studs and OnScreen turning frame corners and text extents into
 * rectangles that can be compared.
 */
using Ostrake.Machines;
using Quillfen.Content;
using Quillfen.Economy;
using Quillfen.UI;
using Quillfen.UI.Ported;

namespace Quillfen.Game.Tests.ItemMachines;

public sealed class PanelTests
{
    [Fact]
    public void The_panel_shows_a_card_an_upgrade_and_follows_a_purchase_and_levels_that_arrive_while_it_is_open() => Sandbox.Run(Test, new GameSetup());

    [Fact]
    public void Every_card_and_the_chosen_upgrade_show_a_picture_of_their_own() => Sandbox.Run(() =>
    {
        // One panel serves the three machines in turn, and the kinds seen on their cards are
        // gathered in a set. Together they have to cover the whole ProcessorUpgradeType enum, so a
        // new kind fails the count at the end until one of these machines offers it.
        var panel = MachineUpgradeScreen.Add();
        HashSet<ProcessorUpgradeType> kinds = [];
        foreach (var machine in (Placeable[])[Content.ItemMachines.IndustrialGrinder, Content.ItemMachines.TubeMerger,
                     Content.ItemMachines.TubeSplitter])
        {
            panel.Open(machine.Template.Instantiate().Get<IUpgradeable>());
            foreach (var card in panel.Buttons)
            {
                var (upgrade, icon) = (card.Upgrade!, card._iconImage!);
                kinds.Add(upgrade.UpgradeType);
                Assert.True(icon.Object.ActiveInHierarchy && icon.Sprite == upgrade.Icon, $"{upgrade.UpgradeName} shows no picture");
                panel.SelectUpgrade(card.Index);
                Assert.True(panel._selectedUpgradeImage!.Enabled && panel._selectedUpgradeImage.Sprite == upgrade.Icon);

                // Painted, something fills a good part of the square.
                var pixels = upgrade.Icon!.Texture.Pixels.ToArray();
                // A pixel counts as painted when its alpha is above 128, about half of the full
                // 255. At least 15% of the picture must be painted, so an empty or almost
                // transparent icon fails even when the right sprite is assigned.
                Assert.InRange(pixels.Count(pixel => pixel.A > 128) / (float)pixels.Length, 0.15f, 1);
            }
        }
        Assert.Equal(Enum.GetValues<ProcessorUpgradeType>().Length, kinds.Count);
    }, new GameSetup());

    [Fact]
    public void The_titles_read_clear_of_the_brass_studs_in_their_frames_corners() => Sandbox.Run(() =>
    {
        var root = MachineUpgradeScreen.Add()._panelObject!;
        DidadazIZOzizoru.Ensure(root);
        root.SetActive(true);
        foreach (var (frame, title) in ((string, string)[])[("Background Panel", "Upgrade Panel Text"),
                     (MainScene_MachineUpgradePanel.Side, "Choose an Upgrade Text")])
        {
            var image = root.Transform.Find(frame)!.Object.Get<Image>()!;
            var label = image.Transform.Find(title)!.Object.Get<Label>()!;
            // Spans from the caret before the first letter to the caret after the last. This
            // measures the text itself, where the label's own rectangle may be much wider.
            var letters = OnScreen(label.RectTransform, Rect.FromMinMax(label.CaretAt(0).Min, label.CaretAt(label.Text.Length).Max));
            // Cutting the letters' box to the frame leaves it unchanged only when it lies wholly
            // inside the frame.
            Assert.Equal(letters, OnScreen(image.RectTransform, image.RectTransform.Rect).Intersect(letters));
            Assert.DoesNotContain(Studs(image), stud => stud.Overlaps(letters));
        }
    }, new GameSetup());

    /// <summary>The skin's frames have a brass stud six texels square in each corner.</summary>
    static IEnumerable<Rect> Studs(Image frame)
    {
        var (area, sprite) = (frame.RectTransform.Rect, frame.Sprite!);
        // Finds how large one texel is drawn, in the frame's local units. A sliced sprite keeps
        // its corners at a fixed scale: 100 pixels per unit with a multiplier of 1 gives 1 unit
        // per texel, hence a stud of 6. Any other type is taken as stretched over the whole area,
        // so the area is divided by the sprite's size.
        var texel = frame.Type == ImageType.Sliced ? new Vector2(100 / (sprite.PixelsPerUnit * frame.PixelsPerUnitMultiplier)) : area.Size / sprite.Size;
        var stud = texel * 6;
        // Two x positions times two y positions give the four corners. The far ones start one
        // stud's width in from the edge, because a rectangle is built from its minimum corner.
        foreach (var x in (float[])[area.X, area.XMax - stud.X])
        foreach (var y in (float[])[area.Y, area.YMax - stud.Y])
            yield return OnScreen(frame.RectTransform, new(new(x, y), stud));
    }

    /// <summary>
    /// The smaller and larger coordinates are sorted out again after the conversion, since an axis
    /// that runs the other way on screen would swap the corners.
    /// </summary>
    static Rect OnScreen(RectTransform rect, Rect local) =>
        Rect.FromMinMax(Vector2.Min(rect.LocalToScreen(local.Min), rect.LocalToScreen(local.Max)),
            Vector2.Max(rect.LocalToScreen(local.Min), rect.LocalToScreen(local.Max)));

    static void Test()
    {
        // 260 is enough for the first level at 100, which leaves 160 for the steps below.
        new SceneObject("Currency").Add<Currency>().AddMoney(260);
        var panel = MachineUpgradeScreen.Add();
        var grinder = Content.ItemMachines.IndustrialGrinder.Template.Instantiate().Get<ItemProcessorInteractable>()!;
        var juicer = Content.ItemMachines.IndustrialJuicer.Template.Instantiate().Get<ItemProcessorInteractable>()!;

        Assert.True(grinder.Interact());
        Assert.True(panel.IsOpen);
        var speed = panel.Buttons[0];
        Assert.Equal((5, "Lv 0/5", "$100"), (panel.Buttons.Count, speed._levelText!.Text, speed._costText!.Text));

        // Nothing has been selected by hand, so this purchase also shows that opening the panel
        // selects the first upgrade.
        panel.OnUpgradeButtonClicked();
        Assert.Equal((160f, "Lv 1/5", "$150"), (Currency.Instance!.GetCurrentMoney(), speed._levelText.Text, speed._costText.Text));
        Assert.Contains("Current: +10% faster", panel._descriptionText!.Text);

        // Levels from the host, as a guest's panel hears them.
        grinder.ApplyNetworkUpgradeLevels([5, 0, 0, 0, 0]);
        Assert.Equal(("MAX", new Color(1, 0.84f, 0, 1)), (speed._costText.Text, speed._costText.Color));
        panel.SelectUpgrade(1);
        panel.OnUpgradeButtonClicked();
        // The money left covers one level of the second upgrade but not the dearer next one. This
        // second click must leave the level at 1, and the cost turns red.
        panel.OnUpgradeButtonClicked();
        Assert.Equal((1, new Color(1, 0.4f, 0.4f, 1)), (grinder.GetUpgradeLevel(1), panel.Buttons[1]._costText!.Color));

        // Interacting with another machine while the panel is open moves the panel over to that
        // machine.
        juicer.Interact();
        Assert.Equal("Lv 0/5", panel.Buttons[0]._levelText!.Text);
        // The grinder still receives levels, but the panel now shows the juicer. Its second card
        // must stay at 0 and not pick up the grinder's 2.
        grinder.ApplyNetworkUpgradeLevels([5, 2, 0, 0, 0]);
        Assert.Equal("Lv 0/5", panel.Buttons[1]._levelText!.Text);
        panel.Close();
        Assert.False(panel.IsOpen);
    }
}
