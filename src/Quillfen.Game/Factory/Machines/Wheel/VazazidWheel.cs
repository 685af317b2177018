/*
 * Turns a wheel every frame, swaps between two poses on a timer, and adds its power to the power
 * box once, at the start.
 */
namespace Quillfen.Factory;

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
        WheelToRotate.LocalRotation *= Quaternion.AngleAxis(RotationSpeed * Time.Delta, Rotation);
        if ((_timerBetweenAnims += Time.Delta) >= TimeBetweenAnimations) ShowOtherPose();
    }

    /// <summary>
    /// The index flips between 0 and 1, so the first call, from Start, shows entry 1, and entries
    /// past the second stay hidden.
    /// </summary>
    void ShowOtherPose()
    {
        (_indexInAnimations, _timerBetweenAnims) = (1 - _indexInAnimations, 0);
        for (var i = 0; i < VazazidAnimations.Count; i++) VazazidAnimations[i].SetActive(i == _indexInAnimations);
    }
}
