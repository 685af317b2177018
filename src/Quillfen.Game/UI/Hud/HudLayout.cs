namespace Quillfen.UI;

public enum HudWidth { Full, Ultrawide21x9, Standard16x9, Count }

/// <summary>How far the HUD may spread on a very wide screen.</summary>
public static class HudLayout
{
    static HudWidth? _width;

    public static HudWidth Width
    {
        get => _width ??= (HudWidth)Math.Clamp(StoredSettings.HudWidth.ReadWhole(), 0, (int)HudWidth.Count - 1);
        set
        {
            _width = value;
            StoredSettings.HudWidth.WriteWhole((int)value);
        }
    }

    /// <summary>Zero for no limit.</summary>
    public static float MaxAspect => Width switch { HudWidth.Ultrawide21x9 => 7f / 3, HudWidth.Standard16x9 => 16f / 9, _ => 0 };

    public static string Title(HudWidth w) => w switch { HudWidth.Ultrawide21x9 => "21:9", HudWidth.Standard16x9 => "16:9", _ => "Full" };

    /// <summary>The centred band of an area that is left for the HUD.</summary>
    public static (float Left, float Width) Span(float w, float h) =>
        MaxAspect * h is > 0 and var band && w > band ? ((w - band) / 2, band) : (0, w);
}
