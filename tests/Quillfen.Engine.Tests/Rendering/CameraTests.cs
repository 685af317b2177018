using static Quillfen.Engine.Tests.Stage;

namespace Quillfen.Engine.Tests;

public class CameraTests
{
    [Theory, InlineData(false), InlineData(true)]
    public void Screen_points_and_rays_agree_with_the_projection_without_graphics(bool orthographic) => Sandbox.Run(() =>
    {
        var camera = Open();
        camera.Orthographic = orthographic;
        camera.Transform.SetPose(new(3, 2, -4), Quaternion.Euler(20, 40, 5));
        var point = camera.Transform.TransformPoint(new(1, 0.5f, 6));

        var pixel = camera.WorldToScreenPoint(point);
        var clip = Vector4.Transform(new Vector4(point, 1), camera.WorldToView * camera.Projection);
        Assert.True(pixel is { X: > 640, Y: > 360, Z: > 5.99f and < 6.01f });
        Assert.Equal((clip.X / clip.W + 1) * 640, pixel.X, 0.01f);
        Assert.Equal(0, Vector3.Distance(point, camera.ScreenToWorldPoint(pixel)), 0.001f);
        var ray = camera.ScreenPointToRay(pixel.XY);
        Assert.Equal(0, Vector3.Distance(point, ray.At(Vector3.Distance(point, ray.Origin))), 0.001f);
    });

    [Fact]
    public void A_director_glides_to_a_virtual_camera_and_back_without_moving_the_object() => Sandbox.Run(() =>
    {
        var camera = Open();
        camera.Object.Add<CameraDirector>(director => director.BlendSeconds = 1);
        var shot = new SceneObject("Shot").Add<VirtualCamera>(shot => shot.FieldOfView = 30);
        shot.Transform.Position = new(10, 0, 0);

        Sandbox.Pass(0.5f);
        Assert.Equal(5, camera.Pose.Position.X, 0.5f);
        Sandbox.Pass(0.6f);
        Assert.Equal((shot.Pose, Vector3.Zero), (camera.Pose, camera.Transform.Position));
        shot.Object.SetActive(false);
        Sandbox.Pass(1.1f);
        Assert.Equal(new(Vector3.Zero, Quaternion.Identity, 60), camera.Pose);
    });

    [Theory, InlineData(1), InlineData(3)]
    public void Hands_show_through_a_wall_and_a_screen_shows_what_another_camera_sees(int quality) => Sandbox.RunDrawing(() =>
    {
        Open(quality).CullingMask = LayerMask.Of(0);
        OpenHands(layer: 9);
        Card(Color.Blue, new(0, 0, 2), size: 10);
        Card(Color.Red, new(-2, 0, 5), layer: 9);

        var feed = new RenderTexture(32, 32);
        new SceneObject("Spy").Add<Camera>(spy =>
        {
            (spy.TargetTexture, spy.Depth, spy.CullingMask, spy.PostProcessing) = (feed, 5, LayerMask.Of(10), false);
            (spy.Clear, spy.Background) = (CameraClear.Color, Color.Clear);
        });
        Card(Color.Green, new(0, 0.5f, 0.5f), layer: 10);
        Card(Color.White, new(0.5f, 0, 1), size: 0.5f).Material.MainTexture = feed;

        var picture = Graphics.CaptureScreen();
        AssertColor(Color.Red, picture.At(new(-2, 0, 5)));
        AssertColor(Color.Blue, picture.At(new(0, 0, 5)));
        AssertColor(Color.Green, picture.At(new(0.5f, 0.1f, 1)));
        var saved = Texture.Decode(feed.Read().EncodePng())!;
        Assert.Equal((Color.Green, Color.Clear), ((Color)saved[16, 28], (Color)saved[16, 4]));
    });

    [Theory, InlineData(1), InlineData(3)]
    public void Hands_stay_over_what_the_world_draws_after_its_walls(int quality) => Sandbox.RunDrawing(() =>
    {
        Open(quality).CullingMask = LayerMask.Of(0);
        OpenHands(layer: 9);
        Card(Color.Blue, new(0, 0, 2), size: 10);
        Card(Material.Unlit(new(0, 1, 0, 0.5f), BlendMode.Alpha), new(0.6f, 0, 1.5f), size: 1);
        var box = Card(Color.White, new(-1, 0, 3));
        (box.Mesh, box.Object.Add<OutlineHighlight>().Width) = (ParticleArt.Cube, 20);
        Card(Color.Red, new(-0.33f, 0, 2), size: 0.5f, layer: 9);
        Card(Color.Yellow, new(0.5f, 0, 1.2f), size: 0.3f, layer: 9);
        Card(Color.Red, new(0.5f, 0, 1.3f), size: 0.6f, layer: 9);

        // The outline goes round the box behind the wall, through it, but under the hand that covers its right side.
        var picture = Graphics.CaptureScreen();
        var (left, right) = (Camera.Main!.WorldToScreenPoint(new(-1.5f, 0, 2.5f)), Camera.Main!.WorldToScreenPoint(new(-0.5f, 0, 3.5f)));
        AssertColor(Color.Hex(0xFFD75E), picture[(int)left.X - 2, (int)left.Y]);
        AssertColor(Color.Red, picture[(int)right.X + 2, (int)right.Y]);
        AssertColor(Color.Blue, picture.At(new(-1, 0, 3)));

        // Through a pane of the world, the nearer of two hands, and the farther round it, untinted.
        AssertColor(Color.Yellow, picture.At(new(0.5f, 0, 1.2f)));
        AssertColor(Color.Red, picture.At(new(0.5f, 0.25f, 1.3f)));
    });

    [Theory, InlineData(1), InlineData(3)]
    public void An_outline_that_goes_over_the_hands_shows_over_the_hand_that_covers_it(int quality) => Sandbox.RunDrawing(() =>
    {
        Open(quality).CullingMask = LayerMask.Of(0);
        OpenHands(layer: 9);
        Card(Color.Blue, new(0, 0, 2), size: 10);
        var box = Card(Color.White, new(-1, 0, 3));
        box.Mesh = ParticleArt.Cube;
        box.Object.Add<OutlineHighlight>(line => (line.Width, line.OverHands) = (20, true));
        var hand = Card(Color.Red, new(-0.33f, 0, 2), size: 0.5f, layer: 9);

        // Round the box behind the wall, through it, and over the hand on its right side; the hand shows within.
        var picture = Graphics.CaptureScreen();
        var (left, right) = (Camera.Main!.WorldToScreenPoint(new(-1.5f, 0, 2.5f)), Camera.Main!.WorldToScreenPoint(new(-0.5f, 0, 3.5f)));
        AssertColor(Color.Hex(0xFFD75E), picture[(int)left.X - 2, (int)left.Y]);
        AssertColor(Color.Hex(0xFFD75E), picture[(int)right.X + 2, (int)right.Y]);
        AssertColor(Color.Red, picture.At(hand.Transform.Position + new Vector3(0.2f, 0.2f, 0)));
        AssertColor(Color.Blue, picture.At(new(-1, 0, 3)));
    });

    [Fact]
    public void Hands_show_what_is_enabled_on_their_layer_as_their_own_camera_begins() => Sandbox.RunDrawing(() =>
    {
        Open().CullingMask = LayerMask.Of(0);
        var hands = OpenHands(layer: 9);
        Card(Color.Blue, new(0, 0, 2), size: 10);
        Card(Color.Red, new(-0.5f, 0, 1.5f), size: 0.4f, layer: 9);
        // Shown to the hands' camera alone, as a thing held may be.
        var shown = Card(Color.Green, new(0.5f, 0, 1.5f), size: 0.4f, layer: 9);
        void Show(Camera camera) => shown.Enabled = camera == hands;
        RenderPipeline.CameraBeginning += Show;
        try
        {
            var picture = Graphics.CaptureScreen();
            AssertColor(Color.Red, picture.At(new(-0.5f, 0, 1.5f)));
            AssertColor(Color.Green, picture.At(new(0.5f, 0, 1.5f)));
        }
        finally
        {
            RenderPipeline.CameraBeginning -= Show;
        }
    });

    [Fact]
    public void Lit_hands_show_whole_over_the_world_and_cut_their_holes() => Sandbox.RunDrawing(() =>
    {
        Open().CullingMask = LayerMask.Of(0);
        OpenHands(layer: 9);
        new SceneObject("Sun").Add<Light>(sun => sun.Type = LightType.Directional).Transform.EulerAngles = new(30, 20, 0);
        Card(Color.Blue, new(0, 0, 3), size: 10);

        // Turned and stretched, so that every corner's depth comes of rounding.
        var hand = Card(Material.Lit(Color.Red), new(-0.25f, 0.05f, 1.3f), size: 0.7f, layer: 9);
        (hand.Transform.EulerAngles, hand.Transform.LocalScale) = (new(35, 40, 17), new(0.8f, 0.6f, 0.7f));

        // Cut away on its left half.
        var cut = Card(Material.Lit(Color.Red), new(0.4f, -0.1f, 1.3f), size: 0.5f, layer: 9);
        cut.Material.MainTexture = new Texture(2, 1, [new(255, 255, 255, 0), new(255, 255, 255, 255)]) { Filter = TextureFilter.Point };
        cut.Material.EnableKeyword("_ALPHATEST_ON");

        Sandbox.Step(2, draw: true);
        var picture = Graphics.CaptureScreen();
        for (var x = -0.45f; x <= 0.45f; x += 0.05f)
            for (var y = -0.45f; y <= 0.45f; y += 0.05f)
            {
                var seen = picture.At(hand.Transform.TransformPoint(new(x, y, 0)));
                Assert.True(seen.R > 0.5f && seen.R > seen.B * 3, $"The hand at ({x:0.00}, {y:0.00}) showed {seen}.");
            }
        AssertColor(Color.Blue, picture.At(cut.Transform.TransformPoint(new(-0.25f, 0, 0))));
        Assert.True(picture.At(cut.Transform.TransformPoint(new(0.25f, 0, 0))) is { R: > 0.5f, B: < 0.2f });
    });

    [Theory, InlineData(1), InlineData(4)]
    public void Full_screen_passes_run_at_their_points_and_read_depth_and_normals(int quality) => Sandbox.RunDrawing(() =>
    {
        Open(quality);
        Card(Color.White, new(0, 0, 5), size: 3);
        Card(Material.Unlit(Color.Green, BlendMode.Alpha), new(1, 0, 4), size: 0.5f);
        Card(Material.Unlit(Color.Green, BlendMode.Alpha), new(-1, 0, 6), size: 0.5f);
        RenderPipeline.Settings.Features.AddRange(
            new Effect(PassPoint.AfterPostProcessing, "texture(_MainTex, uv).gbra"),
            new Effect(PassPoint.AfterSky, "vec4(eyeDepthAt(uv) / 10.0, 0.0, -worldNormalAt(uv).z, 1.0)"));

        var picture = Graphics.CaptureScreen();
        AssertColor(new(0, 1, 0.5f), picture.At(new(-1, 0, 6)));
        AssertColor(Color.Red, picture.At(new(1, 0, 4)));
    });

    [Fact]
    public void The_overlay_draws_in_pixels_in_order_inside_its_scissor_and_stencil() => Sandbox.RunDrawing(() =>
    {
        Open();
        Card(Color.Blue, new(0, 0, 0.2f), size: 10);
        var material = Material.Unlit(Color.White, BlendMode.Alpha);
        RenderPipeline.DrawingOverlay += list =>
        {
            list.Add(Quad, material, Box(50, 50, 60), tint: Color.Red);
            list.Add(Quad, material, Box(50, 50, 60), new() { Scissor = new(0, 0, 40, 100) }, Color.Green);
            var mark = new StencilState(Comparison.Always, 1, StencilAction.Replace);
            list.Add(Quad, material, Box(200, 50, 20), new() { SkipColor = true, Stencil = mark });
            list.Add(Quad, material, Box(200, 50, 60), new() { Stencil = new(Comparison.Equal, 1) }, Color.Yellow);
        };

        var picture = Graphics.CaptureScreen();
        foreach (var (x, color) in new[] { (10, Color.Blue), (30, Color.Green), (60, Color.Red), (180, Color.Blue), (200, Color.Yellow) })
            AssertColor(color, picture[x, 50]);

        static Matrix4x4 Box(float x, float y, float size) => Matrix4x4.CreateScale(size) * Matrix4x4.CreateTranslation(x, y, 0);
    });

    [Fact]
    public void A_minimised_window_draws_nothing_and_the_picture_returns_with_it() => Sandbox.RunDrawing(() =>
    {
        var camera = Open(quality: 3);
        Card(Color.Red, new(0, 0, 5));
        Sandbox.Step(draw: true);
        Screen.Request(0, 0, WindowMode.Windowed);
        Sandbox.Step(2, draw: true);
        Assert.True(camera.ScreenPointToRay(default).Direction.Z > 0);

        // Long enough for the textures of the old size to be freed.
        Screen.Request(200, 100, WindowMode.Windowed);
        Sandbox.Step(40, draw: true);
        AssertColor(Color.Red, At(new(0, 0, 5)));
    });

    [Fact]
    public void Behind_a_cover_the_cameras_rest_but_for_a_warm_ups_rehearsal() => Sandbox.RunDrawing(() =>
    {
        Open();
        Card(Color.Red, new(0, 0, 5));
        var drawn = 0;
        void Count(Camera _) => drawn++;
        RenderPipeline.CameraBeginning += Count;
        try
        {
            RenderPipeline.ScreenCovered = true;
            new SceneObject("Warm Up").Add<WarmUp>();
            Sandbox.Step(3, draw: true);
            Assert.Equal(1, drawn);
            AssertColor(Color.Black, At(new(0, 0, 5)));

            RenderPipeline.ScreenCovered = false;
            AssertColor(Color.Red, At(new(0, 0, 5)));
            Assert.Equal(2, drawn);
        }
        finally
        {
            RenderPipeline.CameraBeginning -= Count;
            RenderPipeline.ScreenCovered = false;
        }
    });

    sealed class Effect(PassPoint point, string formula) : RenderFeature
    {
        readonly Pass _pass = new(point, formula) { Inputs = PassInputs.Color | PassInputs.Normals };

        public override void AddPasses(CameraFrame frame) => frame.Add(_pass);

        sealed class Pass(PassPoint point, string formula) : RenderPass(point)
        {
            public override void Execute(CameraFrame frame) => frame.Apply(new(Shader.FromSource("Effect", $$"""
                #include "Fullscreen.glsl"
                #ifdef FRAGMENT
                vec4 effect(vec2 uv) { return {{formula}}; }
                #endif
                """)));
        }
    }
}
