using Quillfen.Core;

namespace Quillfen.Player;

/// <summary>Notices a player who walks and gets nowhere, and offers to lift them out.</summary>
public sealed class UnstuckPlayer : Component
{
    /// <summary>
    /// The sphere that must be free is a little smaller than its height, or the ground itself would always be in the way.
    /// </summary>
    const float SpotHeight = 0.5f, SpotClearance = 0.45f;

    /// <summary>What a door leaf's collider is tagged with: walking into one is not being stuck.</summary>
    public const string DoorTag = "Door";

    static readonly Collider[] Touching = new Collider[8];

    /// <summary>By default its own.</summary>
    public Transform? playerTransform;
    public SceneObject? stuckMessageUI;

    /// <summary>This far along any one axis, within the window, is not stuck.</summary>
    public float movementThreshold = 1f;
    public float detectionTimeWindow = 2f;
    public float stuckDelayBeforePrompt = 1.5f;
    public float messageLingerTime = 3.5f;
    public float unstuckCooldown = 5f;

    public KeyCode unstuckKey = KeyCode.L;
    public float unstuckTeleportHeight = 50f;
    public bool findSafeSpot = true;
    public float safeSpotSearchRadius = 5f;

    readonly Queue<PositionSample> _positionHistory = [];
    float _timeSinceStuckDetected, _lastUnstuckTime = -999f, _lastStuckInputTime = -999f;
    bool _isShowingMessage, _deckDPadLeftWasHeld;

    readonly record struct PositionSample(Vector3 Position, float Timestamp);

    public static bool AnyPlayerStuck { get; private set; }

    Vector3 Position => (playerTransform.Live ?? Transform).Position;

    protected override void Start()
    {
        // A thumb on a stick is less sure than a finger on a key.
        if (PlatformManager.UseTouchInput)
            (stuckDelayBeforePrompt, movementThreshold) = (stuckDelayBeforePrompt * 2f, movementThreshold / 2f);
        stuckMessageUI.Live?.SetActive(false);
    }

    protected override void OnDisable() => ClearStuck();

    protected override void Update()
    {
        if (Time.Now - _lastUnstuckTime < unstuckCooldown) return;

        var isMoving = RecordPosition();
        if (!InputHandlerSystem.Instance.HasMovementInput(PlatformManager.UseTouchInput ? 0.35f : 0.1f))
        {
            if (!_isShowingMessage || Time.Now - _lastStuckInputTime >= messageLingerTime) ClearStuck();
        }
        else if (isMoving || IsWalkingIntoADoor()) ClearStuck();
        else
        {
            (AnyPlayerStuck, _lastStuckInputTime) = (true, Time.Now);
            _timeSinceStuckDetected += Time.Delta;
            if (_timeSinceStuckDetected >= stuckDelayBeforePrompt) ShowMessage(true);
        }

        if (WasAsked() && AnyPlayerStuck) ManualUnstuck();
    }

    public void ManualUnstuck()
    {
        if (PlayerCharacterController.Instance.Live is not { } player)
        {
            Log.Error("[UnstuckPlayer] There is no player to move.");
            return;
        }

        var target = (findSafeSpot ? SafeSpot() : null) ?? Position + Vector3.Up * unstuckTeleportHeight;
        Log.Info($"Attempting unstuck from {Position} to {target}");
        player.Motor.SetPosition(target);
        Log.Info($"Player position after unstuck: {Position}");

        ClearStuck();
        _lastUnstuckTime = Time.Now;
        _positionHistory.Clear();
        Log.Info("Player unstuck completed!");
    }

    /// <returns>Whether the body has got anywhere lately.</returns>
    bool RecordPosition()
    {
        if (Time.Delta > 0f || _positionHistory.Count == 0) _positionHistory.Enqueue(new(Position, Time.Now));
        while (Time.Now - _positionHistory.Peek().Timestamp > detectionTimeWindow) _positionHistory.Dequeue();
        var moved = Vector3.Abs(Position - _positionHistory.Peek().Position);
        return MathF.Max(moved.X, MathF.Max(moved.Y, moved.Z)) > movementThreshold;
    }

    /// <summary>
    /// A door leaf looks as if it should give way, so one who walks into it wants through, and needs no rescue: it is solid, and has
    /// free floor on this side, or the player would not have reached it.
    /// </summary>
    static bool IsWalkingIntoADoor()
    {
        if (PlayerCharacterController.Instance.Live is not { } player || player.MoveInput.Flat.Normalized is var way && way == Vector3.Zero)
            return false;

        var found = player.Motor.CharacterOverlap(player.Transform.Position + way * 0.2f + Vector3.Up * 0.05f, Touching);
        for (var i = 0; i < found; i++)
            if (Touching[i].Object.Tag == DoorTag) return true;
        return false;
    }

    bool WasAsked()
    {
        var dPadWasHeld = _deckDPadLeftWasHeld;
        _deckDPadLeftWasHeld = InputHandlerSystem.GetDeckDPad().X < -0.5f;
        return Input.WasPressed(unstuckKey) && !Input.TextFieldHasFocus
            || MobileInputBridge.GetMobileButtonDown("UNSTUCK")
            || _deckDPadLeftWasHeld && !dPadWasHeld;
    }

    Vector3? SafeSpot()
    {
        for (var angle = 0f; angle < 360f; angle += 45f)
        {
            var above = Position + Quaternion.Euler(0f, -angle, 0f) * new Vector3(safeSpotSearchRadius, unstuckTeleportHeight, 0f);
            if (!Physics.Raycast(above, Vector3.Down, out var ground, 2f * unstuckTeleportHeight, triggers: Triggers.Ignore)) continue;

            var spot = ground.Point + Vector3.Up * SpotHeight;
            if (!Physics.CheckSphere(spot, SpotClearance, triggers: Triggers.Ignore)) return spot;
        }
        return null;
    }

    void ClearStuck()
    {
        (AnyPlayerStuck, _timeSinceStuckDetected) = (false, 0f);
        ShowMessage(false);
    }

    void ShowMessage(bool show)
    {
        if (show != _isShowingMessage) stuckMessageUI.Live?.SetActive(show);
        _isShowingMessage = show;
    }
}
