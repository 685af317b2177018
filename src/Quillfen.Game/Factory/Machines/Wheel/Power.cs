/*
 * Weighs power made against power needed, as two running totals on one shared PowerBox. In Start
 * each VazazidWheel adds what it makes and each ThisNeedsPower what it requires. From then on
 * ThisNeedsPower asks HasPower in every Update and sets its components and icons by the answer.
 * The box has to wake before the others start, because an amount is added just once and is skipped
 * when no box is live.
 */
namespace Quillfen.Factory;

/// <summary>The one meter that powered wheels feed and powered things draw on. Nothing is ever taken off it again.</summary>
public sealed class PowerBox : Component
{
    public float CurrentPower, CurrentConsumption;

    public static PowerBox? instance { get; private set; }

    /// <summary>
    /// Equal totals are enough: 5 made against 5 needed counts as power, and so does 0 against 0.
    /// </summary>
    public bool HasPower => CurrentPower >= CurrentConsumption;

    /// <summary>
    /// The box that wakes last replaces an earlier one, whose totals are not carried over.
    /// </summary>
    protected override void Wake() => instance = this;
}

/// <summary>A wheel that always turns, and feeds the <see cref="PowerBox"/>.</summary>
public sealed class VazazidWheel : Component
{
    public List<SceneObject> VazazidAnimations = [];
    public float TimeBetweenAnimations, PowerToGenerate, RotationSpeed;
    public Transform WheelToRotate = null!;
    public Vector3 Rotation;

    float _timerBetweenAnims;
    int _indexInAnimations;

    protected override void Start()
    {
        PowerBox.instance.Live?.CurrentPower += PowerToGenerate;
        ShowOtherPose();
    }

    protected override void Update()
    {
        // Scaled by the frame's time, so the wheel turns equally fast at any frame rate.
        WheelToRotate.LocalRotation *= Quaternion.AngleAxis(RotationSpeed * Time.Delta, Rotation);
        if ((_timerBetweenAnims += Time.Delta) >= TimeBetweenAnimations) ShowOtherPose();
    }

    /// <summary>
    /// The index flips between 0 and 1. The first call, from Start, makes it 1 - 0 = 1 and shows
    /// the second object; objects from the third on are only ever switched off.
    /// </summary>
    void ShowOtherPose()
    {
        (_indexInAnimations, _timerBetweenAnims) = (1 - _indexInAnimations, 0);
        for (var i = 0; i < VazazidAnimations.Count; i++) VazazidAnimations[i].SetActive(i == _indexInAnimations);
    }
}

/// <summary>Switches its components off while the <see cref="PowerBox"/> is short.</summary>
public sealed class ThisNeedsPower : Component
{
    public List<Component> Components = [];
    public float PowerRequirement;
    public SceneObject? OutOfEnergyIcon, EnergyNeededIcon;
    public Label? DisplayText;

    protected override void Start()
    {
        PowerBox.instance.Live?.CurrentConsumption += PowerRequirement;
        DisplayText.Live?.Text = $"{PowerRequirement}/KWH";
    }

    protected override void Update()
    {
        // No live box counts as no power.
        var hasPower = PowerBox.instance.Live?.HasPower ?? false;
        EnergyNeededIcon.Live?.SetActive(hasPower);
        OutOfEnergyIcon.Live?.SetActive(!hasPower);
        // Written on every update, so a component that other code switches on or off is set back
        // here.
        foreach (var component in Components) component.Live?.Enabled = hasPower;
    }
}
