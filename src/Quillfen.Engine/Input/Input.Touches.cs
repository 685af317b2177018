/*
 * Keeps the list of fingers on the screen, with each one's phase and its movement this frame.
 * BeginFrame calls AgeTouches first, then feeds events to ApplyTouch, directly or through
 * ImitateFinger when the mouse stands in for a finger.
 */
using System.Runtime.InteropServices;

namespace Quillfen.Engine;

/// <summary>
/// The order matters: phases from Ended on count as finished.
/// </summary>
public enum TouchPhase { Began, Moved, Stationary, Ended, Canceled }

public readonly record struct Touch(int FingerId, TouchPhase Phase, Vector2 Position, Vector2 Delta);

public static partial class Input
{
    static readonly List<Touch> Fingers = [];

    // A tap shorter than a frame begins in this one and ends in the next.
    static readonly List<int> LiftedEarly = [];
    static Vector2 _mouseFinger;

    public static ReadOnlySpan<Touch> Touches => CollectionsMarshal.AsSpan(Fingers);

    /// <summary>Makes the left mouse button touch the screen as finger 0, as well as click.</summary>
    public static bool MouseIsFinger { get; set; }

    static void AgeTouches()
    {
        Fingers.RemoveAll(static touch => touch.Phase >= TouchPhase.Ended);
        // A finger lifted in the frame it landed shows Began in that frame, Ended in the next, and
        // is dropped in the one after.
        foreach (ref var touch in CollectionsMarshal.AsSpan(Fingers))
            touch = touch with { Phase = LiftedEarly.Contains(touch.FingerId) ? TouchPhase.Ended : TouchPhase.Stationary, Delta = default };
        LiftedEarly.Clear();
    }

    static void ApplyTouch(in InputEvent happened)
    {
        if (happened.Kind == InputEventKind.TouchBegan)
        {
            // Down, up and down again within one frame cancels the waiting lift, so the finger
            // stays a single Began touch.
            if (!LiftedEarly.Remove(happened.Index)) Fingers.Add(new(happened.Index, TouchPhase.Began, happened.Position, default));
            return;
        }

        foreach (ref var touch in CollectionsMarshal.AsSpan(Fingers))
        {
            // A finished touch stays as it is, since a new one with the same id may follow it in
            // the list.
            if (touch.FingerId != happened.Index || touch.Phase >= TouchPhase.Ended) continue;
            var lifted = happened.Kind == InputEventKind.TouchEnded;
            if (lifted && touch.Phase == TouchPhase.Began) LiftedEarly.Add(touch.FingerId);
            var phase = touch.Phase == TouchPhase.Began ? TouchPhase.Began : lifted ? TouchPhase.Ended : TouchPhase.Moved;
            // Movement adds up over the frame: from 10 to 14 to 20 leaves a Delta of 10, even
            // while the phase stays Began.
            touch = new(touch.FingerId, phase, happened.Position, touch.Delta + happened.Position - touch.Position);
        }
    }

    static void ImitateFinger(in InputEvent happened)
    {
        // Remembered because button events made by InputEvent.Button carry no position.
        if (happened.Kind == InputEventKind.PointerMoved) _mouseFinger = happened.Position;
        InputEventKind? kind = happened switch
        {
            { Kind: InputEventKind.KeyDown, Key: KeyCode.Mouse0 } => InputEventKind.TouchBegan,
            { Kind: InputEventKind.KeyUp, Key: KeyCode.Mouse0 } => InputEventKind.TouchEnded,
            { Kind: InputEventKind.PointerMoved } => InputEventKind.TouchMoved,
            _ => null,
        };
        if (kind is { } known) ApplyTouch(InputEvent.Finger(known, 0, _mouseFinger));
    }
}
