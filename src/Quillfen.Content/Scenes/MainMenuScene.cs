namespace Quillfen.Content;

/// <summary>The farm at golden hour, behind the menu.</summary>
static class MainMenuScene
{
    [Scene(0, "MainMenu")]
    static void Build()
    {
        SceneServices.AddForMenu();
        Soundscape.AddForMenu();
        MenuBackdrop.Add();
        MainMenu.Add();
    }
}
