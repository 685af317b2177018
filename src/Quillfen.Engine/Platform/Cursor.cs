namespace Quillfen.Engine;

/// <summary>The system's pointer.</summary>
public static class Cursor
{
    /// <summary>A locked pointer is hidden, aims at the window's centre and only reports movement, none of it made while free.</summary>
    public static bool IsLocked
    {
        get;
        set
        {
            if (field == value) return;
            field = value;
            Runtime.Display.SetCursor(value, IsVisible);
            if (value) Input.ForgetMovement();
            else Warp(Screen.Size / 2f);
        }
    }

    public static bool IsVisible
    {
        get;
        set
        {
            if (field == value) return;
            field = value;
            Runtime.Display.SetCursor(IsLocked, value);
        }
    } = true;

    public static void Warp(Vector2 position)
    {
        Input.MousePosition = position;
        Runtime.Display.WarpCursor(position);
    }
}
