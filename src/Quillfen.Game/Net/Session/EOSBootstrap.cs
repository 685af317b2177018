using System.Diagnostics.CodeAnalysis;
using Quillfen.Core;
using Quillfen.UI;

namespace Quillfen.Net;

/// <summary>Brings up the connection to our backend, when the player has named one. Without it every game is hosted offline.</summary>
public static class EOSBootstrap
{
    public const string NAME_SAVE_KEY = SteamGuard.PlayerNameKey;

    public static EosTransport? Transport { get; private set; }

    /// <summary>The device is logged in.</summary>
    [MemberNotNullWhen(true, nameof(Transport))]
    public static bool Ready => Transport is { Online.IsLoggedIn: true };

    public static void Attach(NetworkManager manager)
    {
        if (Transport is not null) return;
        try
        {
            Transport = EosTransport.FromSettings(manager);
            if (Transport is not null) Log.Info("[EOSBootstrap] EOS transport attached, device login started.");
        }
        catch (Exception e) when (e is FormatException or IOException or UnauthorizedAccessException)
        {
            Log.Warning($"[EOSBootstrap] EOS init failed, multiplayer disabled: {e.Message}");
        }
    }

    /// <summary>
    /// Each slot has a name of its own, made when it is first hosted or joined from. A made-up name is also kept with the
    /// preferences and given again where a slot has none, since a guest's visits write nothing into its own slots: without that,
    /// a guest who has never saved would be somebody new at every launch.
    /// </summary>
    public static string GetOrCreateDisplayName()
    {
        var name = SaveSystem.GetGlobalString(NAME_SAVE_KEY);
        if (name == "")
        {
            name = StoredSettings.PlayerName.ReadText();
            if (name == "") StoredSettings.PlayerName.WriteText(name = $"{EosAuthenticator.DefaultName}{Rng.Range(1000, 9999)}");
            SaveSystem.SetGlobalString(NAME_SAVE_KEY, name);
        }
        return name[..Math.Min(name.Length, PlayerNames.MaxLength)];
    }
}
