namespace Quillfen.Factory;

/// <summary>The one meter that powered wheels feed and powered things draw on. Nothing is ever taken off it again.</summary>
public sealed class PowerBox : Component
{
    public float CurrentPower, CurrentConsumption;

    public static PowerBox? instance { get; private set; }

    public bool HasPower => CurrentPower >= CurrentConsumption;

    protected override void Wake() => instance = this;
}
