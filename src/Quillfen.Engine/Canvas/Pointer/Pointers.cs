namespace Quillfen.Engine;

/// <summary>Delivers the mouse and the fingers to the canvases. It is always running; a locked mouse is over nothing.</summary>
public static class Pointers
{
    static readonly PointerTrack[] Mouse = [new(PointerButton.Left), new(PointerButton.Right), new(PointerButton.Middle)];
    static readonly Dictionary<int, PointerTrack> Fingers = [];
    static readonly List<PointerHit> Hits = [];
    static SceneObject? _selected;

    /// <summary>Whether the mouse or a finger was over a graphic that takes hits when this frame began.</summary>
    public static bool IsOverUI
    {
        get
        {
            foreach (var finger in Fingers.Values)
                if (finger.Event.Hit is not null) return true;
            return !Cursor.IsLocked && Mouse[0].Event.Hit is not null;
        }
    }

    /// <summary>The widget that was pressed last. Pressing anything else clears it.</summary>
    public static SceneObject? Selected
    {
        get => _selected.Live;
        set
        {
            if (ReferenceEquals(_selected, value)) return;
            var before = _selected;
            _selected = value;
            Send<ISelectHandler>(before, Mouse[0].Event, static (handler, _) => handler.OnDeselect());
            if (ReferenceEquals(_selected, value)) Send<ISelectHandler>(value, Mouse[0].Event, static (handler, _) => handler.OnSelect());
        }
    }

    /// <summary>Fills the list with every graphic under a screen point, topmost first.</summary>
    public static void Raycast(Vector2 screenPoint, List<PointerHit> hits)
    {
        hits.Clear();
        var sheets = Canvases.Sheets();
        for (var i = sheets.Count - 1; i >= 0; i--)
        {
            var first = hits.Count;
            sheets[i].Raycast(screenPoint, hits);

            // Of two canvases in the world the nearer comes first; the parts of one keep their order.
            for (var moved = first; moved < hits.Count; moved++)
            for (var j = moved; j > moved - first && Covers(hits[j], hits[j - 1]); j--)
                (hits[j - 1], hits[j]) = (hits[j], hits[j - 1]);
        }

        static bool Covers(PointerHit a, PointerHit b) =>
            a.Distance < b.Distance && !ReferenceEquals(a.Graphic.Canvas!.Root, b.Graphic.Canvas!.Root);
    }

    public static PointerHit? TopHit(Vector2 screenPoint)
    {
        Raycast(screenPoint, Hits);
        return Hits.Count > 0 ? Hits[0] : null;
    }

    /// <summary>The nearest object, from this one upwards, with a running handler of that kind.</summary>
    public static SceneObject? HandlerOf<T>(SceneObject? from) where T : class
    {
        for (var node = from.Live?.Transform; node is not null; node = node.Parent)
            foreach (var component in node.Object.ComponentSpan)
                if (component is T && component.IsActiveAndEnabled) return node.Object;
        return null;
    }

    /// <summary>Calls every running handler of that kind on one object.</summary>
    public static void Send<T>(SceneObject? target, PointerEvent pointer, Action<T, PointerEvent> call) where T : class
    {
        if (!target.IsAlive) return;
        for (var i = 0; i < target.Components.Count; i++)
        {
            var component = target.Components[i];
            try
            {
                if (component is T handler && component.IsActiveAndEnabled) call(handler, pointer);
            }
            catch (Exception exception)
            {
                Log.Exception(exception, component);
            }
        }
    }

    /// <summary>Calls the nearest handlers from an object upwards, and returns their object.</summary>
    public static SceneObject? Bubble<T>(SceneObject? from, PointerEvent pointer, Action<T, PointerEvent> call) where T : class
    {
        var target = HandlerOf<T>(from);
        Send(target, pointer, call);
        return target;
    }

    /// <summary>Goes through the frame's events in order, so that a click shorter than a frame lands where it was made.</summary>
    internal static void Update()
    {
        Mouse[0].Event.PointerId = Input.MouseIsFinger ? 0 : PointerEvent.MouseId;
        var position = Mouse[0].Event.Position;
        foreach (var happened in Input.Events)
        {
            if (happened.Kind == InputEventKind.PointerMoved) position = happened.Position;
            else if (happened.Kind >= InputEventKind.TouchBegan) OnFinger(happened);
            else if (!Cursor.IsLocked) OnMouse(happened, position);
        }

        if (Cursor.IsLocked)
            foreach (var button in Mouse) button.Leave(Input.MousePosition);
        else MoveMouse(Input.MousePosition);
    }

    static void OnMouse(InputEvent happened, Vector2 position)
    {
        if (happened.Kind == InputEventKind.Scrolled)
        {
            MoveMouse(position);
            var pointer = Mouse[0].Event;
            pointer.Scroll = happened.Delta;
            Bubble<IScrollHandler>(pointer.Hit?.Object, pointer, static (handler, e) => handler.OnScroll(e));
            pointer.Scroll = Vector2.Zero;
        }
        else if (happened is { Key: >= KeyCode.Mouse0 and <= KeyCode.Mouse2, Kind: InputEventKind.KeyDown or InputEventKind.KeyUp })
        {
            MoveMouse(position);
            var button = Mouse[happened.Key - KeyCode.Mouse0];
            if (happened.Kind == InputEventKind.KeyDown) button.Press();
            else button.Release();
        }
    }

    static void MoveMouse(Vector2 position)
    {
        var hit = TopHit(position);
        foreach (var button in Mouse) button.MoveTo(position, hit);
    }

    static void OnFinger(InputEvent happened)
    {
        if (!Fingers.TryGetValue(happened.Index, out var finger))
        {
            if (happened.Kind != InputEventKind.TouchBegan) return;
            Fingers[happened.Index] = finger = new(PointerButton.Left) { Event = { PointerId = happened.Index } };
        }

        finger.MoveTo(happened.Position, TopHit(happened.Position));
        if (happened.Kind == InputEventKind.TouchBegan) finger.Press();
        if (happened.Kind != InputEventKind.TouchEnded) return;
        finger.Release();
        finger.Leave(happened.Position);
        Fingers.Remove(happened.Index);
    }
}
