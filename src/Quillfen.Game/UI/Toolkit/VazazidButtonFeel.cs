/*
 * Drives a button's scale with a damped spring and picks its sprite from the pointer's state.
 * Pointer events go through Show, which stores Hovered and Pressed and swaps the sprite at once,
 * while Update pulls the scale towards the goal for that state. Both ask ByState, so scale and
 * sprite follow the same order of precedence. Bind has to supply the image and a normal sprite
 * before sprites can change.
 */
namespace Quillfen.UI;

/// <summary>Gives a plain button a spring: it swells under the pointer, sinks when pressed, and swaps its sprite.</summary>
[Requires(typeof(RectTransform))]
public sealed class VazazidButtonFeel : Component, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler
{
    /// <summary>A longer step would throw the spring out of control.</summary>
    const float LongestStep = 0.05f;

    public float HoverScale = 1.05f, PressScale = 0.95f, Stiffness = 380, Damping = 22;
    public bool Interactable = true;

    [Stored] Image? _target;
    [Stored] Sprite? _normal, _hover, _pressed;
    float _scale = 1, _velocity;

    public event Action<bool>? HoverChanged;

    public bool Hovered { get; private set; }
    public bool Pressed { get; private set; }

    protected override void Update()
    {
        var goal = ByState(1, HoverScale, PressScale);

        // At rest it leaves the transform alone, or its canvas would be redrawn every frame.
        if (Math.Abs(goal - _scale) < 1e-4f && Math.Abs(_velocity) < 1e-3f) return;
        // Unscaled time keeps the spring moving while the game's clock is stopped.
        var step = Math.Min(Time.UnscaledDelta, LongestStep);
        // The velocity is updated first and the scale then moves by the new one. On hovering from
        // rest, a step of 0.02 gives a velocity of 0.02 * 0.05 * 380 = 0.38 and a scale of 1.0076.
        // The default damping lets it overshoot a little before it settles.
        _velocity += step * ((goal - _scale) * Stiffness - _velocity * Damping);
        _scale += step * _velocity;
        Transform.LocalScale = new(_scale, _scale, 1);
    }

    protected override void OnDisable()
    {
        (_scale, _velocity, Transform.LocalScale) = (1, 0, Vector3.One);
        // Clears the state as well, so that the button does not come back still swollen or
        // pressed.
        Show(hovered: false, pressed: false);
    }

    /// <summary>
    /// A missing hover or pressed sprite falls back to the normal one.
    /// </summary>
    public void Bind(Image image, Sprite? normalSprite, Sprite? hoverSprite, Sprite? pressedSprite) =>
        (_target, _normal, _hover, _pressed) = (image, normalSprite, hoverSprite ?? normalSprite, pressedSprite ?? normalSprite);

    public void OnPointerEnter(PointerEvent pointer)
    {
        if (!Interactable) return;
        Show(hovered: true, Pressed);
        HoverChanged?.Invoke(true);
    }

    public void OnPointerExit(PointerEvent pointer)
    {
        Show(hovered: false, pressed: false);
        HoverChanged?.Invoke(false);
    }

    public void OnPointerDown(PointerEvent pointer) => Show(Hovered, Interactable);

    public void OnPointerUp(PointerEvent pointer) => Show(Hovered, pressed: false);

    void Show(bool hovered, bool pressed)
    {
        (Hovered, Pressed) = (hovered, pressed);
        if (_normal.IsAlive) _target.Live?.Sprite = ByState(_normal, _hover, _pressed);
    }

    /// <summary>
    /// Pressed outranks hovered, and a button that is not interactable counts as normal whatever
    /// the pointer does.
    /// </summary>
    T ByState<T>(T normal, T hovered, T pressed) => !Interactable ? normal : Pressed ? pressed : Hovered ? hovered : normal;
}
