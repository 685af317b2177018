namespace Quillfen.Core;

/// <summary>Shows the first so many objects of a list, and saves how many.</summary>
public sealed class ObjectListEnabler : Component
{
    public List<SceneObject> objects = [];
    public SceneEvent onMaxReached = new();

    [SaveVar, LoadMethod(nameof(OnEnabledCountLoaded))]
    int _savedEnabledCount;

    int _currentIndex;

    // Not simply none: the count may have been loaded or replicated already.
    protected override void Start() => Show(_currentIndex);

    public int GetCurrentCount() => _currentIndex;

    public int GetMaxCount() => objects.Count;

    public bool IsAtMax() => _currentIndex >= objects.Count;

    /// <summary>Outside a hosted game only. Inside one, the count comes through <see cref="ApplyNetworkCount"/>.</summary>
    public void AddToList()
    {
        if (SessionRole.State == ConnectionState.Unknown) ApplyNetworkCount(_currentIndex + 1);
    }

    public void ApplyNetworkCount(int count)
    {
        var wasFull = IsAtMax();
        Show(count);
        if (!SessionRole.IsClient) _savedEnabledCount = _currentIndex;
        if (!wasFull && IsAtMax()) onMaxReached.Invoke();
    }

    public void Reset() => Show(_savedEnabledCount = 0);

    void OnEnabledCountLoaded()
    {
        Show(_savedEnabledCount);
        _savedEnabledCount = _currentIndex;
        if (IsAtMax()) onMaxReached.Invoke();
    }

    void Show(int count)
    {
        _currentIndex = Math.Clamp(count, 0, objects.Count);
        for (var i = 0; i < objects.Count; i++) objects[i].Live?.SetActive(i < _currentIndex);
    }
}
