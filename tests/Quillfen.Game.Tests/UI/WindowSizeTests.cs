/*
 * Takes a finished-story save through the pause menu, settings, main menu, new-game popups and
 * rooms screen at three window sizes, gathering the paths of elements reported as cut off. Every
 * look relies on the clicks before it to have opened its screen. The assertion waits until the
 * end, so one failure lists the trouble on all the screens.
 */
using Quillfen.Core;

namespace Quillfen.Game.Tests.UI;

public sealed class WindowSizeTests
{
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(2560, 1440)]
    [InlineData(1280, 1024)]
    public void Every_menu_fits_the_window(int width, int height)
    {
        using var room = new Room();
        var game = room.Start(Saves.StoryFinished, new() { Size = new(width, height) });
        var cut = new List<string>();
        // Lets half a second pass before reading, and prefixes the screen's name to tell equal
        // paths apart.
        void Look(string screen) => cut.AddRange(game.Pass(0.5f).CutOff.Select(path => $"{screen}: {path}"));

        game.Press(KeyCode.Escape).UntilSeen("Game Menu");
        Look("game menu");
        game.Click("Settings BUtton");
        // A desktop's accessibility page has no row, and so no tab.
        foreach (var tab in (string[])["Graphics", "Audio", "Controls"])
        {
            game.Click($"{tab} Tab Button");
            Look(tab);
        }
        game.Click("Close Settings Menu Button").Click("Main Menu Button").UntilInMenu();
        Look("main menu");

        game.ClickOnCard(2, "Slot Empty Overlay/Image");
        Look("new game");
        game.ClickOnCard(2, "New Game Popup/Confirm New Save");
        Look("skip story");
        game.Click("Skip Story Yes");
        Look("rules");
        game.Click("BACK").Click("Save Slot Selection/Return To Main Menu Button").ChooseInMenu("MULTIPLAYER");
        Look("rooms");
        Assert.Empty(cut);
    }
}
