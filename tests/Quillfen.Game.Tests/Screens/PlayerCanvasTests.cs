/*
 * Checks the HUD that hangs switched off under the player template: its parts, its panel wiring
 * and its absence from real screens. Three tests call Built inside room.Host.Get to make a copy,
 * then drive it directly by setting parts active and invoking button clicks. They return plain
 * values, mostly strings, which are asserted outside the game. The last test looks at running
 * seats instead and counts the crosshairs that are visible there.
 */
using Quillfen.Net;
using Quillfen.UI;
using Quillfen.UI.Ported;
using Quillfen.World;

namespace Quillfen.Game.Tests.Screens;

public sealed class PlayerCanvasTests
{
    /// <summary>
    /// Suffixes appended to a card's path to list the parts it must have. The empty one stands for
    /// the card itself, so a card at "CatalogPanel/TrapsTab/TrapCage" also yields
    /// "CatalogPanel/TrapsTab/TrapCage/BuyButton/Label" and four more.
    /// </summary>
    static readonly string[] Card = ["", "/ActualItem", "/BuyButton/Label", "/BuyButton/Image/Label (1)", "/LOCKED/LOCKED (1)", "/ItemName"];

    /// <summary>
    /// Paths relative to the HUD that must all resolve. Prompts and cards are expanded from the HUD
    /// class's own lists, so an entry added there is checked here without an edit; the other paths
    /// are written out and must follow any renaming by hand.
    /// </summary>
    static readonly string[] Paths =
    [
        "SettingsMenu/Image/X", "SettingsMenu/Image/X#2", "SettingsMenu/Volume/Slider/Fill Area/Fill", "SettingsMenu/Sensitivity/Slider/Handle Slide Area/Handle",
        "SettingsMenu/ScreenMode/Fullscreen/LeftBtn", "SettingsMenu/ScreenMode/Windowed/RightBtn", "SettingsMenu/ScreenMode/Borderless/RightBtn",
        "SettingsMenu/ResumeButton/Label", "SettingsMenu/QuitButton/Label", "SettingsMenu/Toggle Grass/Label",
        .. NetworkedPlayer_NetworkedPlayerCanvas.Prompts.Select(prompt => "Texts/" + prompt), "Texts/RifleText", "Texts/PlaceText", "Texts/ToolTip",
        "Texts/Destroy Text/Slider/Background", "Texts/Destroy Text/Slider/Fill Area/Fill", "Texts/Destroy Text/Slider/Handle Slide Area/Handle",
        "Texts/BuildingText", "SprintSlider/Fill Area/Fill", "SprintSlider/ResetSpot",
        .. NetworkedPlayer_NetworkedPlayerCanvas.MachineCards.SelectMany(card => Card.Select(part => "CatalogPanel/MachinesTab/" + card.Part + part)),
        .. NetworkedPlayer_NetworkedPlayerCanvas.TrapCards.SelectMany(card => Card.Select(part => "CatalogPanel/TrapsTab/" + card.Part + part)),
        "CatalogPanel/CatalogTitle/Title", "CatalogPanel/CatalogTitle/Money", "CatalogPanel/CatalogTitle/InformationText",
        "CatalogPanel/CatalogTitle/CloseCatalogPanel/Image (1)", "CatalogPanel/Hint/Title", "CatalogPanel/MachinesButton/Image",
        "CatalogPanel/SledVazazidButton/Label", "CatalogPanel/TrapsButton/Image",
        "Inventory/MachinesTab", "Inventory/InventoryTitle/Title", "Inventory/InventoryTitle/CloseCatalogPanel/Image (1)", "Inventory/Hint/Title",
        "Inventory/Machinestab/Image", "Crosshair", "Hitmarker", "BloodSplats/OnScreenBlood (23)", "Eliminations/Label", "Popup Parent",
        "StoryTextPopups/WhereFamily", "StoryTextPopups/What is going on here?", "Ending/Image/Label (1)", "Ending/Image/Ending Trigger",
        "Credit/Label", "Credit/Label (1)/Button (1)", "InventorTip", "NewSettings/Resume/Label", "NewSettings/Settings/Label",
        "NewSettings/MainMenu/Label", "NewSettings/Version", "NewSettings/SettingsMenu/Image/Header/Label",
        "NewSettings/SettingsMenu/Image/RenderDistance/Label", "NewSettings/SettingsMenu/Image/RenderDistance/Render Distance/Handle Slide Area/Handle",
        "NewSettings/SettingsMenu/Image/InteractionKey/Interaction/Text Area/Placeholder", "NewSettings/SettingsMenu/Image/InventoryKey/Interaction/Text Area/Text",
        "NewSettings/SettingsMenu/Image/InventoryKey/Label", "NewSettings/SettingsMenu/Image/GrassToggle/Toggle/Background/Checkmark",
        "NewSettings/SettingsMenu/Image/GrassToggle/Label", "NewSettings/SettingsMenu/Button/Label", "NewSettings/SettingsMenu/OtherSettings/Volume/VOLUME",
        "NewSettings/SettingsMenu/OtherSettings/Sens/Sens",
    ];

    [Fact]
    public void The_players_own_HUD_is_built_whole_in_its_order_and_starts_with_its_panels_closed()
    {
        using var room = Room.Open(Saves.StoryFinished);
        // The values are gathered in one call within the host's game and compared afterwards, so
        // the test holds names and positions rather than live scene objects.
        var (missing, order, shown, catalogue) = room.Host.Get(() =>
        {
            var hud = Built();
            // Taken before the catalogue is opened below; read later, the list would include
            // CatalogPanel. It looks at the direct children's own flags, not at what lies deeper.
            var start = string.Join(", ", hud.Transform.Children.ToArray().Where(child => child.Object.ActiveSelf).Select(child => child.Object.Name));
            // These two cards are expected in the same column, x 385, at y -130 and -385, so one
            // row is 255 high.
            var layout = (string[])["TrapCage", "Money Generator"];
            hud.PartGo("CatalogPanel")!.SetActive(true);
            // The traps tab has to be showing, and the canvases updated after that, before the
            // card positions are read; otherwise they could be those from before the layout ran.
            hud.Part<Button>("CatalogPanel/TrapsButton")!.OnClick.Invoke();
            Canvases.Update();
            // Unresolved paths are collected instead of stopping at the first, so one failing run
            // names all of them.
            return (Paths.Where(path => hud.PartGo(path) is null).ToArray(), string.Join(", ", hud.Transform.Children.ToArray().Select(child => child.Object.Name)), start,
                layout.Select(card => hud.PartGo("CatalogPanel/TrapsTab/" + card)!.Get<RectTransform>()!.AnchoredPosition).ToArray());
        });

        Assert.Empty(missing);
        Assert.Equal("SettingsMenu, Texts, SprintSlider, CatalogPanel, Inventory, Crosshair, Hitmarker, BloodSplats, Eliminations, Popup Parent, "
            + "StoryTextPopups, Ending, Credit, InventorTip, NewSettings", order);
        // Seven of the fifteen children start on. The other eight, among them both settings
        // panels, the catalogue, the inventory, the ending and the credits, wait to be opened.
        Assert.Equal("Texts, SprintSlider, Crosshair, Hitmarker, BloodSplats, Popup Parent, StoryTextPopups", shown);

        // The hidden hunting lab leaves its cell to the trap cage.
        Assert.Equal([new(385, -130), new(385, -385)], catalogue);
    }

    [Fact]
    public void Its_panels_hide_and_show_the_crosshair_and_each_other_and_the_ending_hands_over_to_the_credits()
    {
        using var room = Room.Open(Saves.StoryFinished);
        // One line is logged per step, in order, so a mismatch shows which step went wrong. The
        // steps share a single HUD and build on each other: moving one changes the state that
        // later lines start from.
        Assert.Equal(
        [
            "catalogue: crosshair False, tooltip False, building False, close True",
            "closed: crosshair True",
            "inventory: crosshair False, tooltip False, building False",
            "closed: crosshair True",
            "settings over the catalogue: crosshair True, catalogue False, inventory False",
            "settings closed: crosshair True",
            "ending: crosshair False, eliminations False",
            "credits: ending False, credits True, crosshair True, eliminations True",
            "free play: credits False",
        ], room.Host.Get(() =>
        {
            var hud = Built();
            var seen = new List<string>();
            // Reads the part's own flag, so a part under a closed panel can still report True.
            bool On(string path) => hud.PartGo(path)!.ActiveSelf;
            void Set(string path, bool on) => hud.PartGo(path)!.SetActive(on);

            // The tooltip is put on and the close button off beforehand, so that the expected
            // "tooltip False" and "close True" can come about only if opening the catalogue
            // changes them.
            Set("Texts/ToolTip", true);
            Set("CatalogPanel/CatalogTitle/CloseCatalogPanel", false);
            Set("CatalogPanel", true);
            seen.Add($"catalogue: crosshair {On("Crosshair")}, tooltip {On("Texts/ToolTip")}, building {On("Texts/BuildingText")}, "
                + $"close {On("CatalogPanel/CatalogTitle/CloseCatalogPanel")}");
            hud.Part<Button>("CatalogPanel/CatalogTitle/CloseCatalogPanel")!.OnClick.Invoke();
            seen.Add($"closed: crosshair {On("Crosshair")}");
            // Opening the catalogue switched the tooltip off, so it is put back on to give the
            // inventory something to hide.
            Set("Texts/ToolTip", true);
            Set("Inventory", true);
            seen.Add($"inventory: crosshair {On("Crosshair")}, tooltip {On("Texts/ToolTip")}, building {On("Texts/BuildingText")}");
            hud.Part<Button>("Inventory/InventoryTitle/CloseCatalogPanel")!.OnClick.Invoke();
            seen.Add($"closed: crosshair {On("Crosshair")}");

            Set("CatalogPanel", true);
            // The catalogue is deliberately left open here. Opening the settings must close it,
            // and closing it brings the crosshair back, which is why the crosshair reads True with
            // the settings on top.
            Set("SettingsMenu", true);
            seen.Add($"settings over the catalogue: crosshair {On("Crosshair")}, catalogue {On("CatalogPanel")}, inventory {On("Inventory")}");
            hud.Part<Button>("SettingsMenu/ResumeButton")!.OnClick.Invoke();
            seen.Add($"settings closed: crosshair {On("Crosshair")}");

            // Eliminations start off, so without this the "eliminations False" of the ending would
            // hold even if the ending did nothing to them.
            Set("Eliminations", true);
            Set("Ending", true);
            seen.Add($"ending: crosshair {On("Crosshair")}, eliminations {On("Eliminations")}");
            // Switching this part on is what ends the ending: the ending goes off, the credits
            // come on, and the crosshair and eliminations return.
            Set("Ending/Image/Ending Trigger", true);
            seen.Add($"credits: ending {On("Ending")}, credits {On("Credit")}, crosshair {On("Crosshair")}, eliminations {On("Eliminations")}");
            hud.Part<Custom2DButton>("Credit/Label (1)/Button (1)")!.OnClick.Invoke();
            seen.Add($"free play: credits {On("Credit")}");
            return seen.ToArray();
        }));
    }

    [Fact]
    public void Its_pause_panel_switches_the_screen_mode_label_and_the_lands_grass_and_its_catalogue_its_tabs()
    {
        using var room = Room.Open(Saves.StoryFinished);
        // Eight results from one HUD: three screen mode labels, two grass states and three tab
        // states, in the order the loops below add them.
        Assert.Equal(["Fullscreen", "Windowed", "Fullscreen", "grass False", "grass True", "traps", "traps", "machines"], room.Host.Get(() =>
        {
            var hud = Built();
            var seen = new List<string>();
            hud.PartGo("SettingsMenu")!.SetActive(true);
            // Looks at the Windowed label alone, so "Fullscreen" here means no more than that
            // Windowed is off.
            string Mode() => hud.PartGo("SettingsMenu/ScreenMode/Windowed")!.ActiveSelf ? "Windowed" : "Fullscreen";
            // The order matters, as each arrow belongs to the label that the previous press is
            // expected to show: left from Windowed, right from Fullscreen to Windowed, then right
            // again away from it.
            foreach (var arrow in (string[])["Windowed/LeftBtn", "Fullscreen/RightBtn", "Windowed/RightBtn"])
            {
                hud.Part<Button>("SettingsMenu/ScreenMode/" + arrow)!.OnClick.Invoke();
                seen.Add(Mode());
            }

            // Picks a toggle whose grass exists in the loaded land, so the test watches the real
            // object and not a flag on the button.
            var grass = Scenes.FindAll<GrassToggle>().First(toggle => toggle.Grass.IsAlive).Grass!;
            // Two presses turn the grass off and on again, proving that the button works both
            // ways.
            for (var i = 0; i < 2; i++)
            {
                hud.Part<Button>("SettingsMenu/Toggle Grass")!.OnClick.Invoke();
                seen.Add($"grass {grass.ActiveSelf}");
            }

            // Comparing the two flags first makes a state with both tabs open, or none, show up as
            // "both or neither" instead of passing as one of them.
            string Tab() => hud.PartGo("CatalogPanel/TrapsTab")!.ActiveSelf != hud.PartGo("CatalogPanel/MachinesTab")!.ActiveSelf
                ? hud.PartGo("CatalogPanel/TrapsTab")!.ActiveSelf ? "traps" : "machines" : "both or neither";
            // The traps button is pressed twice because a second press must keep its tab open, not
            // toggle it shut.
            foreach (var button in (string[])["TrapsButton", "TrapsButton", "MachinesButton"])
            {
                hud.Part<Button>("CatalogPanel/" + button)!.OnClick.Invoke();
                seen.Add(Tab());
            }
            return seen.ToArray();
        }));
    }

    [Fact]
    public void The_player_templates_HUD_stays_off_so_that_each_screen_has_one_crosshair()
    {
        using var room = Room.Open(Saves.StoryFinished, guests: 1);
        // ActiveInHierarchy is essential: the crosshair's own flag is on even while the canvas
        // above it is off, so ActiveSelf would count hidden ones too.
        foreach (var seat in room.Seats)
            Assert.Equal(1, seat.Pass(1).Get(() => Scenes.FindAll<RectTransform>().Count(part => part.Object.Name == "Crosshair" && part.Object.ActiveInHierarchy)));
    }

    /// <summary>A copy of the player template's switched-off HUD, switched on by itself.</summary>
    static NetworkedPlayer_NetworkedPlayerCanvas Built()
    {
        // Must run inside the host's game, as the callers do, since it loads and instantiates
        // there. Copying just the Canvas child leaves the rest of the player out.
        var template = Resources.Load<SceneObject>(NetworkPaths.Player)!.Transform.Find("Canvas")!.Object;
        // Guards the premise of these tests: were the template's HUD on, each player's screen
        // could show a second one.
        Assert.False(template.ActiveSelf);
        var canvas = template.Instantiate();
        canvas.SetActive(true);
        return canvas.Get<NetworkedPlayer_NetworkedPlayerCanvas>()!;
    }
}
