/*
 * Carries the paint between the panel's own state, the building controller and the save. A pick
 * goes out through PushToController, and SyncFromController brings the paint back when the panel
 * is enabled. The colour in _rgb is kept at alpha 255 and the opacity lives in the slider, so
 * CurrentColor has to join the two. Code that sets the slider itself goes through
 * SetSliderSilently, so that this does not count as a pick.
 */
using System.Globalization;
using Quillfen.Core;

namespace BuildingSystem.Menu;

// The picked paint: handed to the controller and kept with the ring's place in the save, taken back from them when the panel opens, and its opacity on the slider.
public sealed partial class BlockColorPickerUI
{
    void PushToController()
    {
        Controller.Live?.SetCustomPaintColor(CurrentColor);
        StoreCursor();
        OnColorPicked?.Invoke(CurrentColor, _cursorUV);
    }

    /// <summary>
    /// The invariant culture matters because a comma parts the two numbers: with decimal commas,
    /// 0.25 and 0.5 would become "0,25,0,5", four parts that TryParseCursor refuses.
    /// </summary>
    void StoreCursor() => SaveSystem.SetGlobalString(CURSOR_KEY,
        _cursorUV.X.ToString("R", CultureInfo.InvariantCulture) + "," + _cursorUV.Y.ToString("R", CultureInfo.InvariantCulture));

    /// <summary>
    /// Sets colour, ring and slider from outside. Even when it pushes, it does not raise
    /// OnColorPicked, unlike PushToController.
    /// </summary>
    public void ApplyColor(Color32 color, Vector2 uv, bool pushToController)
    {
        _rgb = color with { A = 255 };
        SetCursorUV(new(Maths.Clamp01(uv.X), Maths.Clamp01(uv.Y)));
        SetSliderSilently(color.A);
        if (!pushToController) return;
        Controller.Live?.SetCustomPaintColor(CurrentColor);
        StoreCursor();
    }

    /// <summary>
    /// Keeps the exact colour given and moves the ring only to the nearest point found, so the
    /// pixel under the ring may differ from the paint.
    /// </summary>
    public Vector2 AdoptExternalColor(Color32 color)
    {
        var point = FindClosestUV(color);
        ApplyColor(color, point, pushToController: true);
        return point;
    }

    public void ResetToDefault(bool pushToController)
    {
        _rgb = new(255, 255, 255, 255);
        SetCursorUV(FindWhitestCorner());
        SetSliderSilently(255);
        if (!pushToController) return;
        if (Controller.Live is { HasCustomPaint: true } controller) controller.ResetToDefaultColor();
        SaveSystem.SetGlobalString(CURSOR_KEY, "");
    }

    void SyncFromController()
    {
        // With no custom paint to take over, the panel keeps its own colour and only lays out the
        // ring and the opacity again.
        if (Controller.Live is not { HasCustomPaint: true } controller)
        {
            ApplyImageAlpha();
            SetCursorUV(_cursorUV);
            return;
        }
        var paint = controller.CustomPaint;
        _rgb = paint with { A = 255 };
        // The colour comes from the controller and the ring's place from the save; if that text
        // cannot be read, the ring stays where it was.
        if (TryParseCursor(SaveSystem.GetGlobalString(CURSOR_KEY, ""), out var stored)) _cursorUV = stored;
        SetCursorUV(_cursorUV);
        SetSliderSilently(paint.A);
    }

    /// <summary>
    /// Needs exactly two numbers and clamps each to 0 to 1: "1.4,0.25" gives (1, 0.25), while "0.5"
    /// is refused.
    /// </summary>
    public static bool TryParseCursor(string text, out Vector2 uv)
    {
        uv = default;
        var parts = text.Split(',');
        if (parts.Length != 2 || !float.TryParse(parts[0], NumberStyles.Float, CultureInfo.InvariantCulture, out var u)
            || !float.TryParse(parts[1], NumberStyles.Float, CultureInfo.InvariantCulture, out var v)) return false;
        uv = new(Maths.Clamp01(u), Maths.Clamp01(v));
        return true;
    }

    // The opacity

    void OnAlphaSliderChanged(float value)
    {
        ApplyImageAlpha();
        if (!_suppressSliderCallback) PushToController();
    }

    void SetSliderSilently(int alpha)
    {
        if (alphaSlider.Live is not { } slider) return;
        // The flag is up while the value changes, so that OnAlphaSliderChanged updates the image
        // but does not push.
        _suppressSliderCallback = true;
        slider.Value = Math.Max(alpha, MinAlpha);
        _suppressSliderCallback = false;
        ApplyImageAlpha();
    }

    void ApplyImageAlpha()
    {
        if (colorImage.Live is { } image) image.Color = image.Color.WithAlpha(CurrentAlpha / 255f);
    }
}
