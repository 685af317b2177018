/*
 * Fills in what this menu sets for itself on top of SettingsMenuCanvas: where some controls sit,
 * and what goes on the pages. The controls and accessibility pages start from the base's content,
 * while the graphics and audio pages are laid out here without it. The audio page also gets a
 * VoiceSettingsUI, whose fields Create_VoiceChat fills.
 */
using Quillfen.Core;
using Quillfen.Player;

namespace Quillfen.UI.Ported;

/// <summary>The game menu and the settings panel that the player carries from scene to scene.</summary>
public sealed partial class MainMenu_PersistentSettingsMenu : SettingsMenuCanvas
{
    const int SortOrder = 999;

    protected override bool ButtonsPopIn => true;

    /// <summary>Only a Deck brings the interface scale row out, as its text size.</summary>
    protected override bool HasAccessibilityRows => PlatformManager.IsSteamDeck;

    // The two look sliders share the top line, so that the key rows get four lines below it; the reset takes the cell that the
    // last line leaves free.
    protected override (float X, float Y) GamepadSensAt => (1000, -217);

    protected override (float X, float Y, float Width) ResetBesideKeys => (1240, -650, 320);

    protected override void Create()
    {
        // The canvas is fetched right after this without a null check, so the base runs first.
        base.Create();
        Get<Canvas>()!.SortOrder = SortOrder;
        this.AddSound();
    }

    protected override void FillGraphicsPage(Image page)
    {
        // The sliders stand in two columns, at x 280 and 1000, with about 113 from one to the
        // next; a new row needs the same room.
        QualityPresets(page);
        PageButton(page, "Toggle VSync Button", "VSYNC", 960.2f, -416);
        WideSliderRow(page, "Shadow Distance Slider", "Shadow Render Distance", 280, -439);
        WideSliderRow(page, "Shadow Quality Slider", "Shadow Quality", 280, -552);
        WideSliderRow(page, "Target FPS Slider", "Target Frame Rate", 1000, -553);
        WideSliderRow(page, "Grass Distance", "Grass Render Distance", 1000, -666);
        WideSliderRow(page, "FOV Slider", "Field of View (FOV)", 280, -668);
    }

    protected override void FillAudioPage(Image page)
    {
        SliderRow(page, "Master Volume Slider", "MASTER VOLUME", 278, -217);
        SliderRow(page, "Music Volume", "MUSIC VOLUME", 278, -335.5f);
        SliderRow(page, "Voice Volume", "VOICE VOLUME", 278, -454);
        MuteButton(page, -645);
        page.Add<VoiceSettingsUI>(Create_VoiceChat);
    }

    protected override void FillControlsPage(Image page)
    {
        base.FillControlsPage(page);
        // A row of keys is far wider than its cell of 100, with its button 267.56 from the left,
        // so the spacing of 255 puts the columns 355 apart. With no gap between lines, a height of
        // 400 holds four.
        page.Node("Rebind Row").At(-0.3f, -127.5f, 1363.4f, 400).AsGrid(new(100), spacing: new(255, 0), padding: new() { Left = -15 });
        page.Image("Rebind Key Overlay", "side panel", sliced: 0.2f).At(0, 0, 450, 125).Hidden()
            .Label("Text (SDF)", "Press any key to Rebind", 35.2f).Stretch(26, 20, 26, 20).NoWrap().Fit();
    }

    protected override void FillAccessibilityPage(Image page)
    {
        base.FillAccessibilityPage(page);
        // The base builds this slider, so it can be found and hidden only after the base has run.
        page.Inner<Slider>("UI Scale Slider").Hidden();
    }

    void Create_VoiceChat(VoiceSettingsUI voice)
    {
        var section = voice.Node("Voice Chat").Stretch();
        voice.voiceRoot = section.Object;
        Row(section.Label("Voice Chat Header", "VOICE CHAT", 36), -150, 560, 50).NoWrap().NoHits();
        Row(section.Label("Microphone Label", "MICROPHONE", 26), -205, 560, 40).NoWrap().NoHits();
        voice.microphoneDropdown = Row(section.Dropdown("Microphone Dropdown", 30, VoiceChatSettings.DEFAULT_DEVICE_LABEL), -250, 480, 56);
        voice.microphoneHint = Row(section.Label("Microphone Hint", "No microphones found.", 22), -292, 560, 32)
            .Colored(1, 1, 1, 0.65f).Italic().NoWrap().NoHits().Hidden();

        var mode = PageButton(section, "Voice Mode Button", "PUSH TO TALK", 1010, -370).Sized(480, 100);
        // Comes before the labels are fetched, since the second line is the "Text (SDF) (1)"
        // looked up next.
        voice.voiceModeButton = WithSecondLine(mode, "Hold the key below to talk", 22);
        (voice.voiceModeLabel, voice.voiceModeSubLabel) = (mode.Inner<Label>("Text (SDF)"), mode.Inner<Label>("Text (SDF) (1)"));

        voice.pushToTalkAction = Asset<InputActionSO>(VoiceChatSettings.PUSH_TO_TALK_ACTION);
        voice.pushToTalkGroup = Row(section.Node("Push To Talk Row"), -490, 480, 100).Add<CanvasGroup>();
        var key = voice.pushToTalkRebind = voice.pushToTalkGroup.Node("Push To Talk Key").Sized(480, 100).Add<RebindableButton>();
        // This key stands outside the grid and has no RebindKeyButton_UI to make its parts, so
        // they are made here. The call sets the button and actionNameText that the next lines use.
        RebindKeyButton_UI.CreateParts(key);
        // CreateParts places the parts for a grid cell. This row is 480 by 100, so they are pinned
        // to its two ends instead, and the name's sample text and right alignment are replaced.
        key.button!.Pinned(Anchor.Right, -10, 0, 100, 100);
        voice.pushToTalkNameLabel = key.actionNameText!.Pinned(Anchor.Left, 10, 0, 330, 60);
        (voice.pushToTalkNameLabel.Text, voice.pushToTalkNameLabel.Alignment) = (voice.pushToTalkTitle, TextAlignment.Left);

        // Keeps the parts on one left edge at x 1010, and returns the part's own type for further
        // calls.
        static T Row<T>(T part, float y, float width, float height) where T : Component => part.At(Anchor.TopLeft, 1010, y, width, height);
    }
}
