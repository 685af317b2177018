/*
 * Renders models and templates one at a time on a small stand and puts the pictures on contact
 * sheets, with sprites on a sheet of their own. Save has Parts reduce each exhibit to meshes with
 * poses, once for near and once for far, drops what has no triangles, and calls SetUp once for the
 * sun and camera. Take then builds a stand, renders it and destroys it for each picture, reusing
 * that one camera and its texture.
 */
namespace Quillfen.Playtest;

/// <summary>Photographs exhibits in the game's daylight. When there are only a few, each is shown from all sides.</summary>
static class Studio
{
    /// <summary>
    /// Up to 3 exhibits get four pictures each, at most 12, which fill one sheet of 4 columns and 3
    /// rows with a row for each exhibit.
    /// </summary>
    const int Cell = 400, SpriteCell = 200, FewExhibits = 3;
    const float FieldOfView = 24;

    readonly record struct Part(Mesh Mesh, Material[] Materials, Color Tint, Matrix4x4 Pose);

    public static void Save(List<Exhibit> exhibits, string folder)
    {
        using (var sprites = new ContactSheet(Path.Combine(folder, "sprites"), new(SpriteCell, SpriteCell), columns: 8, rows: 5))
            foreach (var (name, thing) in exhibits)
                if (thing is Sprite sprite) sprites.Add(sprite.Texture, name, $"{sprite.Size.X} x {sprite.Size.Y}");

        // Sprites yield no parts and drop out here, so a filter that finds only sprites returns
        // before any camera is made.
        var things = exhibits
            .Select(exhibit => (exhibit.Name, Near: Parts(exhibit.Thing, far: false), Far: Parts(exhibit.Thing, far: true)))
            .Where(thing => Triangles(thing.Near) > 0).ToList();
        if (things.Count == 0) return;

        var camera = SetUp();
        using var sheet = new ContactSheet(Path.Combine(folder, "models"), new(Cell, Cell), columns: 4, rows: 3);
        foreach (var (name, near, far) in things)
        {
            // Aggregate has no starting value and would throw on an empty list; the triangle check
            // above guarantees at least one part.
            var bounds = near.Select(part => part.Mesh.Bounds.Transformed(part.Pose)).Aggregate((all, next) => all.Including(next));
            // The far version is recognised by its triangle count alone, and is then shown as an
            // inset in the corner.
            var hasFar = Triangles(far) != Triangles(near);
            var size = $"{bounds.Size.X:0.##} x {bounds.Size.Y:0.##} x {bounds.Size.Z:0.##} m";
            var note = $"{Triangles(near)}{(hasFar ? $" / {Triangles(far)}" : "")} triangles, {size}";
            // Low things are seen from higher up: at 0.5 high and 1 deep, 0.5 is below 0.7 and the
            // pitch is 45 degrees.
            var pitch = bounds.Size.Y < 0.7f * bounds.Size.Z ? 45 : 18;
            sheet.Add(Take(camera, near, bounds, pitch, yaw: 30), name, note, hasFar ? Take(camera, far, bounds, pitch, yaw: 30) : null);
            if (things.Count > FewExhibits) continue;
            sheet.Add(Take(camera, near, bounds, pitch: 4, yaw: 0), name, "front");
            sheet.Add(Take(camera, near, bounds, pitch: 8, yaw: 90), name, "side");
            sheet.Add(Take(camera, near, bounds, pitch: 40, yaw: 215), name, "from behind and above");
        }
    }

    /// <summary>
    /// Quality and fog are set for the whole game, which Gallery.Run closes after Save. The level
    /// is fixed here, whatever quality the command was given for the shots.
    /// </summary>
    static Camera SetUp()
    {
        (Quality.Level, Lighting.Fog) = (4, false);
        new SceneObject("Sun").Add<Light>(sun => (sun.Type, sun.Color) = (LightType.Directional, new(1, 0.94f, 0.8f)))
            .Transform.EulerAngles = new(45, 165, 0);
        return new SceneObject("Eye").Add<Camera>(camera =>
        {
            (camera.FieldOfView, camera.Clear, camera.Background) = (FieldOfView, CameraClear.Color, Color.Hex(0xAFC3CE));
            camera.TargetTexture = new(Cell, Cell);
        });
    }

    static Texture Take(Camera camera, List<Part> parts, Bounds bounds, float pitch, float yaw)
    {
        // Everything is shown at one size, at which the sun's shadows are sharp.
        const float radius = 1.5f;
        // Extents of (1, 2, 2) have length 3 and give a scale of 0.5. The lower limit keeps a
        // model without size from dividing by zero.
        var scale = radius / MathF.Max(bounds.Extents.Length(), 1e-3f);
        // The centre is moved to the origin before scaling, so the camera can aim at the origin
        // for every exhibit.
        var fit = Matrix4x4.CreateTranslation(-bounds.Center) * Matrix4x4.CreateScale(scale);

        var stand = new SceneObject("Stand");

        // What is sunk only a little is meant to stand in the ground.
        var ground = bounds.Min.Y < 0 && bounds.Min.Y > -0.3f * bounds.Size.Y ? 0 : bounds.Min.Y;
        // The ground height is put through the same centring and scaling as the parts, then
        // lowered slightly so that a flat base does not coincide with the floor. With a height of
        // 1, a bottom at -0.2 leaves the ground at 0, while one at -0.4 takes the ground down with
        // it.
        stand.Place(Floor, at: (0, (ground - bounds.Center.Y) * scale - 0.005f, 0), shadows: false);
        foreach (var part in parts)
        {
            Matrix4x4.Decompose(part.Pose * fit, out var size, out var rotation, out var position);
            var shown = stand.Child("Part")
                .Add<MeshRenderer>(copy => (copy.Mesh, copy.Materials, copy.Tint) = (part.Mesh, part.Materials, part.Tint));
            shown.Transform.SetLocalPose(position, rotation);
            shown.Transform.LocalScale = size;
        }

        var look = Quaternion.Euler(pitch, 180 + yaw, 0);
        // The camera backs away along its own line of sight: 1.5 * 0.97 / tan(12°) is about 6.85,
        // at which half the visible height is just under the radius.
        camera.Transform.SetPose(look * Vector3.Back * (radius * 0.97f / MathF.Tan(FieldOfView / 2 * Maths.DegToRad)), look);
        camera.Render();
        // The stand must be gone before the next call, or it would appear in the next picture too.
        stand.DestroyNow();
        return camera.TargetTexture!.Read();
    }

    static Model Floor => field ??= new("Floor", m => m.Disc(Color.Hex(0x93A57E), 40));

    static List<Part> Parts(object thing, bool far)
    {
        // A model without a far mesh falls back to its normal one, so both counts agree and no
        // inset is drawn.
        if (thing is Model model)
            return [new((far ? model.FarMesh : null) ?? model.Mesh, model.Materials, Color.White, Matrix4x4.Identity)];
        if (thing is not SceneObject template) return [];

        // Hides the renderers of the detail levels not wanted, keeping the first level for near
        // and the last for far. A renderer that also belongs to the kept level stays, as do those
        // outside any group.
        var hidden = template.GetAllInChildren<LodGroup>()
            .SelectMany(group => group.Levels.SelectMany(level => level.Renderers).Except(group.Levels[far ? ^1 : 0].Renderers))
            .ToHashSet();
        return
        [
            .. template.GetAllInChildren<MeshRenderer>()
                .Where(renderer => renderer.Enabled && renderer.Mesh.IsAlive && !hidden.Contains(renderer))
                .Select(renderer => new Part(renderer.Mesh!, renderer.Materials, renderer.Tint, renderer.Transform.LocalToWorld)),
        ];
    }

    static int Triangles(List<Part> parts) => parts.Sum(part => part.Mesh.TriangleCount);
}
