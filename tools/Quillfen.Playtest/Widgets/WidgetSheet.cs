/*
 * Draws one page of sample widgets in a fresh sandbox for each screen size and writes each as a
 * PNG. Save starts the run, Build lays out the canvas and its grid of titled cards, and a method
 * per card fills the body it is handed. Those methods place things by fixed numbers inside that
 * body, so the size of a card and the numbers in them must change together. Layout has to be
 * brought up to date before the dropdown opens or the list is scrolled.
 */
namespace Quillfen.Playtest;

/// <summary>One screen that shows everything a canvas can draw.</summary>
public static class WidgetSheet
{
    /// <summary>
    /// Plain fills for the samples, told apart at a glance when they share a card.
    /// </summary>
    static readonly Color Fur = Color.Hex(0xE3A04F), Grass = Color.Hex(0x7FA64A), Barn = Color.Hex(0xA8412F);

    /// <summary>Writes the sheet as a small and a large screen show it.</summary>
    public static void Save(string folder)
    {
        foreach (var (width, height) in ((int, int)[])[(1280, 720), (2560, 1440)])
        {
            // Everything is built anew inside the callback, so neither picture depends on what the
            // other run left behind.
            Sandbox.RunDrawing(() =>
            {
                Build();
                // Lets 0.3 s go by between building and the picture, so that the sheet is not
                // caught in its first frame.
                Sandbox.Pass(0.3f);
                Sandbox.Screenshot(Path.Combine(folder, $"widgets-{width}x{height}.png"));
            }, width, height);
        }
    }

    static void Build()
    {
        var canvas = SampleWidgets.Overlay();
        // Both screens have the shape of the 1280x720 reference, so the larger one shows the same
        // layout at twice the scale.
        canvas.Object.Add<CanvasScaler>(scaler =>
            (scaler.Mode, scaler.ReferenceResolution, scaler.MatchMode) = (ScaleMode.ScaleWithScreen, new(1280, 720), ScreenMatch.Expand));
        var page = canvas.Node("Page").Paint(Color.Hex(0x3A352A));
        // Four cards across take 4 * 304 + 3 * 10 = 1246 of 1280, and three rows take 3 * 226 + 2
        // * 10 = 698 of 720. The twelve cards thus fill the page, and a thirteenth would need
        // smaller cells.
        page.Object.Add<GridLayout>(grid =>
            (grid.CellSize, grid.Spacing, grid.ChildAlignment) = (new(304, 226), new(10), LayoutAlignment.MiddleCenter));

        Buttons(Card("Buttons and toggles"));
        Sliders(Card("Sliders"));
        Fields(Card("Text fields"));
        var dropdown = Card("Dropdown").Node("Dropdown", new(0, 138, 280, 36))
            .AsDropdown<Dropdown>("Golden", "Dwarf", "Teddy", "Panda", "Robo");
        List(Card("Scroll view"));
        Images(Card("Simple, kept, sliced, tiled"));
        Fills(Card("Fills"));
        Rounded(Card("Rounded"));
        Effects(Card("Shadow, outline, group"));
        Masks(Card("Masks"));
        Stacks(Card("Stacks"));
        Grid(Card("Grid"));

        // The grid must have placed the cards before the dropdown opens, as its list belongs
        // beside a button that already stands in its final spot.
        Canvases.Update();
        dropdown.Value = 1;
        dropdown.Open();

        // The grid places cards in the order of these calls. Margins leave a body of 304 - 24 =
        // 280 by 226 - 52 = 174, measured from its bottom left corner: the dropdown at y 138, 36
        // high, ends exactly at the top.
        RectTransform Card(string title)
        {
            var card = page.Node(title).Paint(SampleWidgets.Frame);
            card.Node("Title").Place(Vector2.UnitY, new(12, -8), new(280, 28)).Write($"<b>{title}</b>");
            return card.Node("Body").Stretch(12, 40, 12, 12);
        }
    }

    static void Buttons(RectTransform card)
    {
        card.Node("On", new(0, 126, 136, 44)).AsButton("Grind");
        card.Node("Off", new(144, 126, 136, 44)).AsButton("Sold out").Interactable = false;
        card.Node("Checked", new(0, 70, 280, 36)).AsToggle("Censor the gore").IsOn = true;
        card.Node("Unchecked", new(0, 26, 280, 36)).AsToggle("Invert the mouse");
    }

    static void Sliders(RectTransform card)
    {
        card.Node("Across", new(0, 130, 220, 34)).AsSlider().Value = 0.7f;
        var backwards = card.Node("Backwards", new(0, 76, 220, 34)).AsSlider();
        (backwards.Direction, backwards.Value) = (TrackDirection.RightToLeft, 0.4f);
        card.Node("Empty", new(0, 22, 220, 34)).AsSlider();
        // Stands upright by rotation, not by a direction of its own; the other sliders stop at 220
        // to leave it room.
        var upright = card.Node("Upright", new(180, 70, 160, 34)).AsSlider();
        (upright.Value, upright.Transform.LocalEulerAngles) = (0.5f, new(0, 0, 90));
    }

    static void Fields(RectTransform card)
    {
        card.Node("Empty", new(0, 126, 280, 40)).AsTextField("Enter a room code...");
        card.Node("Long", new(0, 72, 280, 40)).AsTextField("").Text = "<b>Tags</b> stay as typed, and long text is cut";
        // Focused after its text is set, so the picture has a filled field in its focused state
        // beside the idle ones.
        var focused = card.Node("Focused", new(0, 18, 280, 40)).AsTextField("");
        focused.Text = "Sir Nibbles";
        focused.Focus();
    }

    static void List(RectTransform card)
    {
        var view = card.Node("List").AsScrollView(0);
        var content = view.Content!;
        // Rows get their width from the layout, which is why they are made 0 wide, but keep their
        // own height of 38.
        content.Object.Add<VerticalLayout>(stack => (stack.Padding, stack.Spacing, stack.ControlWidth) = (Padding.All(8), 4, true));
        content.Object.Add<SizeFitter>().Vertical = FitMode.Preferred;
        for (var i = 1; i <= 10; i++) content.Node("Row", new(0, 0, 0, 38)).AsButton($"Room {i}");
        // Sizes the content to its rows first: 10 * 38 + 9 * 4 + 2 * 8 = 432, more than the card
        // can show.
        Canvases.Update();
        // Row 2 starts 8 + 38 + 4 = 50 down, so a shift of 66 hides the first row and cuts 16 off
        // the second, which shows the clipping.
        content.AnchoredPosition = new(0, 66);
    }

    static void Images(RectTransform card)
    {
        card.Node("Box", new(0, 100, 60, 60)).Paint(Color.White);
        card.Node("Simple", new(70, 100, 110, 60)).Paint(SampleWidgets.Heart);
        // Same box and picture as the one before it, so the two differ only by the kept
        // proportions.
        card.Node("Kept", new(180, 100, 110, 60)).Paint(SampleWidgets.Heart).PreserveAspect = true;
        card.Node("Sliced", new(0, 0, 90, 84)).Paint(SampleWidgets.Accent).PixelsPerUnitMultiplier = 0.2f;
        var tiled = card.Node("Tiled", new(100, 0, 110, 84)).Paint(SampleWidgets.Heart);
        (tiled.Type, tiled.PixelsPerUnitMultiplier) = (ImageType.Tiled, 0.8f);
        card.Node("Raw", new(220, 12, 60, 60)).Object.Add<RawImage>().Texture = SampleWidgets.Accent.Texture;
    }

    static void Fills(RectTransform card)
    {
        // The upper four are straight fills at 0.3, vertical for even i and horizontal for odd;
        // the lower four are radial and grow from 0.2 to 0.8. Each column uses its own origin: i =
        // 6 gives origin 2 and amount 0.6.
        for (var i = 0; i < 8; i++)
        {
            var cell = card.Node("Cell", new(i % 4 * 71, 90 - i / 4 * 80, 66, 66)).Paint(SampleWidgets.Well);
            var image = cell.Node("Fill").Stretch(5, 5, 5, 5).Paint(i < 4 ? Fur : Grass);
            (image.Type, image.FillOrigin, image.FillAmount) = (ImageType.Filled, (FillOrigin)(i % 4), i < 4 ? 0.3f : 0.2f * (i - 3));
            image.FillMethod = i >= 4 ? FillMethod.Radial : i % 2 == 0 ? FillMethod.Vertical : FillMethod.Horizontal;
        }
    }

    static void Rounded(RectTransform card)
    {
        Shape(new(0, 90, 84, 76), Fur, new(0.4f));
        Shape(new(98, 90, 76, 76), Grass, Vector4.One).BorderOnly = true;
        Shape(new(190, 90, 90, 76), Color.Black, new(0.6f)).Softness = 450;
        Shape(new(0, 40, 280, 34), Barn, new(1, 0, 1, 0));
        Shape(new(0, 4, 280, 22), Color.Hex(0x2E2A22), Vector4.One);
        // Lies exactly over the dark shape added before it, which shows through as the track along
        // the 40% left unfilled.
        var bar = Shape(new(0, 4, 280, 22), Grass, Vector4.One);
        (bar.Type, bar.FillMethod, bar.FillAmount) = (ImageType.Filled, FillMethod.Horizontal, 0.6f);

        RoundedImage Shape(Rect area, Color color, Vector4 rounding) =>
            card.Node("Shape", area).Object.Add<RoundedImage>(image => (image.Color, image.Rounding) = (color, rounding));
    }

    static void Effects(RectTransform card)
    {
        card.Node("Shadow", new(0, 84, 84, 84)).Paint(SampleWidgets.Accent).Object.Add<Shadow>().Distance = new(5, -5);
        card.Node("Outline", new(110, 92, 68, 68)).Paint(Fur).Object
            .Add<GraphicOutline>(line => (line.Color, line.Distance) = (Barn, new(4)));
        // The group's alpha fades the button and its label together.
        card.Node("Faded", new(196, 104, 84, 44)).AsButton("Half").Object.Add<CanvasGroup>().Alpha = 0.5f;
        card.Node("Text", new(0, 4, 280, 60)).Write("<b>$19,999</b>", TextAlignment.Center, 44).Object.Add<Shadow>().Distance = new(3, -3);
    }

    static void Masks(RectTransform card)
    {
        var window = card.Node("Rectangle", new(0, 30, 110, 110)).Paint(SampleWidgets.Well);
        window.Object.Add<RectMask>();
        Stripes(window);
        var heart = card.Node("Heart", new(124, 8, 156, 156)).Paint(SampleWidgets.Heart);
        heart.Object.Add<GraphicMask>();
        Stripes(heart);

        static void Stripes(Image mask)
        {
            // A 240 square turned by 25 degrees still covers an upright square of about 180, so
            // the stripes overrun both the 110 window and the 156 heart, and every edge seen is
            // the mask's.
            var stripes = mask.Node("Stripes").Place(new(0.5f), default, new(240));
            stripes.Transform.LocalEulerAngles = new(0, 0, 25);
            for (var i = 0; i < 6; i++)
                stripes.Node("Stripe", new(0, i * 40, 240, 20)).Paint(Barn).Node("Text").Write("squeak", TextAlignment.Center);
        }
    }

    static void Stacks(RectTransform card)
    {
        var column = card.Object.Add<VerticalLayout>(stack => (stack.Spacing, stack.ControlWidth, stack.ControlHeight) = (8, true, true));
        // Gaps that are wide, absent and negative; at -20 neighbouring cells overlap.
        foreach (var spacing in (ReadOnlySpan<float>)[8, 0, -20])
        {
            var row = column.Node("Row").Object.Add<HorizontalLayout>();
            (row.Spacing, row.ControlWidth, row.ControlHeight) = (spacing, true, true);
            // Spare width is shared out 1 : 2 : 3.
            for (var i = 1; i <= 3; i++) row.Node("Cell").AsButton($"{i}").Object.Add<LayoutElement>().FlexibleWidth = i;
        }
    }

    static void Grid(RectTransform card)
    {
        card.Object.Add<GridLayout>(grid =>
            (grid.CellSize, grid.Spacing, grid.ChildAlignment) = (new(50), new(6), LayoutAlignment.MiddleCenter));
        // Five slots fit across, 5 * 50 + 4 * 6 = 274 of 280, so thirteen make rows of 5, 5 and 3,
        // and the short last row shows how the grid aligns it.
        for (var i = 0; i < 13; i++)
            card.Node("Slot").Paint(SampleWidgets.Well).Node("Icon").Stretch(8, 8, 8, 8).Paint(SampleWidgets.Heart);
    }
}
