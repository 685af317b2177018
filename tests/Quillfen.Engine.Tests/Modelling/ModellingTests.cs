/*
 * Checks procedural models from their shapes to their icons. Meshes are judged by volume and
 * triangle counts, and icons by single pixels. Several tests depend on models being lazy:
 * defining, showing or asking for an icon builds nothing, and the first look at a mesh or texture
 * does the work. The last test and the one on side-by-side building cover what happens when that
 * work is spread over threads.
 */
namespace Quillfen.Engine.Tests;

public class ModellingTests
{
    [Fact]
    public void Every_solid_is_closed_and_faces_outwards_also_when_mirrored() => Sandbox.Run(() =>
    {
        // Volumes are those of the ideal solids: the beam is 5 long, so 5 * 0.5 * 1 = 2.5, and the
        // pot is 8π outside less a hollow of π, about 22. Flat sides cost a little, about 0.6% of
        // a circle's area at 32 sides, which the 3% tolerance below allows for.
        var c = Color.White;
        (string Name, Action<Modeller> Shape, float Volume)[] solids =
        [
            ("bevelled box", m => m.Box(c, (1, 2, 3)), 6),
            ("pyramid", m => m.Block(c, (3, 1, 3), bevel: 0, taper: 0), 3),
            ("beam", m => m.Beam(c, (1, 4, 0), (1, 1, -4), 0.5f, 1), 2.5f),
            ("cylinder", m => m.Cylinder(c, 1, 2, sides: 32, bevel: 0.05f), 6.28f),
            ("sphere", m => m.Sphere(c, (1, 2, 1), sides: 32), 8.38f),
            ("dome", m => m.Dome(c, 1, sides: 32), 2.09f),
            ("lump", m => m.Lump(c, 1, roughness: 0), 3.37f),
            ("torus", m => m.Torus(c, 2, 0.5f, sides: 32, tubeSides: 32), 9.87f),
            ("pot", m => m.Lathe(c, [(2, 0), (2, 2), (1, 2), (1, 1)], sides: 32), 22),
            ("tube", m => m.Tube(c, Bends.Arc(2, 0, 270, steps: 32), 0.5f, sides: 32), 7.4f),
            ("concave extrusion", m => m.Extrude(c, [(0, 0), (1.5f, 0), (3, 0), (3, 2), (2, 2), (2, 1), (1, 1), (1, 2), (0, 2)], 1), 5),
            ("clockwise extrusion", m => m.Extrude(c, [(0, 0), (0, 2), (1, 1), (2, 2), (2, 0)], 1), 3),
            ("jittered box", m => m.Jitter(0.005f, m => m.Box(c, 2)), 8),
        ];
        foreach (var (name, shape, volume) in solids)
        {
            // Far from the origin, a hole or a flipped face changes the sum beyond mistake.
            var mesh = new Model(name, m => m.MirrorX(m => m.At((9, 7, 5), (20, 30, 40), shape))).Mesh;
            // A sixth of each triple product is the signed volume between a triangle and the
            // origin. The mesh holds the shape and its mirror image, so the sum is halved again,
            // hence 12. If the mirrored half faced inwards, the two would cancel out.
            var found = mesh.Triangles.Select(i => mesh.Positions[i]).Chunk(3).Sum(t => Vector3.Dot(t[0], Vector3.Cross(t[1], t[2])) / 12);
            Assert.True(MathF.Abs(found / volume - 1) < 0.03f, $"The {name} holds {found}, not {volume}.");
        }
    });

    [Fact]
    public void A_model_is_built_once_and_only_when_it_is_looked_at() => Sandbox.Run(() =>
    {
        var builds = 0;
        // The counter sits inside the recipe, so it goes up each time the recipe is run.
        var model = new Model("Crate", m => m.Do(_ => builds++).Block(Color.White, 1)).WithFar();
        var crate = SceneObject.Template("Crate", root => root.Show(model).Solid(size: 1)).Instantiate();
        _ = model.Icon();
        Sandbox.Step(3);
        Assert.Equal(0, builds);

        // Reading the bounds is the first look and runs the recipe; reading Mesh afterwards must
        // reuse that result.
        Assert.Equal(new Bounds(new(0, 0.5f, 0), Vector3.One), crate.Get<MeshRenderer>()!.Bounds);
        // A bevelled box has 2 triangles for each of 6 faces and 12 edges and 1 for each of 8
        // corners: 12 + 24 + 8 = 44.
        Assert.Equal(44, model.Mesh.TriangleCount);
        Assert.Equal(1, builds);
    });

    [Fact]
    public void Models_built_side_by_side_come_out_as_built_one_by_one_though_they_share_a_part() => Sandbox.Run(() =>
    {
        // Each is built of the same heavy part, which the first to reach it fills while the others wait for the whole of it.
        static Mesh[] Yard()
        {
            // Made anew in each call, so the second yard cannot borrow the bush that the first one
            // has already built.
            var bush = new Model("Bush", m => m.Repeat(400, (m, i) => m.Sphere(Color.White, 0.3f, at: (i % 20, 0, i / 20), sides: 8)));
            return [.. Enumerable.Range(0, 64).Select(i => new Model($"Sector {i}", m => m.Add(bush, at: (i, 0, 0)).Box(Color.White, 1)).Mesh)];
        }

        var oneByOne = Yard();
        // Reading Positions makes each mesh build here, one after the other, before the second
        // yard starts.
        foreach (var mesh in oneByOne) _ = mesh.Positions;
        var sideBySide = Yard();
        Mesh.BuildAll(sideBySide);

        foreach (var (alone, together) in oneByOne.Zip(sideBySide))
        {
            Assert.Equal(alone.Positions, together.Positions);
            Assert.Equal(alone.Colors, together.Colors);
            Assert.Equal(alone.Triangles, together.Triangles);
        }
    });

    [Fact]
    public void A_simplified_far_version_keeps_only_the_big_masses_in_their_materials() => Sandbox.Run(() =>
    {
        var model = new Model("Tank", m => m.Block(Color.White, 2).Sphere(Color.Red, 0.05f).Detail(m => m.Box(Color.Red, 1)))
            .With(Material.Unlit(Color.Blue), m => m.Panel(Color.White, 1, 1)).WithFar();
        // Twelve triangles are a plain box, so the bevels, the tiny sphere and the detail are
        // gone. The panel's 2 stay apart because they have another material.
        Assert.Equal([12, 2], model.FarMesh!.SubMeshes.Select(indices => indices.Length / 3));
    });

    [Fact]
    public void An_icon_shows_the_front_the_right_way_up_without_graphics() => Sandbox.Run(() =>
    {
        var thing = SceneObject.Template("Sign", root =>
        {
            // The far version is green, so an icon made from it by mistake would fail the blue
            // check below.
            root.Show(new Model("Board", m => m.Box(Color.Blue, (2, 2, 0.1f))).WithFar(m => m.Box(Color.Green, 2)));
            root.Place(new("Mark", m => m.Box(Color.Red, 0.8f)), at: (0.5f, 0.5f, 0.5f));
        });
        var icon = thing.Icon(32, pitch: 0, yaw: 0).Texture;
        // The picture is taken from the +Z side, so the mark at x = +0.5 shows on the left, and y
        // = +0.5 puts it in the upper half.
        Assert.True(icon[8, 24] is { R: > 150, B: 0, A: 255 });
        Assert.True(icon[24, 8] is { R: 0, B: > 150, A: 255 });
        Assert.Equal(0, icon[0, 0].A);
    });

    [Fact]
    public void A_large_icon_is_painted_alike_from_its_top_to_its_bottom() => Sandbox.Run(() =>
    {
        // Large enough to be painted in bands of rows, one over another: each row of the board and of the glass in front of it, and
        // each border between bands, comes out as the middle of the picture does.
        var window = new Model("Window", m => m.Box(Color.Blue, (2, 2, 0.1f), bevel: 0)
            .Box(Color.Red.WithAlpha(0.5f), (1, 1.9f, 0.1f), at: (0, 0, -0.3f), bevel: 0)
            .Box(Color.Red.WithAlpha(0.5f), (1, 1.9f, 0.1f), at: (0, 0, 0.3f), bevel: 0)) { GroundShade = 0 };
        const int size = 300;
        var icon = window.Icon(size, pitch: 0, yaw: 0).Texture;
        // The middle column looks through the glass at the board, while the column at an eighth of
        // the width passes the glass and sees the board alone.
        var (glass, board) = (icon[size / 2, size / 2], icon[size / 8, size / 2]);
        Assert.True(glass is { R: > 60, B: > 60, A: 255 } && board is { R: 0, B: > 150, A: 255 }, $"{glass} over {board}");
        for (var y = size / 10; y < size * 9 / 10; y++)
        {
            Assert.Equal(glass, icon[size / 2, y]);
            Assert.Equal(board, icon[size / 8, y]);
        }
        Assert.Equal(0, icon[size / 2, 1].A + icon[size / 2, size - 2].A);
    });

    [Fact]
    public void Icons_of_models_made_of_templates_build_them_where_gathered_and_are_painted_on_any_thread() => Sandbox.Run(() =>
    {
        // A machine's stills are made so: a template must never be built off the main thread, which owns the scene being built.
        var builtOn = new List<int>();
        Model Still(Color color) => new($"Still {color}", m => m.Add(SceneObject.Template("Sign", root =>
        {
            // Records the thread of every build, so the list shows both where the templates were
            // built and how often.
            builtOn.Add(Environment.CurrentManagedThreadId);
            root.Show(new Model("Board", board => board.Box(color, 1)));
        })));
        var stills = Model.FlipBook([Still(Color.Red), Still(Color.Blue)], 32, pitch: 0, yaw: 0);

        Assert.All(stills, still => Assert.True(still.GatherHere()));
        // Waiting here blocks the main thread, so painting has to finish without any help from it.
        var icons = Task.WhenAll(stills.Select(still => Task.Run(() => still.Texture))).Result;
        // Two entries, both of this thread: each template was built once, by GatherHere, and
        // painting did not build it again.
        Assert.Equal([Environment.CurrentManagedThreadId, Environment.CurrentManagedThreadId], builtOn);
        Assert.True(icons[0][16, 16] is { R: > 150, B: 0, A: 255 });
        Assert.True(icons[1][16, 16] is { R: 0, B: > 150, A: 255 });
    });
}
