namespace Quillfen.Player;

/// <summary>Keeps its rectangle clear of a screen's notch and corners. On a canvas in the world it does nothing.</summary>
[Requires(typeof(RectTransform))]
public sealed class SafeAreaHandler : Component
{
    (Rect Area, Vector2 Screen) _fittedTo;

    protected override void Wake() => Update();

    protected override void Update()
    {
        if (_fittedTo == (Screen.SafeArea, Screen.Size)) return;

        var (area, screen) = _fittedTo = (Screen.SafeArea, Screen.Size);
        var rect = Get<RectTransform>()!;
        if (screen.X <= 0f || screen.Y <= 0f || rect.Canvas.Live is not { IsWorld: false }) return;
        rect.SetAnchors(area.Min / screen, area.Max / screen);
        rect.SetOffsets(Vector2.Zero, Vector2.Zero);
    }
}
