/*
 * Builds the rich text that ShowLabel puts on a pooled label whenever the genome, prefix or size
 * it shows has changed. FormatGenome lays the parts out from top to bottom, taking each stat's
 * line from FormatStatRow and the last line from FormatTraits, which colours the discovered traits
 * through GetTraitColor. The parts gather in one shared builder, so calls to FormatGenome must not
 * overlap.
 */
using Quillfen.Player;
using System.Globalization;
using System.Text;
using Quillfen.Hamsters;

namespace Quillfen.Tools;

// A label's text: the name, a bar for each stat, the size, and the traits, of which those not yet discovered read UNKNOWN.
public sealed partial class GenomeDebugTracker
{
    /// <summary>
    /// Paired by index with the stats in FormatGenome, so both lists must keep the same order.
    /// </summary>
    public static readonly string[] StatNames = ["SPD", "STR", "VIT", "AGR", "FRT", "MQ "];
    const string BarFull = "█", BarEmpty = "░";

    static readonly StringBuilder Text = new(256);

    public static string FormatGenome(VazazidGenome g, string? prefix, float sizePercent)
    {
        Text.Clear();
        if (!string.IsNullOrEmpty(g.Name)) Text.Append("<b><color=#FFE066>").Append(RichText.Literal(g.Name)).Append("</color></b>\n");
        if (!string.IsNullOrEmpty(prefix)) Text.Append("<color=#FFAA33>").Append(prefix).Append("</color>\n");
        ReadOnlySpan<int> stats = [g.Speed, g.Strength, g.Vitality, g.Aggression, g.Fertility, g.MeatQuality];
        for (var i = 0; i < stats.Length; i++)
        {
            if (i > 0) Text.Append('\n');
            Text.Append(FormatStatRow(StatNames[i], stats[i]));
        }
        // A negative size or NaN fails this test and gives no row; ShowLabel counts lines with the
        // same test to find the label's height.
        if (sizePercent >= 0)
        {
            // The colour goes by the rounded figure: 0.996 becomes 100 and is green, while 0.625
            // is a tie that goes to the even 62 and is orange.
            var p = (int)Math.Round(sizePercent * 100, MidpointRounding.ToEven);
            var color = p > 99 ? "#4CFF4C" : p > 69 ? "#B0B0B0" : "#FF9944";
            Text.Append(CultureInfo.InvariantCulture, $"\n<color={color}><size=80%>Size: {p}%</size></color>");
        }
        if (g.Traits != 0) Text.Append("\n<color=#FFD700><size=80%>").Append(FormatTraits(g.Traits)).Append("</size></color>");
        return Text.ToString();
    }

    public static string FormatStatRow(string label, int value)
    {
        var cells = new StringBuilder();
        // Five cells at most: -2 gives two red and three dim, while 7 fills all five and still
        // prints +7.
        for (var i = 0; i < 5; i++)
            cells.Append(i < Math.Abs(value) ? value < 0 ? "<color=#FF4C4C>" + BarFull + "</color>" : "<color=#4CFF4C>" + BarFull + "</color>"
                : "<color=#333333>" + BarEmpty + "</color>");
        var color = value > 0 ? "#4CFF4C" : value < 0 ? "#FF4C4C" : "#888888";
        return string.Format(CultureInfo.InvariantCulture, "<color=#CCCCCC>{0}</color> {1} <color={2}><b>{3}{4}</b></color>", label, cells,
            color, value >= 1 ? "+" : "", value);
    }

    public static string FormatTraits(VazazidTrait traits)
    {
        var parts = new List<string>();
        foreach (var trait in Enum.GetValues<VazazidTrait>())
        {
            // Keeps single flags only: 4 & 3 is 0 and passes, while a combined value such as 6 & 5
            // leaves 4 and is skipped, as is zero.
            if (trait == 0 || ((int)trait & ((int)trait - 1)) != 0 || (traits & trait) == 0) continue;
            parts.Add(TraitDiscovery.IsDiscovered(trait)
                ? "<color=" + GetTraitColor(trait) + ">" + GenomeDebugOverlay.FormatTraitName(trait) + "</color>"
                : "<color=#888888>UNKNOWN</color>");
        }
        return string.Join("  ", parts);
    }

    public static string GetTraitColor(VazazidTrait trait) => trait switch
    {
        VazazidTrait.Twins => "#FF69B4",
        VazazidTrait.Juicy => "#00DDFF",
        VazazidTrait.Nocturnal => "#9966FF",
        VazazidTrait.Cannibal => "#FF3333",
        VazazidTrait.Runty => "#FFAA44",
        VazazidTrait.DownSyndrome => "#FFDD33",
        VazazidTrait.Rabies => "#33FF66",
        VazazidTrait.Immune => "#66CCFF",
        VazazidTrait.DenseBones => "#DDDDDD",
        VazazidTrait.Depression => "#7A88A8",
        _ => "#FFFFFF",
    };
}
