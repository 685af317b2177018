namespace Quillfen.Core;

/// <summary>What is held in the hands stops swaying with the look while a menu has the pointer.</summary>
public static class LookSwayGate
{
    public static bool IsCursorFree => !PlatformManager.UseTouchInput && (!Cursor.IsLocked || Cursor.IsVisible);
}
