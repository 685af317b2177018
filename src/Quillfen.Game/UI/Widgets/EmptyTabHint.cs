namespace Quillfen.UI;

/// <summary>
/// Says what a tab is for while the one that is showing holds nothing, so that an empty panel does not look broken; and, when another
/// tab does hold something, says so, so that what was just bought does not look lost.
/// </summary>
public sealed class EmptyTabHint : Component
{
    public SceneObject hint = null!;
    public RectTransform[] tabs = [];
    public string elsewhereText = "Nothing in this tab. What you have waits under another one.";

    string? _emptyText;

    protected override void LateUpdate()
    {
        var shown = Array.Find(tabs, static tab => tab.IsAlive && tab.Object.ActiveSelf);
        var empty = shown is not null && !HoldsAnything(shown.Transform);
        hint.SetActive(empty);
        if (!empty || hint.Get<Label>() is not { } label) return;

        _emptyText ??= label.Text;
        var text = AnyOtherHoldsSomething(shown!) ? elsewhereText : _emptyText;
        if (label.Text != text) label.Text = text;
    }

    bool AnyOtherHoldsSomething(RectTransform shown)
    {
        foreach (var tab in tabs)
            if (tab != shown && tab.IsAlive && HoldsAnything(tab.Transform)) return true;
        return false;
    }

    static bool HoldsAnything(Transform tab)
    {
        foreach (var child in tab.Children)
            if (child.Object.ActiveSelf) return true;
        return false;
    }
}
