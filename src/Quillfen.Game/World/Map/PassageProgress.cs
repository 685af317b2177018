using Quillfen.Player;

namespace Quillfen.World;

/// <summary>
/// A bar under the task that fills as the player goes on along a passage, with a notch at each place on the way that is lit once it
/// is behind them. Turning back empties it again, so that one who has lost the way sees it at a glance.
/// </summary>
public sealed class PassageProgress : Component
{
    const float Border = 3;

    /// <summary>The middle of the floor, a metre apart, from the way in to the way out.</summary>
    public Vector3[] Route = [];

    /// <summary>How far along the route each notch stands, from 0 to 1.</summary>
    public float[] Notches = [];

    /// <summary>
    /// The task panel, under which the bar hangs: it grows, shrinks, punches and hides with it, so that the two always read as one.
    /// </summary>
    public RectTransform Panel = null!;

    /// <summary>In the panel's own units, as is the gap between them.</summary>
    public Vector2 Size = new(279, 20);

    public float Gap = 8;
    public Color FrameColor = new(0.55f, 0.34f, 0.19f), TrackColor = new(0.16f, 0.14f, 0.12f, 0.95f);
    public Color FillColor = new(0.93f, 0.7f, 0.33f), AheadColor = new(0.42f, 0.36f, 0.3f), PassedColor = new(0.35f, 0.16f, 0.07f);

    Image? _fill;
    Image[] _notches = [];
    bool[] _passed = [];
    int _near = -1;
    float _shown;

    /// <summary>How far along the route the player is, from 0 to 1.</summary>
    public float Share { get; private set; }

    static Sprite Frame => field ??= Sprite.FromSvg("Passage Bar", """
        <svg xmlns="http://www.w3.org/2000/svg" width="12" height="12" viewBox="0 0 12 12" shape-rendering="crispEdges">
          <rect x="1" y="0" width="10" height="12" fill="#FFF"/><rect x="0" y="1" width="12" height="10" fill="#FFF"/>
        </svg>
        """, Border);

    protected override void Start()
    {
        var bar = RectTransform.Create("Passage Bar (code-built)", Panel.Transform).Place(new(0.5f, 0), new(0, -Gap - Size.Y), Size);
        Add(RectTransform.Create("Frame", bar.Transform).Stretch(), FrameColor, sliced: true);
        Add(RectTransform.Create("Track", bar.Transform).Stretch(Border, Border, Border, Border), TrackColor);
        _fill = Add(RectTransform.Create("Fill", bar.Transform).Stretch(Border + 1, Border + 1, Border + 1, Border + 1), FillColor);
        (_fill.Type, _fill.FillMethod, _fill.FillOrigin, _fill.FillAmount) = (ImageType.Filled, FillMethod.Horizontal, FillOrigin.Left, 0);

        var inner = Size.X - 2 * (Border + 1);
        (_notches, _passed) = (new Image[Notches.Length], new bool[Notches.Length]);
        for (var i = 0; i < Notches.Length; i++)
        {
            var notch = RectTransform.Create("Notch", bar.Transform)
                .Place(new(0, 0.5f), new(Border + 1 + Notches[i] * inner - 2, 0), new(4, Size.Y - 2 * (Border + 3)));
            _notches[i] = Add(notch, AheadColor);
        }
    }

    protected override void Update()
    {
        if (Route.Length < 2 || !_fill.IsAlive || PlayerCharacterController.Instance.Live is not { } player) return;

        var feet = player.Transform.Position;
        var isLost = _near < 0;
        if (!isLost) _near = Nearest(feet, _near - Reach, _near + Reach);
        // A player put down somewhere else, by a load or a fall through the floor, is looked for all along.
        if (isLost || Vector3.Distance(Route[_near], feet) > 6) _near = Nearest(feet, 0, Route.Length - 1);
        Share = _near / (float)(Route.Length - 1);
        if (isLost) _shown = Share;

        // It glides rather than jumps, as the lamp of one who walks on does.
        _shown = Maths.MoveTowards(_shown, Share, MathF.Max(MathF.Abs(Share - _shown) * Maths.Chase(6, Time.Delta), 0.1f * Time.Delta));
        _fill.FillAmount = _shown;
        for (var i = 0; i < _notches.Length; i++)
            if (_shown >= Notches[i] != _passed[i])
                _notches[i].Color = (_passed[i] = _shown >= Notches[i]) ? PassedColor : AheadColor;
    }

    /// <summary>Metres either way of the last nearest point that are searched: more than anyone walks in a frame.</summary>
    const int Reach = 12;

    int Nearest(Vector3 feet, int from, int to)
    {
        var (best, distance) = (_near, float.MaxValue);
        for (var i = Math.Max(from, 0); i <= Math.Min(to, Route.Length - 1); i++)
            if (Vector3.DistanceSquared(Route[i], feet) is var d && d < distance) (best, distance) = (i, d);
        return best;
    }

    static Image Add(RectTransform rect, Color color, bool sliced = false) => rect.Object.Add<Image>(image =>
    {
        (image.Color, image.RaycastTarget) = (color, false);
        if (sliced) (image.Sprite, image.Type) = (Frame, ImageType.Sliced);
    });
}
