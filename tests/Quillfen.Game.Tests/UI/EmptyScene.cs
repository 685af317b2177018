namespace Quillfen.Game.Tests.UI;

/// <summary>The game with all its resources, and nothing on the screen but what a test puts there.</summary>
static class EmptyScene
{
    public const int Index = 99;

    public static GameSetup Setup => new() { FirstScene = Index, Prepare = () => Scenes.Register(Index, "Empty", () => { }) };
}
