using Quillfen.Core;
using Quillfen.Economy;
using Quillfen.UI;
using Quillfen.UI.Ported;
using static Quillfen.Content.Palette;

namespace Quillfen.Content;

/// <summary>The hatch over the burrow, and what follows when it is gassed: a bedtime story, told by the other side.</summary>
static class Ending
{
    const float GasFrom = 1.2f, BedtimeFrom = 8, End = 23;

    /// <summary>How high over the ground the hatch's use is offered, in metres: over the eye of whoever stands at it looking level.</summary>
    const float UseTop = 2.1f;

    /// <summary>
    /// How far out beyond all that the hatch shows its use is offered whichever way one looks, past where a body stops against it, and
    /// how far to whoever faces it, a stride, in metres.
    /// </summary>
    const float UseBeside = 0.6f, UseAround = 1.5f;

    static readonly Model Lid = new Model("Burrow Hatch", m => m
        .Cylinder(Stone, 1.05f, 0.5f, (0, 0.2f, 0), sides: 10, taper: 0.92f)
        .Dome(Teal.Shade(0.8f), (0.82f, 0.28f, 0.82f), (0, 0.45f, 0), sides: 10)
        .Around(10, m => m.Cylinder(Brass, 0.04f, 0.06f, (0, 0.47f, 0.89f), sides: 5))
        .At((0, 0.86f, 0), m => m.Torus(Red, 0.3f, 0.04f, tubeSides: 4).Around(3, m => m.Rod(Red, (0, -0.15f, 0), (0, 0, 0.3f), 0.03f)))
        .Row(2, (0.62f, 0, -0.3f), m => m.At((1.6f, 0, 0.1f), m => m
            .Lathe(Yellow, [(0.27f, 0), (0.28f, 1.05f), (0.2f, 1.25f), (0.07f, 1.33f)], sides: 9)
            .Cylinder(Soot, 0.285f, 0.36f, (0, 0.7f, 0), sides: 9).Skull((0, 0.6f, 0.24f))
            .Cylinder(Brass, 0.05f, 0.16f, (0, 1.4f, 0), sides: 5).Torus(Red, 0.11f, 0.022f, (0, 1.49f, 0), sides: 8, tubeSides: 4)))
        .Tube(Rubber, Bends.Curve((1.29f, 1.4f, 0.25f), (0.7f, 1.6f, 0.4f), (0.45f, 0.6f, 0.3f), 6), 0.05f)
        .Glow(m => m.Disc(Toxic, 0.12f, (0.45f, 0.67f, 0.3f)), 0.7f)).WithFar();

    static readonly Model Bedtime = new("Bedtime", m => m
        .RoundRug(Purple.Shade(0.6f), Denim, 1.25f)
        .At((0.4f, 0, 0), m => m
            .Block(DarkWood, (0.75f, 0.2f, 1.05f)).Block(Wood, (0.8f, 0.72f, 0.07f), (0, 0, -0.54f), bevel: 0.03f)
            .Box(Paper, (0.6f, 0.34f, 0.14f), (0, 0.42f, -0.43f), (-20, 0, 0), bevel: 0.06f)
            .Add(HamsterModel.Standing, (0, 0.16f, -0.14f), (-18, -12, 0), 0.8f)
            .Block(Red, (0.8f, 0.26f, 0.66f), (0, 0.12f, 0.22f), bevel: 0.08f)
            .Block(Paper, (0.82f, 0.27f, 0.14f), (0, 0.13f, -0.04f), bevel: 0.05f))
        .At((-0.55f, 0, -0.1f), (0, 48, 0), m => m.Add(HamsterModel.Standing, scale: 1.5f)
            .MirrorX(m => m.Box(Teal, (0.2f, 0.27f, 0.03f), (0.09f, 0.42f, 0.42f), (35, 18, 0))))
        .At((1.05f, 0, -0.45f), m => m.Cylinder(Wood, 0.17f, 0.4f, (0, 0.2f, 0)).Candle((0, 0.4f, 0), 0.22f))
        .At((-0.05f, 1.3f, -0.7f), m => m.Framed(0.42f, 0.5f, -6, Sand, Pictures.Hamster)
            .Panel(Soot, 0.3f, 0.06f, (0.15f, 0.19f, 0.1f), (0, 0, -45))));

    [Resource("UI/VazazidDownedSound")]
    static AudioClip Squeal => Sfx.HurtSqueak;

    [Resource("UI/Ending 1")]
    static AnimationGraph FadeToBlack => new(new AnimationClip("Ending 1").Fade(0, 0).Fade(GasFrom, 1));

    [Resource("UI/Image")]
    static AnimationGraph Sequence
    {
        get
        {
            var clip = new AnimationClip("Ending")
                .On("EndSequence/Gas").Fade(0, 0).Fade(3, 0.75f).Fade(6, 0.75f).Fade(7.5f, 0).Move(0, y: -700).Move(7.5f, y: 150)
                .On("EndSequence/Bedtime").Fade(0, 0).Fade(BedtimeFrom, 0).Fade(BedtimeFrom + 1.5f, 1).Fade(End - 2, 1).Fade(End - 0.5f, 0)
                .Scale(BedtimeFrom).Scale(End, 1.1f, Ease.Linear)
                .On("Label").Show(9.5f, 13).On("sontext").Show(13.3f, 17.3f).On("Label (1)").Show(17.6f, 21.5f)
                .On("EndSequence/Hiss").Show(0.1f).On("Ending Trigger").Show(End).HoldUntil(End + 1);

            // The squeals come thick at first, and then thin out.
            for (var i = 1; i <= MainScene_UICanvas.EndingSqueals; i++)
                clip.On($"Sounds/Sounds ({i})").Show(GasFrom + 0.042f * i * i + 0.05f * i);
            return new(clip);
        }
    }

    /// <summary>
    /// What the tanks beside the hatch let off while the burrow waits to be gassed: a green column that rises well over the trees, so that
    /// the way to it is seen from the yard and the tanks are known for the gas.
    /// </summary>
    static readonly ParticleEffect Leak = new()
    {
        Loop = true, Rate = 5, Duration = 1, Emitter = Emitter.Fountain(6, 0.12f), Speed = (1.8f, 2.3f), Gravity = -0.01f, Lifetime = (9, 11),
        Look = ParticleLook.Puff, Size = (4, 5.5f), SizeOverLife = Curve.Linear((0, 0.08f), (0.3f, 0.55f), (1, 1)), Spin = (5, 20),
        Color = Toxic.Shade(0.85f), ColorOverLife = new((0, Color.White.WithAlpha(0)), (0.08f, Color.White), (0.7f, Color.White),
            (1, Color.White.WithAlpha(0))),
        Glows = true, MaxParticles = 70,
    };

    static Sprite Gas => field ??= Sprite.FromSvg("Gas", $"""
        <svg viewBox="0 0 240 160">{string.Concat(Enumerable.Range(0, 60).Select(i =>
            $"<circle cx='{i * 47 % 240}' cy='{42 + i * 29 % 85}' r='{14 + i * 7 % 19}' fill='#8CF04A' opacity='0.16'/>"))}</svg>
        """, detail: 5);

    static Sprite BedtimePicture => field ??= Bedtime.Icon(size: 768, pitch: 14, yaw: -6);

    /// <param name="wayOut">
    /// What leads out of the house to the burrow, from the computer upstairs that gives the task, each outlined while the player stands
    /// within the one part of the world and not within the other.
    /// </param>
    /// <param name="guides">
    /// What stands in the house only while the burrow waits, to turn whoever makes for it the right way, and what gives way to them
    /// meanwhile.
    /// </param>
    public static void Add(QuestLine story, MainScene_UICanvas hud, (SceneObject[] Stand, SceneObject[] GiveWay) guides,
        params (SceneObject Way, Bounds Within, Bounds Except)[] wayOut)
    {
        var sequence = RectTransform.Create("EndSequence");
        sequence.Image("Gas", Gas).At(0, 0, 2600, 1730);
        sequence.Image("Bedtime", BedtimePicture).At(0, -10, 860, 860);

        // Hidden, since the sequence is awake for a moment before the HUD takes it in.
        sequence.Node("Hiss").Hidden().AddSound().With(source => (source.Clip, source.PlayOnWake) = (Sfx.Steam, true));

        // Around all that it shows: a box that stopped at 1.2 m, under the tanks' tops, offered nothing to whoever looked at the tanks,
        // which stand before the lid to one who comes from their side. Its use is offered through triggers up over the eye, as the
        // computer's, so that whoever stands pressed against the tanks looking level is offered it: the box stops at their tops, a
        // little under the eye, and the prompt showed only to whoever looked down at them. The nearer reaches out past where a body
        // stops against the box, and within it the hatch is offered whichever way one looks; the further, a stride beyond all of it,
        // to whoever faces it: walking at its outline with the hand a little off, a body slid along the box's side and on past the
        // tanks' end, offered it only for a moment in passing, and a newcomer who looked again stood beyond it, or pressed against
        // the tanks facing along them.
        var (shown, top) = (Lid.Mesh.Bounds, Lid.Mesh.Bounds.Center with { Y = UseTop / 2 });
        var lid = Places.TunnelHatch.Add(Lid.Name).Show(Lid).Solid()
            .Solid((shown.Size.X + 2 * UseBeside, UseTop, shown.Size.Z + 2 * UseBeside), top, trigger: true)
            .Solid((shown.Size.X + 2 * UseAround, UseTop, shown.Size.Z + 2 * UseAround), top, trigger: true);
        // Only out of doors: from the house it showed through the kitchen's west wall, and whoever walked at it from the stairs ended
        // in the corner by the stove, beside the back door, which is outlined as the way out along with the stairs.
        var hatch = lid.Add<Hatch>(hatch =>
            hatch.outlineToDisable = lid.GoalOf(LandStory.SeekRevenge, whileOutside: Farmhouse.Indoors).outline);
        hud.Bind(hatch, (nameof(hatch.EndingSequenceToSpawn), "Ending"));

        var valve = lid.Offers("Gas the Burrow (Hold)", "burrow-hatch").Since(LandStory.SeekRevenge);
        (valve.requireHold, valve.holdDuration) = (true, 1.5f);
        (valve.offeredOnlyFacingFromWithin, valve.offeredAnyWayFrom) = (true, lid.GetAll<BoxCollider>()[^2]);
        valve.OnInteract.Wire(hatch.Gas);

        lid.Child("Leak", at: new(1.9f, 1.55f, -0.05f)).AddParticles(playOnEnable: true, Leak).Since(LandStory.SeekRevenge);
        // The last task stays on after the ending, into free play, and these are outlined only while the burrow waits.
        if (SaveSystem.HasGlobalKey(StorySkip.HatchGassedKey)) return;
        // Not for a guest, who finds the story done.
        story.quests.Single(quest => quest.Id == LandStory.SeekRevenge).Invoke.Shows(guides.Stand).Hides(guides.GiveWay);
        valve.OnInteract.Hides(guides.Stand).Shows(guides.GiveWay);
        foreach (var (way, within, except) in wayOut)
            valve.OnInteract.Enables(way.GoalOf(LandStory.SeekRevenge, within, except), enabled: false);
    }
}
