using Quillfen.Core;

namespace Quillfen.Economy;

/// <summary>For the story's last quest to call.</summary>
public sealed class SteamAchievements : Component
{
    public void UnlockSeekRevenge() => SteamGuard.TryUnlockAchievement("SeekRevenge");
}
