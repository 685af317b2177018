/*
 * Draws canvases for real and compares a few chosen pixels with a string of colour letters. Each
 * test builds its nodes over a black backdrop, reads points from a fresh capture, changes
 * something and reads again, so a second reading also proves that the change reached the screen.
 * Points count from the bottom left, as rectangles do. Some tests also check the number of batches
 * or the state of textures, to catch work that the picture alone would not show.
 */
namespace Quillfen.Engine.Tests;

public class CanvasPixelTests
{
    static Canvas OnBlack()
    {
        var canvas = SampleWidgets.Overlay();
        canvas.Node("Black").Paint(Color.Black);
        return canvas;
    }

    /// <summary>One letter for each point: the colour that it is nearest to, with a dot for black.</summary>
    static string Read(params (int X, int Y)[] points)
    {
        var pixels = Sandbox.Capture();
        // Each channel counts as on from 128 up, and red, green and blue add 1, 2 and 4 to the
        // index: (255, 255, 0) gives 3, the letter Y.
        return string.Concat(points.Select(at => pixels[at.Y * Screen.Width + at.X])
            .Select(pixel => ".RGYBMCW"[pixel.R / 128 + pixel.G / 128 * 2 + pixel.B / 128 * 4]));
    }

    [Fact]
    public void Nine_slice_borders_keep_their_side_and_thickness_and_shrink_to_fit() => Sandbox.RunDrawing(() =>
    {
        var image = OnBlack().Node("Frame", new(0, 0, 200, 100)).Paint(Sprite.FromPixelSvg("Frame", """
            <svg xmlns="http://www.w3.org/2000/svg" width="6" height="6">
              <path d="M0 0h6v6H0z" fill="#f00"/><path d="M0 0h6v2H0z" fill="#00f"/><path d="M2 2h2v2H2z" fill="#0f0"/>
            </svg>
            """, border: 2));
        // A border of 2 divided by 0.2 is 10 units thick, so the colours must change between 9 and
        // 10 and between 189 and 190. The blue stripe at the top of the drawing reads at y 90.
        image.PixelsPerUnitMultiplier = 0.2f;
        Assert.Equal("RGGRRGGB", Read((9, 50), (10, 50), (189, 50), (190, 50), (100, 9), (100, 10), (100, 89), (100, 90)));

        // Two borders of 10 don't fit a height of 10, so each shrinks to 5 and the green middle
        // disappears.
        image.RectTransform.Place(Vector2.Zero, default, new(200, 10));
        Assert.Equal("RRBB.", Read((100, 0), (100, 4), (100, 5), (100, 9), (100, 10)));
    });

    [Fact]
    public void A_picture_let_go_of_is_painted_again_alike_when_next_drawn_and_a_piece_of_a_texture_is_kept() => Sandbox.RunDrawing(() =>
    {
        var paintings = 0;
        var red = new Sprite("Red", new(2, 2), () =>
        {
            paintings++;
            return new Texture(2, 2, [.. Enumerable.Repeat(new Color32(255, 0, 0, 255), 4)]);
        });
        // The box is seen straight on with no bevel or ground shade, so the middle of its icon is
        // plain green.
        var green = new Model("Board", m => m.Box(Color.Green, (2, 2, 0.1f), bevel: 0)) { GroundShade = 0 }.Icon(16, pitch: 0, yaw: 0);
        var blue = new Sprite(new Texture(2, 2, [.. Enumerable.Repeat(new Color32(0, 0, 255, 255), 4)]));
        var canvas = OnBlack();
        canvas.Node("Red", new(0, 0, 100, 100)).Paint(red);
        canvas.Node("Green", new(100, 0, 100, 100)).Paint(green);
        canvas.Node("Blue", new(200, 0, 100, 100)).Paint(blue);
        (int, int)[] middles = [(50, 50), (150, 50), (250, 50)];
        Assert.Equal("RGB", Read(middles));

        // The textures are noted after the first reading has painted them and before they are let
        // go, so that disposal and replacement can both be checked against them.
        var before = new[] { red, green, blue }.Select(sprite => sprite.Texture).ToArray();
        foreach (var sprite in (Sprite[])[red, green, blue]) sprite.LetGo();
        Assert.True(before[0].Gpu!.IsDisposed && before[1].Gpu!.IsDisposed && !before[2].Gpu!.IsDisposed);
        Assert.Equal("RGB", Read(middles));
        // Red is painted once for each reading. The blue sprite wraps a ready texture with no
        // painter to call again, so it has to keep the one it has.
        Assert.Equal(2, paintings);
        Assert.Equal([false, false, true], new[] { red, green, blue }.Select((sprite, i) => sprite.Texture == before[i]));
    });

    [Fact]
    public void A_picture_let_go_of_while_it_is_painted_aside_goes_once_painted_unless_it_was_asked_for_again() => Sandbox.RunDrawing(() =>
    {
        using var gate = new ManualResetEventSlim();
        var paintings = 0;
        Sprite Slow(string name) => new(name, new(2, 2), () =>
        {
            // Holds the painter until the gate opens, so both sprites are sure to be let go while
            // still being painted. This works only because PaintAhead paints off the calling
            // thread; otherwise the test would wait here for ever.
            gate.Wait();
            Interlocked.Increment(ref paintings);
            return new Texture(2, 2, [.. Enumerable.Repeat(new Color32(255, 0, 0, 255), 4)]);
        });
        var (hidden, shownAgain) = (Slow("Hidden").PaintAhead(), Slow("Shown again").PaintAhead());
        hidden.LetGo();
        shownAgain.LetGo();
        shownAgain.PaintAhead();

        gate.Set();
        Sandbox.Until(() => Volatile.Read(ref paintings) == 2 && !hidden.IsPainted);
        // Gives a late release the chance to happen, since the sprite that was asked for again
        // must still be painted afterwards.
        Sandbox.Step(3);
        Assert.True(shownAgain.IsPainted);
    });

    [Fact]
    public void Masks_cut_by_rectangle_and_by_shape_nest_and_leave_later_graphics_alone() => Sandbox.RunDrawing(() =>
    {
        var canvas = OnBlack();
        var window = canvas.Node("Window", new(0, 0, 80, 180)).Object.Add<RectMask>();
        var disc = window.Node("Disc", new(0, 0, 100, 100)).Paint(Sprite.FromSvg("Disc",
            """<svg xmlns="http://www.w3.org/2000/svg" width="32" height="32"><circle cx="16" cy="16" r="16" fill="#fff"/></svg>"""));
        var mask = disc.Object.Add<GraphicMask>();
        disc.Node("Lower", new(-50, -50, 300, 100)).Paint(Color.Red);
        var inner = disc.Node("Inner", new(0, 60, 40, 100)).Paint(Color.White);
        inner.Object.Add<GraphicMask>();
        inner.Node("Flood", new(-200, -200, 600, 600)).Paint(Color.Green);
        // Drawn after the nested masks and outside the disc, so it shows only if their clipping
        // has ended by then.
        canvas.Node("Later", new(0, 0, 4, 4)).Paint(Color.Blue);

        (int, int)[] points = [(50, 30), (8, 8), (90, 45), (30, 70), (5, 95), (60, 70), (1, 1)];
        // In order: red inside the disc; (8, 8) is 59 from its centre, beyond the radius of 50;
        // (90, 45) is in the disc but past the window's edge at 80; green inside both masks; (5,
        // 95) is in the inner mask but outside the disc; the disc's own white; and the later blue.
        Assert.Equal("R..G.WB", Read(points));
        // Only the disc's white may go: the hidden graphic must still cut its children.
        mask.ShowGraphic = false;
        Assert.Equal("R..G..B", Read(points));
    });

    [Theory]
    [InlineData(FillMethod.Horizontal, FillOrigin.Right, true, 0.5f, "..WW")]
    [InlineData(FillMethod.Vertical, FillOrigin.Bottom, true, 0.5f, "W..W")]
    [InlineData(FillMethod.Radial, FillOrigin.Top, true, 0.25f, "..W.")]
    [InlineData(FillMethod.Radial, FillOrigin.Bottom, false, 0.75f, ".WWW")]
    public void Rounded_images_fill_in_part(FillMethod method, FillOrigin origin, bool clockwise, float amount, string quarters) =>
        Sandbox.RunDrawing(() =>
        {
            var image = OnBlack().Node("Fill", new(0, 0, 100, 100)).Object.Add<RoundedImage>();
            image.Rounding = new(0.5f, 0.5f, 0.5f, 0);
            // Three corners are rounded off and the fourth, at the bottom right, stays square.
            Assert.Equal("...W", Read((3, 3), (3, 96), (96, 96), (96, 3)));
            (image.Type, image.FillMethod, image.FillOrigin, image.FillClockwise, image.FillAmount) =
                (ImageType.Filled, method, origin, clockwise, amount);
            // Reads the quarters from bottom left by way of the top to bottom right. A quarter
            // clockwise from the top fills only the top right; three quarters anticlockwise from
            // the bottom leave only the bottom left empty.
            Assert.Equal(quarters, Read((25, 25), (25, 75), (75, 75), (75, 25)));
        });

    [Fact]
    public void Batching_keeps_the_order_of_overlaps_and_drops_what_cannot_be_seen() => Sandbox.RunDrawing(() =>
    {
        var canvas = OnBlack();
        for (var i = 0; i < 4; i++)
            canvas.Node("Box", new(i * 80, 0, 70, 70)).Paint(Color.Blue).Node("Text").Write("█", TextAlignment.Center, 50);
        // The boxes don't touch each other's text, so all solid colours can go in one batch and
        // all the text in a second one over it.
        Assert.Equal(2, Canvases.Prepare());

        var cover = canvas.Node("Cover", new(0, 0, 70, 70)).Paint(Color.Red);
        cover.Object.Add<Shadow>(shadow => (shadow.Color, shadow.Distance) = (Color.Green, new(0, 20)));
        // The shadow is moved up by 20 and spans y 20 to 90, so it shows at 80, above the cover's
        // edge at 70.
        Assert.Equal("RGW", Read((35, 35), (35, 80), (115, 35)));

        cover.Object.Add<CanvasGroup>().Alpha = 0;
        // An invisible cover must cost nothing: the first box's text shows again and the count is
        // back to 2.
        Assert.Equal(("W", 2), (Read((35, 35)), Canvases.Prepare()));
    });

    sealed class Dye : CanvasElement, IMaterialModifier
    {
        /// <summary>
        /// The colour depends on the width, so a resize has to ask for the material again or the
        /// old colour would stay.
        /// </summary>
        protected internal override void OnResized() => Get<Graphic>()!.MarkMaterialDirty();

        /// <summary>
        /// Works on a copy, because changing the base material would recolour other graphics that
        /// share it.
        /// </summary>
        public Material GetModifiedMaterial(Material baseMaterial) =>
            new(baseMaterial) { Color = RectTransform.Size.X > 100 ? Color.Green : Color.Red };
    }

    [Fact]
    public void A_modifier_changes_only_its_own_graphic_and_a_tilted_one_is_not_cut_by_depth() => Sandbox.RunDrawing(() =>
    {
        var canvas = OnBlack();
        // Turned by 80 degrees, the 2000 units appear about 347 wide, just over the screen's 320,
        // while the ends lie some 985 units in front of and behind the canvas. Both ends must
        // still be drawn.
        canvas.Node("Tilted", new(-840, 100, 2000, 50)).Paint(Color.White).Transform.LocalEulerAngles = new(0, 80, 0);
        var dye = canvas.Node("Dyed", new(0, 0, 50, 50)).Paint(Color.White).Object.Add<Dye>();
        Assert.Equal("RWW", Read((25, 25), (5, 120), (315, 120)));
        dye.RectTransform.SizeDelta = new(120, 50);
        Assert.Equal("G", Read((25, 25)));
    });

    [Fact]
    public void A_world_canvas_shows_from_behind_under_overlays_and_not_through_walls() => Sandbox.RunDrawing(() =>
    {
        new SceneObject("Camera") { Tag = "MainCamera" }.Add<Camera>();
        SampleWidgets.Overlay().Node("Hud", new(150, 80, 20, 20)).Paint(Color.Blue);
        // The nearer sign is made first, so drawing in order of creation would put green over red.
        // The sides of 0.5 and 2 units keep the farther one visible round the nearer.
        foreach (var (z, color) in ((float, Color)[])[(1, Color.Red), (2, Color.Green)])
        {
            var sign = new SceneObject("Sign").Add<Canvas>();
            sign.RectTransform.SizeDelta = new(0.5f * z * z);
            sign.Transform.SetPose(new(0, 0, z), Quaternion.Euler(new(0, 180, 0)));
            sign.Node("Back").Paint(Color.Black).Node("Face").Paint(color);
        }
        Assert.Equal("BRG", Read((160, 90), (185, 90), (220, 90)));

        var wall = new DynamicMesh();
        wall.AddQuad(Corner(-9, -9), Corner(-9, 9), Corner(9, 9), Corner(9, -9));
        var paint = Material.Unlit(Color.White);
        RenderPipeline.DrawingWorld += list =>
        {
            if (list.BeginGroup(0, wall.CalculateBounds())) list.Add(wall, paint, Matrix4x4.Identity);
        };
        // The wall at 1.5 lies between the signs, so it hides the green one at 2 and leaves the
        // red one at 1.
        Assert.Equal("BRW", Read((160, 90), (185, 90), (220, 90)));

        static DynamicVertex Corner(float x, float y) => new(new(x, y, 1.5f), Color.White);
    });
}
