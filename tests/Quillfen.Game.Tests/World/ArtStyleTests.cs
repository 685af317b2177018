/*
 * Checks how quality values reach the renderer, and what the cinema director and the camera tints
 * do to a drawn frame. The clamping test runs in a bare sandbox, while the others start a game.
 * The drawing tests turn on Drawing in the setup, look through the single camera left by
 * OnlyCamera, and judge shader globals or one pixel of a captured screen. Render settings,
 * quality, sky and shader globals are static, so each test sets what it depends on before it
 * captures.
 */
using Quillfen.World;

namespace Quillfen.Game.Tests.World;

public sealed class ArtStyleTests
{
    /// <summary>
    /// The expected text lists distance, softness, map size, cascades, samples and lamps in that
    /// order. In the last row -5 metres becomes 0, 6 cascades become 4, 16 samples become 8 and 12
    /// lamps become 8. In the middle row 3 cascades and 3 samples both drop to 2, and Disable
    /// forces the distance of 150 to 0.
    /// </summary>
    [Theory]
    [InlineData(ShadowMode.HardOnly, ShadowResolution.Low, 0, 30, 0, 1, "30 False 1024 1 1 4")]
    [InlineData(ShadowMode.Disable, ShadowResolution.High, 3, 150, 3, 6, "0 False 2048 3 2 6")]
    [InlineData(ShadowMode.All, ShadowResolution.VeryHigh, 6, -5, 16, 12, "0 True 4096 4 8 8")]
    public void Quality_values_reach_the_renderer_within_its_limits(
        ShadowMode shadows, ShadowResolution resolution, int cascades, float distance, int samples, int lamps,
        string expected) => Sandbox.Run(() =>
    {
        QFRenderPipeline.Apply(shadows, resolution, cascades, distance, samples, lamps);
        var got = RenderPipeline.Settings;
        Assert.Equal(expected,
            $"{got.ShadowDistance} {got.SoftShadows} {got.ShadowMapSize} {got.ShadowCascades} {got.Samples} {got.MaxLamps}");
    });

    [Fact]
    public void The_phone_has_no_director()
    {
        using var room = new Room();
        Assert.False(room.Start(new GameSetup { Arguments = ["-phone"] }).Step(2).Get(() => QFCinemaDirector.Active));
    }

    [Fact]
    public void The_director_borrows_the_sky_and_the_cameras_for_a_frame_and_sends_the_nearest_lamps()
    {
        using var room = Room.Open(Saves.StoryFinished, setup: new() { Drawing = true });
        room.Host.Pass(1.1f).MakeNight().Do(() =>
        {
            // Both sky variables start out equal, so the later NotSame fails unless the handler
            // saw another sky while the camera was drawing.
            var (camera, sky, skyDrawn) = (OnlyCamera(), Lighting.Sky, Lighting.Sky);
            (camera.PostProcessing, QFArtStyleSettings.Instance!.cinemaProfile!.replaceSky) = (false, true);
            RenderPipeline.CameraBeginning += _ => skyDrawn = Lighting.Sky;

            // The lamps hang straight ahead of the camera and are added farthest first. The count
            // of 2 shows that the one at 56 metres is left out, and the 5 in the first slot shows
            // that they are sorted by distance, not by creation.
            foreach (var metres in new[] { 56, 50, 5 }) camera.Object.Child("Lamp", at: new(0, 0, metres)).Add<Light>();
            Graphics.CaptureScreen();
            Assert.Equal((2f, 5f), (Shader.Globals.GetFloat("_QFC_LampCount"), Shader.Globals.GetVectorArray("_QFC_LampPos")[0].Z));
            Assert.Equal((1f, 0.6f), (QFCinemaDirector.Instance!.Night, skyDrawn!.GetFloat("_StarDensity")));
            Assert.NotSame(sky, skyDrawn);
            // Post-processing was switched off beforehand, so finding it still off, with the old
            // sky back, shows the loan ended with the frame.
            Assert.Equal((sky, false), (Lighting.Sky, camera.PostProcessing));
        });
    }

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    public void The_profile_tints_surfaces_until_the_director_stops(int quality)
    {
        using var room = Room.Open(Saves.StoryFinished, setup: new() { Drawing = true });
        room.Host.Do(() =>
        {
            Quality.Level = quality;
            var overTheYard = Content.Places.House.PorchTop.Offset(0, 3, 12);
            OnlyCamera().Transform.SetPose(overTheYard, Quaternion.CreateFromAxisAngle(Vector3.UnitX, 1.5f));
            var profile = QFArtStyleSettings.Instance!.cinemaProfile!;
            // Pure red light carries no green, so the yard's green must stay at 40 or below while
            // the profile applies, and return to 80 or more once the director is disabled.
            profile.sunTint = profile.ambientFromSky = profile.ambientFromSides = profile.ambientFromGround = Color.Red;
            Assert.InRange(Graphics.CaptureScreen()[600, 400].G, 0, 40);

            QFCinemaDirector.Instance!.Enabled = false;
            Assert.InRange(Graphics.CaptureScreen()[600, 400].G, 80, 255);
        });
    }

    [Fact]
    public void Image_effects_stack_even_on_low_and_end_with_their_components()
    {
        using var room = Room.Open(Saves.StoryFinished, setup: new() { Drawing = true });
        room.Host.Do(() =>
        {
            Quality.Level = 1;
            var camera = OnlyCamera();
            // Each tint removes one channel: cyan has no red and yellow has no blue. With both on,
            // neither channel survives, which proves that the effects stack instead of the last
            // one winning.
            var (noRed, noBlue) = (Tint(Color.Cyan), Tint(Color.Yellow));
            Assert.Equal((false, false), Seen());
            noBlue.Enabled = false;
            Assert.Equal((false, true), Seen());
            (noRed.Enabled, noBlue.Enabled) = (false, true);
            Assert.Equal((true, false), Seen());

            GlitchCameraShader Tint(Color tint) =>
                camera.Object.Add<GlitchCameraShader>(glitch => (glitch.GlitchTint, glitch.WhiteNoiseIntensity) = (tint, 0));

            // The pattern matches any pixel and only gives it a name, so default is never
            // returned.
            static (bool Red, bool Blue) Seen() => Graphics.CaptureScreen()[200, 400] is var pixel ? (pixel.R > 20, pixel.B > 20) : default;
        });
    }

    /// <summary>High above the land's own lamps.</summary>
    static Camera OnlyCamera()
    {
        // Loops over a copy, because disabling a camera may change the list being read.
        foreach (var other in Camera.All.ToArray()) other.Enabled = false;
        var camera = new SceneObject("Eye").Add<Camera>();
        camera.Transform.Position = new(0, 500, 0);
        return camera;
    }
}
