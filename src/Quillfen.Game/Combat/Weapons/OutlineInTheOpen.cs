using Quillfen.Core;

namespace Quillfen.Combat;

/// <summary>
/// Draws a hamster's outlines boldly while a dart from this player's eye would reach it, and faint and thin while the land, a wall or
/// a machine stands between, as a dart would meet them: it is still found through everything, but no longer looks like a shot. Every
/// outline had been as bold behind a hill as in the open, and a newcomer's darts stopped in the slope. It says only that: one that lies
/// darted, to be picked up, is told apart by a colour and a marker of its own, and the herd stays as bold whether or not it is in view,
/// where the herd went thin while one lay in view and bold again as the player turned from it, and a newcomer looking about for the
/// one they had darted walked to the bold ones.
/// </summary>
public sealed class OutlineInTheOpen : Component
{
    const float PollInterval = 0.1f;

    /// <summary>The feet, the middle and the head: a hamster whose head shows over a rise can be darted there.</summary>
    static readonly Vector3[] AimPoints = [new(0, 0.15f, 0), new(0, 0.35f, 0), new(0, 0.6f, 0)];

    /// <summary>What stops a dart, as the rifle's shot has it.</summary>
    public LayerMask shotMask;

    public Color openColor, hiddenColor;
    public float openWidth, hiddenWidth;

    readonly List<OutlineHighlight> _outlines = [];
    float _nextPoll;

    /// <summary>As the outlines were last drawn.</summary>
    public bool IsInTheOpen { get; private set; } = true;

    static int _woken;

    // Spread over the interval, so that a herd is not asked about in one frame; by count, as a draw would change what the game's
    // dice roll next.
    protected override void OnEnable() => _nextPoll = Time.UnscaledNow + PollInterval * (_woken++ % 10) / 10;

    protected override void Update()
    {
        if (Time.UnscaledNow < _nextPoll) return;

        _nextPoll = Time.UnscaledNow + PollInterval;
        _outlines.Clear();
        Object.GetAll(_outlines);
        if (!_outlines.Exists(line => line.Enabled) || Camera.Main.Live is not { } view) return;

        IsInTheOpen = CanBeDarted(view.Transform.Position);
        foreach (var line in _outlines)
            (line.Color, line.Width) = IsInTheOpen ? (openColor, openWidth) : (hiddenColor, hiddenWidth);
    }

    /// <summary>A dart from the eye meets a hamster, this one or one in front of it, before anything else stops it.</summary>
    public bool CanBeDarted(Vector3 eye)
    {
        foreach (var point in AimPoints)
        {
            var to = Transform.TransformPoint(point) - eye;
            var span = to.Length();
            if (span > Gun.LongestRange) return false;
            if (span < 0.01f || !Gun.RaycastShot(eye, to / span, span, shotMask, out var hit)) return true;
            if (hit.Object.Layer == Layers.Vazazid || hit.Distance >= span - 0.3f) return true;
        }
        return false;
    }
}
