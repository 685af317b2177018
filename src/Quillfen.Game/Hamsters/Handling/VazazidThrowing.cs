using Quillfen.Core;
using Quillfen.Net;
using Quillfen.Player;

namespace Quillfen.Hamsters;

/// <summary>On the hamster in the player's hands: holding fire winds up, and then hurls it.</summary>
public sealed class VazazidThrowing : Component
{
    public SceneObject objectToSpawn = null!;
    public float throwForce = 50f, spinForce = 10f;
    public float requiredHoldTime = 2f;

    /// <summary>A shorter press shows no bar.</summary>
    public float displayThreshold = 0.079f;
    public Image? chargeIndicator;

    /// <summary>While the hamster is still in the hands.</summary>
    public SceneEvent OnThrow = new();

    float _currentHoldTimer;
    bool _hasThrown;

    protected override void Start()
    {
        NetworkVazazid.RegisterPrefab(objectToSpawn);
        ShowCharge();
    }

    protected override void Update()
    {
        if (!InputHandlerSystem.Instance.GetKey("FIRE") || CursorLock.MenuOpen || Piloting.IsActive) ResetCharge();
        else if (!_hasThrown) WindUp();
    }

    protected override void OnDisable()
    {
        _currentHoldTimer = 0f;
        ShowCharge();
    }

    public void ResetCharge()
    {
        (_currentHoldTimer, _hasThrown) = (0f, false);
        ShowCharge();
    }

    void WindUp()
    {
        if ((_currentHoldTimer += Time.Delta) >= requiredHoldTime)
        {
            (_currentHoldTimer, _hasThrown) = (0f, true);
            ThrowObject();
        }

        ShowCharge();
    }

    void ShowCharge()
    {
        if (!chargeIndicator.IsAlive) return;
        chargeIndicator.FillAmount = Maths.InverseMix(displayThreshold, requiredHoldTime, _currentHoldTimer);
        chargeIndicator.Enabled = _currentHoldTimer >= displayThreshold;
    }

    void ThrowObject()
    {
        if (PlayerViewCamera.Instance.Live is not { Transform: var view }) return;
        OnThrow.Invoke();

        // Taken, not merely swapped for the rifle: hands that still remembered it could bring it out again.
        InteractionHandler.Instance.Live?.TakeVazazid();

        var (position, impulse, torque) =
            (view.Position + view.Forward * 0.5f, view.Forward * throwForce, Rng.InsideUnitSphere * spinForce);
        if (NetworkState.State == ConnectionState.Unknown)
            NetworkVazazidThrow.SpawnLocal(objectToSpawn, position, view.Rotation, impulse, torque);
        else if (NetworkVazazidThrow.Require(nameof(VazazidThrowing), "throw") is { } network)
            network.RequestThrow(objectToSpawn, position, view.Rotation, impulse, torque);
    }
}
