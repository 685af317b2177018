namespace Quillfen.Core;

/// <summary>Told just before the game leaves a scene for another, so that what shows only in the scene being left hides at once.</summary>
public static class SceneChange
{
    public static event Action? Leaving;

    public static void AnnounceLeaving() => Leaving?.Invoke();
}
