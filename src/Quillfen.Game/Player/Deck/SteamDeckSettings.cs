/*
 * Keeps two stored steps, each from 0 to 3, and turns them into a text scale and a resolution
 * through the tables. Each setter saves its step first and then acts on it: one raises
 * OnTextScaleChanged, the other calls ApplyResolution. InstallSettingsRows builds sliders whose
 * listeners call these setters, so it has to run once the accessibility panel is loaded. Off a
 * Deck, applying and installing do nothing, though the steps can still be read and written.
 */
using Quillfen.Core;
using Quillfen.UI;

namespace Quillfen.Player;

/// <summary>A Deck's two display choices, text size and resolution, and their rows in the settings.</summary>
public static class SteamDeckSettings
{
    public static readonly string KeyTextScale = StoredSettings.DeckTextScaleStep.Key, KeyResolution = StoredSettings.DeckResolutionStep.Key;

    /// <summary>
    /// The last index of both tables, which must therefore keep the same length; a new step needs
    /// an entry in each.
    /// </summary>
    const int LastStep = 3;
    const string ResolutionSlider = "Steam Deck Resolution Slider";

    static readonly (float Scale, string Name)[] TextScales = [(1f, "Normal"), (1.2f, "Large"), (1.4f, "Larger"), (1.65f, "Largest")];
    static readonly Vector2Int[] Resolutions = [new(1280, 800), new(1152, 720), new(960, 600), new(800, 500)];

    public static event Action? OnTextScaleChanged;

    public static int TextScaleStep
    {
        get => Read(StoredSettings.DeckTextScaleStep);
        set
        {
            Write(StoredSettings.DeckTextScaleStep, value);
            OnTextScaleChanged?.Invoke();
        }
    }

    public static int ResolutionStep
    {
        get => Read(StoredSettings.DeckResolutionStep);
        set
        {
            Write(StoredSettings.DeckResolutionStep, value);
            ApplyResolution();
        }
    }

    public static float TextScale => TextScales[TextScaleStep].Scale;

    /// <summary>
    /// Step 0 takes the desktop's own size, and falls back on 1280x800 only if a side of that is
    /// not positive. Step 2 gives 960x600.
    /// </summary>
    public static Vector2Int Resolution =>
        ResolutionStep == 0 && Screen.DesktopSize is { X: > 0, Y: > 0 } native ? native : Resolutions[ResolutionStep];

    public static void ApplyResolution()
    {
        if (!PlatformManager.IsSteamDeck) return;

        // The window always fills the screen; a lower resolution draws the world smaller and stretches it.
        Screen.Request(Resolution.X, Resolution.Y, WindowMode.Borderless);
        Screen.WorldHeightLimit = ResolutionStep == 0 ? null : Resolution.Y;
    }

    /// <summary>Takes the UI-scale slider over for the text size, and puts a copy under it for the resolution.</summary>
    public static void InstallSettingsRows()
    {
        if (!PlatformManager.IsSteamDeck) return;

        var textSize = Scenes.FindAll<Slider>(includeInactive: true)
            .Find(slider => slider.Name == "UI Scale Slider" && slider.Transform.Parent.Live?.Name == "Accessibility Settings Panel");
        if (textSize is null)
        {
            Log.Warning("[SteamDeckSettings] Accessibility 'UI Scale Slider' not found; Deck text size/resolution rows not installed.");
            return;
        }

        var panel = textSize.Transform.Parent!;
        // A resolution row from an earlier call is found by its name and reused, so installing
        // again adds no second one.
        var resolution = panel.Find(ResolutionSlider)?.Get<Slider>() ?? textSize.Instantiate(panel);
        resolution.Name = ResolutionSlider;
        resolution.RectTransform.AnchoredPosition = textSize.RectTransform.AnchoredPosition + Vector2.Down * 141f;

        SetupRow(textSize, "Text Size", TextScaleStep, step => TextScales[step].Name, step => TextScaleStep = step);
        SetupRow(resolution, "Resolution", ResolutionStep, step => step == 0 ? "Native" : $"{Resolutions[step].X}x{Resolutions[step].Y}",
            step => ResolutionStep = step);
    }

    /// <summary>
    /// Clamped on reading too, because a stored value out of range would index past the tables: 7
    /// reads as 3.
    /// </summary>
    static int Read(StoredSetting step) => Maths.Clamp(step.ReadWhole(), 0, LastStep);

    static void Write(StoredSetting setting, int step)
    {
        setting.WriteWhole(Maths.Clamp(step, 0, LastStep));
        Preferences.Save();
    }

    static void SetupRow(Slider slider, string title, int current, Func<int, string> valueName, Action<int> onChange)
    {
        slider.Object.SetActive(true);
        (slider.OnValueChanged, slider.WholeNumbers, slider.Min, slider.Max) = (new(), true, 0f, LastStep);
        // The new event above has dropped the listeners from the slider's former use, so a change
        // reaches only the one added below.
        slider.SetSilently(current);
        slider.Transform.Find("Master Volume Text")?.Get<Label>()?.Text = title;

        var amount = slider.Transform.Find("Volume Amount Text")?.Get<Label>();
        if (amount is not null) MakeRoomForWords(amount);
        amount?.Text = valueName(current);
        slider.OnValueChanged.AddListener(value =>
        {
            var step = Maths.RoundToInt(value);
            amount?.Text = valueName(step);
            onChange(step);
        });
    }

    /// <summary>The label was made for a number.</summary>
    static void MakeRoomForWords(Label label)
    {
        (label.AutoSize, label.MinFontSize, label.MaxFontSize, label.Wrap) = (true, label.FontSize * 0.35f, label.FontSize, false);

        var rect = label.RectTransform;
        // A pivot already at the left edge needs no move, which also leaves the label alone when
        // the rows are installed again.
        if (rect.Pivot.X <= 0.01f) return;
        rect.AnchoredPosition -= new Vector2(rect.Size.X * rect.Pivot.X, 0f);
        // The shift above and this pivot together keep the left edge in place: 100 wide at x 200
        // with pivot 0.5, it moves to x 150 with pivot 0. The widening then goes to the right
        // only.
        rect.Pivot = rect.Pivot with { X = 0f };
        rect.SetSize(Axis.Horizontal, MathF.Max(rect.Size.X, 220f));
        label.Alignment = TextAlignment.MidLeft;
    }
}
