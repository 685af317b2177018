/*
 * Edits a string while this object is selected. OnSelect or Focus starts an edit, Update feeds
 * keys to it, LateUpdate draws the caret or selection from the result, and OnDeselect ends it. The
 * text is held twice: _text is what other code reads, and _edit adds the caret and anchor, so
 * whatever changes one must bring the other into step. _scroll records how far the label has been
 * shifted left to keep the caret in view.
 */
namespace Quillfen.Engine;

/// <summary>One line of text that the player types. While it has the focus, the keys are its alone.</summary>
public sealed partial class TextField : Widget, IDragHandler
{
    const float BlinkSeconds = 1.1f, CaretWidthInLines = 0.06f;

    /// <summary>The rectangle that the caret is kept inside; the label's parent when empty.</summary>
    public RectTransform? Viewport;

    /// <summary>Zero for no limit.</summary>
    public int CharacterLimit;
    public Color SelectionColor = new(0.55f, 0.75f, 1f, 0.45f);
    public SceneEvent<string> OnValueChanged = new();

    /// <summary>Return was pressed. The focus has gone by then.</summary>
    public SceneEvent<string> OnSubmit = new();

    /// <summary>The focus went, for whatever reason.</summary>
    public SceneEvent<string> OnEndEdit = new();

    [Stored] string _text = "";
    readonly TextEdit _edit = new();
    string _textAtFocus = "";
    Image? _marker;
    float _scroll, _blinkFrom;

    [field: Stored] public Label? Label { get; set => SetPart(ref field, value); }

    /// <summary>Seen while the field is empty.</summary>
    [field: Stored] public Graphic? Placeholder { get; set => SetPart(ref field, value); }

    public string Text
    {
        get => _text;
        set
        {
            // Compared after storing, since the limit can undo the change: with a limit of 3,
            // setting "abcd" over "abc" tells nobody.
            var before = _text;
            SetSilently(value);
            if (_text != before) OnValueChanged.Invoke(_text);
        }
    }

    public bool HasFocus { get; private set; }

    bool IDragHandler.DragsAtOnce => true;

    protected override void OnEnable()
    {
        base.OnEnable();
        ShowText();
    }

    protected override void Update()
    {
        // Comes before the keys are read, so a field that has just been disabled takes none of
        // this frame's typing.
        if (HasFocus && !IsInteractable) Blur();
        if (HasFocus) ReadKeys();
    }

    protected override void LateUpdate()
    {
        if (HasFocus && Label.Live is { } label) ShowCaret(label);
    }

    public void SetSilently(string? text)
    {
        if (text == _text) return;
        // Inserting into an empty edit puts the text through the same filter and limit as typing;
        // null becomes empty.
        _edit.Reset("");
        _edit.Insert(text ?? "", CharacterLimit);
        _text = _edit.Text;
        ShowText();
    }

    /// <summary>Takes the keys, with all the text selected.</summary>
    public void Focus()
    {
        if (!IsInteractable) return;
        Select();
        // Does nothing if selecting has already started the edit through OnSelect.
        BeginEditing();
    }

    public void Blur()
    {
        // Clears the selection only when it is this field's own, so a late call cannot take the
        // focus from another widget.
        if (ReferenceEquals(Pointers.Selected, Object)) Pointers.Selected = null;
    }

    public override void OnSelect()
    {
        base.OnSelect();
        BeginEditing();
    }

    public override void OnDeselect()
    {
        base.OnDeselect();
        if (!HasFocus) return;
        HasFocus = Input.TextFieldHasFocus = false;
        _marker.Live?.Object.Destroy();
        _marker = null;
        // Puts the label back where it was before scrolling, which shows the start of the text
        // again.
        ScrollTo(0);
        OnEndEdit.Invoke(_text);
    }

    public override void OnPointerDown(PointerEvent pointer)
    {
        base.OnPointerDown(pointer);
        PointAt(pointer, select: ShiftIsHeld);
    }

    public void OnDrag(PointerEvent pointer) => PointAt(pointer, select: true);

    void BeginEditing()
    {
        // A repeated call must not replace the text that Escape restores, nor select everything
        // again.
        if (HasFocus || !IsInteractable) return;
        HasFocus = Input.TextFieldHasFocus = true;
        (_textAtFocus, _blinkFrom) = (_text, Time.UnscaledNow);
        _edit.Reset(_text);
        _edit.SelectAll();
    }

    void PointAt(PointerEvent pointer, bool select)
    {
        if (!HasFocus || !Answers(pointer) || Label.Live is not { } label) return;
        if (label.RectTransform.ScreenToLocal(pointer.Position, out var local)) _edit.MoveTo(label.IndexAt(local), select);
        _blinkFrom = Time.UnscaledNow;
    }

    void SetPart<T>(ref T field, T value)
    {
        field = value;
        // An inactive field is left alone here, as OnEnable shows the text later.
        if (IsActiveAndEnabled) ShowText();
    }

    void ShowText()
    {
        // What the player types is never markup.
        if (Label.Live is { } label) (label.ReadsTags, label.Wrap, label.Text) = (false, false, _text);
        Placeholder.Live?.Enabled = _text.Length == 0;
    }

    /// <summary>One box is both the caret and the selection, since only one of them shows at a time.</summary>
    void ShowCaret(Label label)
    {
        var caret = label.CaretAt(_edit.Caret);
        var width = caret.Height * CaretWidthInLines;
        KeepInView(label, caret.X, width);

        if (!_marker.IsAlive) _marker = RectTransform.Create("Caret", label.Transform).Object.Add<Image>();
        var (left, right) = (label.CaretAt(_edit.Start).X, label.CaretAt(_edit.End).X);
        // Lit for the first 0.55 of every 1.1 seconds, counted from the last key or pointer
        // action.
        var lit = (Time.UnscaledNow - _blinkFrom) % BlinkSeconds < BlinkSeconds / 2;
        _marker.RaycastTarget = false;
        _marker.Color = right > left ? SelectionColor : label.Color.WithAlpha(lit ? 1 : 0);

        var origin = label.RectTransform.Pivot;
        // Anchoring at the label's pivot lets the label's local caret positions serve directly as
        // offsets. A selection from 10 to 50 makes the box 40 wide; with none, it has the caret's
        // width.
        _marker.RectTransform.Set(origin, origin, Vector2.Zero, new(left, caret.Y), new(Math.Max(right - left, width), caret.Height));
    }

    void KeepInView(Label label, float caretX, float caretWidth)
    {
        if ((Viewport.Live ?? label.RectTransform.Parent) is not { } viewport) return;
        var view = viewport.Rect;
        // Adding the scroll back gives the place the label would have unscrolled, which the sums
        // below start from.
        var origin = viewport.Transform.InverseTransformPoint(label.Transform.Position).X + _scroll;
        var overhang = origin + label.CaretAt(_text.Length).X + caretWidth - view.XMax;
        // Scrolls no further than needed. In a view from 0 to 100 with the origin at 0, a caret 2
        // wide at 130 needs 32; moved back to 10, it allows at most 10.
        var scroll = Math.Min(Math.Max(_scroll, origin + caretX + caretWidth - view.XMax), origin + caretX - view.X);
        // Capped at what sticks out on the right, so deleting text leaves no empty space there,
        // and text that fits goes back to 0.
        scroll = Math.Max(0, Math.Min(scroll, overhang));
        if (Math.Abs(scroll - _scroll) > caretWidth / 10) ScrollTo(scroll);
    }

    void ScrollTo(float scroll)
    {
        // Applied as a difference, which keeps whatever position the label was given in the scene.
        Label.Live?.RectTransform.AnchoredPosition += new Vector2(_scroll - scroll, 0);
        _scroll = scroll;
    }
}
