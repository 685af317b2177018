using Quillfen.Core;
using Quillfen.Player;

namespace Quillfen.Hamsters;

/// <summary>Whether this world has bought genetics. Until it has, no trait is rolled, inherited or acted on.</summary>
public sealed class GeneticsUnlocker : Component
{
    [SaveVar, LoadMethod(nameof(OnUnlockedLoadedFromSave))] bool _unlocked;

    /// <summary>Also raised when a save is found to be unlocked.</summary>
    public static event Action? OnUnlocked;

    public static GeneticsUnlocker? Instance { get; private set; }

    public static bool IsUnlocked => Instance.IsAlive && Instance._unlocked;

    [StartHook(StartPhase.Registration)]
    static void AnswerTheTouchControls() => MobileUICanvas.GeneticsUnlocked = static () => IsUnlocked;

    protected override void Wake()
    {
        if (!this.YieldsTo(Instance)) Instance = this;
    }

    /// <summary>It carries the trait, and traits count.</summary>
    public static bool Expresses(in VazazidGenome genome, VazazidTrait trait) => genome.HasTrait(trait) && IsUnlocked;

    public void UnlockGenetics()
    {
        if (_unlocked) return;
        _unlocked = true;
        Log.Info("[GeneticsUnlocker] Genetics unlocked! Traits will now generate and inherit.");
        OnUnlocked?.Invoke();
    }

    void OnUnlockedLoadedFromSave()
    {
        if (_unlocked) OnUnlocked?.Invoke();
    }
}
