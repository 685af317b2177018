namespace Quillfen.Combat;

/// <summary>
/// Once the view has zoomed most of the way in, the rifle and its hands leave the screen and the scope's ring takes their place,
/// with the crosshair in the middle of it. Raised to the eye, the rifle's own tube had covered the middle of the view and left a
/// small hole to look through, and a newcomer could not see the hamster that the dart was aimed at.
/// </summary>
public sealed class ScopeSight : Component
{
    /// <summary>The share of the zoom after which one looks through the scope.</summary>
    public const float SightedShare = 0.8f;

    public AimScript zoom = null!;

    /// <summary>What the hands camera draws of the rifle: the rifle, the hands that hold it.</summary>
    public SceneObject model = null!;

    /// <summary>The ring on the screen, which it shows.</summary>
    public SceneObject? ring;

    readonly List<Renderer> _hidden = [];

    public bool IsSighted { get; private set; }

    protected override void LateUpdate() => Sight(Gun.IsAiming && ZoomedShare() >= SightedShare);

    protected override void OnDisable() => Sight(false);

    float ZoomedShare()
    {
        if (zoom.Live is not { } aim || aim.AimCam.Live is not { } view || aim.NormalFOV - aim.AimFOV < 1f) return 0f;
        return (aim.NormalFOV - view.FieldOfView) / (aim.NormalFOV - aim.AimFOV);
    }

    void Sight(bool sighted)
    {
        if (sighted == IsSighted) return;

        IsSighted = sighted;
        if (ring.Live is { } shown) shown.SetActive(sighted);
        if (sighted)
        {
            // Only what shows is hidden, and only that is shown again: a part that something else has put away stays away.
            foreach (var part in model.GetAllInChildren<Renderer>())
            {
                if (!part.Enabled) continue;
                part.Enabled = false;
                _hidden.Add(part);
            }
            return;
        }
        foreach (var part in _hidden) part.Live?.Enabled = true;
        _hidden.Clear();
    }
}
