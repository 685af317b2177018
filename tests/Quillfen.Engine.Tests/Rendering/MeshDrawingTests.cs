/*
 * Draws cards and larger meshes and checks both the colours that appear and what they cost, to pin
 * down winding, indices, deferred data, properties, blending, batching, culling, occlusion and
 * levels of detail. Each test runs in Sandbox.RunDrawing, opens a camera, places cards and reads
 * pictures of them. RenderPipeline.DrawCalls and Triangles describe the latest picture, so they
 * are read straight after it. A plain card is two triangles, which turns the triangle count into a
 * count of the cards that were not skipped. Shader sources are written in the tests and build on
 * the engine's own GLSL includes.
 */
using static Quillfen.Engine.Tests.Stage;

namespace Quillfen.Engine.Tests;

public class MeshDrawingTests
{
    [Fact]
    public void Clockwise_faces_show_from_the_front_only_even_when_mirrored() => Sandbox.RunDrawing(() =>
    {
        Open();
        var red = Material.Unlit(Color.Red);
        Card(red, new(-3, 1, 5));
        // A negative scale reverses the winding on screen, and the card must still show its front.
        // The next card is turned by 180 degrees and shows its back, which is culled.
        Card(red, new(0, 1, 5)).Transform.LocalScale = new(-1, 1, 1);
        Card(red, new(3, 1, 5)).Transform.EulerAngles = new(0, 180, 0);

        var picture = Graphics.CaptureScreen();
        // The card stands above the eye's line, so it has to be found in the upper row, 121, and
        // not in row 59. A picture read upside down would swap the two.
        AssertColor(Color.Red, picture[66, 121]);
        AssertColor(Color.Black, picture[66, 59]);
        AssertColor(Color.Red, picture.At(new(0, 1, 5)));
        AssertColor(Color.Black, picture.At(new(3, 1, 5)));
    });

    [Fact]
    public void Sub_meshes_beyond_sixteen_bit_indices_take_their_own_materials_and_follow_edits() => Sandbox.RunDrawing(() =>
    {
        Open();
        // Only the first four and the last four positions are used. Index 70,000 does not fit in
        // 16 bits: cut short it would become 70,000 - 65,536 = 4,464, one of the zero positions
        // between, and the second quad would vanish.
        var positions = new Vector3[70_004];
        Quad.Positions.CopyTo(positions, 0);
        for (var i = 0; i < 4; i++) positions[70_000 + i] = Quad.Positions[i] + new Vector3(2, 0, 0);
        var card = Card(Color.White, new(0, 0, 5));
        card.Mesh = new() { Positions = positions, SubMeshes = [Quad.Triangles, [.. Quad.Triangles.Select(index => index + 70_000)]] };
        card.Materials = [Material.Unlit(Color.Red), Material.Unlit(Color.Cyan)];
        AssertColor(Color.Red, At(new(0, 0, 5)));
        AssertColor(Color.Cyan, At(new(2, 0, 5)));

        // Vertex colours multiply the material's, so cyan times green leaves green. Seeing it
        // shows that an edit made after the first draw reaches the picture.
        card.Mesh.Colors = [.. positions.Select(_ => (Color32)Color.Green)];
        AssertColor(Color.Green, At(new(2, 0, 5)));
    });

    [Fact]
    public void A_deferred_mesh_lets_go_of_its_arrays_once_drawn_and_fills_them_alike_when_read_but_never_loses_an_edit() =>
        Sandbox.RunDrawing(() =>
        {
            Open();
            // Counts the fills of both deferred meshes below, so the expected numbers run on from
            // the first to the second.
            var fills = 0;
            Mesh Deferred() => Mesh.Deferred("Deferred quad", mesh =>
            {
                fills++;
                (mesh.Positions, mesh.Triangles) = ([.. Quad.Positions], [.. Quad.Triangles]);
                mesh.Colors = [.. Quad.Positions.Select(_ => (Color32)Color.Red)];
            });

            var card = Card(Color.White, new(0, 0, 5));
            var mesh = card.Mesh = Deferred();
            AssertColor(Color.Red, At(new(0, 0, 5)));
            // Reading the arrays back is not an edit, so the version noted here must be unchanged
            // after the refill.
            var version = mesh.Version;
            Assert.Equal((1, 1), (mesh.SubMeshCount, fills));
            // The first draw let go of the arrays, so this read runs the fill a second time; the
            // read of Triangles after it finds them already there.
            Assert.Equal(Quad.Positions, mesh.Positions);
            Assert.Equal(Quad.Triangles, mesh.Triangles);
            Assert.Equal((2, version), (fills, mesh.Version));
            // What its fill never gave it, it still has none of.
            Assert.Equal((0, 0, 0), (mesh.Normals.Length, mesh.Uv.Length, mesh.Uv2.Length));

            // What it was filled with again is drawn as it is, not sent again and let go of once more.
            AssertColor(Color.Red, At(new(0, 0, 5)));
            // The tuple takes the count before it reads Colors, so a refill caused by this very
            // read would only show up in the total of 3 checked at the end.
            Assert.Equal((2, (Color32)Color.Red), (fills, mesh.Colors[0]));

            // Painted in place after its fill, it keeps the paint through every draw and read.
            var painted = card.Mesh = Deferred();
            // Asking for Colors runs the new mesh's first fill, the third in all. The paint goes
            // straight into the array, which the mesh cannot notice, so MarkChanged has to follow.
            painted.Colors.AsSpan().Fill(Color.Blue);
            painted.MarkChanged();
            AssertColor(Color.Blue, At(new(0, 0, 5)));
            AssertColor(Color.Blue, At(new(0, 0, 5)));
            Assert.Equal((3, (Color32)Color.Blue), (fills, painted.Colors[0]));
        });

    [Fact]
    public void A_mesh_without_texture_coordinates_reads_the_first_texel_until_it_is_given_some() => Sandbox.RunDrawing(() =>
    {
        Open();
        var card = Card(Color.White, new(0, 0, 5));
        // Point filtering keeps the two texels apart, so the card is either pure red or pure blue
        // and never a mixture.
        card.Material.MainTexture = new Texture(2, 1, [new(255, 0, 0), new(0, 0, 255)]) { Filter = TextureFilter.Point };
        card.Mesh = new() { Positions = Quad.Positions, Triangles = Quad.Triangles };
        AssertColor(Color.Red, At(new(0, 0, 5)));

        card.Mesh.Uv = [new(1, 0), new(1, 0), new(1, 0), new(1, 0)];
        AssertColor(Color.Blue, At(new(0, 0, 5)));

        // An empty array takes the coordinates away again, and the card must return to the first
        // texel and not keep those sent before.
        card.Mesh.Uv = [];
        AssertColor(Color.Red, At(new(0, 0, 5)));
    });

    [Fact]
    public void A_picture_with_smaller_copies_shows_from_afar_as_the_mean_of_its_texels() => Sandbox.RunDrawing(() =>
    {
        Open();
        var stripes = new Color32[64 * 32];
        // The width is even, so even indices fall in even columns and the stripes are one texel
        // wide and upright. From 400 m a single sample would hit one colour or the other; only
        // averaged copies give half of each.
        for (var i = 0; i < stripes.Length; i++) stripes[i] = i % 2 == 0 ? new(255, 0, 0) : new(0, 0, 255);
        var far = new Vector3(0, 0, 400);
        Card(Color.White, far, size: 4).Material.MainTexture = new Texture(64, 32, stripes) { Mipmaps = true };
        AssertColor(new(0.5f, 0, 0.5f), At(far));
    });

    [Fact]
    public void A_property_comes_from_the_block_then_the_material_then_the_globals_then_the_shader() => Sandbox.RunDrawing(() =>
    {
        Open();
        var material = new Material(Shader.FromSource("Test", """
            #define PAINT
            #include "Flat.glsl"
            uniform vec4 _Ink = vec4(1.0, 0.0, 0.0, 1.0);
            uniform vec4 _Extra[2];
            #ifdef FRAGMENT
            void paint(inout vec4 color)
            {
                color = _Ink;
            #ifdef BRIGHTEN
                color += _Extra[1];
            #endif
            }
            #endif
            """));
        var card = Card(material, new(0, 0, 5));
        Card(material, new(2, 0, 5));
        // The sources are set from the weakest to the strongest, red in the shader, green in the
        // globals, blue in the material and yellow in the block, so each new colour proves that it
        // overrides the one before.
        AssertColor(Color.Red, At(new(0, 0, 5)));
        Shader.Globals.SetColor("_Ink", Color.Green);
        AssertColor(Color.Green, At(new(0, 0, 5)));
        material.SetColor("_Ink", Color.Blue);
        AssertColor(Color.Blue, At(new(0, 0, 5)));
        card.Properties.SetColor("_Ink", Color.Yellow);
        AssertColor(Color.Yellow, At(new(0, 0, 5)));
        // The second card shares the material but has no block of its own, so it must stay blue.
        AssertColor(Color.Blue, At(new(2, 0, 5)));

        // Only the element at index 1 holds a value, so adding it to blue gives cyan just when the
        // array arrives whole and in order and the keyword's variant is in use.
        Shader.Globals.SetVectorArray("_Extra", [default, new(0, 1, 0, 0)]);
        material.EnableKeyword("BRIGHTEN");
        AssertColor(Color.Cyan, At(new(2, 0, 5)));
    });

    [Fact]
    public void The_programs_that_a_first_picture_meets_draw_their_own_properties_and_one_that_fails_is_magenta() => Sandbox.RunDrawing(() =>
    {
        // A first picture with several programs to link has them linked side by side on the contexts of other cores.
        Sandbox.ExpectError("Shader \"Broken\" failed to compile");
        Open();
        // With two dollar signs the single braces stay GLSL and only the doubled ones insert the
        // colour.
        Material Ink(string name, string ink) => new(Shader.FromSource(name, $$"""
            #define PAINT
            #include "Flat.glsl"
            uniform vec4 _Ink = {{ink}};
            #ifdef FRAGMENT
            void paint(inout vec4 color) { color = _Ink; }
            #endif
            """));
        // Its shader's default is white, so blue on screen shows that the material's value reached
        // this program and not one of the others.
        var blue = Ink("Blue", "vec4(1.0)");
        blue.SetColor("_Ink", Color.Blue);
        Card(Ink("Red", "vec4(1.0, 0.0, 0.0, 1.0)"), new(-2, 0, 5));
        Card(Ink("Green", "vec4(0.0, 1.0, 0.0, 1.0)"), new(0, 0, 5));
        Card(blue, new(2, 0, 5));
        Card(Ink("Broken", "nonsense"), new(0, 2, 5));

        // All four programs have to be met in one picture, so nothing is captured before this
        // line.
        var picture = Graphics.CaptureScreen();
        AssertColor(Color.Red, picture.At(new(-2, 0, 5)));
        AssertColor(Color.Green, picture.At(new(0, 0, 5)));
        AssertColor(Color.Blue, picture.At(new(2, 0, 5)));
        AssertColor(Color.Magenta, picture.At(new(0, 2, 5)));
    });

    [Fact]
    public void Transparent_things_blend_from_far_to_near_however_they_were_made_transparent() => Sandbox.RunDrawing(() =>
    {
        Open();
        // This card is made transparent through raw properties and the queue, the next through a
        // blend mode, and both must be sorted together.
        var faded = Material.Unlit(Color.Red.WithAlpha(0.5f));
        faded.SetFloat("_SrcBlend", 1);
        faded.SetFloat("_DstBlend", 10);
        faded.SetFloat("_ZWrite", 0);
        faded.Queue = RenderQueue.Transparent;
        Card(faded, new(0, 0, 3));
        Card(Material.Unlit(Color.Green.WithAlpha(0.5f), BlendMode.Alpha), new(0, 0, 4));
        Card(Color.Blue, new(0, 0, 5));
        // The additive card lies behind the opaque blue one, whose depth must hide it. Were it
        // drawn, it would add white to the result.
        Card(Material.Unlit(Color.White, BlendMode.Additive), new(0, 0, 6));
        // Far to near, blue (0, 0, 1) under half green gives (0, 0.5, 0.5), and half red over that
        // gives (0.5, 0.25, 0.25). The other way round it would end as (0.25, 0.5, 0.25).
        AssertColor(new(0.5f, 0.25f, 0.25f), At(new(0, 0, 5)));
    });

    [Fact]
    public void Like_things_share_a_draw_and_unseen_things_cost_none() => Sandbox.RunDrawing(() =>
    {
        var camera = Open();
        var white = Material.Unlit(Color.White);
        // The tints differ from card to card, yet all fifty must still go out in one draw.
        for (var i = 0; i < 50; i++) Card(white, new(i % 5 - 2, 0, 8)).Tint = i % 5 == 0 ? Color.Red : Color.Green;
        // The next three cards are each left out for a different reason: one is behind the camera,
        // one is on a masked layer, and one is 40 m off on a layer cut at 30.
        Card(white, new(0, 0, -5));
        Card(white, new(0, 2, 8), layer: 7);
        Card(white, new(0, 5, 40), layer: 8);
        camera.CullingMask = ~LayerMask.Of(7);
        camera.LayerCullDistances[8] = 30;

        AssertColor(Color.Red, At(new(-2, 0, 8)));
        AssertColor(Color.Green, At(new(2, 0, 8)));
        // Fifty cards of two triangles make 100; any of the three unseen ones would raise the
        // count.
        Assert.Equal((1, 100), (RenderPipeline.DrawCalls, RenderPipeline.Triangles));
    });

    [Fact]
    public void What_stood_still_out_of_sight_is_drawn_where_it_comes_to_be_however_it_got_there() => Sandbox.RunDrawing(() =>
    {
        var camera = Open();
        var holder = new SceneObject("Holder");
        holder.Transform.Position = new(0, 0, -20);
        var card = Card(Color.Red, default);
        card.Transform.SetParent(holder.Transform, keepWorldPose: false);
        var swapped = Card(Color.Green, new(2, 0, -8));
        var edited = Card(Color.Cyan, new(0, 2, -8));
        // A copy of its own is needed because its positions are edited later, and an edit to the
        // shared quad would move the other cards too.
        edited.Mesh = Quad.Copy();
        var hidden = Card(Color.Blue, new(-2, 0, 8), layer: 7);
        camera.CullingMask = ~LayerMask.Of(7);
        var detailed = new SceneObject("Detailed");
        detailed.Transform.Position = new(0, -2, 60);
        MeshRenderer near = Card(Color.Yellow, default), far = Card(Color.Magenta, default);
        near.Transform.SetParent(detailed.Transform, keepWorldPose: false);
        far.Transform.SetParent(detailed.Transform, keepWorldPose: false);
        detailed.Add<LodGroup>().Levels = [new(0.05f, near), new(0.005f, far)];
        // Several pictures in a row let the renderer settle on its choices, so that the moves
        // below have to overturn something it may have kept.
        for (var frame = 0; frame < 3; frame++) AssertColor(Color.Magenta, At(new(0, -2, 60)));

        // Each has been chosen out of the view, or off its layers, for some frames; now each comes into it in its own way.
        Vector3[] ahead = [.. Quad.Positions.Select(point => point + new Vector3(0, 0, 16))];
        // Here the card's parent moves, while nothing is set on the card itself. The swapped and
        // the edited cards keep their place at z = -8 and come into view through positions 16 m
        // further on.
        holder.Transform.Position = new(0, 0, 8);
        swapped.Mesh = new() { Positions = ahead, Triangles = Quad.Triangles };
        edited.Mesh.Positions = ahead;
        hidden.Object.Layer = 0;
        detailed.Transform.Position = new(0, -2, 8);
        var picture = Graphics.CaptureScreen();
        AssertColor(Color.Red, picture.At(new(0, 0, 8)));
        AssertColor(Color.Green, picture.At(new(2, 0, 8)));
        AssertColor(Color.Cyan, picture.At(new(0, 2, 8)));
        AssertColor(Color.Blue, picture.At(new(-2, 0, 8)));
        AssertColor(Color.Yellow, picture.At(new(0, -2, 8)));

        // And one that is moved away again is gone from where it was.
        card.Transform.LocalPosition = new(0, 0, -16);
        AssertColor(Color.Black, At(new(0, 0, 8)));
        Assert.Equal(8, RenderPipeline.Triangles);
    });

    [Fact]
    public void A_sealed_room_hides_what_lies_within_from_outside_and_what_lies_without_from_inside() => Sandbox.RunDrawing(() =>
    {
        var camera = Open();
        var room = new SceneObject("Cellar");
        (room.Transform.Position, room.Transform.EulerAngles) = (new(0, 0, 20), new(0, 30, 0));
        room.Add<SealedRoom>(sealedRoom => (sealedRoom.Walls, sealedRoom.Inside) = (new(default, new(4, 4, 4)), new(default, new(3, 3, 3))));
        Card(Color.Red, new(0, 0, 20));
        Card(Color.Green, new(0, 0, 30));

        // From outside, the green card beyond the walls shows where the red one within them would be; from inside, only the red.
        AssertColor(Color.Green, At(new(0, 0, 20)));
        Assert.Equal(2, RenderPipeline.Triangles);
        // One metre from the room's centre the camera is within the inner box of 3 m, so now the
        // card beyond the walls is the one to be skipped.
        camera.Transform.Position = new(0, 0, 19);
        AssertColor(Color.Red, At(new(0, 0, 20)));
        Assert.Equal(2, RenderPipeline.Triangles);

        // Half in, half out is not wholly within.
        camera.Transform.Position = default;
        // The card reaches from x = 0.5 to 2.5, past walls that end 2 m from the room's centre. It
        // is drawn together with the green one, which makes four triangles.
        Card(Color.Blue, new(1.5f, 0, 20), size: 2);
        AssertColor(Color.Blue, At(new(2, 0, 20)));
        Assert.Equal(4, RenderPipeline.Triangles);
        room.Get<SealedRoom>()!.Enabled = false;
        AssertColor(Color.Red, At(new(0, 0, 20)));
        Assert.Equal(6, RenderPipeline.Triangles);
    });

    [Fact]
    public void A_room_with_a_doorway_shows_from_outside_only_what_the_doorway_shows_in_and_beyond_it_and_hides_nothing_from_inside() => Sandbox.RunDrawing(() =>
    {
        var camera = Open();
        var room = new SceneObject("Hall").Add<SealedRoom>();
        room.Transform.Position = new(0, 0, 10);
        (room.Walls, room.Inside, room.Doorways) = (new(default, new(6, 4, 6)), new(default, new(6, 4, 6)), [new(new(0, 0, -3), new(1, 2, 0.2f))]);
        Card(Color.Red, new(0, 0, 12));
        Card(Color.Green, new(2.5f, 0, 12), size: 0.5f);
        Card(Color.Blue, new(0, 0, 20));

        // Through the doorway the red card and the blue one beyond the room show; the green one stands off to the side.
        AssertColor(Color.Red, At(new(0, 0, 12)));
        Assert.Equal(4, RenderPipeline.Triangles);
        // At z = 8 the camera stands within the room, where neither the walls nor the doorway may
        // hide anything, so all three cards are drawn.
        camera.Transform.Position = new(0, 0, 8);
        AssertColor(Color.Green, At(new(2.5f, 0, 12)));
        Assert.Equal(6, RenderPipeline.Triangles);

        // Walls that cannot be seen through hide what stands behind them, but for what a doorway shows.
        camera.Transform.Position = default;
        room.Solid = room.Walls;
        // At z = 20 the doorway shows about 1.45 m to either side. This card starts at 1.5 and so
        // falls just behind solid wall, while the blue one in the middle stays in view.
        Card(Color.Cyan, new(2, 0, 20));
        AssertColor(Color.Black, At(new(2, 0, 20)));
        Assert.Equal(4, RenderPipeline.Triangles);
    });

    [Fact]
    public void An_occluder_hides_what_lies_wholly_behind_it_from_a_camera_outside_it_that_draws_its_layer() => Sandbox.RunDrawing(() =>
    {
        var camera = Open();
        var wall = new SceneObject("Wall") { Layer = 3 }.Add<Occluder>();
        // The near face is 2 m to each side at z = 9.5, so at z = 20 it covers about 4.2 m. The
        // green card from 4 to 5 sticks out; moved to 3.5 it ends at 4 and is hidden whole.
        wall.Boxes = [new(new(0, 0, 10), new(4, 4, 1))];
        Card(Color.Red, new(0, 0, 20));
        var past = Card(Color.Green, new(4.5f, 0, 20));
        Card(Color.Blue, new(-1.5f, 0, 5));

        // The red card goes; the green one, whose far edge shows past the wall's, stays, as does the blue one before the wall.
        AssertColor(Color.Green, At(new(4.8f, 0, 20)));
        AssertColor(Color.Blue, At(new(-1.5f, 0, 5)));
        Assert.Equal(4, RenderPipeline.Triangles);
        past.Transform.Position = new(3.5f, 0, 20);
        Graphics.CaptureScreen();
        Assert.Equal(2, RenderPipeline.Triangles);

        // From inside the box, for a camera that skips its layer, or once it is off, it hides nothing.
        camera.Transform.Position = new(0, 0, 10);
        AssertColor(Color.Red, At(new(0, 0, 20)));
        Assert.Equal(4, RenderPipeline.Triangles);
        camera.Transform.Position = default;
        camera.CullingMask = ~LayerMask.Of(3);
        Graphics.CaptureScreen();
        Assert.Equal(6, RenderPipeline.Triangles);
        // The mask is put back first, so that the last check depends on the occluder being
        // switched off and on nothing else.
        camera.CullingMask = LayerMask.Everything;
        wall.Enabled = false;
        AssertColor(Color.Red, At(new(0, 0, 20)));
        Assert.Equal(6, RenderPipeline.Triangles);
    });

    [Fact]
    public void A_far_mesh_is_drawn_where_all_of_the_renderer_lies_far_enough_off_for_the_quality() => Sandbox.RunDrawing(() =>
    {
        var camera = Open();
        var card = Card(Color.Red, new(0, 0, 12));
        // The far mesh has a single triangle, so the count alone tells which of the two was drawn.
        card.FarMesh = new() { Positions = Quad.Positions, Triangles = [0, 1, 2] };
        card.FarFrom = 15;

        // On Low, whose bias is 0.7, from 10.5 m on; nearer, or on a finer level that asks for more, the mesh itself.
        Graphics.CaptureScreen();
        Assert.Equal(1, RenderPipeline.Triangles);
        // The card is now 10 m away, just under the 10.5 m at which the far mesh takes over.
        camera.Transform.Position = new(0, 0, 2);
        Graphics.CaptureScreen();
        Assert.Equal(2, RenderPipeline.Triangles);
        Quality.Level = 5;
        // Even at 24 m the finer level must keep the full mesh, although that is well past the
        // plain FarFrom of 15.
        camera.Transform.Position = new(0, 0, -12);
        Graphics.CaptureScreen();
        Assert.Equal(2, RenderPipeline.Triangles);
    });

    [Fact]
    public void The_parts_of_a_large_mesh_behind_solid_walls_are_skipped() => Sandbox.RunDrawing(() =>
    {
        Open();
        var house = new SceneObject("House").Add<SealedRoom>();
        house.Transform.Position = new(0, 0, 10);
        var walls = new Bounds(default, new(10, 10, 6));
        (house.Walls, house.Inside, house.Solid, house.Doorways) = (walls, walls, walls, [new(new(4.5f, 4.5f, 3), new(0.5f, 0.5f, 0.2f))]);
        var cells = Enumerable.Range(0, 2500).ToArray();
        // All 2,500 quads form one mesh with four vertices each, hence the step of cell * 4 in the
        // indices. Skipping therefore has to work on parts of a mesh and not on whole renderers.
        Card(Color.Green, new(0, 0, 30)).Mesh = new()
        {
            Positions = [.. cells.SelectMany(cell => Quad.Positions.Select(at => at + new Vector3(cell % 50 - 25, cell / 50 - 25, 0)))],
            Triangles = [.. cells.SelectMany(cell => Quad.Triangles.Select(index => index + cell * 4))],
        };

        // Of its sixteen patches, the three wholly behind the walls and out of the doorway's sight go; the rest are drawn in one call.
        var picture = Graphics.CaptureScreen();
        AssertColor(Color.Green, picture.At(new(20, 0, 30)));
        AssertColor(Color.Green, picture.At(new(-15, -12, 30)));
        // Thirteen of sixteen patches come to about 5,000 * 13 / 16 = 4,062 triangles, so the
        // limit of 4,100 fails as soon as one patch fewer is skipped.
        Assert.InRange(RenderPipeline.Triangles, 1, 4100);
        Assert.Equal(1, RenderPipeline.DrawCalls);
        house.Enabled = false;
        AssertColor(Color.Green, At(new(0, 0, 30)));
        Assert.Equal((1, 5000), (RenderPipeline.DrawCalls, RenderPipeline.Triangles));
    });

    /// <summary>
    /// A wall of cards, green on the side that faces the camera and red on the other: the driver culls the side that turns its back,
    /// and so do the wall's patches, which leave those triangles out, but only where the driver would have culled them.
    /// </summary>
    [Theory]
    [InlineData(2500, false, false, false, "Green", 5000)]
    [InlineData(2500, true, false, false, "Red", 5000)]
    [InlineData(2500, false, true, false, "Green", 10_000)]
    [InlineData(2500, true, false, true, "Red", 10_000)]
    public void The_parts_of_a_mesh_that_turn_their_backs_to_the_eye_are_left_out(
        int cards, bool fromBehind, bool twoSided, bool mirrored, string seen, int triangles) => Sandbox.RunDrawing(() =>
    {
        var camera = Open();
        var (all, side) = (Enumerable.Range(0, cards).ToArray(), (int)MathF.Sqrt(cards));
        // Lays the cards out in a square grid round the middle: with 50 to a side, card 51 stands
        // in column 1 of row 1, at (-24, -24). Inside this test it takes the place of the
        // picture-reading At.
        Vector3 At(int card, Vector3 corner) => corner + new Vector3(card % side - side / 2, card / side - side / 2, 0);
        // Half a metre to a card, so that the view takes in the whole wall.
        var wall = Card(Color.White, new(0, 0, 30), size: 0.5f);
        // The first half of the vertices makes the green side and the second half the red one,
        // just behind it. Reversing the index order turns the red faces round, and their indices
        // start after the green side's cards * 4 vertices.
        wall.Mesh = new()
        {
            Positions = [.. all.SelectMany(card => Quad.Positions.Select(corner => At(card, corner))),
                .. all.SelectMany(card => Quad.Positions.Select(corner => At(card, corner) + new Vector3(0, 0, 0.01f)))],
            Colors = [.. all.SelectMany(_ => Quad.Positions.Select(_ => (Color32)Color.Green)),
                .. all.SelectMany(_ => Quad.Positions.Select(_ => (Color32)Color.Red))],
            Triangles = [.. all.SelectMany(card => Quad.Triangles.Select(index => index + card * 4)),
                .. all.SelectMany(card => Quad.Triangles.Reverse().Select(index => index + (cards + card) * 4))],
        };
        // With culling off the driver would draw both sides, so no triangle may be left out and
        // the full 10,000 are expected.
        if (twoSided) wall.Material.Cull = CullMode.Off;
        // Mirroring reverses which way the faces wind. The expected 10,000 means that the patches
        // then leave nothing out, and the driver alone removes the green side.
        if (mirrored) wall.Transform.LocalScale = new(-0.5f, 0.5f, 0.5f);
        if (fromBehind) (camera.Transform.Position, camera.Transform.EulerAngles) = (new(0, 0, 60), new(0, 180, 0));

        var picture = Graphics.CaptureScreen();
        var width = side * 0.5f;
        foreach (var point in (Vector3[])[new(0, 0, 30), new(-0.3f * width, 0.2f * width, 30), new(0.25f * width, -0.3f * width, 30)])
            AssertColor(seen == "Green" ? Color.Green : Color.Red, picture.At(point));
        Assert.Equal(triangles, RenderPipeline.Triangles);
    });

    [Fact]
    public void What_is_behind_is_drawn_after_the_rest_of_the_opaque_world_however_near() => Sandbox.RunDrawing(() =>
    {
        Open();
        // Neither writes depth, so the later draw shows.
        Material Unsorted(Color color)
        {
            var material = Material.Unlit(color);
            material.SetFloat("_ZWrite", 0);
            return material;
        }
        var room = Card(Unsorted(Color.Green), new(0, 0, 4));
        Card(Unsorted(Color.Red), new(0, 0, 6), size: 2);
        // The nearer green card is drawn first, as opaque things go from near to far, and the red
        // one then paints over it.
        AssertColor(Color.Red, At(new(0, 0, 6)));
        // Marked as behind, the green card is drawn last although it is nearest, and so it covers
        // the red one.
        room.IsBehind = true;
        AssertColor(Color.Green, At(new(0, 0, 6)));
    });

    [Fact]
    public void A_large_mesh_is_drawn_whole_where_it_is_seen_and_mostly_skipped_where_it_is_not() => Sandbox.RunDrawing(() =>
    {
        Open();
        var cells = Enumerable.Range(0, 10_000).ToArray();
        Card(Color.Green, new(0, 0, 10)).Mesh = new()
        {
            Positions = [.. cells.SelectMany(cell => Quad.Positions.Select(at => at + new Vector3(cell % 100 - 50, cell / 100 - 50, 0)))],
            Triangles = [.. cells.SelectMany(cell => Quad.Triangles.Select(index => index + cell * 4))],
        };
        // The wall of quads fills the whole view, so a pixel of another colour would betray a
        // patch skipped by mistake. Distinct spares checking the same colour again and again.
        Assert.All(Graphics.CaptureScreen().Pixels.ToArray().Distinct(), pixel => AssertColor(Color.Green, pixel));
        // The whole mesh has 20,000 triangles, so at least three quarters of them must be skipped.
        Assert.InRange(RenderPipeline.Triangles, 1, 5000);
    });

    [Fact]
    public void A_clone_keeps_its_settings_and_chooses_its_own_level_of_detail() => Sandbox.RunDrawing(() =>
    {
        Open();
        var thing = new SceneObject("Thing");
        MeshRenderer near = Card(Color.White, default), far = Card(Color.Green, default);
        // The red is set on the renderer's block and not on its material, so a clone that lost its
        // block would show white.
        near.Properties.SetColor("_Color", Color.Red);
        near.Transform.SetParent(thing.Transform);
        far.Transform.SetParent(thing.Transform);
        thing.Add<LodGroup>().Levels = [new(0.1f, near), new(0.03f, far)];

        Vector3[] places = [new(-1, 0, 4), new(3, 0, 12), new(0, 8, 30)];
        foreach (var place in places) thing.Instantiate(place, Quaternion.Identity);
        // With the original switched off, a clone whose levels still pointed at the original's
        // renderers would show nothing.
        thing.SetActive(false);
        // The nearest clone shows its red level, the middle one its green level, and the furthest
        // is too small for either and leaves the background black.
        foreach (var (place, color) in places.Zip([Color.Red, Color.Green, Color.Black])) AssertColor(color, At(place));
    });

    [Theory]
    [InlineData(1, false)]
    [InlineData(4, true)]
    public void A_group_hidden_beyond_a_distance_measures_it_along_the_ground_for_the_level(int quality, bool showsFarOne) =>
        Sandbox.RunDrawing(() =>
    {
        Open(quality);
        Vector3[] places = [new(0, 4, 8), new(3, 0, 16)];
        // The first spot is 8 m away along the ground but about 8.9 m from the eye, so only the
        // ground distance keeps it within 8. The second is about 16.3 m off, beyond 8 but within
        // 20, and so depends on the level.
        foreach (var place in places) Card(Color.Red, place).Object.Add<LodGroup>().HiddenBeyond = (8, 20);
        // One level with a tiny threshold keeps the size on screen from hiding anything, which
        // leaves the distance to decide.
        foreach (var renderer in Renderer.All.ToArray())
            renderer.Object.Get<LodGroup>()!.Levels = [new(0.001f, renderer)];

        // The near one stands higher than its distance along the ground would allow, were it measured from the eye.
        AssertColor(Color.Red, At(places[0]));
        AssertColor(showsFarOne ? Color.Red : Color.Black, At(places[1]));
    });

    [Fact]
    public void Queued_meshes_keep_the_block_they_were_given_and_last_one_frame() => Sandbox.RunDrawing(() =>
    {
        Open();
        var (material, block) = (Material.Unlit(Color.White), new PropertyBlock());
        foreach (var (x, color) in new[] { (-1f, Color.Red), (1f, Color.Blue) })
        {
            // The same block is filled again for the second mesh, so the first turns blue as well
            // unless its values were taken when it was queued.
            block.SetColor(ShaderProperty.Color, color);
            Graphics.DrawMesh(Quad, material, Matrix4x4.CreateTranslation(x, 0, 5), new() { Properties = block });
        }
        AssertColor(Color.Red, At(new(-1, 0, 5)));
        AssertColor(Color.Blue, At(new(1, 0, 5)));
        // The two reads above are pictures of the same frame, and both show the queued meshes;
        // stepping on to the next frame is what drops them.
        Sandbox.Step();
        AssertColor(Color.Black, At(new(1, 0, 5)));
    });

    [Fact]
    public void A_highlight_rings_its_mesh_through_walls_and_a_line_faces_the_camera() => Sandbox.RunDrawing(() =>
    {
        Open();
        var card = Card(Color.Red, new(0, 0, 5));
        card.Mesh = new() { Positions = [Vector3.Left, Vector3.Up, Vector3.Right, Vector3.Down, Vector3.Back, Vector3.Forward] };
        // Corners 0 to 3 form a rim, joined to point 4 in front and point 5 behind, with the order
        // reversed for the back so that those faces point outwards. The remainder closes the rim:
        // i = 3 gives 3, 0, 4 and 0, 3, 5.
        card.Mesh.Triangles = [.. Enumerable.Range(0, 4).SelectMany(i => new[] { i, (i + 1) % 4, 4, (i + 1) % 4, i, 5 })];
        card.Object.Add<OutlineHighlight>(highlight => (highlight.Color, highlight.Width) = (Color.Yellow, 40));
        Card(Color.Blue, new(0.6f, 0, 3));
        new SceneObject("Line").Add<LineRenderer>(line => line.Width = 0.3f).SetPoints(new(-3, -1, 5), new(-3, 1, 5), new(-2, 2, 9));

        var picture = Graphics.CaptureScreen();
        AssertColor(Color.Red, picture.At(new(-0.3f, 0, 5)));
        AssertColor(Color.Blue, picture.At(new(0.6f, 0, 5)));
        // The mesh's tip is at x = 1, so this point lies just outside it, yet still behind the
        // blue card. Yellow here means that the ring shows through the wall, while the mesh itself
        // stays hidden at 0.6.
        AssertColor(Color.Yellow, picture.At(new(1.12f, 0, 5)));
        AssertColor(Color.White, picture.At(new(-3, 0, 5)));
    });

    [Fact]
    public void A_mesh_bulges_round_a_lattice_for_as_long_as_that_lives() => Sandbox.RunDrawing(() =>
    {
        Open();
        var lattice = new SceneObject("Lump").Add<Lattice>(lump => (lump.Radius, lump.Swell) = (5, 1));
        lattice.Transform.Position = new(0, 0, 5);
        Card(Color.Red, new(0, 0, 5)).Object.Add<LatticeModifier>().Lattices.Add(lattice);
        Sandbox.Step();
        // The flat card ends at x = 0.5, so red at 0.9 can only come from the lattice pushing it
        // outwards.
        AssertColor(Color.Red, At(new(0.9f, 0, 5)));
        // The lattice is destroyed but not taken out of the modifier's list, so the modifier has
        // to cope with an entry that no longer lives and let the mesh return to its shape.
        lattice.Object.DestroyNow();
        Sandbox.Step();
        AssertColor(Color.Black, At(new(0.9f, 0, 5)));
    });

    [Fact]
    public void A_broken_shader_is_reported_once_and_draws_magenta() => Sandbox.RunDrawing(() =>
    {
        Open();
        Sandbox.ExpectError("Wobbly");
        Card(new Material(Shader.FromSource("Wobbly", "#include \"Surface.glsl\"\nfloat wobble = nonsense;")), new(0, 0, 5));
        new SceneObject("Sun").Add<Light>(sun => sun.Type = LightType.Directional);
        AssertColor(Color.Magenta, At(new(0, 0, 5)));
        // Single fails on a second error entry, so the report must not be repeated by further
        // passes or frames, and it must carry the compiler's own words about the bad line.
        Assert.Contains("nonsense", Assert.Single(Sandbox.Logged, entry => entry.Level == LogLevel.Error).Message);
    });
}
