using Quillfen.Core;
using Quillfen.Player;

namespace Quillfen.Playtest;

/// <summary>Plays the body from inside a game, a frame at a time, by posting what a person's hands would.</summary>
static class Walker
{
    const float Reach = 1.8f, CloseEnough = 0.2f;

    static readonly LayerMask Solid = ~LayerMask.Of(Layers.Player, Layers.Vazazid, Layers.NoClipInHands);
    static readonly List<Vector3> Corners = [];

    static SceneObject? _thing;
    static Vector3 _point, _plannedFor, _lastProgress;
    static float _began, _lastProgressAt;
    static bool _isPlanned, _isWalking;

    public static PlayerCharacterController Body =>
        PlayerCharacterController.Instance.Live ?? throw new PlaytestException($"There is no player in {Scenes.Active.Name}.");

    public static PlayerViewCamera View => PlayerViewCamera.Instance!;
    public static Vector3 Feet => Body.Transform.Position;
    public static string Chosen => _thing.Live?.Name ?? _point.ToString();

    static Vector3 Goal => _thing.IsAlive ? Middle(_thing) : _point;

    public static SceneObject Nearest(string name) =>
        Scenes.FindAll<Transform>().Select(transform => transform.Object)
            .Where(thing => thing.Name == name || thing.Name == $"{name}(Clone)")
            .MinBy(thing => Vector3.Distance(thing.Transform.Position, Feet))
                ?? throw new PlaytestException($"Nothing is called \"{name}\".");

    public static void Choose(SceneObject thing)
    {
        Choose(Middle(thing));
        _thing = thing;
    }

    public static void Choose(Vector3 point) =>
        (_thing, _point, _isPlanned, _began, _lastProgressAt, _lastProgress) =
            (null, point, false, Time.UnscaledNow, Time.UnscaledNow, Feet);

    /// <summary>A thing that moves is never quite under the crosshair, so it is enough to have aimed at where it just was.</summary>
    public static bool TurnToChosen()
    {
        var isStill = Vector3.Distance(_point, Goal) < 1e-3f;
        if (!isStill && Vector3.Angle(View.Transform.Forward, _point - View.Transform.Position) < 2f) return true;
        return TurnTo(_point = Goal);
    }

    /// <summary>Moves the mouse by what is missing; true when nothing is.</summary>
    public static bool TurnTo(Vector3 point)
    {
        var to = point - View.Transform.Position;
        var pitch = Maths.Clamp(-MathF.Atan2(to.Y, to.Flat.Length()) * Maths.RadToDeg, View.MinVerticalAngle, View.MaxVerticalAngle);
        var degrees = new Vector2(Vector3.SignedAngle(View.PlanarDirection, to.Flat, Vector3.Up), View.CurrentVerticalAngle - pitch);
        if (degrees.Length() < 0.1f) return true;

        Input.Post(InputEvent.Pointer(Input.MousePosition, degrees / View.RotationSpeed / Input.MouseAxisPerPixel));
        return false;
    }

    /// <summary>One frame of the way; true once the body is there and at rest.</summary>
    public static bool Walk(float seconds)
    {
        if (Time.UnscaledNow - _began > seconds)
        {
            HoldForward(false);
            throw new PlaytestException($"After {seconds} s of walking to {Chosen} at {Goal}, the player is at {Feet}.");
        }

        if (HasArrived())
        {
            HoldForward(false);
            return Body.Motor.Velocity.Length() < 0.1f || _thing.IsAlive && Goal != _plannedFor && _isPlanned;
        }

        if (Vector3.Distance(Feet, _lastProgress) > 0.3f) (_lastProgress, _lastProgressAt) = (Feet, Time.UnscaledNow);
        if (Time.UnscaledNow - _lastProgressAt > 1f) Struggle();
        if (!_isPlanned || Vector3.Distance(Goal, _plannedFor) > 1f) Plan();

        var stride = MathF.Max(CloseEnough, Body.MaxStableMoveSpeed * MathF.Min(Time.Delta, 0.05f));
        while (Corners.Count > 0 && (Corners[0] - Feet).Flat.Length() < stride) Corners.RemoveAt(0);

        // Turning comes first, or the body would swing wide of the corner and into the door frame.
        var next = Corners.Count > 0 ? Corners[0] : Goal;
        TurnTo(next with { Y = View.Transform.Position.Y });
        HoldForward(Vector3.Angle(View.PlanarDirection, (next - Feet).Flat) < 30f);
        return false;
    }

    /// <summary>One frame of closing in on the chosen thing; true once it is near, in plain sight and under the crosshair.</summary>
    public static bool Stalk(float range = 8f)
    {
        if (!_thing.IsAlive) return true;
        if (!CanTouch(_thing, View.Transform.Position, range))
        {
            Walk(float.PositiveInfinity);
            return false;
        }

        HoldForward(false);
        return Vector3.Angle(View.Transform.Forward, Goal - View.Transform.Position) < 0.7f || TurnTo(Goal);
    }

    /// <summary>Free floor from which the chosen thing is in sight and in reach; in front of it, if there is any.</summary>
    public static Vector3 SpotBeside() => FindSpotBeside() ?? throw new PlaytestException($"There is nowhere to stand beside {Chosen}.");

    public static Vector3? FindSpotBeside()
    {
        var (thing, eyes) = (_thing!, Body.CameraFollowPoint.LocalPosition);
        var facing = Quaternion.Euler(0f, thing.Transform.EulerAngles.Y, 0f);
        for (var distance = 1.4f; distance < 8f; distance += 0.3f)
        for (var i = 0; i < 16; i++)
        {
            var roundFromFront = (i + 1) / 2 * (i % 2 == 0 ? 22.5f : -22.5f);
            var above = Goal + facing * Quaternion.Euler(0f, roundFromFront, 0f) * new Vector3(0f, 0.6f, distance);
            if (!Physics.Raycast(above, Vector3.Down, out var floor, 4f, Solid, Triggers.Ignore)) continue;
            if (floor.Transform.IsChildOf(thing.Transform)) continue;

            // Not the rounded top of a post or a butt, which no body keeps its feet on.
            if (Vector3.Angle(floor.Normal, Vector3.Up) > Body.Motor.MaxStableSlopeAngle) continue;
            var isFree = Body.Motor.CharacterOverlap(floor.Point + Vector3.Up * 0.1f, new Collider[4]) == 0;
            if (isFree && CanTouch(thing, floor.Point + eyes, Reach + 0.7f)) return floor.Point;
        }
        return null;
    }

    static bool HasArrived() => _thing.IsAlive
        ? CanTouch(_thing, View.Transform.Position, _isPlanned && Corners.Count == 0 ? Reach + 0.9f : Reach)
        : (_point - Feet).Flat.Length() < (_isWalking ? CloseEnough : 0.5f) && MathF.Abs(_point.Y - Feet.Y) < 1.5f;

    static bool CanTouch(SceneObject thing, Vector3 eye, float reach)
    {
        var (ray, distance) = (new Ray(eye, (Goal - eye).Normalized), Vector3.Distance(eye, Goal));
        foreach (var collider in thing.GetAllInChildren<Collider>())
            if (collider.Raycast(ray, out var surface, distance)) distance = surface.Distance;

        return distance <= reach
            && (!Physics.Raycast(ray, out var hit, distance - 0.05f, Solid, Triggers.Ignore) || hit.Transform.IsChildOf(thing.Transform));
    }

    static Vector3 Middle(SceneObject thing) => thing.GetInChildren<Collider>()?.Bounds.Center ?? thing.Transform.Position;

    static void HoldForward(bool held)
    {
        if (held != _isWalking) Input.Post(InputEvent.Button(InputHandlerSystem.Instance.GetKeyCode("FORWARD"), held));
        _isWalking = held;
    }

    /// <summary>Something is in the way that the plan did not know of: hop, and look again.</summary>
    static void Struggle()
    {
        var jump = InputHandlerSystem.Instance.GetKeyCode("JUMP");
        Input.Post(InputEvent.Button(jump, down: true));
        Input.Post(InputEvent.Button(jump, down: false));
        (_isPlanned, _lastProgressAt) = (false, Time.UnscaledNow);
    }

    /// <summary>The scene's own graph is for hamsters, who fit under tables. This one is asleep, so that no agent takes it up.</summary>
    static void Plan()
    {
        var holder = new SceneObject("Walker's Graph");
        holder.SetActive(false);
        var graph = holder.Add<PathGraph>();
        graph.Area = new((Feet + Goal) / 2f, Vector3.Abs(Feet - Goal) + new Vector3(36f, 12f, 36f));
        (graph.CellSize, graph.AgentRadius, graph.AgentHeight) = (0.25f, Body.Motor.Radius, Body.Motor.Height);
        (graph.StepHeight, graph.MaxSlope, graph.Layers) = (Body.Motor.MaxStepHeight, Body.Motor.MaxStableSlopeAngle, Solid);
        graph.Scan();
        graph.FindPath(Feet, _thing.IsAlive ? SpotBeside() : _point, Corners);
        holder.DestroyNow();
        (_isPlanned, _plannedFor) = (true, Goal);
    }
}
