using PartSnapshot = Quillfen.Factory.ContraptionRevised.PartSnapshot;

namespace Quillfen.Devices;

// The loop through the stages, which runs until the machine is gone.
public sealed partial class WaterDripTorture
{
    /// <summary>One keyframe: where the parts stand, and what is switched on, heard and raised as it is reached.</summary>
    public sealed class Stage
    {
        public string name = "New Stage";

        /// <summary>The i-th of two stages glide into one another only when both name the same part.</summary>
        public List<PartSnapshot> snapshots = [];

        /// <summary>The move from this stage to the next lasts <see cref="customDuration"/>, if that is above 0.</summary>
        public bool overrideDuration;

        public float customDuration = 0.5f;
        public List<SceneObject> enableEffects = [];
        public AudioClip? audio;
        public float volume = 1;
        public SceneEvent onEnter = new();
    }

    /// <summary>The length of each move from one stage to the next: an even share of the loop, unless a stage sets its own.</summary>
    public static float[] MoveDurations(IReadOnlyList<Stage> stages, float cycleDuration)
    {
        if (stages.Count < 2) return [];
        var share = cycleDuration / (stages.Count - 1);
        var moves = new float[stages.Count - 1];
        for (var i = 0; i < moves.Length; i++)
            moves[i] = stages[i] is { overrideDuration: true, customDuration: > 0 } own ? own.customDuration : share;
        return moves;
    }

    /// <summary>The stage moved towards at a time into the loop, and how far along that move it is (1 once the loop is run).</summary>
    public static (int To, float T) Locate(float[] moves, float elapsed)
    {
        var start = 0f;
        for (var i = 0; i < moves.Length; i++)
        {
            var end = start + moves[i];
            if (end > elapsed) return (i + 1, (elapsed - start) / moves[i]);
            start = end;
        }

        return (moves.Length, 1f);
    }

    IEnumerator<Wait> Loop()
    {
        _loopCount = 0;
        while (!_isDestroyed)
        {
            (_currentStage, _cycleProgress) = (0, 0f);
            SnapTo(0);
            DisableAllEffects();
            Enter(0);
            var lastEntered = 0;

            var moves = MoveDurations(stages, cycleDuration);
            var total = stages.Count == 1 ? cycleDuration : moves.Sum();
            var elapsed = 0f;
            while (elapsed < total)
            {
                if (_isDestroyed) yield break;
                elapsed += Time.Delta * _speedMultiplier;
                _cycleProgress = Maths.Clamp01(elapsed / total);
                if (stages.Count > 1)
                {
                    var (to, t) = Locate(moves, elapsed);
                    _currentStage = to - 1;
                    Interpolate(stages[to - 1], stages[to], t);
                    while (lastEntered < to - 1) EnterAndTell(++lastEntered);
                    if (t >= 1 && lastEntered < to) EnterAndTell(lastEntered = to);
                }

                yield return Wait.Frame;
            }

            if (stages.Count > 1) SnapTo(0);
            DisableAllEffects();
            (_currentStage, _cycleProgress) = (0, 0f);
            _loopCount++;
            Reward();
            OnLoopCompleted.Invoke();
        }
    }

    /// <summary>Poses the parts and switches on the effects of one stage, without its sound or events: for pictures.</summary>
    public void ShowStage(int index)
    {
        if (index < 0 || index >= stages.Count) return;
        SnapTo(index);
        foreach (var effect in stages[index].enableEffects) effect.Live?.SetActive(true);
    }

    void EnterAndTell(int index)
    {
        Enter(index);
        OnStageChanged.Invoke(index);
    }

    void Enter(int index)
    {
        if (index < 0 || index >= stages.Count) return;
        var stage = stages[index];
        foreach (var effect in stage.enableEffects) effect.Live?.SetActive(true);
        if (stage.audio.IsAlive) Audio.PlayAt(stage.audio, Transform.Position, stage.volume, group: audioGroup);
        stage.onEnter.Invoke();
    }

    void SnapTo(int index)
    {
        if (index < 0 || index >= stages.Count) return;
        foreach (var snapshot in stages[index].snapshots) snapshot.Apply();
    }

    static void Interpolate(Stage from, Stage to, float t)
    {
        var share = Maths.Clamp01(t);
        for (var i = 0; i < Math.Min(from.snapshots.Count, to.snapshots.Count); i++)
        {
            var (a, b) = (from.snapshots[i], to.snapshots[i]);
            if (!a.part.IsAlive || a.part != b.part) continue;
            a.part.SetLocalPose(Maths.Mix(a.localPosition, b.localPosition, share), Maths.MixSpherical(a.localRotation, b.localRotation, t));
            a.part.LocalScale = Maths.Mix(a.localScale, b.localScale, share);
        }
    }
}
