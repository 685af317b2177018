using Quillfen.Core;

namespace Quillfen.Player;

/// <summary>Notices a player who walks and gets nowhere, and offers to lift them out.</summary>
public sealed class UnstuckPlayer : Component
{
    /// <summary>
    /// The sphere that must be free is a little smaller than its height, or the ground itself would always be in the way.
    /// </summary>
    const float SpotHeight = 0.5f, SpotClearance = 0.45f;

    /// <summary>
    /// Ground higher than this over the feet is a roof or the top of something, which frees nobody: the player cannot get down
    /// from it, or slides off where they were.
    /// </summary>
    const float HighestSpot = 2f;

    /// <summary>A spot in sight is on the floor they stand on, or a step up or down from it: not on a table or a worktop.</summary>
    const float HighestSpotInSight = 0.5f;

    /// <summary>
    /// The height over the feet, here and there, between which a spot must be in plain sight: a little over the railings and the
    /// furniture. A spot behind a wall is in another room, or out of the house, or under it.
    /// </summary>
    const float SightHeight = 1.6f;

    /// <summary>
    /// Between the tops of the doorways and the ceilings: a spot in sight at this height too is in the same room, not seen through a
    /// doorway. Out of doors nothing hangs so low, and under a porch's roof the line passes below its eaves.
    /// </summary>
    const float LintelHeight = 2.6f;

    /// <summary>Ground this much steeper than level is a flight of stairs, or a ramp.</summary>
    const float SlopeFrom = 20f;

    /// <summary>How far along a flight a player caught on it is put, on the way on first.</summary>
    static readonly float[] AlongTheFlight = [2.5f, 1.5f];

    /// <summary>
    /// Floor that falls away this far below both the feet and a spot, between them, is a stairwell or a drop that the player cannot
    /// walk across: a spot beyond it, seen over the banisters, is no way on.
    /// </summary>
    const float Drop = 1f;

    /// <summary>After the search's own radius, nearer rings, for a room that is smaller than it.</summary>
    static readonly float[] NearerRings = [3.5f, 2.5f, 1.5f];

    /// <summary>
    /// A spot on the way is taken only where the player, facing as they do, sees this much open floor before them: put through a
    /// doorway facing the next room's wall, they saw nothing that they knew.
    /// </summary>
    const float OpenAhead = 2f;

    /// <summary>What a door leaf's collider is tagged with: walking into one is not being stuck.</summary>
    public const string DoorTag = "Door";

    /// <summary>
    /// Walls, floors and furniture; not the body itself, another player, a hamster, a door leaf folded back, nor what only hamsters
    /// meet, such as the lines that keep the lawn's herd by the back door: taken for walls, they kept whoever was freed from the lawn's
    /// corner with one in hand on the near side of them, with the back door off the edge of their view.
    /// </summary>
    static readonly LayerMask SightBlockers = LayerMask.Raycastable & ~LayerMask.Of(Layers.Player, Layers.Vazazid, Layers.NoClipInHands);

    /// <summary>What takes a spot to set a body down on: what a body meets, and another player.</summary>
    static readonly LayerMask SpotTakers = LayerMask.Raycastable & ~LayerMask.Of(Layers.Vazazid, Layers.NoClipInHands);

    static readonly Collider[] Touching = new Collider[8];
    static readonly RaycastHit[] Below = new RaycastHit[8];

    /// <summary>Straight on first, then ever further to either side; the first five are on the way, as far as square to it.</summary>
    static readonly float[] Turns = [0, 45, -45, 90, -90, 135, -135, 180];
    const int TurnsOnTheWay = 5;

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
    bool _isShowingMessage, _wasPrompted, _deckDPadLeftWasHeld;

    /// <summary>
    /// Where they began to push and get nowhere: until they move off from there, the time pushed there adds up, though they let go
    /// between pushes, and once prompted the key still frees them.
    /// </summary>
    Vector3 _caughtAt;

    /// <summary>Which way a stuck player last pushed: most let go of the keys before they ask.</summary>
    Vector3 _pushedWay;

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
            // Most let go of the keys to read the prompt, and some read it for longer than it shows: the prompt goes, but whoever
            // stands where it found them is still stuck, and the key still frees them. Many push in short goes, letting go to look
            // round and turning back the same way, each go shorter than the wait for the prompt: the time pushed where they stand
            // adds up over the goes, or a newcomer held in a corner for a minute and a half in goes of a second was never prompted.
            if (Vector3.Distance(Position, _caughtAt) > movementThreshold) ClearStuck();
            else if (!_wasPrompted) AnyPlayerStuck = false;
            else if (Time.Now - _lastStuckInputTime >= messageLingerTime) ShowMessage(false);
        }
        else if (isMoving || IsWalkingIntoADoor() || IsWalkingAtWhatIsOffered()) ClearStuck();
        else
        {
            if (_timeSinceStuckDetected == 0) _caughtAt = Position;
            (AnyPlayerStuck, _lastStuckInputTime) = (true, Time.Now);
            if (PlayerCharacterController.Instance.Live is { MoveInput.Flat: var way } && way != Vector3.Zero) _pushedWay = way;
            _timeSinceStuckDetected += Time.Delta;
            if (_timeSinceStuckDetected >= stuckDelayBeforePrompt) Prompt();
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

    /// <summary>
    /// One who has walked up to something that they are offered, and pushes on the way they face, into the desk that the computer
    /// stands on, has arrived and needs no rescue: the prompt showed beside the offer to use it. Only what is in arm's reach counts.
    /// </summary>
    static bool IsWalkingAtWhatIsOffered()
    {
        if (PlayerCharacterController.Instance.Live is not { } player || player.MoveInput.Flat.Normalized is var way && way == Vector3.Zero
            || PlayerViewCamera.Instance.Live is not { PlanarDirection: var facing } || Vector3.Dot(way, facing) < ArrivedFacing
            || InteractionHandler.Instance.Live?.CurrentInteractable.Live?.Transform.Position is not { } offered)
            return false;

        return (offered - player.Transform.Position).Flat.Length() <= ArmsReach;
    }

    /// <summary>The cosine of how far from the way they face one may push at what they are offered, and how far off it may be.</summary>
    const float ArrivedFacing = 0.7f, ArmsReach = 1.8f;

    bool WasAsked()
    {
        var dPadWasHeld = _deckDPadLeftWasHeld;
        _deckDPadLeftWasHeld = InputHandlerSystem.GetDeckDPad().X < -0.5f;
        return Input.WasPressed(unstuckKey) && !Input.TextFieldHasFocus
            || MobileInputBridge.GetMobileButtonDown("UNSTUCK")
            || _deckDPadLeftWasHeld && !dPadWasHeld;
    }

    /// <summary>
    /// Looks round the player from above, starting the way they pushed, for ground that they can stand on with room for the whole body,
    /// and that they can see: at the search's radius first, then nearer. One who is caught on a railing or a post is so put past it,
    /// not back where they came from, nor on the roof over them, nor through a wall into the next room or out of the house. A spot
    /// on the way they pushed comes first, in whichever room it is, if they face open floor there: whoever was caught on the wall
    /// beside a doorway that they were making for is put through it. Then a spot in the same room: from a wall beside a doorway the
    /// next room was in plain sight, and whoever was put in it, facing that room's wall, saw nothing that they knew. Only where
    /// nothing in sight will do is a spot behind a wall taken. While something is outlined as the way on, each of those is looked for
    /// first where that is ahead of them, in view, and hardly further off than where they stand, then where it is no further off: pressed
    /// into the lawn's corner by the back door, facing out of it, the last newcomer was put out past the end of the side fence, with
    /// the door behind the fence and out of view, and looked for it for most of a minute.
    /// </summary>
    Vector3? SafeSpot()
    {
        _fences.Clear();
        Scenes.FindAll(results: _fences);
        if (OnTheFlight() is { } flight) return flight;
        var wayOn = WayOn();
        for (var lead = wayOn is null ? Lead.Anywhere : Lead.InView; lead >= Lead.Anywhere; lead--)
            foreach (var (sameRoom, onTheWay) in (ReadOnlySpan<(bool, bool)>)[(false, true), (true, false), (false, false)])
            {
                if (onTheWay && _pushedWay == Vector3.Zero) continue;
                var toward = lead == Lead.Anywhere ? null : wayOn;
                if (SafeSpot(safeSpotSearchRadius, inSight: true, sameRoom, onTheWay, toward, lead) is { } spot) return spot;
                foreach (var radius in NearerRings)
                    if (radius < safeSpotSearchRadius && SafeSpot(radius, inSight: true, sameRoom, onTheWay, toward, lead) is { } nearer)
                        return nearer;
            }
        return SafeSpot(safeSpotSearchRadius, inSight: false, sameRoom: false, onTheWay: false);
    }

    /// <summary>How much a spot must have of what is outlined as the way on.</summary>
    enum Lead { Anywhere, NoFurther, InView }

    /// <summary>
    /// How far either side of the way they face the way on may lie, to be in view: well inside the view's edge; and how much further
    /// off than where they stand a spot that has it in view may be.
    /// </summary>
    const float InViewAngle = 35f, InViewFurther = 1.5f;

    readonly List<OutlineHighlight> _outlined = [];

    /// <returns>Where the nearest of what is outlined stands, on the plan: the way on that the story shows, or none.</returns>
    Vector3? WayOn()
    {
        _outlined.Clear();
        Scenes.FindAll(results: _outlined);
        var (feet, nearest) = (Position, (Vector3?)null);
        foreach (var outline in _outlined)
            if (outline.Enabled && outline.Transform.Position is var at
                && (nearest is not { } best || (at - feet).Flat.Length() < (best - feet).Flat.Length()))
                nearest = at;
        return nearest;
    }

    /// <summary>Whether a spot on this ground has as much of the way on as is asked.</summary>
    bool Leads(Vector3 feet, Vector3 ground, Vector3? wayOn, Lead lead)
    {
        if (wayOn is not { } way || lead == Lead.Anywhere) return true;
        var further = (way - ground).Flat.Length() - (way - feet).Flat.Length();
        if (lead == Lead.NoFurther) return further <= 0;
        return further <= InViewFurther && PlayerViewCamera.Instance.Live is { PlanarDirection: var facing }
            && Vector3.Angle(facing, (way - ground).Flat) <= InViewAngle;
    }

    /// <summary>
    /// Caught on a flight of stairs, against its side or the wall at its top, a spot further along the flight, the way they pushed or
    /// faced first and down it where that is square to the flight: the rings found the floor beyond the banisters, in sight over
    /// them, and put whoever was caught on the top step back in the room that they had just left, or across the stairwell.
    /// </summary>
    Vector3? OnTheFlight()
    {
        var feet = Position;
        if (!Physics.Raycast(feet + Vector3.Up * 0.3f, Vector3.Down, out var under, 1f, SightBlockers, Triggers.Ignore)
            || Vector3.Angle(under.Normal, Vector3.Up) < SlopeFrom) return null;

        var down = under.Normal.Flat.Normalized;
        var way = _pushedWay != Vector3.Zero ? _pushedWay.Normalized
            : PlayerViewCamera.Instance.Live is { PlanarDirection: var facing } ? facing : down;
        // Over a slope the sphere that must be free stands higher, or the slope itself would be in the way.
        var slope = Vector3.Angle(under.Normal, Vector3.Up) * (MathF.PI / 180f);
        var (rise, lift) = (MathF.Tan(slope), SpotClearance / MathF.Cos(slope) + 0.05f);
        foreach (var along in Vector3.Dot(way, down) >= -0.3f ? (ReadOnlySpan<Vector3>)[down, -down] : [-down, down])
            foreach (var length in AlongTheFlight)
            {
                // Across the flight's middle there: one caught against its side or a wall stands a body's width from either.
                var there = feet + along * length;
                var across = Vector3.Cross(Vector3.Up, along);
                var up = there + Vector3.Up * ((along == down ? -length : length) * rise + 1f);
                if (Physics.Raycast(up, across, out var left, 2f, SightBlockers, Triggers.Ignore)
                    && Physics.Raycast(up, -across, out var right, 2f, SightBlockers, Triggers.Ignore))
                    there += across * ((left.Distance - right.Distance) / 2f);
                var (angle, radius) = (MathF.Atan2((there - feet).Z, (there - feet).X) * (180f / MathF.PI), (there - feet).Flat.Length());
                if (SpotAt(feet, angle, radius, length * rise + HighestSpotInSight, inSight: true, sameRoom: false, onTheWay: false, lift)
                    is { } spot) return spot;
            }
        return null;
    }

    /// <param name="sameRoom">Whether the spot must be in sight over the doorways too.</param>
    /// <param name="onTheWay">Whether it must be ahead, with open floor before the player's eyes.</param>
    /// <param name="wayOn">Where what is outlined as the way on stands, if the spot is to have it.</param>
    Vector3? SafeSpot(float radius, bool inSight, bool sameRoom, bool onTheWay, Vector3? wayOn = null, Lead lead = Lead.Anywhere)
    {
        var (feet, first) = (Position, PushAngle());
        foreach (var turn in onTheWay ? Turns.AsSpan(0, TurnsOnTheWay) : Turns)
            if (SpotAt(feet, first + turn, radius, inSight ? HighestSpotInSight : HighestSpot, inSight, sameRoom, onTheWay) is { } spot
                && Leads(feet, spot, wayOn, lead))
                return spot;
        return null;
    }

    /// <param name="angle">In degrees from +X towards +Z.</param>
    /// <param name="highest">How far over the feet the ground may be.</param>
    /// <param name="lift">How far over the ground the spot is.</param>
    Vector3? SpotAt(Vector3 feet, float angle, float radius, float highest, bool inSight, bool sameRoom, bool onTheWay,
        float lift = SpotHeight)
    {
        var above = feet + Quaternion.Euler(0f, -angle, 0f) * new Vector3(radius, unstuckTeleportHeight, 0f);
        var found = Physics.RaycastAll(new(above, Vector3.Down), Below, 2f * unstuckTeleportHeight, SpotTakers, Triggers.Ignore);
        for (var i = 0; i < found; i++)
        {
            var ground = Below[i].Point;
            if (ground.Y - feet.Y > highest) continue;

            var spot = ground + Vector3.Up * lift;
            return !Physics.CheckSphere(spot, SpotClearance, SpotTakers, Triggers.Ignore)
                && HasRoomAt(ground + Vector3.Up * (lift - SpotHeight)) && !AcrossAFence(feet, ground)
                && (!inSight || InSight(feet, ground, SightHeight) && !AcrossADrop(feet, ground))
                && (!sameRoom || InSight(feet, ground, LintelHeight)) && (!onTheWay || FacesOpenFloor(ground)) ? spot : null;
        }
        return null;
    }

    static bool AcrossADrop(Vector3 feet, Vector3 ground)
    {
        var (lowest, steps) = (MathF.Min(feet.Y, ground.Y), (int)((ground - feet).Flat.Length() / 0.5f));
        for (var step = 1; step < steps; step++)
        {
            var over = Maths.Mix(feet, ground, step / (float)steps) with { Y = MathF.Max(feet.Y, ground.Y) + 0.3f };
            if (!Physics.Raycast(over, Vector3.Down, out _, over.Y - lowest + Drop, SightBlockers, Triggers.Ignore)) return true;
        }
        return false;
    }

    // The fences of the scene that the player is in, gathered as each search begins.
    readonly List<FenceLine> _fences = [];

    bool AcrossAFence(Vector3 feet, Vector3 ground)
    {
        foreach (var fence in _fences)
            if (fence.Crosses(feet.XZ, ground.XZ)) return true;
        return false;
    }

    static bool FacesOpenFloor(Vector3 ground) => PlayerViewCamera.Instance.Live is not { PlanarDirection: var facing }
        || !Physics.Raycast(ground + Vector3.Up * SightHeight, facing, out _, OpenAhead, SightBlockers, Triggers.Ignore);

    static bool InSight(Vector3 feet, Vector3 ground, float height) =>
        !Physics.Linecast(feet + Vector3.Up * height, ground + Vector3.Up * height, out _, SightBlockers, Triggers.Ignore);

    /// <returns>In degrees from +X towards +Z, the way the player pushed; 0 when they did not, as the search always began.</returns>
    float PushAngle() => _pushedWay == Vector3.Zero ? 0f : MathF.Atan2(_pushedWay.Z, _pushedWay.X) * (180f / MathF.PI);

    static bool HasRoomAt(Vector3 ground) => PlayerCharacterController.Instance.Live is not { } player
        || player.Motor.CharacterOverlap(ground + Vector3.Up * 0.05f, Touching) == 0;

    void Prompt()
    {
        _wasPrompted = true;
        ShowMessage(true);
    }

    void ClearStuck()
    {
        (AnyPlayerStuck, _timeSinceStuckDetected, _pushedWay, _wasPrompted) = (false, 0f, Vector3.Zero, false);
        ShowMessage(false);
    }

    void ShowMessage(bool show)
    {
        if (show != _isShowingMessage) stuckMessageUI.Live?.SetActive(show);
        _isShowingMessage = show;
    }
}
