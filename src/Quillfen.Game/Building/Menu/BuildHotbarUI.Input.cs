/*
 * Turns a frame's input into a choice of block, handed to BuildingOptionsUI.SelectFromHotbar.
 * HandleInput takes one branch for the device in use: number keys and touches pick a slot
 * directly, while the wheel and the pad move by one through Step. _nextScroll and _dpadHeld last
 * between frames, so that one gesture doesn't run through many slots.
 */
using Quillfen.Core;
using Quillfen.Player;

namespace BuildingSystem.Menu;

// Choosing a block from the strip: the number keys, the mouse wheel, the pad's cross and a touch on a slot.
public sealed partial class BuildHotbarUI
{
    float _nextScroll;
    bool _dpadHeld;

    public void HandleInput(BuildingSystemController controller, BuildingOptionsUI options, bool empty)
    {
        // Without the text field check, typing a digit there would also change the block.
        if (Time.Scale <= 0 || CursorLock.MenuOpen || Input.TextFieldHasFocus) return;
        // The smaller of the two lengths keeps an index valid for both slots and options.
        var count = Math.Min(slots.Length, options.OptionCount);
        if (count == 0) return;
        if (PlatformManager.UseTouchInput)
        {
            TouchInput(options, count);
            return;
        }
        if (InputDeviceDetector.ActiveDevice != InputDevice.KeyboardMouse)
        {
            GamepadInput(options, count);
            return;
        }
        for (var i = 0; i < count; i++)
        {
            if (!Input.WasPressed(KeyCode.Alpha1 + i) && !Input.WasPressed(KeyCode.Keypad1 + i)) continue;
            options.SelectFromHotbar(i);
            return;
        }
        if (empty && Input.WasPressed(KeyCode.Mouse0))
        {
            ShakeCount();
            return;
        }
        var scroll = Input.ScrollDelta.Y;
        // Unscaled time spaces the steps scrollRepeat apart, and the wheel is ignored while an
        // interaction list of several options is up.
        if (MathF.Abs(scroll) < 0.01f || Time.UnscaledNow < _nextScroll || InteractionListShowing()) return;
        _nextScroll = Time.UnscaledNow + scrollRepeat;
        Step(options, count, scroll < 0 ? 1 : -1);
    }

    /// <summary>
    /// Wraps at both ends: of 5 blocks, stepping back from 0 gives (0 - 1 + 5) % 5 = 4. No current
    /// block counts as slot 0.
    /// </summary>
    public static void Step(BuildingOptionsUI options, int count, int direction)
    {
        var current = Math.Max(options.IndexOfCurrentBlock(), 0);
        options.SelectFromHotbar((current + direction + count) % count);
    }

    void GamepadInput(BuildingOptionsUI options, int count)
    {
        var x = InputHandlerSystem.GetGamepadDPad().X;
        if (MathF.Abs(x) <= 0.5f)
        {
            _dpadHeld = false;
            return;
        }
        // One press is one step: the cross must come back to 0.5 or less before it counts again.
        if (_dpadHeld) return;
        _dpadHeld = true;
        // Left does nothing on this device, which is why its hint names only the right.
        if (PlatformManager.IsSteamDeck && x < 0) return;
        Step(options, count, x > 0 ? 1 : -1);
    }

    void TouchInput(BuildingOptionsUI options, int count)
    {
        foreach (var touch in Input.Touches)
        {
            if (touch.Phase != TouchPhase.Began) continue;
            for (var i = 0; i < count; i++)
            {
                if (slots[i].root.Live is not { } root || !root.ContainsScreenPoint(touch.Position)) continue;
                options.SelectFromHotbar(i);
                return;
            }
        }
    }

    static bool InteractionListShowing() => !Piloting.IsActive && InteractionHandler.Instance.Live is { OptionCount: > 1 };
}
