/*
 * Plays one build session in a saved game and reads the strip's text and the controller's state
 * back after each action. Actions run through Do, and a short Pass follows before the result is
 * read, so the strip has time to catch up. The steps depend on each other: the block count and the
 * chosen block carry over from one to the next.
 */
using BuildingSystem;
using BuildingSystem.Menu;

namespace Quillfen.Game.Tests.Building;

/// <summary>The strip of build mode: its count, its help line, its keys, and building resumed once blocks come back.</summary>
public sealed class HotbarTests
{
    static BuildingSystemController Controller => BuildingSystemController.Instance!;

    static BuildHotbarUI Strip => Scenes.Find<BuildHotbarUI>()!;

    [Fact]
    public void The_strip_counts_down_names_the_keys_and_after_the_last_block_says_how_to_get_more_and_resumes()
    {
        using var room = Room.Open(Saves.StoryFinished);
        var host = room.Host.Do(() =>
        {
            Controller.SetBlocksOwned(2);
            BuildingOptionsUI.Shared!.ToggleBuilding();
        }).Pass(0.2f);
        Assert.Equal(("2 BLOCKS", true, Quillfen.Content.Blocks.DefaultBlockId), host.Get(() =>
            (Strip.countText!.Text, Strip.bar!.ActiveSelf, Controller.CurrentBlockData!.BlockId)));
        Assert.Equal("<alpha=#C8>Place <alpha=#FF>LMB (drag to fill)      <alpha=#C8>Rotate <alpha=#FF>R / Shift+R      " +
            "<alpha=#C8>Copy colour <alpha=#FF>C      <alpha=#C8>Colours <alpha=#FF>RMB      <alpha=#C8>Stop <alpha=#FF>B", host.Get(() => Strip.hints!.Text));

        // 3 chooses the pole, and the wheel wraps from the first slot back to the last.
        host.Press(KeyCode.Alpha3).Pass(0.1f);
        Assert.Equal(Quillfen.Content.Blocks.PoleId, host.Get(() => Controller.CurrentBlockData!.BlockId));
        // Step is called directly, with no wheel input sent, and starts from the pole chosen just
        // above.
        host.Do(() => BuildHotbarUI.Step(BuildingOptionsUI.Shared!, 4, 2)).Pass(0.1f);
        Assert.Equal(Quillfen.Content.Blocks.DefaultBlockId, host.Get(() => Controller.CurrentBlockData!.BlockId));

        host.Do(() =>
        {
            // With the count cut to one, a single placement spends the last block. The preview is
            // put by hand on a cell above the fort, because no player is aiming it.
            Controller.SetBlocksOwned(1);
            Controller.CurrentPreview!.SetPositionImmediate(Saves.FortCorner + new Vector3Int(0, 8, 0));
            Controller.TryPlaceBlock();
        }).Pass(0.2f);
        Assert.Equal(("0 BLOCKS", true, false), host.Get(() => (Strip.countText!.Text, Strip.bar!.ActiveSelf, Controller.IsBuilding)));
        Assert.Equal("Out of blocks. Use compactors to make more.      <alpha=#C8>Close <alpha=#FF>B", host.Get(() => Strip.hints!.Text));

        // A key 1-4 then pops up one notice, however often it is pressed.
        host.Press(KeyCode.Alpha2).Press(KeyCode.Alpha2).Pass(0.1f);
        Assert.Equal(1, host.Get(() => Scenes.FindAll<Quillfen.UI.Ported.NoBlocksCanvas_UI>().Count));

        // No key is pressed here: the added block alone must restart building.
        host.Do(() => Controller.AddBlocksOwned(1)).Pass(0.2f);
        Assert.Equal(("1 BLOCK", true), host.Get(() => (Strip.countText!.Text, Controller.IsBuilding)));
    }
}
