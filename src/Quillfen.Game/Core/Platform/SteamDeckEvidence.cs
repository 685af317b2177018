/*
 * Collects what this machine shows of itself and weighs it in a fixed order, from explicit signs
 * to a guess by screen size. OfThisMachine fills the record and Weigh reads it, so evidence can
 * also be put together by hand. PlatformManager keeps a yes or a no for later queries, but asks
 * afresh after a null.
 */
namespace Quillfen.Core;

/// <summary>What a machine shows of being a Steam Deck. A display of zero means that it could not be read yet.</summary>
sealed record SteamDeckEvidence(IReadOnlyList<string> Arguments)
{
    public string? Variable { get; init; }

    public bool IsLinux { get; init; }

    public (string Vendor, string Product, string Board) Dmi { get; init; } = ("", "", "");

    public string Model { get; init; } = "";

    public string System { get; init; } = "";

    public Vector2Int Display { get; init; }

    public static SteamDeckEvidence OfThisMachine() => new(App.Arguments)
    {
        Variable = Environment.GetEnvironmentVariable("SteamDeck"),
        IsLinux = OperatingSystem.IsLinux(),
        Dmi = (ReadDmi("sys_vendor"), ReadDmi("product_name"), ReadDmi("board_name")),
        Model = ReadDmi("product_name"),
        System = Hardware.OperatingSystem,
        Display = Screen.DesktopSize,
    };

    /// <summary>The first sign that decides, wins. No answer while it hangs on a display that cannot be read.</summary>
    public (bool? IsDeck, string Reason, string Signals) Weigh()
    {
        // Whole arguments are compared, in any letter case, and the first match wins:
        // "-nosteamdeck -steamdeck" gives a no.
        foreach (var option in Arguments.Select(argument => argument.ToLowerInvariant()))
            if (option is "-steamdeck" or "-nosteamdeck")
                return (option == "-steamdeck", $"{option} launch option", $"{option} launch option");

        var signals = $"env SteamDeck={Variable ?? "unset"}";
        // Any other value, "0" included, is no denial; the later signs still decide.
        if (Variable == "1") return (true, "SteamDeck=1 env", signals);

        signals += $", wine={PlatformManager.IsRunningUnderWine()}, linux={IsLinux}";
        if (IsLinux)
        {
            signals += $", dmi={Dmi.Vendor}/{Dmi.Product}/{Dmi.Board}";
            if (IsDeckBoard(Dmi.Product) || IsDeckBoard(Dmi.Board)) return (true, $"DMI {Dmi.Product}/{Dmi.Board}", signals);
        }

        signals += $", model={Model}, os={System}";
        if (IsDeckBoard(Model) || Mentions(Model, "steamdeck", "steam deck") || Mentions(System, "steamos"))
            return (true, $"Device {Model} / {System}", signals);

        // Must stay above the display test, or another system with a 1280x800 screen would pass
        // for a Deck.
        if (!IsLinux) return (false, "", signals);

        // Sorted so that rotation does not matter: 800x1280 and 1280x800 both give (1280, 800).
        var (longer, shorter) = (Math.Max(Display.X, Display.Y), Math.Min(Display.X, Display.Y));
        if (shorter < 1) return (null, "", signals);

        return ((longer, shorter) == (1280, 800), "Linux on a 1280x800 display", $"{signals}, display={longer}x{shorter}");
    }

    static bool IsDeckBoard(string name) => Mentions(name, "jupiter", "galileo");

    static bool Mentions(string text, params string[] words) => words.Any(word => text.Contains(word, StringComparison.OrdinalIgnoreCase));

    static string ReadDmi(string name)
    {
        var path = Path.Combine("/", "sys/class/dmi/id/", name);
        try
        {
            // Trimmed because these files end in a line break, which would split the log line.
            return File.Exists(path) ? File.ReadAllText(path).Trim() : "";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return "";
        }
    }
}
