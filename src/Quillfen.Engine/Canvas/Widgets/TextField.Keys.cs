/*
 * Applies the frame's input events, in order, to the text held by _edit. ReadKeys sends typed text
 * to Insert and key presses to OnKey, then copies a changed result to _text, shows it and tells
 * the listeners. Keys that only move the caret or the selection therefore raise no event.
 */
namespace Quillfen.Engine;

public sealed partial class TextField
{
    static bool ShiftIsHeld => Input.IsHeld(KeyCode.LeftShift) || Input.IsHeld(KeyCode.RightShift);

    // Control with right Alt is how some keyboards type their third row of signs, and is no shortcut.
    static bool ControlIsHeld => !Input.IsHeld(KeyCode.RightAlt) && (Input.IsHeld(KeyCode.LeftControl) ||
        Input.IsHeld(KeyCode.RightControl) || Input.IsHeld(KeyCode.LeftCommand) || Input.IsHeld(KeyCode.RightCommand));

    void ReadKeys()
    {
        foreach (var happened in Input.Events)
        {
            // Tested for each event, because Return, Escape or a listener can end the focus
            // halfway through the queue.
            if (!HasFocus) return;
            if (happened.Kind == InputEventKind.Text) _edit.Insert(happened.Text ?? "", CharacterLimit);
            else if (happened.Kind is InputEventKind.KeyDown or InputEventKind.KeyRepeat) OnKey(happened.Key);
            else continue;

            // Restarts the blink before the text is compared, so the caret is also lit while it
            // merely moves.
            _blinkFrom = Time.UnscaledNow;
            if (!Store(ref _text, _edit.Text)) continue;
            ShowText();
            OnValueChanged.Invoke(_text);
        }
    }

    void OnKey(KeyCode key)
    {
        var (shift, control) = (ShiftIsHeld, ControlIsHeld);
        switch (key)
        {
            case KeyCode.LeftArrow: _edit.Step(-1, byWord: control, select: shift); break;
            case KeyCode.RightArrow: _edit.Step(1, byWord: control, select: shift); break;
            case KeyCode.Home or KeyCode.UpArrow: _edit.MoveTo(0, select: shift); break;
            case KeyCode.End or KeyCode.DownArrow: _edit.MoveTo(int.MaxValue, select: shift); break;
            case KeyCode.Backspace: _edit.Erase(-1, byWord: control); break;
            case KeyCode.Delete: _edit.Erase(1, byWord: control); break;
            case KeyCode.A when control: _edit.SelectAll(); break;
            case KeyCode.V when control: _edit.Insert(App.Clipboard, CharacterLimit); break;
            // With nothing selected, the clipboard keeps what it had.
            case KeyCode.C or KeyCode.X when control && _edit.Start < _edit.End:
                App.Clipboard = _edit.Selection;
                if (key == KeyCode.X) _edit.Insert("", 0);
                break;
            case KeyCode.Return or KeyCode.KeypadEnter:
                Input.Consume(key);
                Blur();
                OnSubmit.Invoke(_text);
                break;
            case KeyCode.Escape:
                Input.Consume(key);
                // Going through the property tells listeners of the restored text, and resets
                // _edit as well, so ReadKeys finds no further change to store.
                Text = _textAtFocus;
                Blur();
                break;
        }
    }
}
