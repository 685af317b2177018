/*
 * Animates the dome around the defended centre and keeps a list of the objects found inside it.
 * StartWaveInternal fixes the target radius and starts the growth; a routine moves
 * _scaleMultiplier between 0 and 1, and LateUpdate applies it to the dome through
 * SyncSphereTransform. When the growth ends, its callback runs PerformOverlapDetection and then
 * the scoring snapshot. The object list and its set of instance ids describe the same objects and
 * must change together.
 */
namespace Quillfen.Combat;

// The red dome that shows the defended ground, and the snapshot of what stood in it when it had grown.
public sealed partial class WaveDefenseManager
{
    public SceneObject? rangeSphere;
    public float scaleUpDuration = 1.5f, scaleDownDuration = 1.2f, sCurveSteepness = 14f;
    public LayerMask overlapDetectionMask = LayerMask.Everything;
    public bool ignoreTriggersInOverlap = true;

    float _scaleMultiplier, _targetSphereRadius, _sigmoidMin, _sigmoidMax, _cachedSteepness;
    readonly List<SceneObject> _overlappingObjects = [];
    /// <summary>
    /// The first set mirrors the ids in _overlappingObjects; the second is scratch space for one
    /// query.
    /// </summary>
    readonly HashSet<int> _overlappingInstanceIDs = [], _seenThisQuery = [];

    public float ScaleMultiplier => _scaleMultiplier;

    /// <summary>
    /// Hands out the live list, which later detections change; GetOverlappingObjects gives a copy
    /// to keep.
    /// </summary>
    public IReadOnlyList<SceneObject> OverlappingObjects
    {
        get
        {
            PruneOverlapCache();
            return _overlappingObjects;
        }
    }

    public List<SceneObject> GetOverlappingObjects()
    {
        PruneOverlapCache();
        return [.. _overlappingObjects];
    }

    public void BeginScaleUp(Action? onComplete) => Animate(0f, 1f, scaleUpDuration, onComplete);
    /// <summary>
    /// Starts from the present size, so a dome stopped at 0.4 shrinks from there without a jump.
    /// </summary>
    public void BeginScaleDown(Action? onComplete) => Animate(_scaleMultiplier, 0f, scaleDownDuration, onComplete);

    void Animate(float from, float to, float duration, Action? onComplete)
    {
        // One animation at a time, as two would both write _scaleMultiplier. A replaced one never
        // reaches its onComplete.
        StopSphere();
        _sphereRoutine = StartRoutine(AnimateSphere(from, to, duration, onComplete));
    }

    void StopSphere()
    {
        _sphereRoutine?.Stop();
        _sphereRoutine = null;
    }

    IEnumerator<Wait> AnimateSphere(float from, float to, float duration, Action? onComplete)
    {
        var elapsed = 0f;
        while (elapsed < duration)
        {
            elapsed += Time.Delta;
            _scaleMultiplier = from + (to - from) * Maths.Clamp(EvaluateSCurve(Maths.Clamp(elapsed / duration, 0f, 1f)), 0f, 1f);
            yield return Wait.Frame;
        }
        // Lands exactly on the target, also when the duration is zero and the loop never runs.
        _scaleMultiplier = to;
        // Cleared before the callback, so that an animation started there keeps its handle.
        _sphereRoutine = null;
        onComplete?.Invoke();
    }

    void HideSphere()
    {
        if (rangeSphere.IsAlive) rangeSphere.SetActive(false);
    }

    /// <summary>
    /// Uses the cached steepness, to match the endpoints computed from it.
    /// </summary>
    public float RawSigmoid(float t) => Sigmoid(_cachedSteepness * (t - 0.5f));

    /// <summary>An ease from 0 to 1, slow at both ends.</summary>
    public float EvaluateSCurve(float t)
    {
        if (MathF.Abs(sCurveSteepness - _cachedSteepness) > 0.01f) CacheSigmoidEndpoints();
        // Rescales so that 0, 0.5 and 1 map onto themselves; at steepness 14, 0.25 gives about
        // 0.03.
        return (RawSigmoid(t) - _sigmoidMin) / (_sigmoidMax - _sigmoidMin);
    }

    public void CacheSigmoidEndpoints()
    {
        _cachedSteepness = sCurveSteepness;
        _sigmoidMin = Sigmoid(-sCurveSteepness / 2f);
        _sigmoidMax = Sigmoid(sCurveSteepness / 2f);
    }

    public void SyncSphereTransform()
    {
        if (!rangeSphere.IsAlive || !circularRangeCenter.IsAlive) return;
        rangeSphere.Transform.Position = circularRangeCenter.Position;
        // Twice the radius makes the scale a diameter: radius 30 at half growth gives 30.
        rangeSphere.Transform.LocalScale = Vector3.One * (2f * _targetSphereRadius * _scaleMultiplier);
    }

    /// <summary>
    /// Brings the cache in line with the query: with A and B cached and B and C hit, C is added and
    /// A dropped.
    /// </summary>
    public void PerformOverlapDetection()
    {
        if (!circularRangeCenter.IsAlive) return;
        PruneOverlapCache();
        Physics.OverlapSphere(circularRangeCenter.Position, CurrentSpawnRadius, _overlapHits, overlapDetectionMask,
            ignoreTriggersInOverlap ? Triggers.Ignore : Triggers.Include);
        _seenThisQuery.Clear();
        foreach (var collider in _overlapHits)
        {
            var owner = collider.Object;
            _seenThisQuery.Add(owner.InstanceId);
            if (_overlappingInstanceIDs.Add(owner.InstanceId)) _overlappingObjects.Add(owner);
        }
        // Runs backwards because RemoveAt shifts the later entries.
        for (var i = _overlappingObjects.Count - 1; i >= 0; i--)
        {
            var cached = _overlappingObjects[i];
            if (cached.IsAlive && _seenThisQuery.Contains(cached.InstanceId)) continue;
            if (cached.IsAlive) _overlappingInstanceIDs.Remove(cached.InstanceId);
            _overlappingObjects.RemoveAt(i);
        }
        Log.Info($"[WaveDefense] Overlap detection: {_overlapHits.Count} colliders hit, {_overlappingObjects.Count} cached.");
    }

    public void PruneOverlapCache()
    {
        if (_overlappingObjects.RemoveAll(static owner => !owner.IsAlive) == 0) return;
        // Rebuilt from the survivors, so no destroyed object is asked for its id.
        _overlappingInstanceIDs.Clear();
        foreach (var owner in _overlappingObjects) _overlappingInstanceIDs.Add(owner.InstanceId);
    }

    public void ClearOverlapCache()
    {
        _overlappingObjects.Clear();
        _overlappingInstanceIDs.Clear();
    }
}
