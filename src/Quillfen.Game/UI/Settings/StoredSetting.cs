using Quillfen.Core;

namespace Quillfen.UI;

/// <summary>
/// A setting kept on this device: the key it is stored under, and the value it has until the player picks another. Each one is
/// declared once, in <see cref="StoredSettings"/>, and whatever reads it reads it through here, so that no two places disagree.
/// </summary>
/// <param name="PerDevice">Whether a Deck keeps its own value beside a desktop's.</param>
public sealed record StoredSetting(string Key, float Default, bool PerDevice = false)
{
    /// <summary>Where it is stored on this device.</summary>
    public string StoreKey => PerDevice ? DeviceKey(Key) : Key;

    /// <summary>A Deck keeps its own picture settings, beside a desktop's in the same file.</summary>
    public static string DeviceKey(string key) => PlatformManager.IsSteamDeck ? "SteamDeck_" + key : key;

    public float Read() => Read(Default);

    /// <summary>What is stored, or <paramref name="fallback"/> when nothing is.</summary>
    public float Read(float fallback) => Preferences.GetFloat(StoreKey, fallback);

    public int ReadWhole() => ReadWhole((int)Default);

    public int ReadWhole(int fallback) => Preferences.GetInt(StoreKey, fallback);

    /// <summary>On only when 1 is stored.</summary>
    public bool ReadFlag() => ReadFlag(Default == 1);

    public bool ReadFlag(bool fallback) => Preferences.GetInt(StoreKey, fallback ? 1 : 0) == 1;

    public void Write(float value) => Preferences.SetFloat(StoreKey, value);

    public void WriteWhole(int value) => Preferences.SetInt(StoreKey, value);

    public void WriteFlag(bool on) => Preferences.SetInt(StoreKey, on ? 1 : 0);

    /// <summary>A setting kept as text, such as a name, is empty until one is chosen.</summary>
    public string ReadText() => Preferences.GetString(StoreKey);

    public void WriteText(string text) => Preferences.SetString(StoreKey, text);

    /// <summary>Whether the player, or the game, has ever stored it on this device.</summary>
    public bool IsStored => Preferences.Has(StoreKey);

    public void Forget() => Preferences.Delete(StoreKey);
}
