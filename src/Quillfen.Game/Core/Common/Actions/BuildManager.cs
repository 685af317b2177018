namespace Quillfen.Core;

/// <summary>For show builds: F1 goes straight to the main menu. It saves nothing, so no scene of the game carries it.</summary>
public sealed class BuildManager : Component
{
    protected override void Update()
    {
        if (Input.WasPressed(KeyCode.F1)) Scenes.Load(GameScenes.MainMenu);
    }
}
