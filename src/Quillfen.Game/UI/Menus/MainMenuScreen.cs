/*
 * Builds the main menu in one pass and hands clicks to the caller's delegates. Build makes the
 * screen component, then Compose lays out the banner, the four main buttons, a card for each save
 * slot, the version and, where a delegate was given, the Discord button. ComposeCard draws one
 * slot, either as an empty card that offers a new game or with its figures and the load and delete
 * buttons. Nothing here refreshes a card later, so changed saves need a newly built screen.
 */
using static Quillfen.UI.VadozozIZ;

namespace Quillfen.UI.Screens;

/// <summary>A plainer face for the main menu, made of the toolkit's pieces. All that it does is in its <see cref="Actions"/>.</summary>
public sealed class MainMenuScreen : Component
{
    public Canvas Canvas { get; private set; } = null!;
    public RectTransform Buttons { get; private set; } = null!;
    public RectTransform SaveSlots { get; private set; } = null!;

    public sealed record Actions
    {
        public Action? Play, ServerBrowser, Settings, Quit;

        /// <summary>Without it there is no such button.</summary>
        public Action? Discord;

        /// <summary>These take the card's index, from 0.</summary>
        public Action<int>? LoadSlot, DeleteSlot;
    }

    public sealed record SlotInfo(string Title = "Save #1", string Money = "$0", string Kills = "0 kills", bool Empty = false);

    public static MainMenuScreen Build(Transform? parent, string version, SlotInfo[]? slots, Actions? actions)
    {
        var screen = NewScreen<MainMenuScreen>("Main Menu Screen", parent);
        // Null slots give no cards. Null actions give an empty set, so the main buttons are still
        // made, without a handler.
        screen.Compose(version, slots ?? [], actions ?? new());
        return screen;
    }

    void Compose(string version, SlotInfo[] slots, Actions actions)
    {
        Canvas = CreateCanvas("Main Menu Canvas", 0, Transform);
        Banner(Canvas.Transform, App.ProductName, 760, 150).Pinned(Anchor.Top, 0, -70, 760, 150);

        Buttons = Canvas.Node("Main Buttons").At(0, -20, 520, 440);
        (string Text, Action? Act)[] entries =
            [("Play", actions.Play), ("Multiplayer", actions.ServerBrowser), ("Settings", actions.Settings), ("Quit", actions.Quit)];
        // These delegates are read now, so assigning Play to the same Actions after Build has no
        // effect, whereas the slot delegates are looked up at the click.
        foreach (var (i, (text, act)) in entries.Index())
            MakeButton(Buttons.Transform, $"{text} Button", text, primary: i == 0, act).Pinned(Anchor.Top, 0, -94 * i, 460, 76);

        SaveSlots = Canvas.Node("Save Slots").Pinned(Anchor.Right, -60, 0, 420, 700);
        foreach (var (i, slot) in slots.Index()) ComposeCard(i, slot, actions);

        Label(Canvas.Transform, "Version", version, 18, TextDim, align: TextAlignment.MidLeft).Pinned(Anchor.BottomLeft, 24, 18, 400, 30);
        if (actions.Discord is { } discord)
            MakeButton(Canvas.Transform, "Discord Button", "Discord", primary: false, discord).Pinned(Anchor.BottomRight, -24, 24, 240, 60);
    }

    void ComposeCard(int index, SlotInfo slot, Actions actions)
    {
        // Cards are 210 high at a step of 228, leaving gaps of 18. The third spans 456 to 666 of
        // the holder's 700, so a fourth would run past its end.
        var card = Surfaced(SaveSlots.Transform, $"Save Slot Option {index}", Skin.card)
            .Pinned(Anchor.Top, 0, -228 * index, 420, 210).Transform;
        Label(card, "Save Text", slot.Title, 28, Text, heading: true, TextAlignment.MidLeft).Pinned(Anchor.TopLeft, 20, -14, 250, 36);
        if (slot.Empty)
        {
            Label(card, "Empty", "Empty", 22, TextDim).Stretch(20, 60, 20, 70);
            // An empty slot calls LoadSlot with its index just as a filled one does, so the
            // handler must tell a new game from a load.
            MakeButton(card, "New Save", "New Game", primary: true, Load).Pinned(Anchor.Bottom, 0, 18, 360, 58);
            return;
        }

        if (Skin.vazazid.Live is { } hamster)
            card.Image("Vazazid Sprite", hamster).Pinned(Anchor.TopRight, -16, -12, 64, 64).KeepAspect().NoHits();
        Figure("Currency In Save Text", slot.Money, Money, -56);
        Figure("Kill Count In Save Text", slot.Kills, TextDim, -90);
        MakeButton(card, "Load Save Button", "Load", primary: true, Load).Pinned(Anchor.BottomLeft, 20, 18, 230, 58);

        var delete = MakeButton(card, "Delete Save Button", "Delete", primary: false, () => actions.DeleteSlot?.Invoke(index))
            .Pinned(Anchor.BottomRight, -20, 18, 140, 58);
        // The inner assignment swaps the face's sprite and passes the same sprite on to Bind, so
        // the button's feel works with the red face rather than the one it was made with.
        if (Skin.buttonAlt.Live is { } red && delete.Get<Image>() is { } face)
            delete.Get<VazazidButtonFeel>()!.Bind(face, face.Sprite = red, red, Skin.buttonPressed);

        void Load() => actions.LoadSlot?.Invoke(index);

        void Figure(string name, string text, Color color, float y) =>
            Label(card, name, text, 22, color, align: TextAlignment.MidLeft).Pinned(Anchor.TopLeft, 20, y, 250, 30);
    }
}
