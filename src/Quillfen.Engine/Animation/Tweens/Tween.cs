namespace Quillfen.Engine;

/// <summary>
/// A change over time, which plays as soon as it is made. It reads its starting value when its delay is over, eases
/// out-quadratically unless told otherwise, dies with its target, and runs on while that is merely inactive.
/// </summary>
public abstract partial class Tween
{
    public const int Forever = -1;

    float _delay, _elapsed, _overshoot = Easing.DefaultOvershoot;
    int _loops = 1, _loopsDone;
    bool _yoyo, _hasBegun;
    Curve? _curve;
    Action? _onStart, _onUpdate, _onComplete, _onKill;

    private protected Ease Shape = Engine.Ease.OutQuad;

    private protected Tween(EngineObject? target, float duration)
    {
        (Target, Duration) = (target, MathF.Max(duration, 0f));
        Playing.Add(this);
    }

    public EngineObject? Target { get; private set; }

    /// <summary>Of one loop, without the delay.</summary>
    public float Duration { get; private protected set; }

    /// <summary>Until it completes or is killed.</summary>
    public bool IsActive { get; private set; } = true;

    public bool IsUnscaled { get; private set; }

    internal bool IsInSequence { get; set; }
    internal float FullLength => _delay + Duration * Math.Max(_loops, 1);

    public Tween Ease(Ease ease, float overshoot = Easing.DefaultOvershoot) => With((Shape, _overshoot) = (ease, overshoot));
    public Tween Ease(Curve curve) => With(_curve = curve);
    public Tween Delay(float seconds) => With(_delay = seconds);

    /// <summary>Plays this many times, or <see cref="Forever"/>. A yoyo plays every other loop backwards.</summary>
    public Tween Loops(int count, bool yoyo = false) => With((_loops, _yoyo) = (count == 0 ? 1 : count, yoyo));

    public Tween Unscaled(bool unscaled = true) => With(IsUnscaled = unscaled);

    /// <summary>Names what it dies with, and can be killed by.</summary>
    public Tween For(EngineObject target) => With(Target = target);

    public Tween OnStart(Action call) => With(_onStart += call);
    public Tween OnUpdate(Action call) => With(_onUpdate += call);
    public Tween OnComplete(Action call) => With(_onComplete += call);

    /// <summary>Called however it ends, unless its target is gone.</summary>
    public Tween OnKill(Action call) => With(_onKill += call);

    /// <summary>Stops it where it is, or with <paramref name="complete"/> at its end. An endless tween has no end to go to.</summary>
    public void Kill(bool complete = false)
    {
        if (!IsActive) return;
        if (complete && _loops != Forever) PlayTo(float.PositiveInfinity);
        else End(completed: false);
    }

    /// <summary>Shows the state at a time since it was made, and says whether that is its end.</summary>
    internal bool Seek(float time)
    {
        time -= _delay;
        if (time < 0f && !_hasBegun) return false;
        if (!_hasBegun)
        {
            _hasBegun = true;
            Begin();
            Log.Guard(_onStart);
        }

        time = MathF.Max(time, 0f);
        var isOver = _loops != Forever && time >= Duration * _loops - 1e-5f;
        var loop = isOver ? _loops - 1 : Duration > 0f ? (int)(time / Duration) : 0;
        var progress = isOver || Duration <= 0f ? 1f : time / Duration - loop;
        if (loop > _loopsDone && !_yoyo) Restart();
        _loopsDone = loop;

        if (_yoyo && loop % 2 == 1) progress = 1f - progress;
        Show(_curve?.Evaluate(progress) ?? Shape.At(progress, _overshoot));
        Log.Guard(_onUpdate);
        return isOver;
    }

    internal void RaiseComplete() => Log.Guard(_onComplete);

    /// <summary>Reads whatever it starts from.</summary>
    private protected virtual void Begin() { }

    private protected abstract void Show(float progress);

    /// <summary>One loop is over, and the next starts from the beginning.</summary>
    private protected virtual void Restart() { }

    private protected virtual void Release() { }

    void PlayTo(float time)
    {
        _elapsed = time;
        try
        {
            if (Target is { IsDestroyed: true }) End(completed: false);
            else if (Seek(time)) End(completed: true);
        }
        catch (Exception exception)
        {
            Log.Exception(exception, Target);
            End(completed: false);
        }
    }

    void End(bool completed)
    {
        if (!IsActive) return;
        IsActive = false;
        Release();
        if (Target is { IsDestroyed: true }) return;
        if (completed) RaiseComplete();
        Log.Guard(_onKill);
    }

    Tween With<T>(T _) => this;
}
