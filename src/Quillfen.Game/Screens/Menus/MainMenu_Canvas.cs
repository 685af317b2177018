using Lumo.MainMenu;
using Quillfen.Core;
using Quillfen.Player;

namespace Quillfen.UI.Ported;

/// <summary>The first screen: the title and four buttons, and the panels that take the buttons' place.</summary>
public sealed partial class MainMenu_Canvas : DidadazIZOzizoru
{
    public const string LoadingScreenName = "Loading Canvas ===== (1)";

    const string ReturnButton = "Return To Main Menu Button";
    const float ButtonScale = 1.3068355f, PanelScale = 0.87624f;

    /// <summary>The multiplier for frames and buttons: five units to a texel.</summary>
    const float Chunky = 0.2f;

    /// <summary>How long the fade-in takes to lift enough for the buttons' first pop to be seen.</summary>
    const float FadeLift = 0.35f;

    readonly List<Custom2DButton> _mainButtons = [];
    Image _title = null!;

    protected override void Create()
    {
        this.AsOverlay(2560, 1440, match: 1);
        Create_VolumeStep();
        Create_Version();
        Create_DiscordButton();
        Create_MainButtons();
        Create_HeaderTitleImage();
        Create_SaveSlotSelection();
        Create_ServerBrowser();
        Create_FadeInImage();
    }

    protected override void Wire()
    {
        var buttons = PartGo("Main Buttons");
        Swap("Volume Step/Button", PartGo("Volume Step"), buttons);
        Swap("Main Buttons/Play Button", buttons, PartGo("Save Slot Selection"));
        Swap("Main Buttons/Server Browser Button", buttons, PartGo("Server Browser"));
        foreach (var panel in (string[])["Save Slot Selection", "Server Browser"]) Swap($"{panel}/{ReturnButton}", PartGo(panel), buttons);

        void Swap(string button, SceneObject? from, SceneObject? to) => Part<Custom2DButton>(button)!.OnClick.Shows(to).Hides(from);
    }

    protected override void Start()
    {
        StartRoutine(PopAtOnceOnceTheFadeHasLifted());

        // A join that failed once it had reached the host loads the menu again, and the player goes on from where they were.
        if (RoomCodeJoiner.TakeCodeToReopen() is not { } code) return;
        HidePart("Main Buttons");
        ShowPart("Server Browser");
        RoomCodeJoiner.Instance.Live?.ShowCode(code);
    }

    // The title is the largest picture that the game paints, and only the menu shows it: it goes with the menu, and a menu built again
    // paints it again aside as it is built.
    protected override void OnDestroy() => _title.Live?.Sprite.Live?.LetGo();

    IEnumerator<Wait> PopAtOnceOnceTheFadeHasLifted()
    {
        yield return Wait.RealSeconds(FadeLift);
        foreach (var button in _mainButtons) button.Live?.introPopSettings.delay = 0;
    }

    void Create_VolumeStep()
    {
        var step = this.Image("Volume Step", "screen no tab", 1 / 6f).At(0, 70, 760, 460).Hidden();
        var next = step.Button("Button", "green_button", 1 / 6f).At(0, -118, 372, 108).Captioned("Next", 55);

        var settings = Ext<SettingsManager>("Settings:SettingsManager");
        var slider = step.Slider("Slider", StoredSettings.MasterVolume.Read(), handleWidth: 20).At(0, 14, 290, 34).Scaled(2);
        slider.Label("Text (SDF)", "Set Volume", 40).At(0, 54, 290, 50).Bold().NoHits();
        if (settings is not null) slider.OnValueChanged.Wire(settings.SetMasterVolume);
        if (Ext<AlreadyLaunched>("Canvas:AlreadyLaunched") is not { } launch) return;

        // Whoever is content with the volume as it stands has answered too.
        slider.OnValueChanged.Calls(launch.VolumeSet);
        next.OnClick.Calls(launch.VolumeSet);
    }

    void Create_Version()
    {
        var label = this.Label("Version", $"v{App.Version}", 36, TextAlignment.Left).Pinned(Anchor.TopLeft, 30, -21, 600, 50);
        label.NoWrap().Rimmed().NoHits().Add<BuildVersionDisplay>().versionText = label;
    }

    void Create_DiscordButton()
    {
        var link = DiscordButton.InviteLink;
        var button = this.Button("Discord Button", "community icon").At(Anchor.BottomRight, -120, 110, 144, 144).Hidden(link == "");
        button.OnClick.Calls(button.Add<URLLoader>().OpenCustomURL, link);
    }

    void Create_MainButtons()
    {
        var column = this.Node("Main Buttons").At(0, 22, 1920, 1080).Scaled(ButtonScale);
        Entry(0, "Play Button", "play", "green_button");
        Entry(1, "Server Browser Button", "MULTIPLAYER");
        Entry(2, "Settings Button", "SETTINGS").With(button => button.OnClick.Calls(button.Add<FindSettingsMenu>().OpenSettings));
        var quit = Entry(3, "Quit Button", "QUIT");
        if (Ext<Settings>("Window Settings:Settings") is { } window) quit.OnClick.Calls(window.CloseGame);

        Custom2DButton Entry(int row, string name, string text, string sprite = "button") =>
            column.Button(name, sprite, Chunky).At(0, 195 - 130 * row, 385, 115).PoppingIn(delay: FadeLift).Captioned(text, 42)
                .With(button => button.Inner<Label>("Text (SDF)").UpperCase()).With(_mainButtons.Add);
    }

    void Create_HeaderTitleImage()
    {
        _title = this.Image("Header Title Image", "logo").At(0, 583, 1000, 260).KeepAspect().NoHits();
        _title.Sprite.Live?.PaintAhead();
    }

    void Create_FadeInImage() => this.Image("Fade in Image").Stretch().Colored(0, 0, 0, 0).NoHits().AddAnimator("Image 1");
}
