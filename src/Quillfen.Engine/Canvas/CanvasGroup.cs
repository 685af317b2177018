/*
 * Applies a group's settings by two routes. Fading, raycast blocking and parent skipping mark the
 * outermost canvas's picture dirty, and its next walk works them into the parts. Interactability
 * stays out of the picture: a change calls ShowState on the widgets below, and AllowsInteraction
 * finds the answer by climbing the tree.
 */
namespace Quillfen.Engine;

/// <summary>Fades everything below it, and can switch its widgets off or let the pointer through.</summary>
[ExecutionOrder(ExecutionOrder.Engine)]
public sealed class CanvasGroup : Component
{
    [field: Stored] public float Alpha { get; set => Set(ref field, Math.Clamp(value, 0, 1)); } = 1;
    [field: Stored] public bool BlocksRaycasts { get; set => Set(ref field, value); } = true;
    [field: Stored] public bool IgnoreParentGroups { get; set => Set(ref field, value); }

    [field: Stored]
    public bool Interactable
    {
        get;
        set
        {
            if (field == value) return;
            field = value;
            RefreshWidgets();
        }
    } = true;

    protected override void OnEnable() => Toggled();

    protected override void OnDisable() => Toggled();

    internal static bool AllowsInteraction(Transform? node)
    {
        for (; node != null; node = node.Parent)
        {
            if (node.Get<CanvasGroup>() is not { Enabled: true } group) continue;
            // The climb ends at the nearest enabled group that forbids interaction or ignores its
            // parents. An interactable group that does neither leaves the answer to those above.
            if (!group.Interactable || group.IgnoreParentGroups) return group.Interactable;
        }
        return true;
    }

    void Set<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        Redraw();
    }

    void Toggled()
    {
        Redraw();
        // Otherwise the group has no say in AllowsInteraction, so toggling it changes no answer.
        if (!Interactable || IgnoreParentGroups) RefreshWidgets();
    }

    void Redraw() => Canvases.Above(Transform)?.Root.Picture.MarkDirty();

    void RefreshWidgets()
    {
        foreach (var widget in GetAllInChildren<Widget>()) widget.ShowState();
    }
}
