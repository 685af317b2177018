using Quillfen.Core;
using Quillfen.Economy;
using Quillfen.Player;
using Quillfen.UI;
using Quillfen.UI.Ported;
using static Quillfen.Content.Palette;

namespace Quillfen.Content;

/// <summary>Dad's letter: one page pinned to the kitchen wall, and its twin before the player's eyes.</summary>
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
        // Pinned to the wall with a kitchen knife, a little askew.
        var wall = Farmhouse.Letter.Add("Letter");
        var lying = wall.Place(Page, at: (0, 0, 0.006f), turn: (0, 0, 4), scale: Size, name: "Dad's Letter", shadows: false);
        wall.Place(Knife, at: (0.03f, 0.185f, 0.012f), shadows: false);
        lying.GoalOf(LandStory.FindLetter);

        var held = player.HandCam.Object.Child("Held Letter", at: new(0, 0, 1.12f), euler: new(0, 180, 1.5f));
        held.Layer = Layers.NoClipInHands;
        held.Show(Page, shadows: false).Inscribe<MainScene_PageText>((0, 0, 0.012f));
        held.Add<ClosesOnPress>(closer => closer.actions = [InteractKey.UsualAction, "ESCAPE", "FIRE"]);
        held.SetActive(false);
        // Put down while the trail is to be followed, its reader looks round at the back door, where the trail goes out: facing the
        // page on the wall they had the door out of view, nearly a quarter turn to the left, and whoever looked round at the kitchen
        // and the blood on its floor walked on to the far counter under the window.
        var round = wall.Add<TurnTheViewTo>(turn => turn.point = Farmhouse.BackDoor.Position).During(LandStory.FollowTrail);
        held.Transform.WhenHidden().Shows(lying).Calls(hud.ShowPart, "StoryTextPopups/What is going on here?").Calls(round.Turn);

        // Whoever came in by the back door is home too.
        var page = lying.Inscribe<MainScene_PageText2>((0, 0, 0.012f));
        var read = page.OnRead.Shows(held).Hides(lying)
            .Calls(story.ProgressQuest, LandStory.EnterHome).Calls(story.ProgressQuest, LandStory.FindLetter);
        wall.Sounds(Sfx.Paper, read);
        AddReach(lying, page);
    }

    /// <summary>Its handle stands out from the wall, and its blade is in it.</summary>
    static readonly Model Knife = new("Knife", m => m
        .Box(Steel, (0.04f, 0.05f, 0.014f), (0, 0, 0.007f)).Box(DarkWood, (0.032f, 0.036f, 0.1f), (0, 0, 0.064f), taper: 0.85f));

    /// <summary>
    /// Before the page an unseen shape stands out from the wall, as wide as the stretch of it between the counters, which offers the
    /// page as the page does and which bodies and darts pass through: whoever holds W at the page ends against the wall somewhere
    /// along that stretch, and should not have to look for the page under the crosshair. Once the letter is read it goes, and the page
    /// is offered where it is alone, so that whoever stands there later with a hamster in hand sees the grinder beside it.
    /// </summary>
    static void AddReach(SceneObject lying, MainScene_PageText2 page)
    {
        // In metres again, from the middle of the page.
        var reach = lying.Child("Letter's Reach");
        reach.Transform.LocalScale = new(1 / Size);
        reach.Solid(size: (1.3f, 0.9f, 0.3f), at: (0, 0, 0.15f), trigger: true).Get<BoxCollider>()!.During(LandStory.FindLetter);
        reach.Offers("Read Letter", "dads-letter").During(LandStory.FindLetter).OnInteract.Calls(page.Read);
    }

    /// <summary>Its width and height in metres.</summary>
    const float Size = 0.4f;
}
