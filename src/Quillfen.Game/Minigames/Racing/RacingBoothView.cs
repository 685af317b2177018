using Quillfen.Core;
using Quillfen.Player;

namespace Quillfen.Minigames;

/// <summary>
/// On the booth's camera: while the view is at the machine the player stands still, Escape means leaving it, and leaving frees the
/// machine for the others.
/// </summary>
public sealed class RacingBoothView : Component
{
    public VazazidRacingSystem machine = null!;

    /// <summary>The key that clicks the way out. Off whenever the view is elsewhere, or every Escape would click it.</summary>
    public OnKeyPressDoShit? leaveKey;

    bool _holdsPlayer;

    protected override void OnEnable()
    {
        leaveKey.Live?.Enabled = true;
        if (QF_MovementManager.Instance.Live is not { } movement) return;
        movement.PauseMovement();
        _holdsPlayer = true;
    }

    protected override void OnDisable()
    {
        leaveKey.Live?.Enabled = false;
        if (_holdsPlayer) QF_MovementManager.Instance.Live?.UnPauseMovement();
        _holdsPlayer = false;
        machine.Live?.LeaveMachine();
    }
}
