/*
 * Places rectangles under anchors, scalers, rows, columns and grids, then checks where they end up
 * on screen or in the world. The screen starts at 1280 by 720 with Y counted upwards, so expected
 * positions are worked out from the bottom left. Layout changes are given a sandbox step to settle
 * before they are checked.
 */
namespace Quillfen.Engine.Tests;

public class LayoutTests
{
    static void AssertShownAt(Component part, float x, float y, float width, float height)
    {
        var rect = part.Get<RectTransform>()!;
        // Converts both corners, so the size compared is in screen pixels after canvas scaling,
        // not in the rectangle's own units.
        Vector2 min = rect.LocalToScreen(rect.Rect.Min), size = rect.LocalToScreen(rect.Rect.Max) - min;
        Assert.Equal([x, y, width, height], [min.X, min.Y, size.X, size.Y], (a, b) => Math.Abs(a - b) < 0.01f);
    }

    [Fact]
    public void Rectangles_follow_their_anchors_and_a_move_by_hand_sticks() => Sandbox.Run(() =>
    {
        var canvas = SampleWidgets.Overlay();
        var panel = canvas.Node("Panel").Stretch(10, 20, 30, 40);
        var corner = panel.Node("Corner").Place(Vector2.One, new(-5, -5), new(100, 50));
        AssertShownAt(panel, 10, 40, 1240, 660);
        // The panel ends at x 1250 and y 700; taking off the offset of 5 and the size of 100 by 50
        // gives 1145 and 645.
        AssertShownAt(corner, 1145, 645, 100, 50);

        corner.Transform.Position += new Vector3(-100, 0, 0);
        Screen.Request(640, 480, WindowMode.Windowed);
        Sandbox.Step();
        // The move by hand is kept as an anchor offset, -5 - 100 = -105, which must outlast the
        // new screen size. The panel's right edge is now 610, and 610 - 105 - 100 gives 405.
        Assert.Equal(new(-105, -5), corner.AnchoredPosition);
        AssertShownAt(corner, 405, 405, 100, 50);

        corner.Transform.SetParent(canvas.Node("Other", new(50, 50, 10, 10)).Transform);
        // By default a new parent leaves the rectangle where it is on screen. Without
        // keepWorldPose, its anchor offset is applied to the new parent instead.
        AssertShownAt(corner, 405, 405, 100, 50);
        corner.AnchoredPosition = Vector2.Zero;
        corner.Transform.SetParent(canvas.Transform, keepWorldPose: false);
        AssertShownAt(corner, 540, 430, 100, 50);
    });

    [Theory]
    [InlineData(ScaleMode.ConstantPixelSize, ScreenMatch.Expand, 0f, 3f)]
    [InlineData(ScaleMode.ConstantPhysicalSize, ScreenMatch.Expand, 0f, 4f)]
    [InlineData(ScaleMode.ScaleWithScreen, ScreenMatch.Expand, 0f, 1f)]
    [InlineData(ScaleMode.ScaleWithScreen, ScreenMatch.Shrink, 0f, 4f)]
    [InlineData(ScaleMode.ScaleWithScreen, ScreenMatch.WidthOrHeight, 1f, 1f)]
    [InlineData(ScaleMode.ScaleWithScreen, ScreenMatch.WidthOrHeight, 0.5f, 2f)]
    public void A_scaled_overlay_still_covers_the_screen(ScaleMode mode, ScreenMatch match, float share, float factor) => Sandbox.Run(() =>
    {
        var canvas = SampleWidgets.Overlay();
        var scaler = canvas.Object.Add<CanvasScaler>();
        (scaler.Mode, scaler.MatchMode, scaler.Match, scaler.ScaleFactor) = (mode, match, share, 3);
        // The screen is 4 times the reference width and 1 times its height. Expand takes the
        // smaller ratio and Shrink the larger, while an even match takes the geometric mean, the
        // root of 4 times 1, which is 2.
        scaler.ReferenceResolution = new(320, 720);
        Assert.Equal(factor, canvas.ScaleFactor, 0.001f);
        AssertShownAt(canvas.Node("Cover"), 0, 0, 1280, 720);
    });

    [Fact]
    public void A_row_overflows_a_small_holder_from_its_negative_padding() => Sandbox.Run(() =>
    {
        var holder = SampleWidgets.Overlay().Node("Holder").Place(new(0.5f), default, new(100));
        var row = holder.Object.Add<HorizontalLayout>();
        (row.Padding, row.Spacing, row.ChildAlignment) = (new(Left: -870), 20, LayoutAlignment.MiddleCenter);
        var cards = Enumerable.Range(0, 3).Select(_ => holder.Node("Card", new(0, 0, 600, 825))).ToList();
        Sandbox.Step();
        // The cards and gaps need 1840 units but the padded holder offers 970, so the row starts
        // at its padded left edge instead of being centred: -50 - 870 + 300 puts the first card at
        // -620, and each next one is 620 further on.
        Assert.Equal([new(-620, 0, 0), new(0, 0, 0), new(620, 0, 0)], cards.Select(card => card.Transform.LocalPosition));
    });

    [Fact]
    public void A_fitted_column_follows_its_wrapped_text_and_its_children_coming_and_going() => Sandbox.Run(() =>
    {
        var column = SampleWidgets.Overlay().Node("Column").Place(Vector2.UnitY, default, new(200, 0));
        column.Object.Add<VerticalLayout>(stack => (stack.Spacing, stack.ControlWidth, stack.ControlHeight) = (-5, true, true));
        column.Object.Add<SizeFitter>().Vertical = FitMode.Preferred;
        var text = column.Node("Text").Write("short");
        var row = column.Node("Row").Object.Add<HorizontalLayout>(stack => (stack.ControlWidth, stack.ExpandWidth) = (true, false));
        row.Node("Fixed", new(0, 0, 0, 30)).Object.Add<LayoutElement>().MinWidth = 50;
        var rest = row.Node("Rest", new(0, 0, 0, 30)).Object.Add<LayoutElement>(element => element.FlexibleWidth = 1);
        // Its height of 999 would swamp the column if ignoring the layout failed.
        column.Node("Backdrop").Object.Add<LayoutElement>(element => (element.IgnoreLayout, element.MinHeight) = (true, 999));
        Sandbox.Step();

        text.Text = "a text that is long enough to need several lines of this column";
        Sandbox.Step();
        Assert.True(text.LineCount > 2);
        // The fixed part takes 50 of the 200 wide and the flexible one the other 150. The row lies
        // below the text, with the spacing of -5 pulling it up: -30 + 5 is the -25 here.
        AssertShownAt(rest, 50, 720 - text.PreferredHeight - 25, 150, 30);

        text.Object.SetActive(false);
        Sandbox.Step();
        // A hidden child takes its spacing with it, so the column is exactly the row's 30 high.
        AssertShownAt(column, 0, 690, 200, 30);
        row.Object.Destroy();
        Sandbox.Step(2);
        Assert.Equal(0, column.Size.Y);
    });

    [Fact]
    public void A_grid_in_world_units_wraps_without_rounding_and_survives_cloning() => Sandbox.Run(() =>
    {
        var template = SceneObject.Template("Sign", root =>
        {
            root.Add<Canvas>().RectTransform.Place(Vector2.UnitY, default, new(0.8f, 0));
            // Three columns need 3 × 0.3 - 2 × 0.05 = 0.8, exactly the width, so the slightest
            // rounding error could drop one.
            var layout = root.Add<GridLayout>(grid => (grid.CellSize, grid.Spacing) = (new(0.3f, 0.1f), new(-0.05f, 0.01f)));
            root.Add<SizeFitter>().Vertical = FitMode.Preferred;
            for (var i = 0; i < 5; i++) layout.Node("Cell");
        });
        var sign = template.Instantiate(new Vector3(10, 2, 0), Quaternion.Identity);
        Sandbox.Step();
        Assert.True(sign.Get<Canvas>()!.IsWorld);
        // Five cells in threes make two rows: 2 × 0.1 + 0.01 = 0.21.
        Assert.Equal(0.21f, sign.Get<RectTransform>()!.Size.Y, 1e-5f);
        // The fifth cell is second in the second row: its centre is 0.25 + 0.15 right of the
        // corner and 0.11 + 0.05 below it.
        Assert.Equal(0, Vector3.Distance(new(10.4f, 1.84f, 0), sign.Transform.Children[4].Position), 1e-5f);
    });
}
