/*
 * Switches the emission of its materials when the clock's state changes. FindClock sets _lastState
 * after a frame, and until then Update does nothing. From there on Update compares states and
 * RefreshEmission does the work, so the materials are not written every frame.
 */
namespace Quillfen.World;

/// <summary>Has materials glow at night. It changes the materials themselves, so one toggler serves all who share them.</summary>
public sealed class EmissionToggler : Component
{
    public Material? targetMaterial;
    public Color emissionColor = Color.White;
    public float emissionIntensity = 1f;
    public Material?[] additionalMaterials = [];

    DayCycleState? _lastState;

    protected override void Start() => StartRoutine(FindClock());

    protected override void Update()
    {
        if (_lastState is { } last && DaynightCycle.Instance.Live is { } clock && clock.State != last) RefreshEmission();
    }

    public void RefreshEmission()
    {
        if (DaynightCycle.Instance.Live is not { } clock) return;

        _lastState = clock.State;
        SetEmission(clock.IsNight());
        Log.Info($"EmissionToggler on {Name}: Emission {(clock.IsNight() ? "ENABLED" : "DISABLED")} ({clock.State})");
    }

    public void SetEmission(bool enable)
    {
        foreach (var material in additionalMaterials.Prepend(targetMaterial))
        {
            if (!material.IsAlive) continue;
            material.SetKeyword(Material.EmissionKeyword, enable);
            material.SetColor(ShaderProperty.EmissionColor, enable ? emissionColor * emissionIntensity : Color.Black);
        }
    }

    IEnumerator<Wait> FindClock()
    {
        // Gives the clock a frame in which to set its Instance.
        yield return Wait.Frame;
        // Set even when no clock is found: one that turns up later in a state other than Day is
        // still noticed by Update.
        _lastState = DayCycleState.Day;
        if (DaynightCycle.Instance.IsAlive) RefreshEmission();
        else Log.Warning($"EmissionToggler on {Name}: DaynightCycle instance not found!");
    }
}
