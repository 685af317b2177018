/*
 * Steps through a group's poses on a countdown, by switching renderers off and on. Play finds a
 * group by name, shows its pose 0 and sets the timer; Update runs the timer down and hands the
 * next index to SetPose, which hides the renderers gathered in Wake before it shows that pose's
 * own. An ActiveGroupIndex of -1 means no group, and Stop goes back to that, while Pause keeps the
 * group and pose so that Resume can go on from them.
 */
namespace Quillfen.Core;

/// <summary>Flip-book animation: each pose is a set of renderers, and only the current one's are on.</summary>
public sealed class PoseAnimator : Component
{
    const float ShortestInterval = 0.05f;

    public List<PoseGroup> poseGroups = [];

    /// <summary>Looped from the start, unless empty.</summary>
    public string defaultGroup = "";

    /// <summary>Gives each animator a pace of its own, so that a crowd does not march in step.</summary>
    public bool staggerCycle = true;

    public SceneEvent<string> OnGroupStarted = new();
    public SceneEvent OnStopped = new();
    public SceneEvent<int> OnPoseChanged = new();
    public SceneEvent<int, int> OnPoseChangedWithGroup = new();

    Renderer[] _allRenderers = [];
    float _staggerOffset;
    float _cycleTimer;
    bool _isLooping;

    public bool IsPlaying { get; private set; }

    public int ActiveGroupIndex { get; private set; } = -1;

    public int ActivePoseIndex { get; private set; }

    public string ActiveGroupName => ActiveGroup?.groupName ?? "";

    PoseGroup? ActiveGroup => ActiveGroupIndex < 0 ? null : poseGroups[ActiveGroupIndex];

    protected override void Wake()
    {
        // Gathered once, so HideAll does not reach renderers added to the groups after this.
        // Distinct keeps a renderer used by several poses from being listed twice.
        _allRenderers = [.. poseGroups.SelectMany(group => group.poses).SelectMany(pose => pose.renderers).Distinct()];
        // A share of the interval, not seconds: a cycleInterval of 0.4 comes out between 0.3 and
        // 0.5.
        _staggerOffset = staggerCycle ? Rng.Range(-0.25f, 0.25f) : 0f;
    }

    protected override void Start()
    {
        // Whoever made it may have chosen a group already.
        if (ActiveGroup is not null) return;

        HideAll();
        if (defaultGroup != "") Play(defaultGroup);
    }

    protected override void Update()
    {
        if (!IsPlaying || ActiveGroup is not { poses.Count: > 1 } group) return;

        _cycleTimer -= Time.Delta;
        if (_cycleTimer > 0f) return;

        var next = ActivePoseIndex + 1;
        // With three poses and pose 2 shown, next is 3: a loop wraps to 3 % 3 = 0, while a single
        // run stops here without raising OnStopped.
        IsPlaying = next < group.poses.Count || _isLooping;
        _cycleTimer = IntervalOf(group);
        if (IsPlaying) SetPose(next % group.poses.Count);
    }

    public bool HasGroup(string groupName) => IndexOf(groupName) >= 0;

    public void Play(string groupName, bool loop = true)
    {
        var index = IndexOf(groupName);
        if (index < 0)
        {
            Log.Warning($"[PoseAnimator] Group '{groupName}' not found on {Name}");
            return;
        }

        (IsPlaying, ActiveGroupIndex, ActivePoseIndex, _isLooping) = (true, index, 0, loop);
        _cycleTimer = IntervalOf(poseGroups[index]);
        SetPose(0);
        // Comes after SetPose, so listeners hear of pose 0 before they hear that the group
        // started.
        OnGroupStarted.Invoke(groupName);
    }

    public void Play(int groupIndex, bool loop = true)
    {
        if (groupIndex >= 0 && groupIndex < poseGroups.Count) Play(poseGroups[groupIndex].groupName, loop);
    }

    /// <summary>Ends on the last pose, which stays shown.</summary>
    public void PlayOnce(string groupName) => Play(groupName, loop: false);

    public void Stop()
    {
        (IsPlaying, ActiveGroupIndex) = (false, -1);
        HideAll();
        OnStopped.Invoke();
    }

    public void Pause() => IsPlaying = false;

    public void Resume() => IsPlaying = ActiveGroup is not null;

    public void SetPose(int poseIndex)
    {
        if (ActiveGroup is not { } group || poseIndex < 0 || poseIndex >= group.poses.Count) return;

        ActivePoseIndex = poseIndex;
        // Hiding comes first, since the old and the new pose may share a renderer that has to end
        // up on.
        HideAll();
        foreach (var renderer in group.poses[poseIndex].renderers) renderer.Live?.Enabled = true;
        OnPoseChanged.Invoke(poseIndex);
        OnPoseChangedWithGroup.Invoke(ActiveGroupIndex, poseIndex);
    }

    /// <summary>Sets the time left on the current pose only.</summary>
    public void SetSpeed(float interval) => _cycleTimer = MathF.Max(interval, ShortestInterval);

    float IntervalOf(PoseGroup group) => MathF.Max(group.cycleInterval * (1f + _staggerOffset), ShortestInterval);

    /// <summary>
    /// Ignores case and searches from the end, so the later of two groups with the same name wins;
    /// index runs down to -1 when none matches.
    /// </summary>
    int IndexOf(string groupName)
    {
        var index = poseGroups.Count - 1;
        while (index >= 0 && !poseGroups[index].groupName.Equals(groupName, StringComparison.OrdinalIgnoreCase)) index--;
        return index;
    }

    void HideAll()
    {
        foreach (var renderer in _allRenderers) renderer.Live?.Enabled = false;
    }

    public sealed class PoseGroup
    {
        public string groupName = "Group";
        public List<Pose> poses = [];

        /// <summary>Seconds a pose.</summary>
        public float cycleInterval = 0.4f;
    }

    public sealed class Pose
    {
        public string name = "Pose";
        public List<Renderer> renderers = [];
    }
}
