using Quillfen.Core;
using Quillfen.Economy;
using Quillfen.Player;
using Quillfen.UI;
using Quillfen.UI.Ported;
using static Quillfen.Content.Palette;

namespace Quillfen.Content;

/// <summary>Dad's computer, which is the only way into the catalogue, and the barrier that keeps the stairs until its time.</summary>
static class BlackMarket
{
    static readonly Color Putty = Color.Hex(0xD9CFB4), Phosphor = Color.Hex(0x5CFF7A);

    static readonly Model Computer = new Model("Black Market Computer", m => m
        .Block(Putty.Shade(0.9f), (0.66f, 0.13f, 0.48f), (0, 0, -0.08f), bevel: 0.015f).Panel(Soot, 0.2f, 0.02f, (-0.16f, 0.075f, 0.162f))
        .Cylinder(Putty.Shade(0.7f), 0.13f, 0.05f, (0, 0.15f, -0.08f))
        .Block(Putty, (0.62f, 0.5f, 0.16f), (0, 0.17f, 0.05f), bevel: 0.03f)
        .Box(Putty.Shade(0.88f), (0.54f, 0.3f, 0.44f), (0, 0.42f, -0.16f), (-90, 0, 0), taper: 0.6f)
        .Panel(Yellow, 0.09f, 0.09f, (0.28f, 0.62f, 0.138f), (0, 0, 12))
        .At((0.03f, 0.02f, 0.28f), (8, -4, 0), m => m.Box(Putty, (0.52f, 0.035f, 0.17f), bevel: 0.008f)
            .Row(3, (0, 0, 0.047f), m => m.Row(10, (0.047f, 0, 0), m => m.Panel(Iron, 0.036f, 0.034f, (0, 0.02f, 0), (-90, 0, 0)))))
        .Dome(Putty, (0.04f, 0.035f, 0.06f), (-0.37f, 0, 0.26f), sides: 6)) { GroundShade = 0 }
        .With(Materials.Unlit, m => m.Panel(Phosphor, 0.025f, 0.02f, (0.24f, 0.07f, 0.162f)).At((0, 0.43f, 0.132f), Screen));

    static readonly Model Barrier = new("Stair Barrier", m => m
        .MirrorX(m => m.Post(DarkWood, (0.72f, 0, 0), 1.75f, 0.1f).Block(DarkWood, (0.12f, 0.07f, 0.45f), (0.72f, 0, 0)))
        .Row(2, (0, 0.42f, 0), m => m.At((0, 0.56f, 0.07f), (0, 0, m.Random(-4, 4)), m => m.Box(Yellow, (1.66f, 0.2f, 0.04f))
            .Row(5, (0.32f, 0, 0), m => m.Extrude(Soot, [(-0.12f, -0.1f), (0.02f, -0.1f), (0.12f, 0.1f), (-0.02f, 0.1f)], 0.046f))))
        .Box(PaleWood, (1.6f, 0.1f, 0.04f), (0, 1.4f, 0.05f)).Box(BarnRed, (1.1f, 0.66f, 0.04f), (0, 1.4f, 0.09f)));

    public static void Add(QuestLine story, MainScene_UICanvas hud)
    {
        var barrier = Farmhouse.StairBarrier.Add(Barrier.Name).Show(Barrier, shadows: false).Solid((1.8f, 3, 0.2f), (0, 1.5f, 0));
        barrier.Inscribe<MainScene_UpstairsBlockerCanvas>((0, 1.4f, 0.115f));
        story.From(LandStory.CheckComputer, begun => begun.Hides(barrier));
        // While the way lies up the stairs, their foot turns whoever walks on past the runner up the flight, not into the kitchen, until
        // the computer has been used.
        story.From(LandStory.CheckComputer, begun => begun.Hides(Farmhouse.RoundIntoTheKitchen).Shows(Farmhouse.UpTheStairs));
        story.From(LandStory.SeekRevenge, begun => begun.Shows(Farmhouse.RoundIntoTheKitchen).Hides(Farmhouse.UpTheStairs));
        // Its use is offered through a trigger as wide as the desk and up over the screen's top, so that the eye of whoever stands before
        // it looking level meets it: the solid box round the computer stops a little under the eye, and the prompt showed only to whoever
        // looked a little down, and not to whoever stood at the desk's corner.
        var computer = Farmhouse.Computer.Add(Computer.Name).Show(Computer, shadows: false).Solid((0.7f, 0.8f, 0.5f), (0, 0.4f, -0.08f))
            .Solid((1.1f, 1.2f, 0.5f), (0, 0.6f, -0.08f), trigger: true);
        LeadToTheComputer(computer);
        var used = computer.Offers("Use Computer", "black-market").Since(LandStory.CheckComputer).OnInteract;
        // The quest moves on once the tour is up, so that the toast it brings waits for the tour to end.
        var tour = CatalogueTutorial.Add(hud);
        var once = tour.Get<OneTimeInvoker>()!;
        foreach (var opened in (SceneEvent[])[once.onFirstTimeOnly, once.onReload]) opened.Calls(story.ProgressQuest, LandStory.CheckComputer);
        used.Calls(hud.ShowPart, "CatalogPanel").Shows(tour);
        computer.Sounds(Sfx.Keys[0], used);
    }

    /// <summary>
    /// The computer is a floor up, where its outline is hidden from a player who looks about the ground floor: the stairs lead there,
    /// and the next door on the way to them is outlined too, for whoever stands on its near side. About the ground floor the runner at
    /// the stairs' foot is outlined, and the flight only from there and on it: their side is railed, and walking at the flight's outline
    /// led along it, round the weapon locker to the hall's end, five metres on from the foot. The runner at their top shows only from
    /// near the top of the stairs and out of doors, and the computer from the flight's upper half as well, from where it is in sight
    /// over the study's floor: on the flight, hidden until a few steps from the desk, it left whoever climbed with only the railing's
    /// outline to go by. Through the ceiling from the ground floor the computer drew whoever walked at it from the kitchen, where the
    /// quest begins at the grinder, across the hall into its front corner under the study's desk, and the runner past the stairs' foot
    /// to the flight's far end, under the landing. From the kitchen it is the runner too, beyond the wall beside the doorway: the
    /// doorway's own outline, straight ahead of whoever came from the grinder, led them out facing the front door across the hall,
    /// with the flight 100-130° to their left; making for the runner, they come out turned to it, with the flight's outline in view.
    /// The doorway is outlined only from the kitchen's east end, by the grinder's side and the larder's door, from where the wall
    /// stands between them and the runner.
    /// </summary>
    static void LeadToTheComputer(SceneObject computer)
    {
        const string quest = LandStory.CheckComputer;
        var (everywhere, nowhere, downstairs) = (OutlineWhileHolding.Everywhere, OutlineWhileHolding.Nowhere, Farmhouse.Downstairs);
        Farmhouse.StairsFoot.GoalOf(quest, downstairs, except: Farmhouse.OnTheStairs);
        Farmhouse.Treads.GoalOf(quest, Farmhouse.OnTheStairs, nowhere);
        Farmhouse.Treads.GoalOf(quest, everywhere, except: downstairs);
        Farmhouse.Stairhead.GoalOf(quest, everywhere, except: downstairs);
        Farmhouse.OutOfKitchen.GoalOf(quest, Farmhouse.InKitchensEastEnd, nowhere);
        Farmhouse.OutOfLarder.GoalOf(quest, Farmhouse.InLarder, nowhere);
        Farmhouse.OutOfParlour.GoalOf(quest, Farmhouse.InParlour, nowhere);
        computer.GoalOf(quest, everywhere, except: downstairs);
        computer.GoalOf(quest, Farmhouse.UpTheFlight, nowhere);
    }

    /// <summary>A hamster's head with crossed-out eyes, beside a price list.</summary>
    static void Screen(Modeller m) => m
        .Panel(Color.Hex(0x0B2412), 0.5f, 0.38f).Panel(Phosphor, 0.46f, 0.035f, (0, 0.15f, 0.001f))
        .At((0.12f, -0.02f, 0.001f), m => m.Disc(Phosphor, 0.085f, turn: (90, 0, 0))
            .MirrorX(m => m.Disc(Phosphor, 0.033f, (0.065f, 0.075f, 0), (90, 0, 0))
                .Repeat(2, (m, i) => m.Panel(Soot, 0.045f, 0.011f, (0.036f, 0.015f, 0.001f), (0, 0, 45 + 90 * i)))
                .Panel(Soot, 0.013f, 0.03f, (0.01f, -0.045f, 0.001f))))
        .Row(5, (0, 0.05f, 0), m => m.Panel(Phosphor.Shade(0.7f), m.Random(0.1f, 0.15f), 0.018f, (-0.08f, -0.025f, 0.001f))
            .Panel(Yellow, 0.04f, 0.018f, (-0.2f, -0.025f, 0.001f)));
}
