using Quillfen.Player;

namespace Quillfen.UI.Ported;

/// <summary>The dorm's loading screen, which keeps clear of a phone's notch.</summary>
public sealed class Apartments_LoadingCanvas : LoadingCanvas
{
    protected override void Create() => CreateScreen(match: 1).Add<SafeAreaHandler>();
}
