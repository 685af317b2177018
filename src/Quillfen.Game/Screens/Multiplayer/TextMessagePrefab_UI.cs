namespace Quillfen.UI.Ported;

/// <summary>One line of the chat. A long message shrinks to fit its strip.</summary>
public sealed class TextMessagePrefab_UI : DidadazIZOzizoru
{
    public const float Width = 880;

    protected override void Create()
    {
        this.AsImage("1x1").Colored(0, 0, 0, 0.6f).NoHits().Sized(Width, 68);
        this.Label("Text Message Text", "Username:", 34, TextAlignment.Left).Stretch(16, 1, 16, 1).Fit().NoTags().NoHits();
    }
}
