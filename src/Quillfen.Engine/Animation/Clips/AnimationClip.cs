namespace Quillfen.Engine;

/// <summary>
/// A timeline for an object and its children. Each call adds one key: the time, the value reached by then, and the ease on the way.
/// Moves, turns and scales count from the pose the object was authored in, and every track starts from how it was authored,
/// so one clip suits any object and a key without values means "back to rest".
/// <code>
/// new AnimationClip("Swing")
///     .On("Arm/Bat").Turn(0.1f, x: -40).Turn(0.25f, x: 70, ease: Ease.OutBack).Turn(0.6f)
///     .On("Whoosh").Show(0.1f).Fade(0.4f, 0).Hide(0.4f)
///     .On("").Call&lt;Bat&gt;(0.25f, bat => bat.Hit());
/// </code>
/// </summary>
public sealed class AnimationClip : Asset
{
    const Ease Smooth = Ease.InOutSine;

    readonly List<Track> _tracks = [];
    readonly List<(float Time, string Path, Action<SceneObject> Fire)> _events = [];
    string _path = "";

    public AnimationClip(string name) => Name = name;

    public bool Loop { get; init; }

    /// <summary>Runs on while the game is paused, as anything in a menu must.</summary>
    public bool RealTime { get; init; }

    /// <summary>The time of the last key or call.</summary>
    public float Length { get; private set; }

    internal float Delta => RealTime ? Time.UnscaledDelta : Time.Delta;
    internal List<Track> Tracks => _tracks;
    internal List<(float Time, string Path, Action<SceneObject> Fire)> Events => _events;

    /// <summary>The keys that follow are for this child. The empty path, where a clip begins, is the player's own object.</summary>
    public AnimationClip On(string path)
    {
        _path = path;
        return this;
    }

    public AnimationClip Move(float time, float x = 0, float y = 0, float z = 0, Ease ease = Smooth) =>
        Key(ClipChannel.Position, time, new(x, y, z, 0), ease);

    /// <summary>Degrees about the object's own axes; 360 is a full spin.</summary>
    public AnimationClip Turn(float time, float x = 0, float y = 0, float z = 0, Ease ease = Smooth) =>
        Key(ClipChannel.Rotation, time, new(x, y, z, 0), ease);

    public AnimationClip Scale(float time, float factor = 1, Ease ease = Smooth) => Stretch(time, factor, factor, factor, ease);

    public AnimationClip Stretch(float time, float x = 1, float y = 1, float z = 1, Ease ease = Smooth) =>
        Key(ClipChannel.Scale, time, new(x, y, z, 0), ease);

    /// <summary>The alpha of the object's canvas group, or else of its graphic.</summary>
    public AnimationClip Fade(float time, float alpha, Ease ease = Smooth) => Key(ClipChannel.Alpha, time, new(alpha), ease);

    /// <summary>The colour of the object's graphic or light. Alpha is left to <see cref="Fade"/>.</summary>
    public AnimationClip Tint(float time, Color color, Ease ease = Smooth) =>
        Key(ClipChannel.Color, time, new(color.R, color.G, color.B, 0), ease);

    public AnimationClip Show(float time) => Key(ClipChannel.Active, time, Vector4.One, Ease.Linear);

    public AnimationClip Hide(float time) => Key(ClipChannel.Active, time, Vector4.Zero, Ease.Linear);

    public AnimationClip Show(float from, float until) => Show(from).Hide(until);

    /// <summary>Drives any other number along straight lines: <c>.Drive&lt;Light&gt;((l, v) => l.Range = v, (0, 2), (1, 8))</c>.</summary>
    public AnimationClip Drive<T>(Action<T, float> set, params ReadOnlySpan<(float Time, float Value)> keys) where T : Component
    {
        var channel = ClipChannel.Custom(set, keys[0].Value);
        foreach (var (time, value) in keys) Key(channel, time, new(value), Ease.Linear);
        return this;
    }

    /// <summary>Calls a component of the object each time play passes this moment.</summary>
    public AnimationClip Call<T>(float time, Action<T> call) where T : Component
    {
        var at = _events.FindLastIndex(other => other.Time <= time) + 1;
        _events.Insert(at, (time, _path, target => { if (target.Get<T>() is { } component) call(component); }));
        return HoldUntil(time);
    }

    /// <summary>Makes the clip last at least this long.</summary>
    public AnimationClip HoldUntil(float time)
    {
        Length = MathF.Max(Length, time);
        return this;
    }

    AnimationClip Key(ClipChannel channel, float time, Vector4 value, Ease ease)
    {
        var track = _tracks.Find(track => track.Path == _path && track.Channel == channel);
        if (track is null) _tracks.Add(track = new Track(_path, channel));
        track.Add(time, value, ease);
        return HoldUntil(time);
    }

    /// <summary>The moment of the clip that shows after playing for so long.</summary>
    internal float MomentAt(float elapsed) => Loop && Length > 0f ? elapsed % Length : MathF.Min(elapsed, Length);
}
