using Quillfen.Core;
using Quillfen.Player;
using Quillfen.UI;
using Quillfen.UI.Ported;
using Quillfen.World;
using static Quillfen.Content.Palette;

namespace Quillfen.Content;

/// <summary>The way down: notes, cages, the family, and the one who did it.</summary>
static class TunnelStory
{
    const string FindFamily = "find-your-family", GetOut = "exit-the-tunnels";
    const int Sighting = 5;

    /// <summary>How many metres along each of the HUD's story lines is said.</summary>
    static readonly int[] Cues = [10, 42, 66, 83, 103, 127, 143];

    /// <summary>
    /// A bare board hung by two cords, daubed pointing up, which is on down the passage: turned to either side it would point at a
    /// wall, or against Dad's arrows.
    /// </summary>
    static readonly Model Arrow = new("Arrow", m => m
        .Row(3, (0, 0.24f, 0), m => m.Box(Wood.Shade(m.Random(0.8f, 1)), (m.Random(0.86f, 0.94f), 0.23f, 0.04f), (0, 0, -0.03f)))
        .MirrorX(m => m.Rod(Palette.Rope, (0.34f, 0.34f, -0.03f), (0.37f, 0.95f, -0.01f), 0.012f, sides: 3))
        .At(0, 0, 0.72f, m => m.At(0, (0, 0, 90), m => m.Extrude(Blood,
                [(-0.4f, 0.07f), (0.1f, 0.09f), (0.08f, 0.28f), (0.45f, 0), (0.08f, -0.26f), (0.1f, -0.08f), (-0.4f, -0.06f)], 0.01f))
            .Drips(0.16f, 0.35f, (0, -0.38f, 0)))) { GroundShade = 0 };

    /// <summary>He stares, turns, bounds to the ladder behind him and is gone up it.</summary>
    static readonly AnimationClip Flee = Enumerable.Range(0, 8).Aggregate(
        new AnimationClip("Flee").On("Vazazid Man").Scale(0.2f, 1.1f).Scale(0.5f).Turn(1.6f).Turn(TurnedAway, y: 180).Move(TurnedAway),
        (clip, leap) => clip.Move(2.1f + 0.2f * leap, y: leap % 2 == 0 ? 0.3f : 0, z: -1.7f * (leap + 1), ease: Ease.Linear))
        .Move(4, y: 3, z: -13.6f).Hide(4);

    /// <summary>
    /// When, after he is seen, his back is to whoever saw him and he bounds off, faster than they walk. Until then they stand: whoever
    /// held W on came up to him while he still stared, walked into him, and was past him before he fled.
    /// </summary>
    const float TurnedAway = 1.9f;

    [Resource("UI/Vazazid Cutout")]
    static Sprite Cutout => HamsterModel.Standing.Icon(size: 256, pitch: 0, yaw: 0);

    public static void Add(PlayerRig player)
    {
        var hud = new SceneObject("Canvas").Add<Tunnels_SceneManagerCanvas>();
        hud.ShowStamina(player);
        hud.Bind(hud.Object.Add<PassageProgress>(bar => (bar.Route, bar.Notches) = (Burrow.Route, Burrow.Landmarks)),
            (nameof(PassageProgress.Panel), "Quest"));
        var story = Story.AddQuests(hud, (FindFamily, "Find your family."), (GetOut, "Exit the tunnels, by the ladder ahead."))
            .AsInterlude();

        var cues = Cues.Zip(Tunnels_SceneManagerCanvas.StoryLines, (metres, line) => AddCue(metres, line.Part, hud)).ToArray();
        hud.Object.Add<BackOnTheWay>();
        cues[Sighting].Calls(story.ProgressQuest, FindFamily);
        AddNotices();
        Captives.Add();

        var lair = Burrow.End.Add("Lair");
        lair.Place(Captives.VazazidMan, shadows: false);
        story.From(GetOut, seen => seen.Enables(lair.GetOrAdd<ClipPlayer>().With(flight => flight.Clip = Flee).Off()));
        lair.Sounds(Sfx.Snarl, cues[Sighting]);
        cues[Sighting].Calls(lair.Add<StandsStill>(still => still.Seconds = TurnedAway).Off().Hold);

        // From the wall behind the ladder out to its foot, so that one who stands against it is in it, and across the whole end of the
        // passage, so that one who comes to the end beside the ladder, facing the wall, is offered the way out there.
        var ladder = Burrow.Exit.Add("Way Out")
            .Solid(size: (Burrow.EndWidth, 3, 1.3f), at: (0, 1.5f, -0.45f), trigger: true);
        ladder.Tag = TunnelLeave.EntranceTag;
        hud.Bind(ladder.Add<TunnelLeave>(leave => leave.Cam = player.View.Transform), (nameof(TunnelLeave.LeaveText), "Caption"));
    }

    static SceneEvent AddCue(int metres, string line, Tunnels_SceneManagerCanvas hud)
    {
        var gate = Burrow.Along(metres).Add("Story Trigger").Solid((16, 8, 1), (0, 2, 0), trigger: true);
        gate.Layer = Layers.IgnoreRaycast;
        return gate.Add<OnTriggerDoShit>(trigger => trigger.SavedPreferenceName = HeardKey(line)).Invoke
            .Calls(hud.ShowPart, $"StoryTextPopups/{line}");
    }

    static string HeardKey(string line) => $"TunnelStory_{line}";

    /// <summary>
    /// Once the save is in: a player saved where the passage ran before it was dug straighter stood in the earth, and fell, and one
    /// saved where it ran longer stands past lines they never said, which are now behind them. They are put back on the way a step
    /// past the last of their own lines that they had said, facing on, or else at the foot of the ladder.
    /// </summary>
    sealed class BackOnTheWay : Component
    {
        protected override void Update()
        {
            if (SaveSystem.IsLoading || PlayerCharacterController.Instance.Live is not { } player) return;
            Enabled = false;

            var cues = Cues.Zip(Tunnels_SceneManagerCanvas.StoryLines,
                (metres, line) => (Metres: metres, Said: SaveSystem.GetGlobalInt(HeardKey(line.Part)) == 1)).ToArray();
            var (said, feet) = (cues.LastOrDefault(cue => cue.Said).Metres, player.Transform.Position);
            var passed = Burrow.MetresAlong(feet) - 1;
            if (Burrow.Holds(feet) && !cues.Any(cue => !cue.Said && cue.Metres > said && cue.Metres < passed)) return;

            var spot = said > 0 ? Burrow.Along(said + 1) : Burrow.Start;
            player.Teleport(spot.Position + Vector3.Up * 0.1f, spot.Rotation);
        }
    }

    /// <summary>Roots the player to the spot for a while.</summary>
    sealed class StandsStill : Component
    {
        public float Seconds;

        float _left;

        public void Hold()
        {
            if (QF_MovementManager.Instance.Live is not { } movement) return;
            movement.PauseMovement();
            (_left, Enabled) = (Seconds, true);
        }

        protected override void Update()
        {
            if ((_left -= Time.Delta) > 0) return;
            Enabled = false;
            QF_MovementManager.Instance.Live?.UnPauseMovement();
        }
    }

    static void AddNotices()
    {
        var boards = Array.ConvertAll(Burrow.Notices, spot => spot.Add("Notice"));
        Pin<Tunnels_PageText>(boards[0]);
        Pin<Shared_VazazidCanvas>(boards[1]);
        Pin<Tunnels_PageText2>(boards[2]);
        Pin<Tunnels_PageText3>(boards[3]);
        foreach (var spot in Burrow.Daubed) spot.Add("Notice").Show(Arrow, shadows: false);

        static void Pin<T>(SceneObject board) where T : DidadazIZOzizoru, new() =>
            board.Place(Letter.Page, at: (0, 0, 0.01f), turn: (0, 0, 2), scale: 1.08f, shadows: false).Inscribe<T>((0, 0, 0.012f));
    }
}
