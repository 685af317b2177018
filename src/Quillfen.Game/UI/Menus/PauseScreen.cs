/*
 * Builds a dimmed pause panel with three buttons that call the caller's delegates. Afterwards the
 * caller drives it through SetOpen, which shows or hides the canvas, sets ModalOpen and freezes or
 * frees a camera. The buttons do not close the menu by themselves, so a Resume handler has to call
 * SetOpen.
 */
using static Quillfen.UI.VadozozIZ;

namespace Quillfen.UI.Screens;

/// <summary>A plain pause menu made of the toolkit's pieces, which can hold the camera still. It is built open.</summary>
public sealed class PauseScreen : Component
{
    Camera? _frozen;

    public Canvas Canvas { get; private set; } = null!;

    public sealed record Actions
    {
        public Action? Resume, Settings, Quit;
    }

    public static PauseScreen Build(Transform? parent, Actions? actions) =>
        NewScreen<PauseScreen>("Pause Screen", parent).With(screen => screen.Compose(actions ?? new()));

    public void SetOpen(bool open, Camera? gameCamera)
    {
        Canvas.Object.SetActive(open);
        ModalOpen = open;
        // The remembered camera is freed before another is taken, so opening twice with different
        // cameras leaves the first one free. Closing ignores gameCamera and frees the remembered
        // one.
        FreezeCamera(_frozen, false);
        FreezeCamera(_frozen = open ? gameCamera : null, true);
    }

    void Compose(Actions actions)
    {
        Canvas = CreateCanvas("Pause Canvas", 100, Transform);
        Canvas.Image("Dimmer").Stretch().Colored(Dimmer);
        var content = MakePanel(Canvas.Transform, "Pause Panel", "Paused", null, out var panel);
        panel.At(0, 0, 620, 400);

        (string Text, Action? Act)[] entries = [("Resume", actions.Resume), ("Settings", actions.Settings), ("Quit to Menu", actions.Quit)];
        foreach (var (i, (text, act)) in entries.Index())
            MakeButton(content.Transform, text, text, primary: i == 0, act).Pinned(Anchor.Top, 0, -20 - 94 * i, 460, 76);
    }
}
