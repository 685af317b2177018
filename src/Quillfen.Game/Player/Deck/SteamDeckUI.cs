/*
 * Runs the Deck's adjustments from one component that outlives scene loads. Bootstrap creates it
 * except on touch platforms, and Update removes it once the device is known not to be a Deck. On a
 * Deck, Scan runs every second, and at once when the input device or text scale changes. It grows
 * panels, then gives each label its prompt and a legible size, with a TextState per label to
 * remember what the owner set.
 */
using Quillfen.Core;
using Quillfen.UI;

namespace Quillfen.Player;

/// <summary>
/// Fits screens that were made for a desk to a Deck, without their knowing: once a second it puts the pad's buttons into prompts,
/// enlarges text that would be too small to read, and grows the large panels.
/// </summary>
public sealed partial class SteamDeckUI : Component
{
    const float TargetPixelSize = 18f, MinPixelSize = 13f, RescanInterval = 1f, SecondsToDecide = 30f;

    readonly Dictionary<Label, TextState> _states = [];
    readonly List<Label> _labels = [];
    float _timer, _decideUntil;

    readonly record struct Sizing(bool AutoSize, float Size, float Min, float Max, bool Wrap);

    sealed class TextState
    {
        public Sizing? Authored;
        /// <summary>
        /// At -1 the tolerance in ApplyLegibility is negative, so the check can't pass and the
        /// label is sized anew.
        /// </summary>
        public float AppliedPxPerUnit = -1f;
        public bool Boosted;

        /// <summary>As its owner last wrote it, and as it was last left here.</summary>
        public string? SourceText, WrittenText;
    }

    [StartHook(StartPhase.AfterFirstScene)]
    internal static void Bootstrap()
    {
        if (!PlatformManager.UseTouchInput) new SceneObject("[SteamDeckUI]").Add<SteamDeckUI>().Object.KeepAcrossLoads();
    }

    protected override void Start()
    {
        _decideUntil = Time.UnscaledNow + SecondsToDecide;
        InputDeviceDetector.OnActiveDeviceChanged += OnDeviceChanged;
        SteamDeckSettings.OnTextScaleChanged += OnTextScaleChanged;
    }

    protected override void OnDestroy()
    {
        InputDeviceDetector.OnActiveDeviceChanged -= OnDeviceChanged;
        SteamDeckSettings.OnTextScaleChanged -= OnTextScaleChanged;
    }

    protected override void Update()
    {
        if (!PlatformManager.IsSteamDeck)
        {
            // Detection may settle late, so the component waits at least 30 seconds and until the
            // answer is final before it goes.
            if (Time.UnscaledNow > _decideUntil && PlatformManager.SteamDeckDetectionFinal) Object.Destroy();
        }
        else if ((_timer -= Time.UnscaledDelta) <= 0f)
        {
            _timer = RescanInterval;
            Scan();
        }
    }

    void OnDeviceChanged(InputDevice device) => Scan();

    void OnTextScaleChanged()
    {
        foreach (var state in _states.Values) state.AppliedPxPerUnit = -1f;
        Scan();
    }

    void Scan()
    {
        // The device and text scale events call this directly, on other machines as well.
        if (!PlatformManager.IsSteamDeck) return;

        ScreenFit.ApplyAll();
        // A failure in the panels must not keep the labels below from being handled.
        try
        {
            GrowPanels();
        }
        catch (Exception e)
        {
            Log.Warning($"[SteamDeckUI] Panel growth failed: {e.Message}");
        }

        _labels.Clear();
        foreach (var label in Scenes.FindAll(includeInactive: true, _labels))
        {
            if (!_states.TryGetValue(label, out var state)) _states[label] = state = new();
            ApplyPrompt(label, state, pad: InputDeviceDetector.ActiveDevice != InputDevice.KeyboardMouse);
            ApplyLegibility(label, state);
        }

        foreach (var label in _states.Keys)
            if (!label.IsAlive) _states.Remove(label);
    }

    static void ApplyLegibility(Label label, TextState state)
    {
        if (!label.IsActiveAndEnabled || label.Canvas.Live is not { IsWorld: false } || label.Get<SizeFitter>() is not null) return;

        // Under an overlay, world units are screen pixels.
        var pixelsPerUnit = label.Transform.WorldScale.Y;
        if (pixelsPerUnit <= 0f || MathF.Abs(pixelsPerUnit - state.AppliedPxPerUnit) < state.AppliedPxPerUnit * 0.02f) return;
        state.AppliedPxPerUnit = pixelsPerUnit;

        // Taken once, before the first change, so that later passes start from the owner's sizes
        // and not from enlarged ones.
        var authored = state.Authored ??= new(label.AutoSize, label.FontSize, label.MinFontSize, label.MaxFontSize, label.Wrap);
        var (smallest, largest) = authored.AutoSize ? (authored.Min, authored.Max) : (authored.Size, authored.Size);
        var (target, least) =
            (TargetPixelSize * SteamDeckSettings.TextScale / pixelsPerUnit, MinPixelSize * SteamDeckSettings.TextScale / pixelsPerUnit);
        // With a text scale of 1 and 0.5 pixels per unit, target is 36 and least 26. A fixed size
        // of 24 then auto-sizes from 24 to 36, as the floor never exceeds the authored largest. An
        // authored range of 10 to 40 already reaches the target, so only its minimum rises, to 26.
        var floor = MathF.Min(MathF.Max(smallest, least), largest);

        if (largest < target)
        {
            (label.AutoSize, label.MinFontSize, label.MaxFontSize, state.Boosted) = (true, floor, target, true);
            // Wrapping is turned on only where the height has room for about two lines of the
            // least size.
            label.Wrap |= label.RectTransform.Size.Y >= least * 2.2f;
            return;
        }

        // Undoes an earlier boost first, for when the label's scale has grown or the text scale
        // has dropped.
        if (state.Boosted) (label.AutoSize, label.FontSize, label.MinFontSize, label.MaxFontSize, label.Wrap) = authored;
        state.Boosted = authored.AutoSize && smallest < least;
        if (state.Boosted) label.MinFontSize = floor;
    }
}
