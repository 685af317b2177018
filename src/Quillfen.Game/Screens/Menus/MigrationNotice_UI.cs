/*
 * Builds a hidden notice and hands it to the MigrationHandler on the same object as its
 * migrationPopup. Nothing here shows the notice; its one button calls the handler's
 * AcknowledgeMigration.
 */
using Quillfen.Core;
using Quillfen.Player;

namespace Quillfen.UI;

/// <summary>Tells a player of an early release that their progress has moved into a save file.</summary>
[Requires(typeof(MigrationHandler))]
public sealed class MigrationNotice_UI : DidadazIZOzizoru
{
    const string Body = "Your progress from an earlier release now lives in a save slot. In case anything was lost on the way, " +
        "some money will be waiting the next time you continue.";

    protected override void Create()
    {
        var panel = this.AsOverlay(order: 50).Image("Notice", "screen no tab", sliced: 0.2f).At(0, 0, 860, 460).Hidden();
        panel.Add<NeedsPointer>();
        panel.Label("Title", "WELCOME BACK", 60).Pinned(Anchor.TopEdge, 0, -44, -100, 76).Bold().NoWrap().Fit();
        panel.Label("Body", Body, 34).Stretch(60, 130, 60, 160).Fit().Colored(VadozozIZ.TextDim);

        // Requires puts the handler on this object, so it is there to be fetched.
        var handler = Get<MigrationHandler>()!;
        handler.migrationPopup = panel.Object;
        panel.Button("Acknowledge", "green_button", sliced: 0.2f).Pinned(Anchor.Bottom, 0, 48, 340, 96).Captioned("GOT IT", 44)
            .OnClick.Calls(handler.AcknowledgeMigration);
    }
}
