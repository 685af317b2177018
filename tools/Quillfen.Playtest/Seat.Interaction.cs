using Quillfen.Player;

namespace Quillfen.Playtest;

// The player using whatever is in the crosshair.
public sealed partial class Seat
{
    /// <summary>The rows of the option list from the top, refused ones too.</summary>
    public string[] Options => Get(() => Detector.Options.Select(RowText).ToArray());

    public string[] RefusedOptions => Get(() => Detector.Options.Where(option => option.Denied).Select(RowText).ToArray());

    public HeldItem Held => Get(() => InteractionHandler.Instance!.GetCurrentHeldItem());

    static InteractionDetector Detector =>
        InteractionHandler.Instance.Live?.Get<InteractionDetector>() ?? throw new PlaytestException("This scene has no player.");

    /// <summary>
    /// Waits for an option with this text (or else containing it), scrolls to it, and presses the key, or holds it for as long as it
    /// takes. A refused option fails the test, unless it is expected to be.
    /// </summary>
    public Seat Choose(string option, float patience = 10f, bool refused = false)
    {
        const float wheelRest = 0.1f;
        for (var waited = 0f; ; waited += Room.FrameTime)
        {
            var (row, selected) = (RowOf(option), Get(() => Detector.SelectedIndex));
            var isReady = row >= 0 && Get(() => Detector.Options[row].Denied) == refused;
            if (isReady && row == selected) break;
            if (waited > patience)
            {
                throw new PlaytestException(
                    $"Cannot choose '{option}'. Listed: {string.Join(" | ", Options)}. Refused: {string.Join(" | ", RefusedOptions)}");
            }

            if (isReady) Scroll(row > selected ? -1 : 1).Pass(wheelRest);
            else Step();
        }

        var key = Get(() => InputHandlerSystem.Instance.GetKeyCode(Detector.InteractKeybindName));
        var hold = Get(() => Detector.Options[Detector.SelectedIndex].HoldDuration);
        return hold > 0f ? Hold(key, hold + 2 * Room.FrameTime) : Press(key);
    }

    /// <summary>Unlocks the hands wherever the story stands, and waits until what they hold can be used.</summary>
    public Seat WithHands() => Do(() => InteractionHandler.Instance!.UnlockHandHelds()).Pass(0.4f);

    /// <summary>Holds the second key until the machine in the crosshair is taken away.</summary>
    public Seat RemoveMachine()
    {
        Until(() => Detector.GetCurrentAttackableMachine().IsAlive, seconds: 2f);
        var key = Get(() => InputHandlerSystem.Instance.GetKeyCode(Detector.AttackKeybindName));
        return Hold(key, Get(() => Detector.EffectiveHoldDuration) + 2 * Room.FrameTime);
    }

    static string RowText(InteractOption option) => InteractionUIController.Resolve(option.Label,
        InputHandlerSystem.Instance.GetActionLabel(Detector.InteractKeybindName),
        InputHandlerSystem.Instance.GetActionLabel(Detector.AttackKeybindName));

    int RowOf(string option)
    {
        var rows = Options;
        return Array.IndexOf(rows, option) is >= 0 and var exact ? exact : Array.FindIndex(rows, row => row.Contains(option));
    }
}
