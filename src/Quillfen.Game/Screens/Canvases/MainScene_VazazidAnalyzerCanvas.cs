/*
 * Builds the analyzer's world-space screen and wires its two buttons to the arena. Sizes, places
 * and first texts come from AnalyzerPanel through the static using, and the art from the shared
 * skin, so a change of layout belongs there. Create lays down the panel, texts, rows and roster,
 * makes both buttons through the Button helper, then looks up the scene objects that their clicks
 * act on.
 */
using Quillfen.Minigames;
using Quillfen.Player;
using static Quillfen.Minigames.AnalyzerPanel;

namespace Quillfen.UI.Ported;

/// <summary>
/// The small screen of an arena analyzer: a title, the hamster's name, seven rows for its stats and moves, a players table that shows
/// when others play, and the two buttons of an analysis. The stations find its parts by these names.
/// </summary>
public sealed class MainScene_VazazidAnalyzerCanvas : DidadazIZOzizoru
{
    protected override void Create()
    {
        this.AsWorldCanvas(Right - Left, Top - Bottom, takesPointer: true);
        var skin = VadozozIZ.Skin;
        this.Image("Panel", skin.panel, Slice(skin.panel)).At(CenterX, -0.001f, 0.754f, 0.914f).NoHits();
        this.Label("Caption", TitleText, TitleFont).At(CenterX, TitleY, ContentWidth, TitleHeight).Bold().NoWrap().NoHits();
        this.Label("Vazazid", NoVazazidText, VazazidFont).At(CenterX, VazazidY, ContentWidth, VazazidHeight).NoWrap()
            .Colored(VadozozIZ.TextDim).NoHits();

        var backs = this.Node("Row Backs").Stretch();
        // Names count from one while the index counts from zero, so row 0 is "Back (1)" here and
        // "Caption (1)" below; the title is plain "Caption".
        for (var i = 0; i < RowCount; i++)
            backs.Image($"Back ({i + 1})", skin.inset, Slice(skin.inset)).At(CenterX, RowY(i, false), ContentWidth, RowHeight(false)).NoHits();
        for (var i = 0; i < RowCount; i++)
            this.Label($"Caption ({i + 1})", Row(RowNames[i], "--"), RowFont(false), TextAlignment.Left)
                .At(CenterX, RowY(i, false), ContentWidth, RowHeight(false)).NoWrap().Margins(0.022f, 0, 0.012f, 0).NoHits();

        // The roster's back and its text are separate objects with the same place and size, both
        // hidden, so both have to be shown together.
        this.Image("Roster Back", skin.inset, Slice(skin.inset)).At(CenterX, RosterPos.Y, RosterSize.X, RosterSize.Y).NoHits().Hidden();
        this.Label("Roster", "", RosterFont, TextAlignment.TopLeft).At(CenterX, RosterPos.Y, RosterSize.X, RosterSize.Y).NoWrap()
            .Margins(0.022f, 0.016f, 0.014f, 0.01f).NoHits().Hidden();

        var send = Button("Send To Battle Button", true, skin.buttonPrimary, skin.buttonPrimaryPressed, "Send Vazazid");
        var discard = Button("Discard Button", false, skin.button, skin.buttonPressed, "Close");

        // The arena and the hands are needed, as their methods are bound below; the two lookups
        // marked optional may find nothing.
        var arena = Ext<GladiatorBattleSimulator>("ArenaSmallBattleStage:GladiatorBattleSimulator");
        var closeUp = Ext<SceneObject>("VirtualCamera");
        var handOver = Ext<VazazidRequiredInteractable>("VazazidAnalyzer:VazazidRequiredInteractable", optional: true);
        var hands = Ext<InteractionHandler>("PlayerViewCamera:InteractionHandler");
        var station = Ext<GladiatorAnalyzerStation>("VazazidAnalyzer:GladiatorAnalyzerStation", optional: true);

        // Either click also hides both buttons and the close-up, so an analysis ends the same way
        // whichever is pressed.
        send.OnClick.Calls(arena!.SendVazazidToBattle).Hides(closeUp, send, discard).Enables(handOver).Calls(hands!.ForceHoldRifle);
        discard.OnClick.Calls(arena.CloseAnalysis).Hides(closeUp, send, discard).Enables(handOver);
        // Giving back is bound only where a station was found, and only to discard, not to send.
        if (station is not null) discard.OnClick.Calls(station.GiveBack);
    }

    /// <summary>
    /// Made without art, then given its sprite together with the slice worked out for that same
    /// sprite.
    /// </summary>
    Custom2DButton Button(string name, bool send, Sprite? art, Sprite? pressedArt, string label)
    {
        var size = ButtonSize(send, false);
        var position = ButtonPos(send, false);
        var button = this.Button(name, null, 0).At(position.X, position.Y, size.X, size.Y).Hidden();
        button.Get<Image>()!.Showing(art, Slice(art));
        button.visualSettings.onClickSprite = pressedArt;
        button.Object.Layer = LayerMask.UILayer;
        button.Label("Caption", label, ButtonFont).Stretch().Margins(0.014f, 0, 0.014f, 0.015f).NoWrap().Bold().NoHits();
        return button;
    }
}
