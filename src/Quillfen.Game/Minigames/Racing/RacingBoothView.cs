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

    /// <summary>What draws the hands, which would stand between the player and the screen.</summary>
    public SceneObject? hands;

    bool _holdsPlayer, _hidHands;

    protected override void OnEnable()
    {
        leaveKey.Live?.Enabled = true;
        if (hands.Live is { ActiveSelf: true } shown)
        {
            shown.SetActive(false);
            _hidHands = true;
        }
        if (QF_MovementManager.Instance.Live is not { } movement) return;
        movement.PauseMovement();
        _holdsPlayer = true;
    }

    protected override void OnDisable()
    {
        leaveKey.Live?.Enabled = false;
        if (_hidHands) hands.Live?.SetActive(true);
        _hidHands = false;
        if (_holdsPlayer) QF_MovementManager.Instance.Live?.UnPauseMovement();
        _holdsPlayer = false;
        machine.Live?.LeaveMachine();
    }
}
