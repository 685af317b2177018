using Quillfen.Player;

namespace Quillfen.UI.Ported;

/// <summary>One row of the grid of keys: the action's name, and a square button with its key.</summary>
[Requires(typeof(RebindableButton))]
public sealed class RebindKeyButton_UI : DidadazIZOzizoru
{
    protected override void Create() => CreateParts(Get<RebindableButton>()!);

    internal static void CreateParts(RebindableButton row)
    {
        row.audioSource = row.AddSound();
        row.actionNameText = row.Label("Action Key Name Text", "Hotkey Name Here", 28.41f, TextAlignment.Right)
            .At(36, 0, 251.12f, 50).Margins(12, 0, 6, 0).NoWrap().Fit().NoHits();
        row.button = row.Button("RebindKeyButton", "green_button", sliced: 0.2f).At(Anchor.TopLeft, 267.56f, -50, 100, 100).PoppingIn();
        row.keyText = row.button.Label("Key Text", "F", 51.96f).Margins(12, 0, 12, 8).Bold().NoWrap().Fit(14);
    }
}
