/*
 * Takes the machine through its stages. Operate poses the parts for a stage, raises its events,
 * switches on its effects and waits, and after the last one Complete sets RequiresReset. A pose is
 * set at once or by one LerpPart routine for each part, kept in _moves so that StopOperation can
 * end them with the main routine. SkipToEnd reaches the same end state without the waits, both for
 * a forced finish and for CatchUp.
 */
namespace Quillfen.Factory;

// The stages, and the run through them.
public sealed partial class ContraptionRevised
{
    public List<Stage> stages = [];
    public float stageDuration = 0.5f;
    public bool smoothMovement = true;

    /// <summary>Switched off, along with every stage's own, when the machine is emptied.</summary>
    public List<SceneObject> effectObjects = [];

    public AudioGroup? audioGroup;
    public SceneEvent<int> OnStageChanged = new();

    readonly List<Routine> _moves = [];
    /// <summary>
    /// Stays set after a run has ended or been stopped. Null means that no run has begun yet, which
    /// Start relies on.
    /// </summary>
    Routine? _operationCoroutine;

    /// <summary>The number of stages, once it has finished.</summary>
    public int CurrentStageIndex { get; private set; }

    public int TotalStages => stages.Count;
    /// <summary>
    /// On entering the third of four stages this is 2 / 4 = 0.5. It reaches 1 only on completion,
    /// and a machine without stages stays at 0.
    /// </summary>
    public float Progress => TotalStages == 0 ? 0 : CurrentStageIndex / (float)TotalStages;

    public void EnableEffect(SceneObject? effect) => effect.Live?.SetActive(true);

    /// <summary>On this machine only, and without the stages' sounds and events.</summary>
    public void ForceCompleteOperation()
    {
        if (Is(State.Operating)) SkipToEnd();
    }

    IEnumerator<Wait> Operate()
    {
        for (CurrentStageIndex = 0; CurrentStageIndex < stages.Count; CurrentStageIndex++)
        {
            var stage = stages[CurrentStageIndex];
            // The moves run beside this routine and are not waited for. Only the wait at the end
            // of the loop decides when the next stage begins.
            ApplyStage(CurrentStageIndex, instant: !smoothMovement);
            OnStageChanged.Invoke(CurrentStageIndex);
            stage.enableEffects.ForEach(EnableEffect);
            if (stage.audio.IsAlive) Audio.PlayAt(stage.audio, Transform.Position, stage.volume, group: audioGroup);
            stage.onEnter.Invoke();
            yield return Wait.Seconds(stage.overrideDuration ? stage.customDuration : stageDuration);
        }

        Complete();
    }

    void SkipToEnd()
    {
        StopOperation();
        // Effects pile up during a normal run, so those of all stages are switched on, not just
        // the last one's.
        foreach (var stage in stages) stage.enableEffects.ForEach(EnableEffect);
        // Without stages the index is -1, which ApplyStage ignores.
        ApplyStage(stages.Count - 1, instant: true);
        Complete();
    }

    void Complete()
    {
        (currentState, CurrentStageIndex) = (State.RequiresReset, stages.Count);
        // Raised after the state is set, so a listener that calls Reset finds RequiresReset and is
        // not refused.
        OnCompleted.Invoke();
    }

    /// <summary>The moves too, or one still under way would undo the pose that is set next.</summary>
    void StopOperation()
    {
        _operationCoroutine?.Stop();
        foreach (var move in _moves) move.Stop();
        _moves.Clear();
    }

    void DisableAllEffects()
    {
        foreach (var effect in effectObjects.Concat(stages.SelectMany(stage => stage.enableEffects))) effect.Live?.SetActive(false);
    }

    void ApplyStage(int index, bool instant)
    {
        if (index < 0 || index >= stages.Count) return;

        var stage = stages[index];
        // With the default stage duration of 0.5 the move takes 0.45 seconds and is over before
        // the next stage. The machine's duration counts here even when the stage overrides its
        // own.
        var seconds = stage.moveSeconds > 0 ? stage.moveSeconds : 0.9f * stageDuration;
        foreach (var snapshot in stage.snapshots)
        {
            // Finished moves stay listed until the next StopOperation, which a new run calls
            // first, so the list does not grow from run to run.
            if (instant) snapshot.Apply();
            else if (snapshot.part.IsAlive) _moves.Add(StartRoutine(LerpPart(snapshot, seconds, stage.moveCurve)));
        }
    }

    static IEnumerator<Wait> LerpPart(PartSnapshot goal, float seconds, Curve? curve)
    {
        var part = goal.part;
        // Starts from where the part is now, not from the previous stage's snapshot, so a part
        // caught in mid-move does not jump.
        var (position, rotation, scale) = (part.LocalPosition, part.LocalRotation, part.LocalScale);
        for (var elapsed = 0f; elapsed < seconds && part.IsAlive;)
        {
            elapsed += Time.Delta;
            var time = Maths.Clamp01(elapsed / seconds);
            var share = curve is { Keys.Length: > 0 } ? curve.Evaluate(time) : Maths.SmoothStep(0, 1, time);
            part.SetLocalPose(Maths.Mix(position, goal.localPosition, share), Maths.MixSpherical(rotation, goal.localRotation, share));
            part.LocalScale = Maths.Mix(scale, goal.localScale, share);
            yield return Wait.Frame;
        }

        // Lands exactly on the goal even if the curve does not end at 1. With zero seconds the
        // loop is skipped and this alone sets the pose.
        goal.Apply();
    }

    /// <summary>Where one part is at one stage.</summary>
    public sealed class PartSnapshot
    {
        public Transform part = null!;
        public Vector3 localPosition, localScale = Vector3.One;
        public Quaternion localRotation = Quaternion.Identity;

        public void Apply()
        {
            if (!part.IsAlive) return;
            part.SetLocalPose(localPosition, localRotation);
            part.LocalScale = localScale;
        }
    }

    public sealed class Stage
    {
        public string name = "New Stage";
        public List<PartSnapshot> snapshots = [];
        public bool overrideDuration;
        public float customDuration = 0.5f;

        /// <summary>0 takes nine tenths of the machine's stage duration.</summary>
        public float moveSeconds;

        /// <summary>Without one, the parts ease in and out.</summary>
        public Curve? moveCurve;

        /// <summary>They stay on until the machine is emptied.</summary>
        public List<SceneObject> enableEffects = [];

        public AudioClip? audio;
        public float volume = 1;
        public SceneEvent onEnter = new();
    }
}
