/*
 * Scores this machine's graphics, threads, clock and memory, and turns the sum into the number of
 * players it may host, from 8 to 24. The first read of any of the public properties runs Evaluate,
 * which calls Rate, lets a command-line switch override the cap and logs the outcome; later reads
 * use the kept rating. Few threads or little memory can lower the cap below what the score alone
 * would give.
 */
using System.Runtime.InteropServices;
using System.Text.RegularExpressions;

namespace Quillfen.Net;

/// <summary>Rates this machine once, and says how many players it can be trusted to host.</summary>
public static class HardwareTier
{
    public const int HIGH_END_MAX_PLAYERS = 24;
    public const int MIN_TIER_MAX_PLAYERS = 8;

    /// <summary>
    /// Must stay in rising order, since SnapToTier takes the last cap that fits. CapForScore and
    /// the limits in Rate repeat these numbers, so change them together.
    /// </summary>
    public static readonly int[] TIER_CAPS = [MIN_TIER_MAX_PLAYERS, 10, 12, 16, 20, HIGH_END_MAX_PLAYERS];

    internal sealed record Rating(int MaxPlayers, int Score, string Reason);

    static Rating? _rating;

    public static int MaxPlayersAllowed => Rated.MaxPlayers;
    public static int Score => Rated.Score;
    public static string Reason => Rated.Reason;
    public static bool IsHighEnd => MaxPlayersAllowed >= HIGH_END_MAX_PLAYERS;

    /// <summary>
    /// A failed evaluation is kept like any other, and is not tried again until the program
    /// restarts.
    /// </summary>
    static Rating Rated => _rating ??= Evaluate();

    static Rating Evaluate()
    {
        try
        {
            // The engine cannot tell graphics memory or clock speed on every system, so they go as not reported.
            var cpu = RuntimeInformation.ProcessArchitecture.ToString();
            // With these zeros the clock adds its 5 points for an unknown speed, and a device that
            // GpuClassScore cannot place by name gets nothing for its memory. The processor's name
            // goes only into the reason.
            var rating = Rate(Hardware.GraphicsDevice, gpuMemory: 0, cpu, Hardware.ProcessorCount, megahertz: 0, Hardware.MemoryMegabytes);
            rating = ApplyOverride(rating, ReadOverride(App.Arguments));
            Log.Info($"[HardwareTier] max players {rating.MaxPlayers} — {rating.Reason}");
            return rating;
        }
        catch (Exception e)
        {
            // Hosting stays possible at the lowest cap. A switch such as -forcehighend is not
            // applied to this rating.
            return new(MIN_TIER_MAX_PLAYERS, 0, $"evaluation failed: {e.Message}");
        }
    }

    /// <summary>A count of 0 or less was not reported, and limits nothing.</summary>
    internal static Rating Rate(string gpu, int gpuMemory, string cpu, int threads, int megahertz, int memory)
    {
        var gpuPoints = GpuClassScore(gpu, gpuMemory);
        var threadPoints = threads switch { >= 24 => 25, >= 16 => 20, >= 12 => 15, >= 8 => 10, >= 6 => 5, _ => 0 };
        var clockPoints = megahertz switch { < 1 => 5, >= 4500 => 10, >= 3800 => 8, >= 3200 => 6, >= 2600 => 3, _ => 0 };
        var memoryPoints = memory switch { >= 60000 => 15, >= 30000 => 12, >= 15000 => 8, >= 11000 => 4, _ => 0 };
        var score = gpuPoints + threadPoints + clockPoints + memoryPoints;

        // Limits apart from the points, so that a strong graphics card cannot make up for a weak
        // rest. A card worth 50 with 8 threads (10), an unknown clock (5) and 32000 MB (12) scores
        // 77, good for 20 players, but the threads hold it to 16.
        var threadLimit = threads switch { < 1 or >= 12 => HIGH_END_MAX_PLAYERS, >= 8 => 16, >= 6 => 10, _ => 8 };
        var memoryLimit = memory switch { < 1 or >= 15000 => HIGH_END_MAX_PLAYERS, >= 11000 => 12, _ => 8 };
        return new(Math.Min(CapForScore(score), Math.Min(threadLimit, memoryLimit)), score,
            $"score={score} (gpu {gpuPoints} / threads {threadPoints} / clock {clockPoints} / ram {memoryPoints}) " +
            $"GPU '{gpu}' {gpuMemory} MB; CPU '{cpu.Trim()}' {threads} threads @ {megahertz} MHz; {memory} MB RAM");
    }

    /// <summary>
    /// Each bound belongs to the higher cap: 54 gives 12 players and 55 gives 16.
    /// </summary>
    public static int CapForScore(int score) => score switch { >= 85 => 24, >= 70 => 20, >= 55 => 16, >= 40 => 12, >= 25 => 10, _ => 8 };

    /// <summary>
    /// Rounds down to a cap in the table: 18 becomes 16 and 100 becomes 24. Below the smallest, as
    /// with 3, the default of 8 is returned.
    /// </summary>
    public static int SnapToTier(int players) => TIER_CAPS.LastOrDefault(cap => cap <= players, MIN_TIER_MAX_PLAYERS);

    internal static string? ReadOverride(IEnumerable<string> arguments)
    {
        const string maxPlayers = "-maxplayers=";
        // The first switch that matches wins, in the order given. The text after -maxplayers= is
        // returned unread, and ApplyOverride makes sense of it.
        foreach (var argument in arguments)
        {
            if (argument.Equals("-forcehighend", StringComparison.OrdinalIgnoreCase)) return "high";
            if (argument.Equals("-forcelowend", StringComparison.OrdinalIgnoreCase)) return "low";
            if (argument.StartsWith(maxPlayers, StringComparison.OrdinalIgnoreCase)) return argument[maxPlayers.Length..];
        }
        return null;
    }

    /// <summary>
    /// Replaces the cap even where threads or memory had limited it, and leaves the score as
    /// measured. A number is snapped to a tier, so -maxplayers=18 gives 16; null or text that is no
    /// number changes nothing.
    /// </summary>
    internal static Rating ApplyOverride(Rating rating, string? forced) => forced switch
    {
        "high" => rating with { MaxPlayers = HIGH_END_MAX_PLAYERS, Reason = rating.Reason + " [forced high]" },
        "low" => rating with { MaxPlayers = MIN_TIER_MAX_PLAYERS, Reason = rating.Reason + " [forced low]" },
        _ when int.TryParse(forced, out var players) =>
            rating with { MaxPlayers = SnapToTier(players), Reason = $"{rating.Reason} [forced {SnapToTier(players)}]" },
        _ => rating,
    };

    /// <summary>Points for a graphics device by the name it reports, or by its memory when the name says nothing.</summary>
    public static int GpuClassScore(string deviceName, int memory)
    {
        if (deviceName == "") return 0;
        // The patterns below are in lower case. They run from the particular to the general, and
        // the first match decides.
        var name = deviceName.ToLowerInvariant();

        // "RTX 4070 Laptop" splits into generation 4, model 70 and suffix " laptop": 34 points
        // less 8 makes 26.
        if (ModelOf("rtx") is { } rtx)
            return Math.Max(0, RtxScore(rtx.Generation, rtx.Model, rtx.Suffix) - (Has("laptop|mobile|max-q") ? 8 : 0));
        // Catches workstation names with something between "rtx" and the number, such as "RTX PRO
        // 6000" or "RTX A6000", which ModelOf does not match.
        if (Has(@"rtx\s*(pro\s*)?(5000|6000)|a6000|a5000")) return 45;
        if (Has(@"gtx\s*16\d0|gtx\s*10[6-8]0")) return 8;
        if (Has("gtx")) return 3;
        if (ModelOf("rx") is { } rx) return RxScore(rx.Generation, rx.Model, rx.Suffix);
        if (Has(@"radeon\s*(780m|880m|890m)")) return 8;
        // Has to come before the test for "intel", or "Intel Arc B580" would score 0 instead of
        // 22.
        if (Has("arc")) return Has(@"arc\s*b\d{3}") ? 22 : Has(@"arc\s*a7\d0") ? 18 : 10;
        if (Has("apple m")) return Has("ultra") ? 40 : Has("max") ? 34 : Has("pro") ? 22 : 12;
        if (Has("intel")) return 0;
        return memory switch { >= 12000 => 20, >= 8000 => 12, >= 4000 => 5, _ => 0 };

        bool Has(string pattern) => Regex.IsMatch(name, pattern);

        (int Generation, int Model, string Suffix)? ModelOf(string series) =>
            Regex.Match(name, series + @"\s*([0-9])([0-9]{3})\b(.*)") is { Success: true, Groups: var groups }
                ? (int.Parse(groups[1].Value), int.Parse(groups[2].Value), groups[3].Value)
                : null;
    }

    static int RtxScore(int generation, int model, string suffix)
    {
        // "ti" counts in the 60 and 70 rows from generation 4 on, "super" only in the 70 row of
        // generation 4. Older generations ignore both.
        var (ti, super) = (suffix.Contains("ti"), suffix.Contains("super"));
        return generation switch
        {
            >= 5 => model switch { >= 90 => 50, >= 80 => 45, >= 70 => ti ? 40 : 34, >= 60 => ti ? 28 : 24, _ => 18 },
            4 => model switch { >= 90 => 50, >= 80 => 45, >= 70 => ti || super ? 40 : 34, >= 60 => ti ? 28 : 22, _ => 15 },
            3 => model switch { >= 90 => 40, >= 80 => 34, >= 70 => 28, >= 60 => 22, _ => 15 },
            2 => model switch { >= 80 => 22, >= 70 => 18, _ => 15 },
            _ => 8,
        };
    }

    /// <summary>
    /// In generation 7 the suffix parts the 900 models: "gre" gives 36, "xtx" 42 and anything else,
    /// such as "xt", 40.
    /// </summary>
    static int RxScore(int generation, int model, string suffix) => generation switch
    {
        >= 9 => model switch { >= 900 => 45, >= 700 => suffix.Contains("xt") ? 40 : 34, >= 600 => 24, _ => 15 },
        7 => model switch { >= 900 => suffix.Contains("gre") ? 36 : suffix.Contains("xtx") ? 42 : 40, >= 800 => 30, >= 700 => 26, _ => 22 },
        6 => model switch { >= 900 => 34, >= 800 => 30, >= 700 => 26, _ => 20 },
        5 => model >= 700 ? 15 : 10,
        _ => 5,
    };
}
