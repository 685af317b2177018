namespace Quillfen.Playtest;

/// <summary>Finds things on the screen the way a player does. It runs inside a game.</summary>
static class ScreenReader
{
    /// <summary>Where in a graphic to try, as shares of its size: a corner that peeps out is not enough.</summary>
    static readonly Vector2[] Spots = [new(0.5f), new(0.25f, 0.5f), new(0.75f, 0.5f), new(0.5f, 0.25f), new(0.5f, 0.75f)];

    public static string[] Texts() => [.. VisibleGraphics().OfType<Label>().Select(TextOf).Where(text => text.Length > 0)];

    public static Vector2? TryAim(string name, string kind) => Reachable(name, KindOf(kind))?.Point;

    /// <summary>A point on each thing that a click would reach, but for those whose name or text has one of the shunned words.</summary>
    public static List<Vector2> ClickablePoints(string[] shunned) =>
    [
        .. from target in VisibleGraphics().Select(graphic => Nearest(graphic.Object, typeof(IPointerClickHandler))).Distinct()
           where target is not null
           let words = string.Join(' ', [target.Transform.Parent?.Name, target.Name, .. target.GetAllInChildren<Label>().Select(TextOf)])
           where !shunned.Any(word => words.Contains(word, StringComparison.OrdinalIgnoreCase))
           from point in PointsOn(target).Take(1)
           where Nearest(Pointers.TopHit(point)?.Object, typeof(IPointerClickHandler)) == target
           select point,
    ];

    public static Vector2[] Stroke(string name, float value)
    {
        var slider = Reachable(name, typeof(Slider))!.Value.Target.Get<Slider>()!;
        return [slider.ScreenPointOf(slider.NormalizedValue), slider.ScreenPointOf((value - slider.Min) / (slider.Max - slider.Min))];
    }

    public static string WhyNot(string name, string kind)
    {
        if (Cursor.IsLocked) return $"The pointer is locked, so it cannot reach '{name}'.";
        if (Candidates(name, KindOf(kind)).FirstOrDefault() is not { } target)
            return $"Nothing called '{name}' answers the pointer. On screen: {string.Join(" | ", Texts())}";
        if (IsSwitchedOff(target)) return $"'{name}' ({target.Transform.Path}) is switched off.";
        return PointsOn(target).Select(Pointers.TopHit).FirstOrDefault(hit => hit is not null) is { } cover
            ? $"'{name}' ({target.Transform.Path}) is covered by {cover.Object.Transform.Path}."
            : $"'{name}' ({target.Transform.Path}) is off the screen, masked away, or takes no pointer hits.";
    }

    /// <summary>The paths of what shows on the screen's own canvases but reaches past its edges. A backdrop may overhang.</summary>
    public static string[] Cut() =>
        [.. Canvases.VisibleGraphics().Where(graphic => graphic.Canvas is { IsWorld: false } && !Fits(graphic)).Select(graphic => graphic.Transform.Path)];

    /// <summary>The topmost label that shows this text: the height of its letters and the top and bottom of its lines, in pixels.</summary>
    public static float[] Lettering(string text)
    {
        var label = Showing(text);
        var (first, last) = (label.CaretAt(0), label.CaretAt(label.Text.Length));
        float Y(float local) => label.RectTransform.LocalToScreen(new(0f, local)).Y;
        var (top, bottom) = (MathF.Max(Y(first.Max.Y), Y(last.Min.Y)), MathF.Min(Y(first.Max.Y), Y(last.Min.Y)));
        return [MathF.Abs(Y(label.ShownFontSize) - Y(0f)), top, bottom];
    }

    /// <summary>The topmost label that shows this text: where its first letter begins and its last one ends, across, in pixels.</summary>
    public static float[] Reach(string text)
    {
        var label = Showing(text);
        float X(float local) => label.RectTransform.LocalToScreen(new(local, 0f)).X;
        return [X(label.CaretAt(0).Min.X), X(label.CaretAt(label.Text.Length).Min.X)];
    }

    static Label Showing(string text) => VisibleGraphics().OfType<Label>().LastOrDefault(label => TextOf(label) == text)
        ?? throw new PlaytestException($"No '{text}' on the screen. On screen: {string.Join(" | ", Texts())}");

    static bool Fits(Graphic graphic)
    {
        var area = graphic.RectTransform.Rect;
        var corners = ((Vector2[])[area.Min, area.Max, new(area.Min.X, area.Max.Y), new(area.Max.X, area.Min.Y)])
            .Select(corner => graphic.RectTransform.LocalToScreen(corner)).ToArray();
        var (low, high) = (corners.Aggregate(Vector2.Min), corners.Aggregate(Vector2.Max));
        var inside = low.X >= -1 && low.Y >= -1 && high.X <= Screen.Width + 1 && high.Y <= Screen.Height + 1;
        return inside || low is { X: <= 0, Y: <= 0 } && high.X >= Screen.Width && high.Y >= Screen.Height;
    }

    static Type KindOf(string name) => typeof(Canvas).Assembly.GetType(name)!;

    static string TextOf(Label label) => (label.ReadsTags ? RichText.Strip(label.Text) : label.Text).Trim();

    static IEnumerable<Graphic> VisibleGraphics() => Canvases.VisibleGraphics().Where(graphic => graphic.Canvas is { IsWorld: false } ||
        Camera.Main.Live?.WorldToScreenPoint(graphic.Transform.Position) is { Z: > 0 } point && IsOnScreen(new(point.X, point.Y)));

    static (SceneObject Target, Vector2 Point)? Reachable(string name, Type kind)
    {
        if (Cursor.IsLocked) return null;
        foreach (var target in Candidates(name, kind).Where(target => !IsSwitchedOff(target)))
        foreach (var point in PointsOn(target))
            if (Nearest(Pointers.TopHit(point)?.Object, kind) == target) return (target, point);
        return null;
    }

    /// <summary>Topmost first; those that show the text come before those that only bear the name.</summary>
    static IEnumerable<SceneObject> Candidates(string name, Type kind)
    {
        var visible = VisibleGraphics().Reverse().ToList();
        var labelled = visible.OfType<Label>().Where(label => TextOf(label).Equals(name, StringComparison.OrdinalIgnoreCase))
            .Select(label => Nearest(label.Object, kind));
        var named = Scenes.FindAll<RectTransform>().Where(rect => $"/{rect.Transform.Path}".EndsWith($"/{name}"))
            .Select(rect => (rect.Object.Get(kind) ?? rect.GetAllInChildren<Component>().Find(kind.IsInstanceOfType))?.Object)
            .Where(target => target is not null && visible.Exists(graphic => graphic.Transform.IsChildOf(target.Transform)));
        return labelled.Concat(named).OfType<SceneObject>().Distinct();
    }

    static SceneObject? Nearest(SceneObject? from, Type kind) =>
        from is null || from.Components.Any(component => component.IsActiveAndEnabled && kind.IsInstanceOfType(component))
            ? from
            : Nearest(from.Transform.Parent?.Object, kind);

    static IEnumerable<Vector2> PointsOn(SceneObject target) =>
        (from spot in Spots
         from graphic in target.GetAllInChildren<Graphic>()
         let area = graphic.RectTransform.Rect
         select graphic.RectTransform.LocalToScreen(area.Min + area.Size * spot)).Where(IsOnScreen);

    static bool IsSwitchedOff(SceneObject target) => target.Get<Widget>() is { IsInteractable: false };

    static bool IsOnScreen(Vector2 point) => new Rect(Vector2.Zero, Screen.Size).Contains(point);
}
