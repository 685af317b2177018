namespace Quillfen.Core;

/// <summary>The scenes by index. Saves hold these numbers.</summary>
public static class GameScenes
{
    public const int MainMenu = 0;
    public const int Apartments = 1;
    public const int MainScene = 2;
    public const int Tunnels = 3;
}
