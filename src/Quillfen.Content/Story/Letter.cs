using Quillfen.Core;
using Quillfen.Economy;
using Quillfen.Player;
using Quillfen.UI;
using Quillfen.UI.Ported;
using static Quillfen.Content.Palette;

namespace Quillfen.Content;

/// <summary>Dad's letter: one page on the kitchen table, and its twin before the player's eyes.</summary>
static class Letter
{
    /// <summary>A metre square, facing +Z. It is unlit, like the writing on it.</summary>
    public static readonly Model Page = new("Page", m => m.Smooth(m => m
        .Extrude(Paper.Shade(0.93f), [(-0.5f, -0.5f), (0.5f, -0.51f), (0.51f, 0.02f), (0.5f, 0.5f), (-0.4f, 0.51f), (-0.51f, 0.4f)], 0.004f)
        .Panel(Paper.Shade(0.87f), 1, 0.006f, (0, 0.01f, 0.003f))
        .Face(Sand, (-0.4f, 0.51f, 0.004f), (-0.51f, 0.4f, 0.004f), (-0.41f, 0.41f, 0.004f))
        .Splat(0.085f, (-0.3f, -0.27f, -0.004f), (90, 0, 0))), Materials.Unlit) { GroundShade = 0 };

    public static void Add(QuestLine story, PlayerRig player, MainScene_UICanvas hud)
    {
        // It leans on a mug, where it shows from the hall.
        var table = Farmhouse.Letter.Add("Letter");
        var lying = table.Place(Page, at: (0, 0.13f, 0), turn: (-52, 0, 0), scale: 0.4f, name: "Dad's Letter", shadows: false);
        table.Place(new("Mug", m => m.Mug(Denim, 0)), at: (0, 0, -0.09f), shadows: false);
        lying.GoalOf(LandStory.FindLetter);

        var held = player.HandCam.Object.Child("Held Letter", at: new(0, 0, 1.12f), euler: new(0, 180, 1.5f));
        held.Layer = Layers.NoClipInHands;
        held.Show(Page, shadows: false).Inscribe<MainScene_PageText>((0, 0, 0.012f));
        held.Add<ClosesOnPress>(closer => closer.actions = [InteractKey.UsualAction, "ESCAPE", "FIRE"]);
        held.SetActive(false);
        held.Transform.WhenHidden().Shows(lying).Calls(hud.ShowPart, "StoryTextPopups/What is going on here?");

        // Whoever came in by the back door is home too.
        var read = lying.Inscribe<MainScene_PageText2>((0, 0, 0.012f)).OnRead.Shows(held).Hides(lying)
            .Calls(story.ProgressQuest, LandStory.EnterHome).Calls(story.ProgressQuest, LandStory.FindLetter);
        table.Sounds(Sfx.Paper, read);
    }
}
