using Quillfen.Core;
using Quillfen.Player;

namespace Quillfen.Combat;

/// <summary>What the player is doing that moves the things in the hands.</summary>
static class HandMotion
{
    /// <summary>Nothing while a menu has the pointer.</summary>
    public static Vector2 Look => LookSwayGate.IsCursorFree ? Vector2.Zero : Axes("LookX", "LookY");

    public static Vector2 Walk => Axes("Horizontal", "Vertical");

    public static bool IsSprinting => QF_MovementManager.Instance.Live?.IsSprinting == true;

    static Vector2 Axes(string x, string y) => new(InputHandlerSystem.Instance.GetAxis(x), InputHandlerSystem.Instance.GetAxis(y));
}
