/*
 * Works out one colour from a widget's pointer, selection and enabled state and writes it to the
 * target graphic, at once or by a fade. Pointer handlers and property setters go through SetLook,
 * which calls ShowState when Store returns true on an active widget. ShowState reads StateTint
 * afresh and starts FadeTint when the graphic differs from it.
 */
namespace Quillfen.Engine;

public enum WidgetTransition { None, Tint }

/// <summary>What a widget multiplies its target graphic by in each state.</summary>
public record struct WidgetTints()
{
    /// <summary>
    /// These defaults come from new(); default(WidgetTints) skips them and leaves transparent black
    /// with no fade.
    /// </summary>
    public Color Normal = Color.White;
    public Color Highlighted = new(0.92f, 0.92f, 0.92f, 1);
    public Color Pressed = new(0.76f, 0.76f, 0.76f, 1);
    public Color Selected = new(0.96f, 0.96f, 0.96f, 1);
    public Color Disabled = new(0.76f, 0.76f, 0.76f, 0.5f);
    public float FadeSeconds = 0.1f;
}

/// <summary>A control that can be hovered, pressed, selected and switched off, and shows which on one graphic.</summary>
public abstract class Widget : CanvasElement,
    IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler, ISelectHandler
{
    bool _hovered, _pressed;
    Routine? _fade;

    [field: Stored] public bool Interactable { get; set => SetLook(ref field, value); } = true;
    [field: Stored] public WidgetTransition Transition { get; set => SetLook(ref field, value); } = WidgetTransition.Tint;
    [field: Stored] public WidgetTints Tints { get; set => SetLook(ref field, value); } = new();

    /// <summary>The graphic that is tinted; the one on this object when empty.</summary>
    [field: Stored] public Graphic? TargetGraphic { get => field.Live ?? Get<Graphic>(); set => SetLook(ref field, value); }

    /// <summary>Switched on, and allowed by every group above it.</summary>
    public bool IsInteractable => IsActiveAndEnabled && Interactable && CanvasGroup.AllowsInteraction(Transform);

    /// <summary>
    /// The first match wins, so a widget that is switched off while pressed shows Disabled, and one
    /// both pressed and hovered shows Pressed.
    /// </summary>
    Color StateTint =>
        Transition == WidgetTransition.None || !IsActiveAndEnabled ? Color.White
        : !IsInteractable ? Tints.Disabled
        : _pressed ? Tints.Pressed
        : _hovered ? Tints.Highlighted
        : ReferenceEquals(Pointers.Selected, Object) ? Tints.Selected
        : Tints.Normal;

    protected override void OnEnable()
    {
        base.OnEnable();
        ShowState(instantly: true);
    }

    protected override void OnDisable()
    {
        if (ReferenceEquals(Pointers.Selected, Object))
        {
            Pointers.Selected = null;
            OnDeselect();
        }
        (_hovered, _pressed) = (false, false);
        ShowState(instantly: true);
        base.OnDisable();
    }

    public void Select() => Pointers.Selected = Object;

    public virtual void OnPointerEnter(PointerEvent pointer) => SetLook(ref _hovered, true, instantly: false);

    public virtual void OnPointerExit(PointerEvent pointer) => SetLook(ref _hovered, false, instantly: false);

    /// <summary>
    /// A press already held survives another button going down, which Answers alone would turn to
    /// false.
    /// </summary>
    public virtual void OnPointerDown(PointerEvent pointer) => SetLook(ref _pressed, _pressed || Answers(pointer), instantly: false);

    /// <summary>
    /// Does not ask IsInteractable, so a widget switched off during a press can still be released.
    /// </summary>
    public virtual void OnPointerUp(PointerEvent pointer) =>
        SetLook(ref _pressed, _pressed && pointer.Button != PointerButton.Left, instantly: false);

    public virtual void OnSelect() => ShowState();

    public virtual void OnDeselect() => ShowState();

    /// <summary>Whether this press, drag or click is one that the widget acts on.</summary>
    protected bool Answers(PointerEvent pointer) => pointer.Button == PointerButton.Left && IsInteractable;

    internal void ShowState(bool instantly = false)
    {
        // Must come before the early return, or an old fade would carry the graphic away from a
        // tint that is already right.
        _fade?.Stop();
        if (TargetGraphic is not { } graphic || graphic.Tint == StateTint) return;
        if (instantly || !IsActiveAndEnabled || Tints.FadeSeconds <= 0) graphic.Tint = StateTint;
        else _fade = StartRoutine(FadeTint(graphic, graphic.Tint, StateTint));
    }

    IEnumerator<Wait> FadeTint(Graphic graphic, Color from, Color to)
    {
        for (var share = 0f; share < 1;)
        {
            yield return Wait.Frame;
            share += Time.UnscaledDelta / Tints.FadeSeconds;
            // The last step writes the target itself, so ShowState's equality test holds
            // afterwards. With a 0.1 s fade and 0.04 s frames, share runs 0.4, 0.8, 1.2, and the
            // third step lands.
            graphic.Live?.Tint = share < 1 ? Maths.Mix(from, to, share) : to;
        }
    }

    void SetLook<T>(ref T field, T value, bool instantly = true)
    {
        // While inactive the value is only stored; OnEnable shows it later.
        if (Store(ref field, value) && IsActiveAndEnabled) ShowState(instantly);
    }
}
