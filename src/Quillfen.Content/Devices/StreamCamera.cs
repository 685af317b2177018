/*
 * Defines the stream camera, a placeable, and puts it together in Build: the tripod model, a lens
 * point, a small scrolling screen, a red light and the floating texts. LiveStreamCamera runs it,
 * and Build hands it the lens, the screen's material and the two text fields. The screen's mesh
 * and picture are made here in code by Quad and MakeFeed. The picture is made once and shared,
 * while each camera gets a material of its own.
 */
using Quillfen.Core;
using Quillfen.Devices;
using Quillfen.Economy;
using Quillfen.UI.Ported;
using static Quillfen.Content.Palette;

namespace Quillfen.Content;

/// <summary>
/// A camera on a tripod with a red light that is always on. Machines that start in front of it bring viewers, and viewers tip: the
/// count floats over it, and each donation flies to the machine that earned it.
/// </summary>
static class StreamCamera
{
    /// <summary>
    /// The tripod, solid, lens, screen, light and texts take their heights from this, so one change
    /// moves them together.
    /// </summary>
    const float Head = 1.45f;

    static readonly Model Tripod = new Model("Stream Camera", m => m
        .Around(3, m => m.Rod(DarkIron, (0, Head - 0.12f, 0), (0.42f, 0, 0), 0.018f, sides: 5)
            .Cylinder(Rubber, 0.03f, 0.03f, at: (0.42f, 0.015f, 0), sides: 6))
        .Cylinder(Iron, 0.035f, 0.3f, at: (0, Head - 0.25f, 0), sides: 8)
        .Cylinder(DarkIron, 0.07f, 0.06f, at: (0, Head - 0.08f, 0), sides: 10)
        // The body, its handle and the hood of the lens.
        .Block(Soot, (0.22f, 0.2f, 0.4f), at: (0, Head - 0.05f, -0.02f), bevel: 0.025f)
        .Block(DarkIron, (0.05f, 0.04f, 0.26f), at: (0, Head + 0.17f, -0.04f), bevel: 0.01f)
        .MirrorZ(m => m.Box(DarkIron, (0.04f, 0.05f, 0.03f), at: (0, Head + 0.14f, 0.1f)))
        .Cylinder(Soot, 0.075f, 0.16f, at: (0, Head + 0.05f, 0.24f), turn: (90, 0, 0), sides: 12, taper: 1.15f)
        .Cylinder(Color.Hex(0x3A5A78), 0.07f, 0.01f, at: (0, Head + 0.05f, 0.325f), turn: (90, 0, 0), sides: 12)
        .Detail(m => m
            .Cylinder(Red, 0.018f, 0.02f, at: (0.06f, Head + 0.16f, 0.12f), sides: 8)
            .Box(Brass, (0.008f, 0.06f, 0.06f), at: (0.112f, Head + 0.02f, 0.02f))
            .Cylinder(Steel, 0.02f, 0.03f, at: (-0.12f, Head + 0.05f, 0.05f), turn: (0, 0, 90), sides: 8)))
        .WithFar(m => m
            .Around(3, m => m.Rod(DarkIron, (0, Head - 0.12f, 0), (0.42f, 0, 0), 0.02f, sides: 3))
            .Box(Soot, (0.22f, 0.2f, 0.4f), at: (0, Head - 0.05f, -0.02f))
            .Cylinder(Soot, 0.075f, 0.16f, at: (0, Head + 0.05f, 0.24f), turn: (90, 0, 0), sides: 6));

    /// <summary>The screen's picture: soft bands of a hamster-coloured feed that scroll by while it records.</summary>
    static Texture Feed => field ??= MakeFeed(32);

    public static readonly Placeable Definition = new("Stream Camera", cost: 120)
    {
        Description = "Point it at your machines. Viewers love variety, and viewers tip.",
        Category = PurchaseableCategory.Automation,
        RequiredKills = 10,
        Health = 1500,
        Build = Build,
    };

    static void Build(SceneObject root)
    {
        // One box stands in for the whole tripod: 1.45 + 0.25 = 1.7 high, centred at 0.85 so that
        // it rests on the ground.
        root.Show(Tripod).Solid((0.8f, Head + 0.25f, 0.8f), at: (0, (Head + 0.25f) / 2, 0));
        // At the front face of the lens glass: its centre at 0.325 plus half its thickness of
        // 0.01.
        var lens = root.Child("Lens", new Vector3(0, Head + 0.05f, 0.33f));

        // A new material per camera, because the camera component receives it to scroll; with a
        // shared one, every screen would move together. The texture is the shared Feed.
        var screenMaterial = new Material(Shader.Unlit) { Name = "Stream Screen", MainTexture = Feed };
        screenMaterial.SetTextureTiling(ShaderProperty.MainTexture, Vector2.One);
        // The body's side is at x 0.11, so 0.113 lifts the screen just clear of it. The quad faces
        // positive z, and the turn of 90 degrees points it out along x.
        var screen = root.Child("Screen", new Vector3(0.113f, Head - 0.04f, -0.04f), euler: new(0, 90, 0));
        screen.Add<MeshRenderer>(renderer => (renderer.Mesh, renderer.Material, renderer.Shadows) = (Quad(0.26f, 0.15f), screenMaterial,
            ShadowCasting.Off));

        // Just above the red lamp on the model, whose top is at Head + 0.17, so that the glow
        // seems to come from it.
        var light = root.Child("Recording Light", new Vector3(0.06f, Head + 0.175f, 0.12f));
        light.Add<Light>(glow => (glow.Type, glow.Color, glow.Range, glow.Intensity) = (LightType.Point, Red, 0.6f, 1.2f));

        // The texts float over the camera and turn to whoever looks.
        var texts = root.Child("Stream Information", new Vector3(0, Head + 0.45f, 0));
        texts.Add<FacesCamera>();
        var canvas = texts.Child("TripodCamera_StreamInformationText");
        // Brings the canvas's large units down to the size of the scene: 1000 of them come to
        // 0.32.
        canvas.Transform.LocalScale = new(0.00032f);

        var camera = root.Add<LiveStreamCamera>(camera =>
        {
            (camera._lens, camera._scrollMaterial) = (lens.Transform, screenMaterial);
            camera.OnTipReceived.Wire<AudioClip?>(root.Speaker.PlayAudio, Sfx.Coin);
        });
        canvas.Add<TripodCamera_StreamInformationText>()
            .Bind(camera, (nameof(camera._viewerCountText), "Viewer Text"), (nameof(camera._donationText), "Donation Text"));
    }

    /// <summary>
    /// Centred on its origin and facing positive z. A quad of 0.26 by 0.15 has its corners at ±0.13
    /// and ±0.075.
    /// </summary>
    static Mesh Quad(float width, float height)
    {
        var (x, y) = (width / 2, height / 2);
        // Corners run from bottom left by way of the top to bottom right. Both triangles wind
        // anticlockwise as seen from positive z, in step with the normals; positions, normals, uvs
        // and colours must keep the same order.
        return new Mesh
        {
            Positions = [new(-x, -y, 0), new(-x, y, 0), new(x, y, 0), new(x, -y, 0)],
            Normals = [Vector3.UnitZ, Vector3.UnitZ, Vector3.UnitZ, Vector3.UnitZ],
            Uv = [new(0, 0), new(0, 1), new(1, 1), new(1, 0)],
            Colors = [new(255, 255, 255), new(255, 255, 255), new(255, 255, 255), new(255, 255, 255)],
            Triangles = [0, 2, 1, 0, 3, 2],
        };
    }

    static Texture MakeFeed(int size)
    {
        var pixels = new Color32[size * size];
        for (var y = 0; y < size; y++)
        for (var x = 0; x < size; x++)
        {
            // Two waves across the width, bent sideways by a third that runs over the height, and
            // brought into the range 0 to 1. Each completes whole turns over the picture, so
            // opposite edges meet without a seam.
            var band = 0.5f + 0.5f * MathF.Sin(x / (float)size * MathF.Tau * 2 + MathF.Sin(y / (float)size * MathF.Tau) * 1.5f);
            // 1 at the centre of a spot and 0 from 7 pixels out. The remainder by 16 repeats the
            // spot, so a width of 32 has two, at x 8 and 24, halfway up at y 16. These numbers
            // suit a size of 32; another size needs them changed as well.
            var blob = MathF.Max(0, 1 - Vector2.Distance(new(x % 16, y), new(8, 16)) / 7f);
            // The highest sums are 220 red, 200 green and 170 blue, so the casts to byte do not
            // wrap round. Keep the totals at 255 or below when changing the colours.
            pixels[y * size + x] = new Color32((byte)(40 + 150 * blob + 30 * band), (byte)(60 + 90 * blob + 50 * band), (byte)(110 + 60 * band));
        }
        // Repeat lets the scrolling run past the edge and come in again on the other side.
        return new Texture(size, size, pixels) { Name = "Stream Feed", Wrap = TextureWrap.Repeat };
    }
}
