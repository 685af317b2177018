/*
 * Makes a short film out of a small 3D set and one long animation clip. BuildSet places the
 * models, camera and captions, and Timeline moves them by name, so a part renamed in one must be
 * renamed in the other. Film joins the two and keeps the result. Times are counted in steps, one
 * for each caption, and scale with the canvas's GuideSeconds.
 */
using Quillfen.Core;
using Quillfen.UI;
using Quillfen.UI.Ported;
using static Quillfen.Content.Palette;

namespace Quillfen.Content;

/// <summary>The film that the HUD shows when <see cref="Tip"/> is broadcast: a small production line, built up a step at a time.</summary>
static class AutomationGuide
{
    /// <summary>
    /// The 5 is the number of captions; another caption needs another share of the time.
    /// </summary>
    const float StepSeconds = MainScene_UICanvas.GuideSeconds / 5, TubeHeight = 0.75f;

    static readonly string[] Captions =
    [
        "Why carry every Vazazid yourself?",
        "1. A trap catches them for you.",
        "2. Tubes lead from its output to a machine's input.",
        "3. The machine works by itself.",
        "4. Send the goods on to be sold, and get rich.",
    ];

    static readonly Model Lawn =
        new("Lawn", m => m.Block(Dirt, (12, 0.5f, 4), at: (0, -0.62f, 0)).Block(Grass, (12.2f, 0.14f, 4.2f), at: (0, -0.14f, 0))
        .Row(13, (0.95f, 0, 0), m => m.Post(PaleWood, (0, 0, 1.9f), 0.9f)).Beam(PaleWood, (-5.7f, 0.6f, 1.9f), (5.7f, 0.6f, 1.9f), 0.1f));

    static readonly Model Cage = new("Cage", m => m.Block(DarkWood, (1.4f, 0.16f, 1.4f)).Block(Iron, (1.4f, 0.12f, 1.4f), at: (0, 1.3f, 0))
        .Around(4, m => m.Row(4, (0.4f, 0, 0), m => m.Rod(Steel, (0, 0.1f, 0.62f), (0, 1.3f, 0.62f), 0.035f))));

    /// <summary>
    /// The glass is 2.6 long. Centred at -2 it runs from -3.3 to -0.7, just where the cage's side
    /// ends and the mincer's begins, so moving a machine or changing its width opens a gap.
    /// </summary>
    static readonly Model Pipe = new Model("Pipe", m => m
            .Row(3, (1.2f, 0, 0), m => m.Torus(Brass, 0.4f, 0.06f, at: (0, TubeHeight, 0), turn: (0, 0, 90)).Post(Iron, default, 0.35f)))
        .With(Materials.Glass, m => m.Rod(Water, (-1.3f, TubeHeight, 0), (1.3f, TubeHeight, 0), 0.38f, sides: 10));

    static readonly Model Mincer =
        new("Mincer", m => m.Block(BarnRed, (1.4f, 1.4f, 1.3f)).Block(Steel, (0.7f, 0.6f, 0.7f), at: (0, 1.4f, 0), taper: 1.8f)
        .Cylinder(DarkIron, 0.4f, 0.1f, at: (0, 0.75f, -0.62f), turn: (-90, 0, 0))
        .Drips(0.9f, 0.4f, at: (0, 1.36f, -0.66f), turn: (0, 180, 0)));

    static readonly Model Till = new("Till", m => m.Block(Teal, (1.3f, 1.3f, 1.3f))
        .Repeat(4, (m, i) => m.Cylinder(Yellow, 0.4f, 0.12f, at: (i % 2 * 0.08f, 1.36f + 0.13f * i, 0))));

    /// <summary>Broadcast when the wrench first comes out in a save.</summary>
    [Resource("UI/FirstTimeAutomationTip")]
    public static CustomListenerInfo Tip => field ??= new() { Name = "FirstTimeAutomationTip" };

    /// <summary>
    /// Asks at each read whether the kept texture is still live, and makes a new one if not, where
    /// ??= would hold on to a dead one.
    /// </summary>
    [Resource("UI/Automation Anon")]
    static RenderTexture Picture => field = field.Live ?? new(1280, 720);

    [Resource("UI/AutomationAnonPopupAnimation")]
    static AnimationClip Opening => new AnimationClip("AutomationAnonPopupAnimation").Scale(0, 0.6f).Scale(0.35f, ease: Ease.OutBack);

    [Resource("UI/Automation Guide")]
    static VideoClip Film => field ??= new(SceneObject.Template("Automation Guide", BuildSet), Timeline());

    static void BuildSet(SceneObject set)
    {
        set.Child("Camera", at: new(0, 3.4f, -9), euler: new(15, 0, 0)).Add<Camera>(camera =>
            (camera.Clear, camera.Background, camera.FieldOfView, camera.FarClip) = (CameraClear.Color, Color.Hex(0x2F4858), 42, 30));
        set.Place(Lawn);
        set.Place(Cage, at: (-4, 0, 0));
        set.Place(Pipe, at: (-2, 0, 0));
        set.Place(Mincer);
        // The second pipe needs a name of its own, or the timeline could not make it appear two
        // steps after the first.
        set.Place(Pipe, at: (2, 0, 0), name: "Second Pipe");
        set.Place(Till, at: (4, 0, 0));
        set.Place(HamsterModel.Held, at: (-4, 0.35f, 0), turn: (0, 180, 0), name: "Hamster");
        set.Place(Gore.MeatCube, at: (0, 0.6f, 0), scale: 2.4f, name: "Meat");

        // Tilted by the same 15 degrees as the camera, so the text faces it squarely. At a scale
        // of 0.01 the board is 11 wide.
        var board = set.Child("Captions", at: new(0, 3.35f, 0), euler: new(15, 0, 0)).Transform.AsWorldCanvas(1100, 120).Scaled(0.01f);
        foreach (var (step, caption) in Captions.Index()) board.Label($"{step}", caption, 60).Bold().NoWrap().Fit();
    }

    static AnimationClip Timeline()
    {
        var film = new AnimationClip("Automation Guide");
        for (var step = 0; step < Captions.Length; step++)
        {
            // The extra 0.01 keeps the first caption's Show from falling on the same moment as its
            // Hide at 0. The last caption is not hidden again and stays to the end.
            film.On($"Captions/{step}").Hide(0).Show(step * StepSeconds + 0.01f);
            if (step < Captions.Length - 1) film.Hide((step + 1) * StepSeconds);
        }

        // The second zero key holds a part at nothing until its step; without it the part would
        // grow slowly from the start of the film.
        foreach (var (part, step) in new[] { ("Cage", 1), ("Pipe", 2), ("Mincer", 2), ("Second Pipe", 4), ("Till", 4) })
            film.On(part).Scale(0, 0).Scale(step * StepSeconds, 0).Scale(step * StepSeconds + 0.5f, 1, Ease.OutBack);

        // Added to its place in the cage, this offset puts the hamster at (0, 0, -1), loose on the
        // grass. It sets off after 4 seconds and is in place half a second before the cage pops
        // up, so a step must last longer than 4.5 seconds.
        film.On("Hamster").Move(0, 4, -0.35f, -1).Move(4, 4, -0.35f, -1).Move(StepSeconds - 0.5f);
        // Shown once the second pipe and the till have grown to full size; its earlier trips go
        // unseen.
        film.On("Meat").Hide(0).Show(4 * StepSeconds + 0.5f);
        // A trip takes 2 seconds, waits until 2.49, and jumps back to the start as the next begins
        // at 2.5. The limit leaves out a trip that could not finish before the film ends.
        for (var time = 2 * StepSeconds + 1; time < MainScene_UICanvas.GuideSeconds - 2.5f; time += 2.5f)
        {
            film.On("Hamster").Move(time).Move(time + 2, x: 4).Move(time + 2.49f, x: 4);
            film.On("Meat").Move(time).Move(time + 2, x: 4).Move(time + 2.49f, x: 4);
            // The mincer squashes as the hamster arrives, on trips that begin after step 3 does.
            // The first Scale pins its normal size, or the squash would creep in from the key
            // before.
            if (time > 3 * StepSeconds) film.On("Mincer").Scale(time + 2).Stretch(time + 2.15f, 1.15f, 0.85f, 1.15f).Scale(time + 2.4f);
        }

        return film.HoldUntil(MainScene_UICanvas.GuideSeconds);
    }

    [Gallery(Scene = "MainScene")]
    static void NearTheEnd()
    {
        Scenes.Find<MainScene_UICanvas>()!.PartGo("Automation Guide Video/Automation Guide Panel")!.SetActive(true);
        // The captions are found by name, and the player that runs the film is looked up among
        // their parents.
        Scenes.FindNamed("Captions")!.GetInParents<ClipPlayer>()!.Elapsed = 34;
    }
}
