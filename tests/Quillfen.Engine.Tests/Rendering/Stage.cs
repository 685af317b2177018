namespace Quillfen.Engine.Tests;

/// <summary>A camera at the origin that looks along +Z at black, and things to put in front of it.</summary>
static class Stage
{
    /// <summary>One metre square, facing the camera.</summary>
    public static Mesh Quad => field ??= new()
    {
        Positions = [new(-0.5f, -0.5f, 0), new(-0.5f, 0.5f, 0), new(0.5f, 0.5f, 0), new(0.5f, -0.5f, 0)],
        Normals = [Vector3.Back, Vector3.Back, Vector3.Back, Vector3.Back],
        Uv = [new(0, 0), new(0, 1), new(1, 1), new(1, 0)],
        Triangles = [0, 1, 2, 0, 2, 3],
    };

    public static Camera Open(int quality = 1)
    {
        (Quality.Level, Lighting.Fog) = (quality, false);
        return new SceneObject("Camera") { Tag = Camera.MainTag }
            .Add<Camera>(camera => (camera.Clear, camera.PostProcessing) = (CameraClear.Color, false));
    }

    /// <summary>A camera that draws one layer over the main one, as the player's hands are drawn over the world.</summary>
    public static Camera OpenHands(int layer) => new SceneObject("Hands")
        .Add<Camera>(hands => (hands.Depth, hands.Clear, hands.CullingMask) = (1, CameraClear.Depth, LayerMask.Of(layer)));

    public static MeshRenderer Card(Material material, Vector3 at, float size = 1, int layer = 0)
    {
        var card = new SceneObject("Card") { Layer = layer }.Add<MeshRenderer>(card => (card.Mesh, card.Material) = (Quad, material));
        (card.Transform.Position, card.Transform.LocalScale) = (at, new(size));
        return card;
    }

    public static MeshRenderer Card(Color color, Vector3 at, float size = 1, int layer = 0) => Card(Material.Unlit(color), at, size, layer);

    /// <summary>The pixel that shows a point of the world.</summary>
    public static Color At(Vector3 point) => Graphics.CaptureScreen().At(point);

    public static Color At(this Texture picture, Vector3 point)
    {
        var pixel = Camera.Main!.WorldToScreenPoint(point);
        return picture[(int)pixel.X, (int)pixel.Y];
    }

    public static void AssertColor(Color expected, Color seen) =>
        Assert.True((expected.ToVector4() - seen.ToVector4()).Length() < 0.03f, $"Expected {expected}, but saw {seen}.");
}
