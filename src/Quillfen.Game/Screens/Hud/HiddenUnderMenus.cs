using Quillfen.Player;

namespace Quillfen.UI.Ported;

/// <summary>What it is on belongs to play, and so goes while a menu is open, and comes back as it was.</summary>
public sealed class HiddenUnderMenus : Component
{
    CanvasGroup _group = null!;

    protected override void Wake() => _group = Object.GetOrAdd<CanvasGroup>();

    protected override void Update() => _group.Alpha = CursorLock.MenuOpen ? 0 : 1;
}
