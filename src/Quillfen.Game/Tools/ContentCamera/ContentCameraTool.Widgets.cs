/*
 * Builds menu parts from nodes and layout components: a helper creates a child under the given
 * parent, a LayoutElement states the size the child wants, and the row or column around it does
 * the placing. AddSectionHeader and AddRow combine MakeLayoutChild with Sized, while MakeRect
 * works by anchors and takes no part in a layout of its own. A width or height of zero or less
 * leaves that preference unset, apart from a button's height, which is passed on as given.
 * SetBtnColor later recolours the Image that AddButton put on the button.
 */
using Quillfen.UI;

namespace Quillfen.Tools;

// The canvas's building blocks: its colours, and the rows, section headers, labels and buttons that the menu is made of.
public sealed partial class ContentCameraTool
{
    static readonly Color COL_BG = new(0.1f, 0.1f, 0.13f, 0.96f), COL_TITLE = new(0.07f, 0.07f, 0.09f, 1f);
    static readonly Color COL_SECTION = new(0.14f, 0.14f, 0.18f, 1f), COL_BTN = new(0.2f, 0.2f, 0.26f, 1f);
    static readonly Color COL_ACTIVE = new(0.08f, 0.62f, 0.42f, 1f), COL_BLUE = new(0.2f, 0.45f, 0.85f, 1f);
    static readonly Color COL_GOLD = new(0.78f, 0.63f, 0.08f, 1f), COL_RED = new(0.72f, 0.18f, 0.18f, 1f);
    static readonly Color COL_GREEN = new(0.15f, 0.55f, 0.3f, 1f), COL_TEXT = new(1f, 1f, 1f, 1f);
    static readonly Color COL_TEXT_DIM = new(0.55f, 0.55f, 0.6f, 1f);

    static RectTransform MakeRect(Component parent, string name, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 size)
    {
        var rect = parent.Node(name);
        rect.Set(anchorMin, anchorMax, pivot, Vector2.Zero, size);
        return rect;
    }

    /// <summary>
    /// Reuses an Image that is already on the part, so a second call recolours it instead of adding
    /// another.
    /// </summary>
    static Image AddImage(Component part, Color color)
    {
        var image = part.Get<Image>() ?? part.Add<Image>();
        image.Color = color;
        return image;
    }

    static RectTransform MakeLayoutChild(Component parent, string name, float preferredHeight)
    {
        var child = parent.Node(name);
        child.Add<LayoutElement>(element =>
        {
            if (preferredHeight > 0) element.PreferredHeight = preferredHeight;
        });
        return child;
    }

    static Label AddTextLabel(Component parent, string text, float fontSize, Color color, FontStyle style, float width, float height,
        TextAlignment align = TextAlignment.Left)
    {
        var holder = parent.Node("Label");
        holder.Add<LayoutElement>(element =>
        {
            if (width > 0) element.PreferredWidth = width;
            if (height > 0) element.PreferredHeight = height;
        });
        var label = holder.AsLabel(text, fontSize, align).Colored(color).NoHits();
        (label.Style, label.Overflow) = (style, TextOverflow.Ellipsis);
        return label;
    }

    /// <summary>
    /// With a width above zero the button asks for that width; otherwise it takes a flexible share
    /// of what is left. In a row from AddRow, which does not expand its children, a button of width
    /// 60 asks for 60 while one of width 0 fills the remaining space.
    /// </summary>
    Button AddButton(Component parent, string label, float width, float height, Color bgColor, Action onClick)
    {
        var button = parent.PlainButton("Btn_" + label, null);
        button.Object.Layer = LayerMask.UILayer;
        button.Add<LayoutElement>(element =>
        {
            if (width > 0) element.PreferredWidth = width;
            else element.FlexibleWidth = 1;
            element.PreferredHeight = height;
        });
        AddImage(button, bgColor);
        var tints = new WidgetTints { Highlighted = new(1.3f, 1.3f, 1.3f, 1f), Pressed = new(0.7f, 0.7f, 0.7f, 1f), Selected = Color.White };
        tints.FadeSeconds = 0.08f;
        button.Tints = tints;
        button.OnClick.AddListener(onClick);
        // The text ignores hits so that it does not stand between the pointer and the button. It
        // stays on one line, and a caption that is too long ends in an ellipsis.
        var text = button.Node("Text").Stretch(4, 0, 4, 0).AsLabel(label, 14, TextAlignment.Center).Colored(COL_TEXT).NoWrap().NoHits();
        text.Overflow = TextOverflow.Ellipsis;
        return button;
    }

    /// <summary>
    /// The band and its label are both 24 high, so change the two numbers together.
    /// </summary>
    static void AddSectionHeader(Component parent, string title)
    {
        var band = MakeLayoutChild(parent, "Section_" + title, 24);
        AddImage(band, COL_SECTION);
        Sized(band.AsRow(0, LayoutAlignment.MiddleLeft, new(8, 0, 0, 0)), stretchHeight: true);
        AddTextLabel(band, title, 12, COL_TEXT_DIM, FontStyle.Bold, 0, 24);
    }

    /// <summary>Children across the whole width, each as tall as it asks.</summary>
    static void Sized(VerticalLayout column) =>
        (column.ControlWidth, column.ExpandWidth, column.ControlHeight, column.ExpandHeight) = (true, true, true, false);

    /// <summary>Children side by side, each as wide as it asks and, when so told, as tall as the row.</summary>
    static void Sized(HorizontalLayout row, bool stretchHeight) =>
        (row.ControlWidth, row.ExpandWidth, row.ControlHeight, row.ExpandHeight) = (true, false, true, stretchHeight);

    static RectTransform AddRow(Component parent, float height)
    {
        var row = MakeLayoutChild(parent, "Row", height);
        Sized(row.AsRow(4, LayoutAlignment.MiddleLeft), stretchHeight: true);
        return row;
    }

    /// <summary>
    /// Takes null or a destroyed button and does nothing, so callers need not know whether the menu
    /// exists at the moment. A button without an Image is left alone too.
    /// </summary>
    static void SetBtnColor(Button? button, Color color)
    {
        if (button.IsAlive && button.Get<Image>() is { } image) image.Color = color;
    }
}
