namespace Quillfen.UI;

/// <summary>
/// The pointer that a pad's stick drives in menus, for the widgets that it presses. The pointer's lock hands itself down as it
/// wakes.
/// </summary>
public interface IPadPointer : IEngineObject
{
    static IPadPointer? Current { get; set; }

    bool IsGamepadCursorActive { get; }
}
