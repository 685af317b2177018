/*
 * Runs a tour as a chain of routines that move one highlight box. StartTutorial sets the state and
 * jumps to a stage; after that, keys, taps or a stage's own delay go through NextStage and
 * PreviousStage to GoToStage, which starts PlayStage. Past the last stage, or on a skip, Close
 * starts PlayClosing, which grows the box, ends the tour and then raises the event. Interrupt
 * comes before a new routine, so that no two routines move the box at once.
 */
using Quillfen.Core;
using Quillfen.Player;
using Quillfen.UI;

namespace Quillfen.Economy;

/// <summary>Plays a <see cref="TutorialData"/> on its overlay, in real time, so that a pause does not hold it.</summary>
public sealed partial class TutorialManager : Component
{
    const float LingerSeconds = 0.1f;

    public Canvas tutorialCanvas = null!;
    public SceneObject overlayPanel = null!;
    public RectTransform highlightMask = null!;
    public Label instructionText = null!, descriptionText = null!;
    public KeyCode nextStageKey = KeyCode.Space, previousStageKey = KeyCode.Backspace, skipTutorialKey = KeyCode.Escape;

    /// <summary>At the end the box grows past the screen's edges, by this padding.</summary>
    public float endAnimationDuration = 0.5f, endAnimationPadding = 100;

    public SceneEvent onTutorialStarted = new(), onTutorialCompleted = new(), onTutorialSkipped = new();
    public SceneEvent<int> onStageChanged = new();

    /// <summary>
    /// Set when MoveMask begins, and cleared by PlayStage on arrival or by Interrupt. While it is
    /// set, the keys, NextStage and PreviousStage do nothing, but GoToStage still cuts in.
    /// </summary>
    bool _isTransitioning;

    public static TutorialManager? Instance { get; private set; }

    /// <summary>
    /// Stays set after the tour has ended, so ask IsTutorialActive whether one is playing. While
    /// that is true, this is not null.
    /// </summary>
    public TutorialData? ActiveTutorial { get; private set; }
    public bool IsTutorialActive { get; private set; }
    public int CurrentStageIndex { get; private set; } = -1;

    float MaskRotation => highlightMask.Transform.LocalEulerAngles.Z;

    /// <summary>
    /// The delegate looks up Instance at each call, so it can be set before a manager exists and
    /// answers false until one plays.
    /// </summary>
    [StartHook(StartPhase.Registration)]
    static void AnswerTheTouchControls() => MobileUICanvas.TutorialRunning = static () => Instance.Live is { IsTutorialActive: true };

    protected override void Wake()
    {
        if (!this.YieldsTo(Instance)) Instance = this;
    }

    /// <summary>
    /// Goes by the state instead of simply hiding, so that a tour started before this runs keeps
    /// its overlay.
    /// </summary>
    protected override void Start() => ShowOverlay(IsTutorialActive);

    protected override void Update()
    {
        if (!IsTutorialActive || _isTransitioning) return;

        if (WasTapped("TUTORIAL_NEXT") || Input.WasPressed(nextStageKey)) NextStage();
        else if (Input.WasPressed(previousStageKey)) PreviousStage();
        else if (WasTapped("TUTORIAL_SKIP") || Input.WasPressed(skipTutorialKey)) SkipTutorial();
    }

    public void StartTutorial(TutorialData? tutorialData) => StartTutorial(tutorialData, 0);

    public void StartTutorial(TutorialData? tutorialData, int startAtStage)
    {
        if (tutorialData.Live is not { StageCount: > 0 } tutorial)
        {
            if (tutorialData.IsAlive) Log.Warning("[TutorialManager] Tutorial has no stages!");
            else Log.Error("[TutorialManager] Cannot start tutorial - tutorialData is null!");
            return;
        }

        // The old tour's routine must stop before the state changes, or it would go on to write
        // its own stage into the new tour. The old one raises neither completed nor skipped.
        Interrupt();
        (ActiveTutorial, IsTutorialActive, CurrentStageIndex) = (tutorial, true, -1);
        ShowOverlay(true);
        Log.Info($"[TutorialManager] Starting tutorial: {tutorial.tutorialName}");
        onTutorialStarted.Invoke();
        GoToStage(startAtStage, instant: true);
    }

    public void GoToStage(int stageIndex, bool instant = false)
    {
        if (!IsTutorialActive || ActiveTutorial!.GetStage(stageIndex) is not { } stage) return;

        Interrupt();
        StartRoutine(PlayStage(stageIndex, stage, instant ? 0 : ActiveTutorial.GetTransitionDuration(stageIndex)));
    }

    public void NextStage()
    {
        if (!IsTutorialActive || _isTransitioning) return;

        // With three stages, index 1 leads on to 2, and from 2 the sum is 3, which completes the
        // tour.
        if (CurrentStageIndex + 1 < ActiveTutorial!.StageCount) GoToStage(CurrentStageIndex + 1);
        else CompleteTutorial();
    }

    public void PreviousStage()
    {
        // From stage 0 this asks for -1, for which GetStage has nothing, so the box stays.
        if (!_isTransitioning) GoToStage(CurrentStageIndex - 1);
    }

    public void SkipTutorial() => Close(onTutorialSkipped);

    public void CompleteTutorial() => Close(onTutorialCompleted);

    /// <summary>At once, and without an event.</summary>
    public void EndTutorial()
    {
        Interrupt();
        (IsTutorialActive, CurrentStageIndex, instructionText.Text, descriptionText.Text) = (false, -1, "", "");
        ShowOverlay(false);
    }

    /// <summary>
    /// The tour counts as active until the closing has played out. A second call in that time
    /// starts the closing again from where the box stands, and only the later call's event is
    /// raised.
    /// </summary>
    void Close(SceneEvent then)
    {
        if (!IsTutorialActive) return;

        Interrupt();
        StartRoutine(PlayClosing(then));
    }

    void Interrupt()
    {
        // A stopped PlayStage never reaches its own clearing of the flag, so it is cleared here;
        // otherwise the keys would stay dead.
        StopAllRoutines();
        _isTransitioning = false;
    }

    IEnumerator<Wait> PlayStage(int index, TutorialData.TutorialStage stage, float seconds)
    {
        if (seconds > 0) yield return MoveMask(stage.anchoredPosition, stage.sizeDelta, stage.rotation, seconds);

        // Lands on the exact numbers whatever the curve gives at its end, and is the whole move
        // when seconds is 0.
        PlaceMask(stage.anchoredPosition, stage.sizeDelta, stage.rotation);
        (instructionText.Text, descriptionText.Text) = (stage.instructionText, stage.description);
        Log.Info($"[TutorialManager] Stage: \"{stage.instructionText}\" | Position: {stage.anchoredPosition}, Size: {stage.sizeDelta}");
        (CurrentStageIndex, _isTransitioning) = (index, false);
        // Raised after the index and flag are set, so that a listener reads the new stage and can
        // already move on.
        onStageChanged.Invoke(index);
        if (stage.autoAdvanceDelay <= 0) yield break;

        // Moving on by hand during this wait stops the routine through Interrupt, so the delay
        // cannot skip a stage later.
        yield return Wait.RealSeconds(stage.autoAdvanceDelay);
        NextStage();
    }

    IEnumerator<Wait> PlayClosing(SceneEvent then)
    {
        var canvas = tutorialCanvas.Get<RectTransform>()!.Rect.Size;
        // A canvas without a size yet falls back to the screen's. At 1920 by 1080 and a padding of
        // 100 the box grows to 2120 by 1280, which is 100 over on each side.
        var whole = canvas == Vector2.Zero ? new(Screen.Width, Screen.Height) : canvas;
        yield return MoveMask(Vector2.Zero, whole + new Vector2(2 * endAnimationPadding), 0, endAnimationDuration);
        yield return Wait.RealSeconds(LingerSeconds);
        // This stops the very routine it is called from, yet the event still goes out, since no
        // yield lies between. Ending first lets a listener start another tour without it being
        // closed here.
        EndTutorial();
        then.Invoke();
    }

    Wait MoveMask(Vector2 position, Vector2 size, float rotation, float seconds)
    {
        _isTransitioning = true;
        var (fromPosition, fromSize, fromRotation) = (highlightMask.AnchoredPosition, highlightMask.SizeDelta, MaskRotation);
        // The shorter way round: from 350 to 10 degrees the turn is +20, so halfway the box stands
        // at 360 and does not swing back through 180.
        var turn = Maths.DeltaAngle(fromRotation, rotation);
        return Wait.On(Progress.OverRealTime(seconds, t =>
        {
            var blend = ActiveTutorial!.transitionCurve.Evaluate(t);
            PlaceMask(Maths.Mix(fromPosition, position, blend), Maths.Mix(fromSize, size, blend), fromRotation + turn * blend);
        }));
    }

    void PlaceMask(Vector2 position, Vector2 size, float rotation) =>
        (highlightMask.AnchoredPosition, highlightMask.SizeDelta, highlightMask.Transform.LocalEulerAngles) =
            (position, size, new(0, 0, rotation));

    /// <summary>Toasts wait while it is up, since theirs is the same place at the top of the screen as what it points out.</summary>
    void ShowOverlay(bool shown)
    {
        overlayPanel.SetActive(shown);
        highlightMask.Object.SetActive(shown);
        if (NotificationFactory.Instance.Live is { } toasts) toasts.IsHeld = shown;
    }

    protected override void OnDestroy()
    {
        // Destroyed in mid-tour, it would otherwise leave the toasts held. One that is not playing
        // leaves the hold alone.
        if (IsTutorialActive && NotificationFactory.Instance.Live is { } toasts) toasts.IsHeld = false;
    }

    static bool WasTapped(string button) => Core.PlatformManager.UseTouchInput && MobileInputBridge.GetMobileButtonDown(button);
}
