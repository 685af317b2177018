namespace Quillfen.UI;

/// <summary>Says what a tab is for while the one that is showing holds nothing, so that an empty panel does not look broken.</summary>
public sealed class EmptyTabHint : Component
{
    public SceneObject hint = null!;
    public RectTransform[] tabs = [];

    protected override void LateUpdate()
    {
        var shown = Array.Find(tabs, static tab => tab.IsAlive && tab.Object.ActiveSelf);
        hint.SetActive(shown is not null && !HoldsAnything(shown.Transform));
    }

    static bool HoldsAnything(Transform tab)
    {
        foreach (var child in tab.Children)
            if (child.Object.ActiveSelf) return true;
        return false;
    }
}
