namespace Quillfen.Tools;

/// <summary>A cheat panel button's picture, which sinks while it is pressed; without pictures, its plain colour.</summary>
public sealed class DevCheatButtonLook : Component, IPointerDownHandler, IPointerUpHandler, IPointerExitHandler
{
    [Stored] internal Sprite? _normal, _pressed;
    [Stored] internal Color _fallback;

    internal void Set(Sprite? normal, Sprite? pressed, Color fallback)
    {
        (_normal, _pressed, _fallback) = (normal, pressed, fallback);
        Show(_normal);
    }

    public void OnPointerDown(PointerEvent pointer) => Show(_pressed);

    public void OnPointerUp(PointerEvent pointer) => Show(_normal);

    // A press dragged off the button ends its pressed look.
    public void OnPointerExit(PointerEvent pointer) => Show(_normal);

    void Show(Sprite? sprite)
    {
        if (Get<Image>() is { } image) DevCheatMenu.Skin(image, sprite, _fallback);
    }
}
