namespace Quillfen.Player;

/// <summary>
/// A line on the ground's plan, X and Z, that the unstuck key keeps whoever it frees from being put across: a fence too high to step
/// over and too low to hide what is beyond it, so that a spot across it is in plain sight and yet no way on, or a gate out of a pen,
/// through which they had not walked. It stands in the scene whose fence it is, and goes with it.
/// </summary>
public sealed class FenceLine : Component
{
    public Vector2 from, to;

    /// <summary>Whether a straight line over the ground from one point to the other crosses it.</summary>
    public bool Crosses(Vector2 a, Vector2 b) => Crosses(from, to, a, b);

    /// <summary>Whether a straight line over the ground from one point to the other crosses the line from one end to the other.</summary>
    public static bool Crosses(Vector2 from, Vector2 to, Vector2 a, Vector2 b) =>
        Side(from, to, a) * Side(from, to, b) < 0f && Side(a, b, from) * Side(a, b, to) < 0f;

    static float Side(Vector2 a, Vector2 b, Vector2 point) => (b.X - a.X) * (point.Y - a.Y) - (b.Y - a.Y) * (point.X - a.X);
}
