namespace Quillfen.UI.Ported;

/// <summary>One row of the player list: a name, and the cog that opens moderation.</summary>
public sealed class PlayerListNameplate_UI : DidadazIZOzizoru
{
    public const string NameLabel = "Player Name Label", Cog = "Moderation Settings Button";

    protected override void Create()
    {
        this.AsImage("button", 0.2f).NoHits().Sized(400, 100);
        this.Label(NameLabel, "Player Name", 30.7f, TextAlignment.Left).Stretch(22, 10, 88, 20).Fit().NoHits();
        this.Button(Cog, "Cog").Pinned(Anchor.Right, -20, 5, 60, 60);
    }
}
