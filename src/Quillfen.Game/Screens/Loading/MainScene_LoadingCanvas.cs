using Quillfen.Player;

namespace Quillfen.UI.Ported;

/// <summary>The land's loading screen, whose black reaches out past a phone's notch.</summary>
public sealed class MainScene_LoadingCanvas : LoadingCanvas
{
    protected override void Create() => CreateScreen(match: 0.5f).Scaled(1.831f).Add<SafeAreaHandler>();
}
