/*
 * Posts pointer, button and key events to the input queue and then runs one sandbox step, so a
 * test sees their effect as soon as the call returns. The pointer moves before its button changes,
 * so a press lands at the new place.
 */
namespace Quillfen.Engine.Tests;

/// <summary>Real input events, for tests that run inside a game.</summary>
static class Hand
{
    public static void Move(float x, float y) => Frame(InputEvent.Pointer(new(x, y), default));
    public static void Down(float x, float y) => Frame(InputEvent.Pointer(new(x, y), default), InputEvent.Button(KeyCode.Mouse0, true));
    public static void Up(float x, float y) => Frame(InputEvent.Pointer(new(x, y), default), InputEvent.Button(KeyCode.Mouse0, false));

    /// <summary>Shorter than a frame.</summary>
    public static void Click(float x, float y)
    {
        Input.Post(InputEvent.Pointer(new(x, y), default));
        Keys(KeyCode.Mouse0);
    }

    /// <summary>
    /// All keys go down before any comes up, so they overlap as a chord within one step.
    /// </summary>
    public static void Keys(params KeyCode[] together) =>
        Frame([.. together.Select(key => InputEvent.Button(key, true)), .. together.Select(key => InputEvent.Button(key, false))]);

    public static void Frame(params InputEvent[] events)
    {
        foreach (var happened in events) Input.Post(happened);
        Sandbox.Step();
    }
}
