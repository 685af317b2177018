using Quillfen.Core;

namespace Quillfen.Economy;

/// <summary>Lets a scene event report an achievement.</summary>
public sealed class UnlockAch : Component
{
    public string AchName = "";

    public void Unlock() => SteamGuard.TryUnlockAchievement(AchName);
}
