/*
 * Tests the screen builder DidadazIZOzizoru on the small screens Sample and Broken, in a scene
 * that holds nothing else. A builder makes its parts in Create and connects them in Wire, and
 * Holder notes whether its field was already filled when it woke. Each test body runs inside
 * Sandbox.Run, mostly through InEmptyScene, while the frame test calls it directly to set a window
 * size.
 */
using Quillfen.UI;

namespace Quillfen.Game.Tests.UI;

public sealed class BuilderTests
{
    [Fact]
    public void Nothing_wakes_before_its_fields_are_written_and_hidden_parts_stay_hidden() => InEmptyScene(() =>
    {
        var screen = new SceneObject("Screen").Add<Sample>();

        // Sample assigns the labels in the last line of Create, so a true value means that waking
        // was held back until Create had finished.
        Assert.All(screen.GetAllInChildren<Holder>(), holder => Assert.True(holder.WasFilledAtWake));
        Assert.Equal(2, screen.GetAllInChildren<Holder>().Count);
        Assert.False(screen.PartGo("Popup")!.ActiveSelf);
        // "#2" picks the second of two siblings that share the name Button.
        Assert.Equal("second", screen.Part<Label>("Panel/Button#2/Text (SDF)")!.Text);
    });

    [Fact]
    public void A_copy_of_a_built_screen_is_not_built_again_and_its_buttons_work_its_own_parts() => InEmptyScene(() =>
    {
        // The root is inactive, so the screens are built by the explicit Ensure calls and not by
        // being shown.
        var template = SceneObject.Template("Screen", root => root.Add<Sample>().Object.SetActive(false));
        var first = DidadazIZOzizoru.Ensure(template.Instantiate());
        var second = DidadazIZOzizoru.Ensure(first.Instantiate());
        second.SetActive(true);
        second.GetInChildren<Custom2DButton>()!.SimulateClick();

        // Panel and Popup make two children; building the copy again would add more.
        Assert.Equal(2, second.Transform.ChildCount);
        Assert.True(second.Transform.Find("Popup")!.Object.ActiveSelf);
        Assert.False(first.Transform.Find("Popup")!.Object.ActiveSelf);
    });

    [Fact]
    public void Bindings_hand_parts_to_outsiders_and_one_that_finds_nothing_fails_the_test() => InEmptyScene(() =>
    {
        // The one default row gives the path rows[0].image an element to write into.
        var holder = new SceneObject("Outsider").Add<Holder>(holder => holder.rows = [default]);
        new SceneObject("Screen").Add<Sample>(screen => screen.Bind(holder,
            ("label", "Nowhere"), ("label", "Panel"), ("rows[0].image", "Panel/Button#2")));

        Assert.Equal("second", holder.rows[0].image!.GetInChildren<Label>()!.Text);
        // Each Step throws one failed binding, so two are needed. "Nowhere" names no part, and
        // "Panel" exists but carries no Label itself.
        Assert.Contains("binding Outsider.label -> 'Nowhere'", Assert.Throws<PlaytestException>(() => Sandbox.Step()).Message);
        Assert.Contains("-> 'Panel'", Assert.Throws<PlaytestException>(() => Sandbox.Step()).Message);
    });

    /// <summary>
    /// Broken stands first in the list and throws at the end of Create. Its button must still open
    /// the popup of Screen, which is created after it, so this works only if wiring waits until all
    /// builders have created their parts.
    /// </summary>
    [Fact]
    public void A_host_creates_every_screen_before_it_wires_any_and_outlives_one_that_throws() => InEmptyScene(() =>
    {
        Sandbox.ExpectError("broken");
        var scene = SceneObject.Template("Scene", root =>
        {
            root.Child("Prop");
            root.Add<VadozozIZHost>().builders = [root.Child("Broken").Add<Broken>(), root.Child("Screen").Add<Sample>()];
        }).Instantiate();

        // Prop began as a child of the scene root, and the island call in Broken moved it under
        // that screen.
        Assert.True(scene.Transform.Find("Broken/Prop")!.Object.ActiveInHierarchy);
        scene.Transform.Find("Broken/Before")!.Get<Custom2DButton>()!.SimulateClick();
        Assert.True(scene.Transform.Find("Screen/Popup")!.Object.ActiveSelf);
    });

    [Fact]
    public void Paths_convert_values_grow_lists_and_warn_once_of_each_failure() => InEmptyScene(() =>
    {
        // The warnings provoked below all start with this prefix and would otherwise count as
        // unexpected.
        Sandbox.ExpectError(VadozozIZ.LogPrefix);
        var part = RectTransform.Create("Part");
        var (spinner, row) = (part.Add<LoadingSpinner>(), part.AsRow());
        DidadazIZOzizoru.Size(spinner, "spinners", 2);
        DidadazIZOzizoru.Size(spinner, "spinners[1].frames", 3);
        DidadazIZOzizoru.Set(spinner, "spinners[1].frames[2]", VadozozIZ.Skin.card);
        DidadazIZOzizoru.Set(row, "Padding.Top", 6);
        // A plain number is converted to the enum; 8 becomes BottomRight.
        DidadazIZOzizoru.Set(row, "ChildAlignment", 8);
        // Four bad paths give three warnings, as the repeated one is reported once. Index 2 lies
        // just past a list of size 2, and the last path lacks its closing bracket.
        foreach (var path in (string[])["nonsense", "nonsense", "spinners[2]", "spinners[1"]) DidadazIZOzizoru.Set(spinner, path, null);

        Assert.Equal([null, null, VadozozIZ.Skin.card], spinner.spinners[1].frames.ToArray<Sprite?>());
        Assert.Equal((6, LayoutAlignment.BottomRight), (row.Padding.Top, row.ChildAlignment));
        Assert.Equal(["no field 'nonsense' on LoadingSpinner", "Set LoadingSpinner.spinners[2]", "Set LoadingSpinner.spinners[1"],
            Sandbox.Logged
            .Where(entry => entry.Level == LogLevel.Warning).Select(entry => entry.Message[VadozozIZ.LogPrefix.Length..].Split(':')[0]));
    });

    /// <summary>
    /// The multiplier is the window scale divided by the whole number nearest to scale / 0.25. At
    /// 2496x1404 the scale is 1.3, 1.3 / 0.25 = 5.2 rounds to 5, and 1.3 / 5 = 0.26. At 1280x1024
    /// fitting the height would leave only 1350 units of width, so the width decides: scale 2/3,
    /// rounded to 3 steps, gives 2/9.
    /// </summary>
    [Theory]
    [InlineData(2880, 1620, 0.25f)]
    [InlineData(2496, 1404, 0.26f)]
    [InlineData(1280, 1024, 2 / 9f)]
    public void Frames_take_whole_pixels_and_a_narrow_window_cuts_nothing_off(int width, int height, float multiplier) => Sandbox.Run(() =>
    {
        var screen = new SceneObject("Screen").Add<Sample>();
        Sandbox.Step(3);

        Assert.Equal(multiplier, screen.Part<Image>("Panel")!.PixelsPerUnitMultiplier, 0.001f);
        Assert.Equal(1920, screen.Get<RectTransform>()!.Size.X, 0.1f);
    }, EmptyScene.Setup with { Size = new(width, height) });

    static void InEmptyScene(Action test) => Sandbox.Run(test, EmptyScene.Setup);

    sealed class Sample : DidadazIZOzizoru
    {
        /// <summary>
        /// The order matters to the tests: both holders are added before the popup exists, and
        /// their labels are filled last.
        /// </summary>
        protected override void Create()
        {
            var onRoot = this.AsOverlay(match: 1).Add<Holder>();
            var panel = this.Image("Panel", "card", 0.25f).At(0, 0, 600, 400);
            var onPart = panel.Add<Holder>();
            var popup = this.Label("Popup", "Hello", 30).Hidden();
            panel.Button("Button", "button", 0.2f).OnClick.Shows(popup);
            panel.Button("Button", "button", 0.2f).Captioned("second", 20);
            onRoot.label = onPart.label = popup;
        }
    }

    sealed class Broken : DidadazIZOzizoru
    {
        protected override void Create()
        {
            this.Button("Before", null);
            Island("island:Prop", Root);
            throw new InvalidOperationException("broken");
        }

        /// <summary>
        /// CrossGo reaches into another builder's screen, which must already have been created when
        /// this runs.
        /// </summary>
        protected override void Wire() =>
            On(Part<Custom2DButton>("Before"), "buttonEvents.OnClick", CrossGo("Screen", "Popup")!.SetActive, true);
    }

    sealed class Holder : Component
    {
        public Label? label;
        public Row[] rows = [];

        public bool WasFilledAtWake { get; private set; }

        /// <summary>
        /// Looks only at the moment of waking, so a label filled in later leaves this false.
        /// </summary>
        protected override void Wake() => WasFilledAtWake = label.IsAlive;

        public record struct Row(Image? image);
    }
}
