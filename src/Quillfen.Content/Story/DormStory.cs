using Quillfen.Core;
using Quillfen.Economy;
using Quillfen.UI;
using Quillfen.UI.Ported;
using Quillfen.World;
using static Quillfen.Content.Palette;

namespace Quillfen.Content;

/// <summary>The story's first minute: read the papers, pack, and leave.</summary>
static class DormStory
{
    const string Pack = PackingScript.PackingQuestId, Leave = "exit-dorms";

    static readonly Color[] Dyes = [Red, Blue, Yellow];

    /// <summary>
    /// How high the piles' and the suitcase's hit shapes stand over the floor, above the eye: whoever looks straight across the room
    /// at a pile on the floor, or at the suitcase by the door, has it before them at the bottom of the view, and the crosshair passes
    /// over it. Shapes only as high as the things had to be met by looking down at them from close by, and a newcomer stood over each
    /// pile before it was offered.
    /// </summary>
    const float HitShapeTop = 2;

    /// <summary>
    /// How far about a pile's middle its hit shape reaches, in metres: whoever stops a stride or two off and looks at the piles, level or
    /// a little down, meets one with the crosshair on it or on the rug between it and the next. A shape only as wide as the pile was met
    /// only with the crosshair on the clothes themselves, and newcomers who looked at the piles together were offered one only close up.
    /// </summary>
    const float PileReach = 0.6f;

    static readonly Model[] Piles = Array.ConvertAll(Dyes, dye => new Model("Clothes", m => m
        .Lump(Denim, (0.3f, 0.1f, 0.24f), (0, 0.06f, 0)).Lump(Green, (0.16f, 0.09f, 0.2f), (0.16f, 0.09f, -0.1f))
        .MirrorX(m => m.Beam(Denim, (0.08f, 0.05f, -0.1f), (0.17f, 0.025f, -0.5f), 0.14f, 0.05f))
        .At((0, 0.17f, 0.05f), (12, 0, 0), m => Shirt(m, dye))
        .Tube(Paper, [(-0.36f, 0.03f, 0.05f), (-0.42f, 0.03f, 0.22f), (-0.33f, 0.03f, 0.28f)], 0.033f)) { GroundShade = 0.1f });

    static readonly Model[] Folded = Array.ConvertAll(Dyes, dye => new Model("Packed Clothes", m => Stack(m, dye)) { GroundShade = 0 });

    /// <summary>One pile's outfit, bundled up in both arms.</summary>
    static readonly Model[] Armfuls = Array.ConvertAll(Dyes, dye => new Model("Armful", m => m.Lump(Denim, (0.2f, 0.08f, 0.15f))
        .Lump(Green, (0.1f, 0.06f, 0.1f), (-0.13f, 0.03f, 0))
        .At((0.02f, 0.085f, 0), (-14, 170, 6), 0.62f, m => Shirt(m, dye))
        .MirrorX(m => m.Lump(Palette.Skin, (0.045f, 0.05f, 0.07f), (0.21f, 0, -0.03f))
            .Rod(BarnRed, (0.22f, -0.02f, -0.08f), (0.32f, -0.16f, -0.4f), 0.05f)))
        { GroundShade = 0 });

    static readonly Model Suitcase = new("Suitcase", m => m.Do(Tray)
        .At((0, 0.16f, -0.32f), (72, 0, 0), m => m.At((0, -0.16f, -0.32f), Tray))
        .MirrorX(m => m.Box(Brass, (0.07f, 0.07f, 0.02f), (0.28f, 0.11f, 0.325f)))
        .Tube(DarkWood, [(-0.1f, 0.09f, 0.32f), (-0.08f, 0.08f, 0.39f), (0.08f, 0.08f, 0.39f), (0.1f, 0.09f, 0.32f)], 0.018f))
        { GroundShade = 0 };

    static readonly Model Papers = new("Newspapers", m => m.Repeat(3, (m, i) =>
        m.At((i * 0.07f, 0.008f + i * 0.006f, 0), (-90, i * 24 - 20, 0), m => m.Panel(Paper.Shade(0.9f), 0.32f, 0.4f)
            .Panel(Soot, 0.26f, 0.05f, (0, 0.14f, 0.002f)).Panel(DarkStone, 0.26f, 0.16f, (0, 0, 0.002f))))) { GroundShade = 0 };

    public static void Add(PlayerRig player, SceneObject door)
    {
        var hud = new SceneObject("Canvas").Add<Apartments_ApartmentCanvas>();
        hud.ShowStamina(player);
        var story = Story.AddQuests(hud, (Pack, "Pack your clothes into the suitcase."), (Leave, "Exit the dorms."),
            ("exit-apartment", "Head home.")).AsInterlude();

        door.Tag = PackingScript.DoorTag;
        door.GoalOf(Leave);
        door.Sounds(Sfx.DoorOpen, story.quests[^1].Invoke);

        var (voice, packing) = (AddVoice(), AddPacking(story, player, hud));
        if (AddIntro(player, hud) is { } putDown) putDown.Enables(packing.Off()).Wire(voice.PlayApartmentLine);
        story.From(Leave, done => done.Wire(voice.ThatShouldBeEverything));
    }

    static Voicelines AddVoice() => new SceneObject("Voice").Add<Voicelines>(voice =>
    {
        voice.Source = voice.Object.Add<AudioSource>(source => source.Group = Mixer.Effects);
        (voice.NeedToPack, voice.ThatsEverything) = (Sfx.Grumble, Sfx.Satisfied);
    });

    /// <returns>Fires when the last page is put down; nothing if they were read before the save was continued.</returns>
    static SceneEvent? AddIntro(PlayerRig player, Apartments_ApartmentCanvas hud)
    {
        var pages = hud.Object.Add<NewsPapers>();
        hud.Bind(pages, (nameof(pages.NewsPaper2), "NewsPaper2"), (nameof(pages.NewsPaper3), "NewsPaper3"));
        var papers = new Spot(new(1.6f, 0.81f, 2.3f)).Add(Papers.Name).Show(Papers, shadows: false);
        if (NewsPapers.WereRead)
        {
            pages.Enabled = false;
            return null;
        }

        player.Body.Get<CharacterMotor>()!.Enabled = false;
        var desk = new SceneObject("Desk Camera").Add<Camera>(camera =>
            (camera.TargetTexture, camera.FieldOfView) = (Newspapers.Backdrop, 55));
        desk.Transform.SetPose(new(1.45f, 1.6f, 1.35f), Quaternion.Euler(32, 10, 0));

        papers.SetActive(false);
        return papers.Transform.WhenShown().Hides(desk).Calls(pages.MarkRead);
    }

    static PackingScript AddPacking(QuestLine story, PlayerRig player, Apartments_ApartmentCanvas hud)
    {
        var piles = new SceneObject("Clothes Piles");
        for (var look = 0; look < Dyes.Length; look++)
        {
            var middle = Piles[look].Mesh.Bounds.Center;
            var pile = Dorm.ClothesPiles[look].Add(Piles[look].Name, piles.Transform).Show(Piles[look]);
            pile.Add<CapsuleCollider>(shape => (shape.IsTrigger, shape.Radius, shape.Height, shape.Center) =
                (true, PileReach, HitShapeTop + PileReach, new(middle.X, (HitShapeTop - PileReach) / 2, middle.Z)));
            pile.Tag = PackingScript.ClothesTag;
            pile.Add<ClothesLook>().Look = look;
        }

        var caseTop = HitShapeTop - Dorm.Suitcase.Position.Y;
        var suitcase = Dorm.Suitcase.Add(Suitcase.Name).Show(Suitcase).Solid((1.1f, caseTop, 0.8f), (0, caseTop / 2, 0), trigger: true);
        suitcase.Tag = PackingScript.SuitcaseTag;
        var packed = Enumerable.Range(0, Dyes.Length)
            .Select(slot => InLooks(suitcase.Child("Packed Clothes", new(0.28f * (slot - 1), 0.03f, 0)), Folded)).ToArray();

        var armful = InLooks(player.HandCam.Object.Child("Armful", new(0, -0.3f, 0.72f), new(-18, 0, 0)), Armfuls, Layers.NoClipInHands);
        foreach (var hidden in packed.Append(armful)) hidden.SetActive(false);

        // The outline is on whatever the hands need next.
        var (pileOutline, caseOutline) = (piles.AddOutline(), suitcase.AddOutline().Off());
        armful.Transform.WhenShown().Enables(pileOutline, false).Enables(caseOutline);
        armful.Transform.WhenHidden().Enables(pileOutline).Enables(caseOutline, false);
        story.From(Leave, done => done.Hides(piles).Shows(packed));

        // Seen from the middle of the room, a pile on the floor and the suitcase by the door are both in reach.
        var packing = new SceneObject("Packing").Add<PackingScript>(packing =>
        {
            (packing.CamTransform, packing.ClothesInHand, packing.ClothesInCase) = (player.View.Transform, armful, [.. packed]);
            (packing.GrabClothesSfx, packing.PackClothesSfx, packing.interactionDistance) = (Sfx.Cloth, Sfx.Zipper, 3.4f);
            packing.PackingAudioSource = packing.Object.Add<AudioSource>(source => source.Group = Mixer.Effects);
        });
        story.Object.Add<PackingTally>().Packing = packing;
        hud.Bind(packing, (nameof(packing.PackingText), "Text (SDF)"));
        return packing;
    }

    /// <returns><paramref name="holder"/>, with one part for each pile's look, of which the first shows.</returns>
    static SceneObject InLooks(SceneObject holder, Model[] looks, int? layer = null)
    {
        for (var look = 0; look < looks.Length; look++)
        {
            var part = holder.Place(looks[look], shadows: false);
            part.Add<ClothesLook>().Look = look;
            if (layer is { } drawnOn) part.Layer = drawnOn;
            part.SetActive(look == 0);
        }
        return holder;
    }

    static void Shirt(Modeller m, Color dye) => m
        .Box(dye, (0.34f, 0.05f, 0.42f), bevel: 0.02f).Torus(Paper, 0.06f, 0.018f, (0, 0.025f, -0.17f), sides: 7, tubeSides: 4)
        .MirrorX(m => m.Beam(dye.Shade(0.9f), (0.13f, 0, -0.14f), (0.33f, -0.07f, -0.04f), 0.14f, 0.045f))
        .Box(Paper, (0.342f, 0.052f, 0.05f), (0, 0, 0.04f), bevel: 0);

    static void Stack(Modeller m, Color dye) => m
        .Block(Denim, (0.26f, 0.07f, 0.5f), bevel: 0.025f).Block(Paper, (0.25f, 0.05f, 0.46f), (0, 0.07f, 0), (0, 4, 0), bevel: 0.02f)
        .Block(dye, (0.25f, 0.07f, 0.44f), (0, 0.12f, 0), (0, -3, 0), bevel: 0.025f)
        .Torus(Paper, 0.05f, 0.015f, (0, 0.19f, -0.14f), sides: 7, tubeSides: 4);

    /// <summary>Half of the suitcase, open at the top.</summary>
    static void Tray(Modeller m) => m
        .Block(Leather, (0.94f, 0.03f, 0.64f)).Panel(Plaster, 0.88f, 0.58f, (0, 0.033f, 0), (-90, 0, 0))
        .MirrorX(m => m.Block(Leather, (0.035f, 0.16f, 0.64f), (0.455f, 0, 0))
            .Block(Sand, (0.05f, 0.006f, 0.58f), (0.24f, 0.033f, 0), bevel: 0))
        .MirrorZ(m => m.Block(Leather, (0.94f, 0.16f, 0.035f), (0, 0, 0.305f)))
        .MirrorXZ(m => m.Block(Brass, (0.07f, 0.07f, 0.07f), (0.445f, -0.004f, 0.295f)));
}
