namespace Quillfen.UI;

/// <summary>Points one scroll view at whichever tab is showing, from its top.</summary>
public sealed class InventoryTabScroll : Component
{
    public ScrollView scroll = null!;

    /// <summary>When several are active, the first wins.</summary>
    public RectTransform[] tabs = [];

    protected override void OnEnable() => Sync(toTop: true);

    protected override void LateUpdate() => Sync(toTop: false);

    public void Sync(bool toTop)
    {
        var shown = Array.Find(tabs, static tab => tab.IsAlive && tab.Object.ActiveSelf);
        if (!scroll.IsAlive || shown is null || scroll.Content == shown && !toTop) return;
        scroll.Content = shown;
        scroll.StopMovement();
        shown.AnchoredPosition = Vector2.Zero;
    }
}
