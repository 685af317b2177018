using System.Reflection;
using Quillfen.Content;

namespace Quillfen.Playtest;

// What the sandbox knows of the game, where it is built with it.
public static partial class Sandbox
{
    /// <summary>Overrides the player's settings with one of the engine's quality levels, and grass to match.</summary>
    public static void DrawAt(int quality)
    {
        Player.SettingsManager.Instance.Live?.SetGrassDistanceLevel(quality);
        Quality.Level = quality;
    }

    static partial void StartingGame(GameSetup setup, ref IReadOnlyList<Assembly> assemblies)
    {
        // The game opens its window at the size that it remembers.
        Preferences.SetInt(UI.StoredSettings.WindowedWidth.Key, setup.Size.X);
        Preferences.SetInt(UI.StoredSettings.WindowedHeight.Key, setup.Size.Y);
        assemblies = TheGame.Assemblies;
    }

    /// <summary>A screen only warns of a missing sprite or a binding that found nothing, and the player would meet a dead button.</summary>
    static partial void FaultOfGame(LogEntry entry, ref bool fault) => fault = entry.Message.StartsWith(UI.VadozozIZ.LogPrefix);
}
