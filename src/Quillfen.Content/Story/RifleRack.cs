using Quillfen.Economy;
using Quillfen.Player;
using Quillfen.UI;
using static Quillfen.Content.Palette;

namespace Quillfen.Content;

/// <summary>Dad's rifle, on the kitchen wall until the story hands it over.</summary>
static class RifleRack
{
    static readonly Model Rack = new("Rifle Rack", m => m
        .Extrude(DarkWood, [(-0.75f, -0.3f), (0.75f, -0.3f), (0.8f, 0.2f), (0.3f, 0.3f), (0, 0.42f), (-0.3f, 0.3f), (-0.8f, 0.2f)], 0.08f)
        .Box(Green.Shade(0.6f), (1.4f, 0.42f, 0.02f), (0, -0.03f, 0.045f)).Box(Brass, (0.2f, 0.07f, 0.02f), (0, 0.27f, 0.045f))
        .MirrorX(m => m.Tube(Bone, [(0.3f, -0.1f, 0.04f), (0.3f, -0.12f, 0.17f), (0.32f, 0.02f, 0.23f)], 0.024f, taper: 0.4f))
        .Box(Wood, (1.5f, 0.05f, 0.2f), (0, -0.32f, 0.1f))
        .Row(4, (0.07f, 0, 0), m => m.Add(WeaponModels.Dart, (0.5f, -0.1f, 0.12f), (90, 0, 0), 0.5f))
        .Block(Red, (0.2f, 0.11f, 0.13f), (-0.55f, -0.3f, 0.11f))) { GroundShade = 0 };

    /// <summary>The trim round the back doorway, on the outer face of the wall.</summary>
    static readonly Model Casing = Farmhouse.Casing("Back Door", 1.8f);

    /// <returns>The back door, which is the way out to the burrow as well.</returns>
    public static SceneObject Add(QuestLine story)
    {
        var rack = Farmhouse.RifleRack.Add(Rack.Name).Show(Rack, shadows: false);
        var rifle = rack.Child("Dad's Rifle").Solid((1.5f, 0.7f, 0.3f), (0, 0, 0.15f), trigger: true);
        rifle.Place(WeaponModels.Rifle, at: (-0.28f, -0.08f, 0.14f), turn: (0, 90, 0), scale: 1.15f, shadows: false);
        // Whoever comes home along the trail, holding W at the rack's outline through the house, walks into the kitchen's back wall:
        // the back door, where the trail ends, is outlined as the way in. Inside, the rack hangs on the wall across from the door,
        // before their eyes as they come in; on the back wall beside the door it was behind them, and beside the hall's doorway, on
        // the far side of it, it looked like part of that doorway's outline, and they walked on through into the hall.
        var backDoor = Farmhouse.BackDoor.Add(Casing.Name).Show(Casing, shadows: false);
        backDoor.Place(Farmhouse.BackSteps, shadows: false);
        LeadToTheRack(rifle, backDoor);
        // Taken, its new owner looks round at the back door, the way out to the herd, straight behind them as they face the rack; the
        // last newcomers looked about the kitchen for half a minute for it. The rack turns them, since the rifle goes from the wall.
        var round = rack.Add<TurnTheViewTo>(turn => turn.point = Farmhouse.BackDoor.Position);
        rifle.Offers("Take Rifle", "dads-rifle").During(LandStory.GrabRifle).OnInteract.Calls(story.ProgressQuest, LandStory.GrabRifle)
            .Calls(round.Turn);
        story.From(LandStory.GrabRifle, begun => begun.Shows(Farmhouse.ToTheRack));
        story.From(LandStory.CatchHamster, taken => taken.Hides(rifle).Hides(Farmhouse.ToTheRack));
        return backDoor;
    }

    /// <summary>
    /// The next door on the way is outlined for whoever stands on its near side, and the rack only indoors, not from the front rooms:
    /// whoever walked at it from the back door and slipped through the hall's doorway beside it saw it through the wall behind them,
    /// and walked on across the hall to its front window. From the kitchen the back door is not outlined either, where it turned
    /// whoever had come in at it round again. Out beside the lawn's side fences, short of their gates' far half, the gate is outlined
    /// instead of the back door, which through the side wall led whoever walked at it into that wall, by the chimney, and along it
    /// into the corner the fence makes with it; and from out beyond the far fence, the gate on that half, where the back door and the
    /// rack drew them into the fence. Beside the house's side walls and the porch's ends the gate on that side is the way on too, as
    /// it is with a hamster for the grinder: the rack's outline, seen through the side wall there, led whoever walked at it into that
    /// wall by the chimney, and the front door's drew them to the side of the porch's deck. Out of doors the rack is not outlined at
    /// all, so that only a way in leads: from the lawn it showed through the back wall beside the back door, from beyond the fence it
    /// drew whoever walked at it into the fence too, and from the yard out front into the porch's railing. Along the trail from the
    /// tunnel's door, wherever a straight walk at the back door goes in at the west gate, the back door is outlined in the gate's stead:
    /// the gate's outline, seen over the back wall, led whoever walked at it on through the gate at the same heading into the back
    /// wall beyond the door, with the door out of view behind them.
    /// </summary>
    static void LeadToTheRack(SceneObject rifle, SceneObject backDoor)
    {
        const string quest = LandStory.GrabRifle;
        var (nowhere, indoors) = (OutlineWhileHolding.Nowhere, Farmhouse.Indoors);
        rifle.GoalOf(quest, indoors, except: Farmhouse.InFrontRooms);
        foreach (var lawn in Farmhouse.BehindOnTheLawn) backDoor.GoalOf(quest, lawn, except: indoors);
        InLineThroughTheWestGate(backDoor, quest, Farmhouse.WestOfTheLawn, inLine: true);
        foreach (var (gate, i) in Fences.GateGrids.Select((gate, i) => (gate, i)))
            foreach (var near in (Bounds[])[Farmhouse.BesideTheHouse[i], .. Farmhouse.BesideTheLawn[i], Farmhouse.BeyondTheLawn[i]])
                // The west gate, where the trail comes in.
                if (i == 0) InLineThroughTheWestGate(gate, quest, near, inLine: false);
                else gate.GoalOf(quest, near, nowhere);
        foreach (var before in Farmhouse.BeforeTheHouse) Farmhouse.FrontDoor.GoalOf(quest, before, except: indoors);
        Farmhouse.IntoKitchen.GoalOf(quest, Farmhouse.InHall, nowhere);
        Farmhouse.OutOfParlour.GoalOf(quest, Farmhouse.InParlour, nowhere);
        Farmhouse.OutOfLarder.GoalOf(quest, Farmhouse.InLarder, nowhere);
    }

    /// <summary>
    /// Outlines the way during the quest while the player stands within a part of the world and where a straight walk at the back door
    /// goes in at the lawn's west gate, or where it does not; and, if asked, only while a hamster is held, or only while none is.
    /// </summary>
    internal static void InLineThroughTheWestGate(SceneObject way, string quest, Bounds within, bool inLine, bool? whileHolding = null) =>
        way.Add<OutlineWhileInLine>(line => (line.outline, line.within, line.inLine, line.whileHolding) =
            (way.AddOutline().Off(), within, inLine, whileHolding)).Off().During(quest);

    sealed class OutlineWhileInLine : ConditionalOutline
    {
        public Bounds within;
        public bool inLine;
        public bool? whileHolding;

        protected override bool IsShown => PlayerCharacterController.Instance.Live is { Transform.Position: var feet }
            && (whileHolding is not { } holding || InteractionHandler.LocalPlayerHasVazazid == holding)
            && within.Contains(feet) && Farmhouse.IsInLineThroughTheWestGate(feet) == inLine;
    }
}
