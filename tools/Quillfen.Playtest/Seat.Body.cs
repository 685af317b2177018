namespace Quillfen.Playtest;

// Getting about. Looking and walking use the mouse and the keys and nothing else; a name means the nearest thing that has it.
public sealed partial class Seat
{
    /// <summary>Where the player's feet are.</summary>
    public Vector3 Position => Get(() => Walker.Feet);

    /// <summary>In degrees from north, clockwise.</summary>
    public float Heading => Get(() => Walker.View.Transform.EulerAngles.Y);

    public Seat LookAt(Vector3 point) => Until(() => Walker.TurnTo(point), seconds: 2f, $"looking at {point}");

    /// <summary>Moves the mouse onto the point in one motion, and leaves it to the next frame, with whatever is pressed meanwhile.</summary>
    public Seat FlickTo(Vector3 point) => Do(() => Walker.TurnTo(point));

    public Seat LookAt(string name) => LookAt(() => Walker.Nearest(name));

    /// <param name="find">Runs inside the game, once.</param>
    public Seat LookAt(Func<SceneObject> find) => Do(() => Walker.Choose(find())).LookAtChosen();

    /// <summary>Walks round what is in the way, through doorways and up stairs, and comes to rest on the point.</summary>
    public Seat WalkTo(Vector3 point, float seconds = 90f) => Do(() => Walker.Choose(point)).Walk(seconds, $"walking to {point}");

    public Seat WalkTo(string name, float seconds = 90f) => WalkTo(() => Walker.Nearest(name), seconds);

    /// <summary>Walks until the thing is in plain sight and within arm's reach, even if it moves, and looks at it.</summary>
    public Seat WalkTo(Func<SceneObject> find, float seconds = 90f) =>
        Do(() => Walker.Choose(find())).Walk(seconds, $"walking to {Get(() => Walker.Chosen)}").LookAtChosen();

    /// <summary>For tests that are not about the way there.</summary>
    public Seat TeleportTo(Vector3 feet, float heading = 0f) =>
        Do(() => Walker.Body.Teleport(feet, Quaternion.Euler(0f, heading, 0f))).Step(2);

    /// <summary>Stands on the floor of the farmhouse at a spot in its own frame (a storey up is <c>floor</c> 3.3), and settles.</summary>
    public Seat TeleportIntoTheHouse(float x, float z, float heading = 0f, float floor = 0f) =>
        TeleportTo(Get(() => Quillfen.Content.Farmhouse.Origin + new Vector3(x, floor + 0.05f, z)), heading).Pass(0.3f);

    public Seat StandBeside(string name) => StandBeside(() => Walker.Nearest(name));

    /// <summary>Teleports to where <see cref="WalkTo(Func{SceneObject}, float)"/> might have ended, and looks at the thing.</summary>
    public Seat StandBeside(Func<SceneObject> find) => Do(() => Walker.Choose(find())).TeleportTo(Get(Walker.SpotBeside)).LookAtChosen();

    /// <summary>
    /// Holds W as a newcomer walks at something in view: turning toward <paramref name="steerAt"/> every 1.2 s with the hand
    /// <paramref name="offAim"/> degrees off, looking <paramref name="pitch"/> degrees up (or at the point itself, if none), until
    /// <paramref name="prompt"/> shows, <paramref name="behind"/> (or the point) is behind them, or the time is up. W is let go.
    /// </summary>
    /// <returns>Whether the prompt showed.</returns>
    public bool HoldWAt(Vector3 steerAt, float offAim, float? pitch, string prompt, float seconds, Vector3? behind = null)
    {
        var (offered, passed, aimed) = (false, false, -1f);
        for (var t = 0f; t < seconds && !offered && !passed; t += 0.05f)
        {
            if (t - aimed >= 1.2f || aimed < 0)
            {
                var eye = Get(() => Camera.Main!.Transform.Position);
                var heading = MathF.Atan2(steerAt.X - eye.X, steerAt.Z - eye.Z) * Maths.RadToDeg + offAim;
                var look = Quaternion.Euler(0, heading, 0) * Vector3.Forward * 10;
                LookAt(pitch is { } up ? eye + look + Vector3.Up * (10 * MathF.Tan(up * Maths.DegToRad)) : steerAt).KeyDown(KeyCode.W);
                aimed = t;
            }
            Pass(0.05f);
            offered = Sees(prompt);
            var (at, ahead) = Get(() => (Camera.Main!.Transform.Position, Camera.Main!.Transform.Forward));
            passed = Vector3.Dot(ahead.Flat, ((behind ?? steerAt) - at).Flat) < 0;
        }
        KeyUp(KeyCode.W);
        return offered;
    }

    Seat LookAtChosen() => Until(Walker.TurnToChosen, seconds: 2f, $"looking at {Get(() => Walker.Chosen)}");

    Seat Walk(float seconds, string what) => Until(() => Walker.Walk(seconds), seconds + 1f, what);
}
