/*
 * Defines the game's actions with their default keys, pad buttons and labels. Registry builds the
 * whole set once, through Action, and is offered as a resource; code that needs one action asks
 * Named. A Pad carries a button number, or just labels for a trigger or stick, which has no button
 * here.
 */
using Quillfen.Player;
using Quillfen.UI;

namespace Quillfen.Content;

/// <summary>The controls that the game comes with.</summary>
static class InputActions
{
    /// <summary>
    /// A numbered button gives just its PlayStation name, and its other label stays empty.
    /// </summary>
    static readonly Pad A = new(0, "Cross"), B = new(1, "Circle"), X = new(2, "Square"), Y = new(3, "Triangle");
    static readonly Pad LB = new(4, "L1"), RB = new(5, "R1"), Back = new(6, "Share"), Start = new(7, "Options");
    /// <summary>
    /// The triggers have no button number, so their Key is None and they bring both labels.
    /// </summary>
    static readonly Pad LS = new(8, "L3"), RS = new(9, "R3"), LT = new(null, "L2", "LT"), RT = new(null, "R2", "RT");

    /// <summary>
    /// Keys may be shared: R is both RELOAD and ROTATE, and the right mouse button serves ADS,
    /// CANCEL and BUILDINGWHEEL. Names are what Named looks for, so a renamed action must be
    /// renamed wherever it is asked for.
    /// </summary>
    [Resource(InputActionRegistry.REGISTRY_PATH)]
    public static InputActionRegistry Registry => field ??= new(
        Action("FORWARD", KeyCode.W, Stick("Up")),
        Action("BACKWARD", KeyCode.S, Stick("Down")),
        Action("LEFT", KeyCode.A, Stick("Left")),
        Action("RIGHT", KeyCode.D, Stick("Right")),
        Action("JUMP", KeyCode.Space, A),
        Action("SPRINT", KeyCode.LeftShift, LS),
        Action("CROUCH", KeyCode.LeftControl, RS),
        Action("PRIMARYINTERACTION", KeyCode.F, X),
        Action("SECONDINTERACTION", KeyCode.Q, B),
        Action("CYCLEINTERACTION", KeyCode.None, Y),
        Action("FIRE", KeyCode.Mouse0, RT),
        Action("ADS", KeyCode.Mouse1, LT),
        Action("RELOAD", KeyCode.R, X),
        Action("INVENTORY", KeyCode.Tab, Back),
        Action("ESCAPE", KeyCode.Escape, Start),
        Action("CANCEL", KeyCode.Mouse1, B),
        Action("PLACE", KeyCode.Mouse0, RT),
        Action("ROTATE", KeyCode.R, Y),
        Action("ROTATECOUNTER", KeyCode.E, LT),
        Action("BUILDINGHAMMER", KeyCode.B, RB, title: "Building hammer"),
        Action("BUILDINGWHEEL", KeyCode.Mouse1, LB, InputActivationType.Toggle),
        Action("BUILDINGRADIAL", KeyCode.Mouse2, title: "Block wheel"),
        Action("COLOR", KeyCode.C, title: "Copy colour"),
        Action("VARIANT", KeyCode.V),
        Action("CHAT", KeyCode.Return),
        Action("GENOMEGUIDEBOOK", KeyCode.H),
        Action("EXITDRONE", KeyCode.X, Back),
        Action("PEE", KeyCode.P),
        Action(VoiceChatSettings.PUSH_TO_TALK_ACTION, VoiceChatSettings.DEFAULT_PUSH_TO_TALK_KEY));

    /// <summary>
    /// Throws on an unknown name, so a misspelling shows up here and not later as a null action.
    /// </summary>
    public static InputActionSO Named(string name) =>
        Registry.GetAction(name) ?? throw new ArgumentException($"No action is called {name}.");

    static Pad Stick(string direction) => new(null, $"LS {direction}", $"LS {direction}");

    /// <summary>An action that is on no pad button keeps its key while a pad is in use.</summary>
    static InputActionSO Action(string name, KeyCode key, Pad? pad = null, InputActivationType type = InputActivationType.Hold, string title = "") => new(name)
    {
        Title = title,
        ActivationType = type,
        KeyboardKey = key,
        GamepadKey = pad?.Key ?? key,
        GamepadLabel = pad?.Label ?? "",
        PlayStationKey = pad?.Key ?? key,
        PlayStationLabel = pad?.PlayStationLabel ?? "",
    };

    sealed record Pad(int? Button, string PlayStationLabel, string Label = "")
    {
        /// <summary>
        /// The sum is worked out before the ??, and adding a null button gives null. So 4 becomes
        /// JoystickButton4, while a trigger becomes None. In Action that None still counts as a pad
        /// key: FIRE gets None on a pad, whereas CHAT, with no Pad at all, keeps Return.
        /// </summary>
        public KeyCode Key => KeyCode.JoystickButton0 + Button ?? KeyCode.None;
    }
}
