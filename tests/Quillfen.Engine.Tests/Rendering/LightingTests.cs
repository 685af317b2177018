/*
 * Builds small scenes, draws them through the real renderer and compares colours at world points,
 * to pin down sun shadows, lamps, emission, upward-facing shaders, sky and fog. Tests that draw
 * run inside Sandbox.RunDrawing: they open a camera, place cards, then read a captured picture.
 * The shadow tests rest on one piece of geometry: the sun shines down at 45 degrees along +Z, so a
 * caster h metres up shades the ground h metres further along Z. Quality.Level, Lighting and
 * RenderPipeline.Settings are shared static state, so a test sets what it depends on. The test of
 * ShadowMap.Gather works on plain rectangles and draws nothing.
 */
using static Quillfen.Engine.Tests.Stage;

namespace Quillfen.Engine.Tests;

public class LightingTests
{
    [Fact]
    public void At_every_quality_a_caster_behind_the_camera_shades_the_ground_and_nothing_else_does() => Sandbox.RunDrawing(() =>
    {
        var gray = SunOverGround(new(0, 3, 0), pitch: 25);
        // Each caster hangs 20 m above its spot and 20 m back along Z, so the 45-degree light
        // carries its shadow exactly there. For the spot at z = 4 the card is at z = -16, behind
        // the eye at z = 0, and a renderer that culled casters by the camera's view would lose the
        // shadow.
        Vector3[] shaded = [new(-1.5f, 0, 4), new(5, 0, 16)];
        foreach (var spot in shaded) Card(gray, spot + new Vector3(0, 20, -20), size: 2.5f);

        for (var level = 0; level < Quality.LevelCount; level++)
        {
            Quality.Level = level;
            var picture = Graphics.CaptureScreen();
            var sunlit = picture.At(new(2, 0, 4));
            // Sixty points along a line that neither shadow reaches must match the sunlit colour,
            // which catches ground that shades itself and seams where one cascade gives way to the
            // next.
            for (var z = 3f; z < 25; z += 0.37f) AssertColor(sunlit, picture.At(new(1, 0, z)));
            // The comparison binds before the equality, so this reads (darker than sunlight) ==
            // (level above 0): level 0 must show no shadow at all, and the higher levels must show
            // both.
            foreach (var spot in shaded) Assert.True(picture.At(spot).R < sunlit.R - 0.1f == level > 0, $"Level {level}, at {spot}.");
        }
    });

    [Fact]
    public void A_small_thing_under_a_caster_is_shaded_in_every_cascade_of_every_level() => Sandbox.RunDrawing(() =>
    {
        // Each level's cascades, near to far, as far as it draws shadows. The picture is a window's: in a small one, edge smoothing
        // washes out a shadow a pixel or two across, whatever the map holds.
        (int Level, float[] Ahead)[] levels =
        [
            (1, [5, 20]), (2, [5, 28]), (3, [5, 15, 26, 55]), (4, [5, 20, 30, 80]), (5, [5, 25, 45, 90, 130]),
        ];
        Open().Transform.SetPose(new(0, 1.7f, 0), Quaternion.Euler(2, 0, 0));
        new SceneObject("Sun").Add<Light>(sun => sun.Type = LightType.Directional).Transform.EulerAngles = new(45, 0, 0);
        var gray = Material.Lit(Color.Gray);
        // Tilted to face both the eye and the sun; the caster lies flat, a few metres towards the sun.
        var (receiver, sunlit, caster) = (Card(gray, default, size: 0.8f), Card(gray, default, size: 0.8f), Card(gray, default));
        receiver.Transform.EulerAngles = sunlit.Transform.EulerAngles = new(45, 0, 0);
        caster.Transform.EulerAngles = new(90, 0, 0);

        foreach (var (level, ahead) in levels)
        {
            Quality.Level = level;
            foreach (var distance in ahead)
            {
                // The two cards stand side by side at the same distance and tilt, so the caster's
                // shadow is what sets them apart; the lit one serves as the measure for its own
                // distance.
                Vector3 spot = new(0, 0.3f, distance), aside = spot + new Vector3(1.5f, 0, 0);
                (receiver.Transform.Position, sunlit.Transform.Position) = (spot, aside);
                // Equal steps up and back keep the caster on the line from the receiver to the
                // sun, whatever the distance ahead.
                caster.Transform.Position = spot + new Vector3(0, 2.5f, -2.5f);
                Sandbox.Step(2, draw: true);
                var picture = Graphics.CaptureScreen();
                var (shaded, lit) = (picture.At(spot).R, picture.At(aside).R);
                Assert.True(shaded < lit - 0.15f, $"Level {level}, {distance} m ahead: {shaded} against {lit} in the sun.");
            }
        }
    }, width: 1280, height: 720);

    [Fact]
    public void A_shadow_that_has_kept_still_follows_its_caster_in_the_frame_that_it_moves_goes_or_changes() => Sandbox.RunDrawing(() =>
    {
        var gray = SunOverGround(new(0, 3, 0), pitch: 25);
        Vector3 spot = new(-1.5f, 0, 4), aside = new(1.5f, 0, 4), overSpot = new(-1.5f, 20, -16);
        (string Change, Action<MeshRenderer> Make, Vector3? Shaded)[] changes =
        [
            ("moved", caster => caster.Transform.Position += aside - spot, aside),
            ("moved by its holder", caster => caster.Transform.Parent!.Position += aside - spot, aside),
            ("moved while hidden and shown again", caster =>
            {
                // Hiding, moving and showing again all happen between two pictures, so comparing
                // only whether the caster is enabled before and after would miss the move.
                caster.Enabled = false;
                caster.Transform.Position += aside - spot;
                caster.Enabled = true;
            }, aside),
            ("hidden", caster => caster.Enabled = false, null),
            ("given a see-through material", caster => caster.Material = Material.Lit(Color.Gray, BlendMode.Alpha), null),
            ("its material made see-through", caster => caster.Material.Blend = BlendMode.Alpha, null),
            ("its mesh swapped", caster => caster.Mesh = new() { Positions = [default, default, default], Triangles = [0, 1, 2] }, null),
        ];
        foreach (var (change, make, shaded) in changes)
        {
            // The caster has a material of its own because one case changes the blend mode in
            // place, which must not touch the floor.
            var caster = Card(Material.Lit(Color.Gray), overSpot, size: 2.5f);
            caster.Transform.EulerAngles = new(45, 0, 0);
            caster.Transform.SetParent(new SceneObject("Holder").Transform);
            // The caster is left alone for 120 drawn frames, so that the change meets a shadow
            // that has long kept still and not one that is still being redrawn.
            Sandbox.Step(120, draw: true);
            var before = Graphics.CaptureScreen();
            var sunlit = before.At(new(5, 0, 4));
            Assert.True(before.At(spot).R < sunlit.R - 0.1f && before.At(aside).R > sunlit.R - 0.03f, $"Before it was {change}.");

            // Drawn again at once, as a picture taken of the screen is, and then in the next frame.
            make(caster);
            foreach (var when in new[] { "at once", "in the next frame" })
            {
                if (when != "at once") Sandbox.Step(draw: true);
                var after = Graphics.CaptureScreen();
                Assert.True(after.At(spot).R > sunlit.R - 0.03f, $"Its old shadow stayed once it was {change}, {when}.");
                // A null Shaded never equals aside, so for those cases the right side is false and
                // the second spot must stay in sunlight.
                Assert.True(after.At(aside).R < sunlit.R - 0.1f == (shaded == aside), $"Once it was {change}, {when}.");
            }
            // Taking the holder away clears the scene for the next case. A caster left over from
            // one that moved would go on shading the second spot and fail the next check made
            // before the change.
            caster.Transform.Parent!.Object.DestroyNow();
        }
    });

    [Fact]
    public void Where_a_still_shadow_leaves_or_comes_to_rest_the_shadows_that_stay_are_kept_whole() => Sandbox.RunDrawing(() =>
    {
        var gray = SunOverGround(new(0, 3, 0), pitch: 25);
        Vector3 spot = new(-1.5f, 0, 4), aside = new(1.5f, 0, 4), elsewhere = new(-4, 0, 10);
        // Its shadow lands at z = -16 + 20 = 4. The lower card's lands at -4 + 8 = 4 as well, so
        // two casters darken the same spot, and the third's lands alone at z = 10.
        var leaving = Card(gray, new(-1.5f, 20, -16), size: 2.5f);
        // One lower down shades the same spot, and one shades a spot of its own further off.
        var sharing = Card(gray, new(-1.5f, 8, -4), size: 1);
        var apart = Card(gray, new(-4, 20, -10), size: 1.5f);
        // Turned by the sun's own 45 degrees, the cards face the light squarely and cast their
        // full size.
        foreach (var caster in new[] { leaving, sharing, apart }) caster.Transform.EulerAngles = new(45, 0, 0);
        Sandbox.Step(120, draw: true);
        var sunlit = At(new(5, 0, 4));
        AssertShaded("before it left", spot, elsewhere);

        // The first spot must stay dark after this move, as the lower caster still covers it.
        // Wiping the old shadow without drawing the one that shares its place would leave a hole
        // there.
        leaving.Transform.Position += aside - spot;
        Sandbox.Step(draw: true);
        AssertShaded("as it left", spot, aside, elsewhere);
        Sandbox.Step(120, draw: true);
        AssertShaded("once it came to rest", spot, aside, elsewhere);

        // Only now can the first spot show whether the departed shadow was truly removed, since
        // until here the lower caster would have hidden a leftover.
        sharing.Enabled = false;
        Sandbox.Step(draw: true);
        Assert.True(At(spot).R > sunlit.R - 0.03f, "The shadow of the one hidden stayed.");
        AssertShaded("with the other hidden", aside, elsewhere);

        void AssertShaded(string when, params Vector3[] spots)
        {
            var picture = Graphics.CaptureScreen();
            foreach (var shaded in spots) Assert.True(picture.At(shaded).R < sunlit.R - 0.1f, $"{shaded}, {when}.");
        }
    });

    [Fact]
    public void A_shadow_that_moves_every_frame_leaves_nothing_where_it_was_however_many_move_with_it() => Sandbox.RunDrawing(() =>
    {
        var gray = SunOverGround(new(0, 3, 0), pitch: 25);
        Vector3 spot = new(-1.5f, 0, 4), aside = new(1.5f, 0, 4), overSpot = new(-1.5f, 20, -16);
        foreach (var others in new[] { 0, 20, 70 })
        {
            // The others cast beside the spots looked at, into the same cascade.
            var casters = new List<MeshRenderer> { Card(Material.Lit(Color.Gray), overSpot, size: 2.5f) };
            // The division i / 10 is a whole-number one, so the cards stand in rows of ten. For i
            // = 25 the card is at x = 11, z = -17 and shades (11, 0, 3), well clear of both spots.
            for (var i = 0; i < others; i++) casters.Add(Card(Material.Lit(Color.Gray), new(6 + i % 10, 20, -14 - i / 10 * 1.5f), size: 0.5f));
            foreach (var caster in casters) caster.Transform.EulerAngles = new(45, 0, 0);
            Sandbox.Step(120, draw: true);

            for (var frame = 0; frame < 5; frame++)
            {
                // One centimetre forth and back makes every caster move in every frame while its
                // shadow stays in place as far as the picture can tell.
                foreach (var caster in casters) caster.Transform.Position += new Vector3(0, 0, frame % 2 == 0 ? 0.01f : -0.01f);
                Sandbox.Step(draw: true);
            }
            var before = Graphics.CaptureScreen();
            var sunlit = before.At(new(5, 0, 4));
            Assert.True(before.At(spot).R < sunlit.R - 0.1f && before.At(aside).R > sunlit.R - 0.03f, $"Before, with {others} others.");

            // Only the first caster jumps, and a single frame is drawn before the check, so its
            // old shadow has no later frame in which to fade out.
            casters[0].Transform.Position += aside - spot;
            Sandbox.Step(draw: true);
            var after = Graphics.CaptureScreen();
            Assert.True(after.At(spot).R > sunlit.R - 0.03f, $"Its shadow stayed behind, with {others} others.");
            Assert.True(after.At(aside).R < sunlit.R - 0.1f, $"Its shadow did not follow, with {others} others.");
            // Casters of this round must go before the next, or the one that jumped would still
            // shade the second spot.
            foreach (var caster in casters) caster.Object.DestroyNow();
        }
    });

    [Fact]
    public void Patches_gathered_into_fewer_still_cover_every_texel_of_each_within_the_map()
    {
        // A fixed seed gives the same scattered layout on each run, so a failure can be repeated.
        // All three layouts hold more than the 48 patches allowed afterwards (90, 61 and 61), so
        // gathering has to merge some.
        var random = new Random(7);
        (string Layout, int Width, int Height, ShadowMap.Patch[] Patches)[] layouts =
        [
            ("scattered", 1024, 1024, [.. Enumerable.Range(0, 90).Select(_ => Square(random.Next(1000), random.Next(1000), random.Next(4, 90)))]),
            ("in a row along the top and right edges", 1000, 600,
                [.. Enumerable.Range(0, 60).Select(i => new ShadowMap.Patch(i * 16, 590, i * 16 + 9, 600)), new(990, 0, 1000, 600)]),
            ("one over all", 512, 256, [.. Enumerable.Range(0, 60).Select(i => Square(i * 4, 100, 20)), new(0, 0, 512, 256)]),
        ];
        foreach (var (layout, width, height, patches) in layouts)
        {
            // Gather changes the list it is given, so it works on a copy and the untouched array
            // remains to be checked against.
            var gathered = patches.ToList();
            ShadowMap.Gather(gathered, width, height);
            Assert.InRange(gathered.Count, 1, 48);
            Assert.All(gathered, patch => Assert.True(patch is { X: >= 0, Y: >= 0 } && patch.Right <= width && patch.Top <= height, layout));
            // Right and Top are exclusive. Each texel is tested as a patch of one by one, which
            // overlaps a gathered patch only if that patch covers it.
            foreach (var patch in patches)
                for (var x = patch.X; x < patch.Right; x++)
                    for (var y = patch.Y; y < patch.Top; y++)
                        Assert.True(gathered.Exists(other => other.Overlaps(new(x, y, x + 1, y + 1))), $"{layout}: ({x}, {y}) is left out.");
        }
        // One rectangle round everything would pass the checks above, so the scattered layout,
        // which must stay first in the array, is also held to under 80% of that rectangle's area.
        var scattered = layouts[0].Patches.ToList();
        ShadowMap.Gather(scattered, 1024, 1024);
        var all = layouts[0].Patches.Aggregate((one, other) => one.Including(other));
        Assert.True(scattered.Sum(patch => patch.Area) < all.Area * 0.8f, "Scattered patches were gathered into nearly the one rectangle round them all.");

        // Clipping matters for the scattered squares: one at 999 with size 89 would end at 1088.
        // Those of the 512 by 256 layout end at 59 * 4 + 20 = 256 at most and are never clipped.
        ShadowMap.Patch Square(int x, int y, int size) => new(x, y, Math.Min(x + size, 1024), Math.Min(y + size, 1024));
    }

    [Fact]
    public void Sun_shadows_have_soft_edges_wherever_the_level_asks_for_them() => Sandbox.RunDrawing(() =>
    {
        // Straight down onto the side of a shadow, at a few millimetres a pixel.
        Card(SunOverGround(new(1.25f, 0.5f, 4), pitch: 90), new(0, 20, -16), size: 2.5f);

        // Level 0 is left out because it draws no shadow, and Penumbra needs a shaded side to
        // measure.
        for (var level = 1; level < Quality.LevelCount; level++)
        {
            // Setting the level must also bring back its own soft shadow setting, which the round
            // before switched off; otherwise both measurements would be equally hard.
            Quality.Level = level;
            var asked = Penumbra();
            RenderPipeline.Settings.SoftShadows = false;
            var hard = Penumbra();
            Assert.True(asked > 2 * hard == (Quality.Shadows == ShadowMode.All), $"Level {level}: {asked} pixels, {hard} when hard.");
        }

        // Pixels across the edge that are neither in shadow nor in sunlight.
        static int Penumbra()
        {
            // The caster is 2.5 m wide and centred on x = 0, so the shadow's edge falls at x =
            // 1.25, right below the eye. The two samples lie 0.25 m to either side of it.
            var picture = Graphics.CaptureScreen();
            var (shade, sun) = (picture.At(new(1, 0, 4)).R, picture.At(new(1.5f, 0, 4)).R);
            Assert.True(sun > shade + 0.1f);
            var count = 0;
            for (var x = 0; x < picture.Width; x++)
            {
                // Puts each pixel of the middle row on a scale from 0 in shadow to 1 in sunlight.
                // With shade 0.2 and sun 0.6, a pixel of 0.4 gives 0.5 and counts, while 0.58
                // gives 0.95 and does not.
                var share = (((Color)picture[x, picture.Height / 2]).R - shade) / (sun - shade);
                if (share is > 0.1f and < 0.9f) count++;
            }
            return count;
        }
    });

    [Fact]
    public void Lamps_light_what_is_in_their_range_and_cone_and_emission_needs_its_keyword() => Sandbox.RunDrawing(() =>
    {
        Open();
        // Without ambient light, whatever shows on the wall comes from the two lamps or from
        // emission.
        Lighting.AmbientIntensity = 0;
        var wall = Card(Material.Default, new(0, 0, 6), size: 30);
        new SceneObject("Bulb").Add<Light>(bulb => (bulb.Color, bulb.Range) = (Color.Red, 2.5f)).Transform.Position = new(-3, 0, 5);
        new SceneObject("Torch").Add<Light>(torch => (torch.Type, torch.Color) = (LightType.Spot, Color.Green))
            .Transform.Position = new(3, 0, 3);

        var picture = Graphics.CaptureScreen();
        Assert.True(picture.At(new(-3, 0, 6)) is { R: > 0.4f, G: < 0.02f });
        Assert.True(picture.At(new(3, 0, 6)) is { R: < 0.02f, G: > 0.4f });
        // The middle of the wall is about 3.16 m from the bulb, beyond its range of 2.5, and 45
        // degrees off the torch's axis, outside its cone.
        AssertColor(Color.Black, picture.At(new(0, 0, 6)));

        // OwnMaterial gives the wall a material apart from the shared default, as the last
        // assertion confirms. Setting Emission through the material is enough to make it glow,
        // with no separate call for the keyword.
        wall.OwnMaterial.Emission = new(0, 0, 0.6f);
        AssertColor(new(0, 0, 0.6f), At(new(0, 0, 6)));
        wall.OwnMaterial.DisableKeyword(Material.EmissionKeyword);
        AssertColor(Color.Black, At(new(0, 0, 6)));
        Assert.Equal(Color.Black, Material.Default.Emission);
    });

    [Fact]
    public void In_the_dark_a_thing_glows_by_its_vertices_its_block_or_its_paint() => Sandbox.RunDrawing(() =>
    {
        Open();
        Lighting.AmbientIntensity = 0;
        var glowing = Card(Material.Lit(Color.Green), new(-2, 0, 6));
        // A first coordinate of 1 in Uv2 at each corner makes the card glow in its own green with
        // no emission colour set.
        glowing.Mesh = new() { Positions = Quad.Positions, Normals = Quad.Normals, Uv2 = [new(1, 0), new(1, 0), new(1, 0), new(1, 0)], Triangles = Quad.Triangles };
        var lit = Card(Material.Lit(Color.White), new(0, 0, 6));
        // Here the colour comes from the property block, so the keyword is switched on by hand.
        lit.OwnMaterial.EnableKeyword(Material.EmissionKeyword);
        lit.Properties.SetColor(ShaderProperty.EmissionColor, new(0, 0, 0.6f));
        Card(new Material(Shader.FromSource("Painted", """
            #define PAINT
            #include "Surface.glsl"
            #ifdef FRAGMENT
            void paint(inout Surface surface) { surface.emission = vec3(0.6, 0.0, 0.0); }
            #endif
            """)), new(2, 0, 6));

        var picture = Graphics.CaptureScreen();
        Assert.True(picture.At(new(-2, 0, 6)) is { R: < 0.02f, G: > 0.4f });
        AssertColor(new(0, 0, 0.6f), picture.At(new(0, 0, 6)));
        AssertColor(new(0.6f, 0, 0), picture.At(new(2, 0, 6)));
    });

    [Fact]
    public void A_shader_whose_surfaces_face_up_lights_them_as_one_that_reads_their_normals() => Sandbox.RunDrawing(() =>
    {
        // Mirror images across the eye's line: on the left a shader that takes every surface to face up, on the right the lit one.
        var gray = SunOverGround(new(0, 3, 0), pitch: 25);
        var facesUp = new Material(Shader.FromSource("Upright", "#define FACES_UP\n#include \"Surface.glsl\"")) { Color = Color.Gray };
        Vector3 shaded = new(3, 0, 7), lamp = new(0.8f, 0, 10);
        foreach (var (side, material) in new[] { (-1, facesUp), (1, gray) })
        {
            // The 7 m patches reach from 0.5 to 7.5 m on either side and lie 1 cm above the floor,
            // so that the two surfaces do not fight over the same depth.
            Card(material, new(4 * side, 0.01f, 8), size: 7).Transform.EulerAngles = new(90, 0, 0);
            Card(gray, shaded with { X = shaded.X * side } + new Vector3(0, 20, -20), size: 2.5f);
        }
        // The bulb hangs on the mirror line, so it lights both sides alike.
        new SceneObject("Bulb").Add<Light>(bulb => (bulb.Color, bulb.Range, bulb.Intensity) = (Color.Red, 3, 4)).Transform.Position = new(0, 0.4f, lamp.Z);

        Sandbox.Step(2, draw: true);
        var picture = Graphics.CaptureScreen();
        Vector3 sunlit = new(5, 0, 5), left = new(-1, 1, 1);
        foreach (var spot in new[] { shaded, lamp, sunlit, new Vector3(6, 0, 11) }) AssertColor(picture.At(spot), picture.At(spot * left));
        // Two sides that both lacked the shadow or the lamp would still match each other, so the
        // left one is also checked for really being darker, and redder, where it should be.
        Assert.True(picture.At(shaded * left).R < picture.At(sunlit * left).R - 0.1f, $"{picture.At(shaded * left)} in the shade, {picture.At(sunlit * left)} in the sun.");
        Assert.True(picture.At(lamp * left) is var lit && lit.R > lit.G + 0.1f, $"{picture.At(lamp * left)} under the lamp.");
    });

    [Fact]
    public void Far_land_melts_into_the_sky_which_darkens_with_the_sun_until_the_next_scene() => Sandbox.RunDrawing(() =>
    {
        Scenes.Register(0, "Empty", () => { });
        Scenes.Load(0);
        Sandbox.Step();
        Open().Clear = CameraClear.Sky;
        Lighting.Fog = true;
        var sun = new SceneObject("Sun").Add<Light>(light => light.Type = LightType.Directional);
        new SceneObject("Air").Add<Atmosphere>(air => air.Sun = sun);
        Card(Material.Default, new(200, 0, 700), size: 100);

        foreach (var night in new[] { false, true })
        {
            // Switching off the sun's object makes the night, and the step lets the atmosphere
            // respond before the picture is taken.
            sun.Object.SetActive(!night);
            Sandbox.Step();
            var picture = Graphics.CaptureScreen();
            // The two points lie at the same distance on opposite sides of the view, one on the
            // card and one in open sky, so equal colours mean that the card has vanished into the
            // haze.
            AssertColor(picture.At(new(-200, -10, 700)), picture.At(new(200, 0, 700)));
            Assert.Equal(night, picture.At(new(-200, 0, 700)).Luminance < 0.3f);
        }

        // Loading the scene again must undo what the atmosphere did to the static lighting, which
        // would otherwise leak into the next scene.
        Scenes.Load(0);
        Sandbox.Step();
        Assert.Equal(SkyPalette.Day.AmbientSky, Lighting.AmbientSky);
    });

    [Fact]
    public void Fog_begins_at_its_distance_on_a_floor_that_reaches_into_it_from_near_by() => Sandbox.RunDrawing(() =>
    {
        Open();
        (Lighting.Fog, Lighting.FogColor, Lighting.FogStart, Lighting.FogEnd) = (true, Color.Red, 10, 20);
        // The floor is a single quad from z = 0 to 16, with corners on both sides of the fog's
        // start. Fog worked out at the corners and blended between them would tint the near point
        // at z = 4.
        Card(Material.Lit(Color.White), new(0, -1, 8), size: 16).Transform.EulerAngles = new(90, 0, 0);
        Card(Material.Lit(Color.White), new(1, 0, 5), size: 1);

        var picture = Graphics.CaptureScreen();
        foreach (var (point, fogged) in new[] { (new Vector3(0, -1, 4), false), (new(1, 0, 5), false), (new(0, -1, 15), true) })
        {
            var color = picture.At(point);
            // White surfaces have about as much red as green, so the difference between the two
            // measures the red fog alone, however brightly the surface is lit.
            Assert.True(fogged == color.R - color.G > 0.2f, $"{point} is {color}.");
        }
    });

    /// <summary>A grey floor in a sun that shines down at 45 degrees along +Z, and its material.</summary>
    static Material SunOverGround(Vector3 eye, float pitch)
    {
        Open().Transform.SetPose(eye, Quaternion.Euler(pitch, 0, 0));
        new SceneObject("Sun").Add<Light>(sun => sun.Type = LightType.Directional).Transform.EulerAngles = new(45, 0, 0);
        var gray = Material.Lit(Color.Gray);
        Card(gray, default, size: 100).Transform.EulerAngles = new(90, 0, 0);
        // Callers reuse this material for their casters, so a change to it would alter the floor
        // as well.
        return gray;
    }
}
