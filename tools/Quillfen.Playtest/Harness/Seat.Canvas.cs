namespace Quillfen.Playtest;

// The player at a menu. A widget is named by the text it shows, or by its object's name or the end of its path.
public sealed partial class Seat
{
    /// <summary>The texts that can be seen, back to front and without their tags. Those in the world count while in view.</summary>
    public string[] Texts => Get(() => ScreenReader.Texts());

    public bool Sees(string text) => Texts.Any(shown => shown.Contains(text));

    /// <summary>What shows on the screen's own canvases but reaches past its edges, by path.</summary>
    public string[] CutOff => Get(ScreenReader.Cut);

    /// <summary>How a text stands on the screen, in pixels: the size of its letters, and the top and bottom of its lines.</summary>
    public (float Size, float Top, float Bottom) Lettering(string text) =>
        Get(() => ScreenReader.Lettering(text)) is [var size, var top, var bottom] ? (size, top, bottom) : default;

    /// <summary>Where a one-line text begins and ends across the screen, in pixels.</summary>
    public (float Left, float Right) Reach(string text) => Get(() => ScreenReader.Reach(text)) is [var left, var right] ? (left, right) : default;

    /// <summary>Runs the room until some text on the screen contains this.</summary>
    public Seat UntilSeen(string text, float seconds = 10f)
    {
        for (var waited = 0f; !Sees(text); waited += Room.FrameTime)
        {
            if (waited > seconds) throw new PlaytestException($"No '{text}' after {seconds} s. On screen: {string.Join(" | ", Texts)}");
            Step();
        }
        return this;
    }

    public Seat Hover(string widget) => PointAt(Aim(widget, typeof(IPointerEnterHandler)));

    /// <summary>Moves the pointer onto it and clicks. Fails if it is not there, is switched off or lies under something else.</summary>
    public Seat Click(string widget) => ClickAt(Aim(widget, typeof(IPointerClickHandler)));

    public Seat DragPointer(Vector2 from, Vector2 to) =>
        PointAt(from).KeyDown(KeyCode.Mouse0).Step().PointAt((from + to) / 2).PointAt(to).KeyUp(KeyCode.Mouse0).Step();

    /// <summary>Takes a slider by its handle and drags it to a value.</summary>
    public Seat Slide(string slider, float value)
    {
        Aim(slider, typeof(Slider));
        var stroke = Get(() => ScreenReader.Stroke(slider, value));
        return DragPointer(stroke[0], stroke[1]);
    }

    /// <summary>Clicks a text field and types over what it holds. The field keeps the focus.</summary>
    public Seat TypeIn(string field, string text) => ClickAt(Aim(field, typeof(TextField)))
        .KeyDown(KeyCode.LeftControl).Press(KeyCode.A).KeyUp(KeyCode.LeftControl).Step().Press(KeyCode.Backspace).Type(text);

    /// <summary>Waits for panels to finish sliding in, as a player would, and then says where to point.</summary>
    Vector2 Aim(string widget, Type kind)
    {
        const float patience = 2f;
        var (kindName, before) = (kind.FullName!, (Vector2?)null);
        for (var waited = 0f; waited < patience; waited += Room.FrameTime)
        {
            var point = Get(() => ScreenReader.TryAim(widget, kindName));
            if (point is { } now && before is { } then && Vector2.Distance(now, then) < 1f) return now;
            before = point;
            Step();
        }
        return before ?? throw new PlaytestException(Get(() => ScreenReader.WhyNot(widget, kindName)));
    }
}
