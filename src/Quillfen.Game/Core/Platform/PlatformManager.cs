namespace Quillfen.Core;

/// <summary>What kind of machine this is, for choosing prompts, layout and quality. A desktop, unless started with <c>-phone</c>.</summary>
public static class PlatformManager
{
    static bool? _isPhone;
    static bool? _steamDeckCached;

    public static bool IsMobile => SimulateMobileInEditor || (_isPhone ??= App.HasSwitch("-phone"));

    public static bool UseTouchInput => IsMobile;

    public static bool IsDesktop => !IsMobile;

    public static bool IsConsole => false;

    public static bool IsSteamPlatform => false;

    public static string PlatformLabel => IsMobile ? "Mobile" : "Desktop";

    /// <summary>Settled by the first query that can read the display.</summary>
    public static bool IsSteamDeck => SimulateSteamDeckInEditor || (_steamDeckCached ??= DetectSteamDeck()) == true;

    public static bool SteamDeckDetectionFinal => IsSteamDeck || _steamDeckCached is not null;

    /// <summary>For development and tests.</summary>
    public static bool SimulateMobileInEditor { get; set; }

    /// <summary>For development and tests.</summary>
    public static bool SimulateSteamDeckInEditor
    {
        get;
        set => (field, _steamDeckCached) = (value, null);
    }

    public static bool IsRunningUnderWine() => false;

    static bool? DetectSteamDeck()
    {
        var (answer, reason, signals) = SteamDeckEvidence.OfThisMachine().Weigh();
        if (answer is { } isDeck) Log.Info($"[PlatformManager] Steam Deck: {(isDeck ? $"YES via {reason}" : "no")} | {signals}");
        return answer;
    }
}
