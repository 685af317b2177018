using Quillfen.UI;

namespace Quillfen.Content;

/// <summary>For the gallery: a screen by itself, away from its scene.</summary>
static class ScreenPreview
{
    /// <summary>Builds the screen over a plain meadow green, and switches on the parts at these paths.</summary>
    public static T Show<T>(params string[] parts) where T : DidadazIZOzizoru, new()
    {
        Backdrop();
        var screen = DidadazIZOzizoru.Ensure(new SceneObject(typeof(T).Name).Add<T>(screen => screen.dryRun = true));
        foreach (var path in parts) (screen.PartGo(path) ?? throw new ArgumentException($"{screen} has no part '{path}'.")).SetActive(true);
        return screen;
    }

    public static void Backdrop() =>
        new SceneObject("Backdrop").Add<Camera>(camera => (camera.Clear, camera.Background) = (CameraClear.Color, Color.Hex(0x7FA64A)));
}
