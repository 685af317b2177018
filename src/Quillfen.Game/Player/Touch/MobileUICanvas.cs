using Quillfen.Core;

namespace Quillfen.Player;

/// <summary>The touch controls. It shows those that make sense just now; what they do is up to whoever reads their actions.</summary>
public sealed partial class MobileUICanvas : Component
{
    const float CONTEXT_POLL_INTERVAL = 0.2f;
    const string WheelAction = "BUILDINGWHEEL";

    bool _buildModeActive;
    float _nextContextPoll;

    public static MobileUICanvas? Instance { get => field.Live; private set; }

    static bool IsPiloting => Piloting.IsActive;

    /// <summary>Whether the building hammer is owned, which the shop answers from the start.</summary>
    public static Func<bool>? HammerOwned { get; set; }

    /// <summary>Whether a tutorial is running, which the tutorials answer from the start.</summary>
    public static Func<bool>? TutorialRunning { get; set; }

    /// <summary>Whether this world has bought genetics, and so has a use for the guidebook; the genetics answer from the start.</summary>
    public static Func<bool>? GeneticsUnlocked { get; set; }

    static bool OwnsHammer => HammerOwned?.Invoke() == true;

    static bool IsInTutorial => TutorialRunning?.Invoke() == true;

    /// <summary>Whether the factory's track tool is half way through a link, which the cancel button then ends; it sets this itself.</summary>
    public static Func<bool>? TrackLinkInProgress { get; set; }

    static bool IsLinkingTrack => TrackLinkInProgress?.Invoke() == true;

    protected override void Wake()
    {
        if (this.YieldsTo(Instance)) return;
        Instance = this;
        Transform.SetParent(null);
        Object.KeepAcrossLoads();
        Build();
        Log.Info("[MobileUICanvas] Mobile UI built successfully");
    }

    protected override void OnEnable() => Scenes.Loaded += OnSceneLoaded;

    protected override void OnDisable() => Scenes.Loaded -= OnSceneLoaded;

    protected override void OnDestroy() => _lookCanvasRoot.Live?.Destroy();

    protected override void Update()
    {
        if (Instance != this || Time.UnscaledNow < _nextContextPoll) return;
        _nextContextPoll = Time.UnscaledNow + CONTEXT_POLL_INTERVAL;
        PollContext();
    }

    public void SetBuildModeActive(bool active) => BuildModePanel.SetActive(_buildModeActive = active);

    static void Show(bool shown, params ReadOnlySpan<Component> controls)
    {
        foreach (var control in controls) control.Object.SetActive(shown);
    }

    void OnSceneLoaded(Scene scene)
    {
        if (Instance != this) return;
        _buildModeActive = false;
        InputHandlerSystem.Instance.SetToggleState(WheelAction, false);
        _nextContextPoll = 0f;
    }

    void PollContext()
    {
        var inGameplay = Scenes.Active.Index != GameScenes.MainMenu && !SaveSystem.IsLoading;
        var playing = inGameplay && !CursorLock.IsPlayInterrupted;
        var hands = InteractionHandler.Instance.Live;

        PollBlockWheel(hands, inGameplay);
        Show(inGameplay, PauseButton, InventoryButton, ChatButton);
        Show(playing, LookArea);
        _gameplayGroup.SetActive(playing);

        var piloting = playing && IsPiloting;
        DronePanel.SetActive(piloting);
        JumpButton.SetLabel(piloting ? "RISE" : "JUMP");
        InteractButton.SetLabel(piloting ? "SHOOT" : "USE");
        Show(!piloting, SprintButton, CrouchButton);

        BuildModePanel.SetActive(playing && _buildModeActive);
        Show(!_buildModeActive, InteractButton, SecondInteractButton);
        Show(!piloting && !_buildModeActive && hands is { OptionCount: > 1 }, NextOptionButton);

        var hasHands = playing && !piloting && hands is { AreHandHeldsUnlocked: true };
        var held = hasHands && !_buildModeActive ? hands!.GetCurrentHeldItem() : HeldItem.None;
        Show(hasHands && OwnsHammer, BuildHammerButton);
        _weaponGroup.SetActive(held != HeldItem.None);
        ShootButton.SetLabel(held switch { HeldItem.BatAndTorch => "SWING", HeldItem.Vazazid => "THROW", _ => "FIRE" });
        Show(held == HeldItem.Rifle, ReloadButton);
        Show(playing && !_buildModeActive && (held == HeldItem.Other || IsLinkingTrack), StandaloneCancelButton);

        Show(playing && GeneticsUnlocked?.Invoke() == true, GuidebookButton);
        Show(playing && UnstuckPlayer.AnyPlayerStuck, UnstuckButton);
        _tutorialGroup.SetActive(playing && IsInTutorial);
    }

    /// <summary>The button stays while the wheel that it opened is up, since it also closes it.</summary>
    void PollBlockWheel(InteractionHandler? hands, bool inGameplay)
    {
        var holdsHammer = hands is not null && hands.IsHoldingOtherItem("buildinghammer") && hands.GetCurrentHeldItem() == HeldItem.Other;
        var shown = inGameplay && Time.Scale > 0f && (holdsHammer || IsPiloting && OwnsHammer)
            && (InputHandlerSystem.Instance.GetToggleState(WheelAction) || !CursorLock.MenuOpen);
        if (!shown && DroneBuildWheelButton.Object.ActiveSelf) InputHandlerSystem.Instance.SetToggleState(WheelAction, false);
        Show(shown, DroneBuildWheelButton);
    }
}
