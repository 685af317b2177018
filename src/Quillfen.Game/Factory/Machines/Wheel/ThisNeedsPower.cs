/*
 * Adds its requirement to the shared PowerBox once, in Start, then asks the box in every Update
 * whether there is enough and sets its components and icons to match.
 */
namespace Quillfen.Factory;

/// <summary>Switches its components off while the <see cref="PowerBox"/> is short.</summary>
public sealed class ThisNeedsPower : Component
{
    public List<Component> Components = [];
    public float PowerRequirement;
    public SceneObject? OutOfEnergyIcon, EnergyNeededIcon;
    public Label? DisplayText;

    protected override void Start()
    {
        // Skipped without a live box and not made up for later, so the box has to wake first.
        PowerBox.instance.Live?.CurrentConsumption += PowerRequirement;
        DisplayText.Live?.Text = $"{PowerRequirement}/KWH";
    }

    protected override void Update()
    {
        var hasPower = PowerBox.instance.Live?.HasPower ?? false;
        EnergyNeededIcon.Live?.SetActive(hasPower);
        OutOfEnergyIcon.Live?.SetActive(!hasPower);
        foreach (var component in Components) component.Live?.Enabled = hasPower;
    }
}
