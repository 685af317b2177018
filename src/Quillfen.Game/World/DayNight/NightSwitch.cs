namespace Quillfen.World;

/// <summary>Raises one event for the phase that it finds and for each that follows, be it by the clock, a load or a host.</summary>
public sealed class NightSwitch : Component
{
    public SceneEvent OnDay = new(), OnNight = new();

    bool? _wasNight;

    protected override void Update()
    {
        var isNight = DaynightCycle.IsNightNow;
        if (isNight == _wasNight) return;
        _wasNight = isNight;
        (isNight ? OnNight : OnDay).Invoke();
    }
}
