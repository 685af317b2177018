/*
 * Shows incoming chat lines as rows that pop in and later vanish. ShowMessage runs for each
 * network message while the component is enabled, and from Submit when there is no network chat. A
 * row leaves through Dismiss, either when its time is up or when newer rows push it out.
 */
using Quillfen.Net;
using Quillfen.UI;

namespace Quillfen.Player;

// The lines that have come in, each shown for a while.
public sealed partial class TextChatUI
{
    const float RowPopScale = 0.8f;

    public Transform messagePanel = null!;
    public SceneObject messagePrefab = null!;
    public float messageLifetime = 14f;
    public int maxVisibleMessages = 8;
    public string nameColorHex = "#FFD86B";

    readonly List<CanvasGroup> _rows = [];

    void ShowMessage(string sender, string text, uint senderNetId)
    {
        var row = DidadazIZOzizoru.Ensure(messagePrefab.Instantiate(messagePanel)).GetOrAdd<CanvasGroup>();
        row.Object.SetActive(true);
        if (row.Object.GetInChildren<Label>(includeInactive: true) is { } label)
        {
            // The label must read tags for the bold, coloured name, so the sender and text go
            // through RichText.Literal.
            label.ReadsTags = true;
            label.Text = $"<b><color={nameColorHex}>{RichText.Literal(sender)}:</color></b> {RichText.Literal(text)}";
        }

        _rows.Add(row);
        while (_rows.Count > maxVisibleMessages) Dismiss(_rows[0]);
        row.PopIn(row.Transform.LocalScale, RowPopScale, popInDuration);
        StartRoutine(DismissLater(row));
    }

    IEnumerator<Wait> DismissLater(CanvasGroup row)
    {
        yield return Wait.RealSeconds(messageLifetime);
        Dismiss(row);
    }

    void Dismiss(CanvasGroup row)
    {
        // Remove succeeds once per row, so the timer of a row that was already pushed out does
        // nothing. Leaving the list before the animation also lets the loop in ShowMessage end, as
        // fading rows no longer count.
        if (_rows.Remove(row)) row.PopOut(row.Transform.LocalScale * RowPopScale, popOutDuration).OnComplete(row.Object.Destroy);
    }
}
