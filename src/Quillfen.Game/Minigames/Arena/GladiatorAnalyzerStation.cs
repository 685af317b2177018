/*
 * Binds an analyzer panel's parts by child name and writes text, button state and layout to them.
 * Bind comes first: it adds the component to the analyzer and has Capture fill the fields, and a
 * part that was not found stays null and is passed over by the setters. The setters compare before
 * they write, so repeated calls with the same values cost little. Two flags carry state between
 * calls: compact, which SetRoster and ApplyLayout share, and lockedByArena, which SetLocked and
 * ResetToIdle share. Release puts the panel back to its undriven look.
 */
using Quillfen.Hamsters;
using Quillfen.Player;
using Quillfen.UI;

namespace Quillfen.Minigames;

/// <summary>
/// One player's analyzer at the arena, found by the names of its panel's parts. It only shows what the roster says of its owner's
/// fighter; what its owner does there goes to the host through the arena's commands.
/// </summary>
public sealed class GladiatorAnalyzerStation : Component
{
    public const int LineCount = 7;
    public const string CanvasName = "Vazazid Analyzer Canvas";
    public static readonly Color CannotSendTint = new(0.55f, 0.55f, 0.55f, 1);

    public int Index;
    public VazazidRequiredInteractable? interactable;
    public Label? title, vazazid, sendLabel, discardLabel, roster;
    public Label?[] lines = new Label?[LineCount];
    public RectTransform?[] lineBacks = new RectTransform?[LineCount];
    public RectTransform? sendRect, discardRect;
    public Custom2DButton? sendButton;
    public Image? sendImage;
    public SceneObject? rosterBack, analysisCamera;
    /// <summary>
    /// compact tells which of the two layouts the rows stand in now. lockedByArena is true while
    /// the interactable is off because SetLocked turned it off, which is how unlocking knows that
    /// it may turn it on again.
    /// </summary>
    public bool compact, lockedByArena;

    /// <summary>
    /// Returns null when the analyzer is gone or has no canvas of the expected name. Binding twice
    /// reuses the component and captures the parts again.
    /// </summary>
    public static GladiatorAnalyzerStation? Bind(SceneObject? analyzer, int index, GladiatorAnalyzerStation? copiedFrom)
    {
        if (analyzer.Live is not { } root || root.Transform.Find(CanvasName) is not { } canvas) return null;
        var station = root.GetOrAdd<GladiatorAnalyzerStation>();
        station.Index = index;
        station.Capture(canvas);
        // SetRoster moves the rows when compact differs from what it needs, so a station taken
        // from another must start with that one's flag; otherwise rows already in the compact
        // places would be taken for roomy ones and not be moved back.
        if (copiedFrom.IsAlive) station.compact = copiedFrom!.compact;
        return station;
    }

    public void Capture(Transform canvas)
    {
        interactable = Object.Get<VazazidRequiredInteractable>();
        analysisCamera = Transform.Find("AnalysisCamera")?.Object;
        title = TextAt(canvas, "Caption");
        vazazid = TextAt(canvas, "Vazazid");
        for (var i = 0; i < LineCount; i++)
        {
            // The children count from 1 and the arrays from 0: lines[0] is "Caption (1)" and
            // lines[6] is "Caption (7)". The plain "Caption" is the title.
            lines[i] = TextAt(canvas, $"Caption ({i + 1})");
            lineBacks[i] = canvas.Find($"Row Backs/Back ({i + 1})")?.Object.Get<RectTransform>();
        }
        sendRect = canvas.Find("Send To Battle Button")?.Object.Get<RectTransform>();
        sendButton = sendRect.Live?.Object.Get<Custom2DButton>();
        sendImage = sendRect.Live?.Object.Get<Image>();
        sendLabel = sendRect.Live is { } send ? TextAt(send.Transform, "Caption") : null;
        discardRect = canvas.Find("Discard Button")?.Object.Get<RectTransform>();
        discardLabel = discardRect.Live is { } discard ? TextAt(discard.Transform, "Caption") : null;
        roster = TextAt(canvas, "Roster");
        rosterBack = canvas.Find("Roster Back")?.Object;
    }

    /// <summary>The close button: the hamster that was analysed goes back into the hands, or to the feet when they are full.</summary>
    public void GiveBack()
    {
        if (interactable.Live is { HasTakenGenome: true } hook) VazazidHandover.Give(hook.LastTakenGenome, hook.LastTakenSizePercent);
    }

    public static Label? TextAt(Transform parent, string path) => parent.Find(path)?.Object.Get<Label>();

    public void ResetToIdle()
    {
        analysisCamera.Live?.SetActive(false);
        sendRect.Live?.Object.SetActive(false);
        discardRect.Live?.Object.SetActive(false);
        // This switches the interactable on whoever switched it off, unlike SetLocked. The flag is
        // cleared with it, or a later SetLocked(false) would act on a lock that no longer exists.
        interactable.Live?.Enabled = true;
        lockedByArena = false;
    }

    public void SetTitle(string text) => SetFitted(title, text, 0.05f);

    public void SetVazazid(string text) => SetFitted(vazazid, text, 0.032f);

    public void SetLine(int index, string text)
    {
        // An index outside 0 to 6 is ignored, so a caller with more rows than the panel loses the
        // surplus without an error.
        if (index is >= 0 and < LineCount) SetText(lines[index], text);
    }

    public void SetSendButton(string label, bool canSend)
    {
        SetFitted(sendLabel, label, 0.045f);
        sendImage.Live?.Color = canSend ? Color.White : CannotSendTint;
        if (sendButton.Live is { } button && button.Enabled != canSend) button.SetInteractable(canSend);
    }

    /// <summary>
    /// Null or empty text hides the table and its back and returns the rows to the roomy layout;
    /// other text shows them and makes the rows compact.
    /// </summary>
    public void SetRoster(string? text)
    {
        var show = !string.IsNullOrEmpty(text);
        if (roster.Live is { } table)
        {
            if (rosterBack.Live is { } back && back.ActiveSelf != show) back.SetActive(show);
            if (table.Object.ActiveSelf != show) table.Object.SetActive(show);
            if (show) SetFitted(table, text!, 0.027f);
        }
        // This stands outside the label check, so the rows change layout even on a panel without a
        // roster label.
        if (compact != show) ApplyLayout(show);
    }

    public void ApplyLayout(bool toCompact)
    {
        compact = toCompact;
        for (var i = 0; i < LineCount; i++)
        {
            var place = new Vector2(AnalyzerPanel.CenterX, AnalyzerPanel.RowY(i, toCompact));
            var size = new Vector2(AnalyzerPanel.ContentWidth, AnalyzerPanel.RowHeight(toCompact));
            if (lineBacks[i].Live is { } back) (back.AnchoredPosition, back.SizeDelta) = (place, size);
            if (lines[i].Live is { } line)
            {
                (line.RectTransform.AnchoredPosition, line.RectTransform.SizeDelta) = (place, size);
                line.FontSize = AnalyzerPanel.RowFont(toCompact);
            }
        }
        if (sendRect.Live is { } send) (send.AnchoredPosition, send.SizeDelta) = (AnalyzerPanel.ButtonPos(true, toCompact), AnalyzerPanel.ButtonSize(true, toCompact));
        if (discardRect.Live is { } discard)
            (discard.AnchoredPosition, discard.SizeDelta) = (AnalyzerPanel.ButtonPos(false, toCompact), AnalyzerPanel.ButtonSize(false, toCompact));
        // SetFitted does nothing while the text is unchanged, so after the buttons change size
        // their labels must be fitted here directly.
        if (sendLabel.IsAlive) Fit(sendLabel!, 0.045f);
        if (discardLabel.IsAlive) Fit(discardLabel!, 0.045f);
    }

    /// <summary>Switches the station off for the arena, or back on; it never switches on what something else switched off.</summary>
    public void SetLocked(bool locked)
    {
        // Suppose something else has switched the interactable off: locking then leaves
        // lockedByArena false, and the later unlock changes nothing.
        if (interactable.Live is not { } hook) return;
        if (locked && hook.Enabled)
        {
            hook.Enabled = false;
            lockedByArena = true;
        }
        else if (!locked && lockedByArena)
        {
            hook.Enabled = true;
            lockedByArena = false;
        }
    }

    /// <summary>The authored station, as it looks with no arena to drive it.</summary>
    public void Release()
    {
        // Unlocking depends on lockedByArena, so an interactable that the arena did not lock stays
        // as it is.
        SetLocked(false);
        SetRoster(null);
        SetTitle(AnalyzerPanel.TitleText);
        SetVazazid(AnalyzerPanel.NoVazazidText);
        sendImage.Live?.Color = Color.White;
    }

    public static void SetFitted(Label? target, string text, float maxSize)
    {
        // Equal text returns before Fit, which measures the text up to 16 times.
        if (target.Live is not { } label || label.Text == text) return;
        label.Text = text;
        Fit(label, maxSize);
    }

    /// <summary>Shrinks the font until the text fits its rectangle.</summary>
    public static void Fit(Label target, float maxSize)
    {
        target.AutoSize = false;
        target.FontSize = maxSize;
        var rect = target.RectTransform.Rect;
        var margin = target.Margin;
        var (width, height) = (rect.Width - margin.X - margin.Z, rect.Height - margin.Y - margin.W);
        // Without room inside the margins, or without text, there is nothing to measure and the
        // font stays at maxSize.
        if (width <= 0 || height <= 0 || target.Text.Length == 0) return;

        for (var i = 0; i < 16; i++)
        {
            var preferred = target.PreferredSize(target.Text, target.Wrap ? width : float.PositiveInfinity);
            if (preferred.X <= 1.001f * width && preferred.Y <= 1.001f * height) return;
            // Wrapped text does not shrink in proportion to its width, so it goes down a tenth at
            // a time. A single line jumps by the ratio: 4 wide in a space of 2 gives 0.5 and
            // halves the font. The clamp keeps a ratio such as 0.995 from creeping, as each pass
            // takes off at least 2 percent.
            var factor = target.Wrap ? 0.9f : MathF.Min(width / preferred.X, height / preferred.Y);
            target.FontSize *= Maths.Clamp(factor, 0.5f, 0.98f);
        }
    }

    public static void SetText(Label? target, string text)
    {
        if (target.Live is { } label && label.Text != text) label.Text = text;
    }
}
