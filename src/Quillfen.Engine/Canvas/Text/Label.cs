using System.Diagnostics.CodeAnalysis;

namespace Quillfen.Engine;

/// <summary>Text in a rectangle, sharp at any size. For its tags, and for text that players typed, see <see cref="RichText"/>.</summary>
public partial class Label : Graphic, ILayoutElement
{
    static readonly TextLayout Ruler = new();

    TextLayout? _layout;

    [field: Stored] [AllowNull]
    public string Text { get; set => SetMeshAndLayout(ref field, value ?? ""); } = "";

    /// <summary>Empty uses <see cref="Font.Default"/>.</summary>
    [field: Stored] public Font? Font { get; set => SetMeshAndLayout(ref field, value); }
    [field: Stored] public float FontSize { get; set => SetMeshAndLayout(ref field, value); } = 36f;
    [field: Stored] public FontStyle Style { get; set => SetMeshAndLayout(ref field, value); }
    [field: Stored] public TextAlignment Alignment { get; set => SetMesh(ref field, value); } = TextAlignment.TopLeft;
    [field: Stored] public bool Wrap { get; set => SetMeshAndLayout(ref field, value); } = true;
    [field: Stored] public TextOverflow Overflow { get; set => SetMesh(ref field, value); }

    /// <summary>Takes the largest size between the two bounds at which the text fits, in place of <see cref="FontSize"/>.</summary>
    [field: Stored] public bool AutoSize { get; set => SetMeshAndLayout(ref field, value); }
    [field: Stored] public float MinFontSize { get; set => SetMeshAndLayout(ref field, value); } = 18f;
    [field: Stored] public float MaxFontSize { get; set => SetMeshAndLayout(ref field, value); } = 72f;

    /// <summary>Left, top, right, bottom.</summary>
    [field: Stored] public Vector4 Margin { get; set => SetMeshAndLayout(ref field, value); }

    /// <summary>Extra room between characters, in hundredths of an em.</summary>
    [field: Stored] public float CharacterSpacing { get; set => SetMeshAndLayout(ref field, value); }

    /// <summary>Extra room between lines, in hundredths of an em.</summary>
    [field: Stored] public float LineSpacing { get; set => SetMeshAndLayout(ref field, value); }
    [field: Stored] public bool Kerning { get; set => SetMeshAndLayout(ref field, value); } = true;

    /// <summary>Off shows every tag as text.</summary>
    [field: Stored] public bool ReadsTags { get; set => SetMeshAndLayout(ref field, value); } = true;

    /// <summary>From 0 to about 0.3; 0.2 is a sturdy outline.</summary>
    [field: Stored] public float OutlineWidth { get; set => SetMesh(ref field, value); }
    [field: Stored] public Color OutlineColor { get; set => SetMesh(ref field, value); } = Color.Black;

    /// <summary>The width of the text without wrapping, margins included.</summary>
    public float PreferredWidth => PreferredSize(Text).X;

    /// <summary>The height of the text at the rectangle's present width, margins included.</summary>
    public float PreferredHeight => PreferredSize(Text, RectTransform.Rect.Width).Y;

    /// <summary>The size the text is drawn at, which auto-sizing chooses.</summary>
    public float ShownFontSize => Arranged.FontSize / UnitsPerPoint;

    public int LineCount => Arranged.Lines.Length;

    /// <summary>The room the lines take as they are drawn, margins left out: a centred line's half of it lies either side of the middle.</summary>
    public Vector2 ShownSize => Arranged.Size;

    /// <summary>Whether some of the text lies outside its box, or was cut to stay inside.</summary>
    public bool Overflows => Arranged.Overflows;

    private protected virtual float UnitsPerPoint => 1f;

    Vector2 Margins => new(Margin.X + Margin.Z, Margin.Y + Margin.W);

    Vector2 TopLeft => new(RectTransform.Rect.Min.X + Margin.X, RectTransform.Rect.Max.Y - Margin.Y);

    TextLayout Arranged => (_layout ??= new()).Arrange(Text, Settings, Vector2.Max(RectTransform.Rect.Size - Margins, Vector2.Zero));

    TextSettings Settings => new(
        (Font ?? Font.Default).Scale, FontSize * UnitsPerPoint, Style, Alignment, Wrap, Overflow,
        AutoSize, MinFontSize * UnitsPerPoint, MaxFontSize * UnitsPerPoint, CharacterSpacing, LineSpacing, Kerning, ReadsTags);

    /// <summary>The room any text would take in this label's style, margins included, in a rectangle of the given width.</summary>
    public Vector2 PreferredSize(string text, float width = float.PositiveInfinity)
    {
        var settings = Settings with { Alignment = TextAlignment.TopLeft, Overflow = TextOverflow.Overflow };
        var room = width > Margins.X ? width - Margins.X : float.PositiveInfinity;
        return Ruler.Arrange(text, settings, new(room, float.PositiveInfinity)).Size + Margins;
    }

    public Extent Measure(Axis axis) => new(0f, axis == Axis.Horizontal ? PreferredWidth : PreferredHeight);

    /// <summary>The gap before the character at an index of <see cref="Text"/>: no width, the line's height, in local space.</summary>
    public Rect CaretAt(int index)
    {
        var caret = Arranged.CaretAt(index);
        return new Rect(caret.Min + TopLeft, caret.Size);
    }

    /// <summary>The index of <see cref="Text"/> whose caret is nearest to a point in local space.</summary>
    public int IndexAt(Vector2 local) => Arranged.IndexAt(local - TopLeft);
}
