using Quillfen.Hamsters;

namespace Quillfen.Combat;

/// <summary>Lets a scene event count a kill.</summary>
public sealed class AddToKillCount : Component
{
    public void AddKillToCount() => Killcount.Instance.Live?.AddKill();
}
