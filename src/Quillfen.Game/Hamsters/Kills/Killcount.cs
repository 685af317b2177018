using Quillfen.Core;
using Quillfen.Net;

namespace Quillfen.Hamsters;

/// <summary>The count of eliminations. The host keeps it; a guest shows the host's, and asks it to count.</summary>
public sealed class Killcount : Component
{
    public const string SaveKey = "Kills";

    static readonly int[] Milestones = [10, 20, 50, 250, 1000, 5000];

    /// <summary>On the HUD, in scenes that show it.</summary>
    public Label? KillCount;

    int _milestonesReached;

    public static Killcount? Instance { get; private set; }

    /// <summary>A guest's kill, which the host alone may count: whoever carries the guest's requests sends it on.</summary>
    public static event Action? KillAskedOfHost;

    /// <summary>The count before and after, on every peer.</summary>
    public static event Action<int, int>? Changed;

    public int Eliminations { get; private set; }

    protected override void Wake()
    {
        Instance = this;
        if (!NetworkState.IsClient) Eliminations = SaveSystem.GetGlobalInt(SaveKey);
    }

    protected override void Start() => Show();

    /// <summary>Does nothing on a guest.</summary>
    public void AddKill()
    {
        if (NetworkState.IsClient) return;

        SaveSystem.SetGlobalInt(SaveKey, Eliminations + 1);
        ChangeTo(Eliminations + 1);
    }

    public void AddKillCrossPeer()
    {
        if (NetworkState.IsHost) AddKill();
        else if (NetworkState.IsClient) KillAskedOfHost?.Invoke();
    }

    public void SetFromNetwork(int count)
    {
        if (count != Eliminations) ChangeTo(count);
    }

    public void PunchScoreText()
    {
        if (!KillCount.IsAlive) return;

        KillCount.Transform.KillTweens();
        KillCount.Transform.PunchScale(KillCount.Transform.LocalScale * 0.1f, 0.25f, vibrato: 8, elasticity: 0.5f);
    }

    void ChangeTo(int count)
    {
        (var before, Eliminations) = (Eliminations, count);
        Show();
        PunchScoreText();
        Changed?.Invoke(before, count);
    }

    void Show()
    {
        KillCount.Live?.Text = Eliminations.ToString();
        if (NetworkState.IsClient || Eliminations > 0) KillCount.Live?.Transform.Parent.Live?.Object.SetActive(true);
        while (_milestonesReached < Milestones.Length && Eliminations >= Milestones[_milestonesReached])
            SteamGuard.TryUnlockAchievement($"ACH_Kill{Milestones[_milestonesReached++]}");
    }
}
