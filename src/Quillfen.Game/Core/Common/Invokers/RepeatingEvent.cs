namespace Quillfen.Core;

/// <summary>Runs its event at an interval, at most once a frame. Time that is left over carries on to the next.</summary>
public sealed class RepeatingEvent : Component
{
    public float interval = 0.5f;
    public SceneEvent onInterval = new();

    [Stored] internal bool isActive;

    float _timer;

    protected override void Update()
    {
        if (!isActive) return;

        _timer += Time.Delta;
        if (_timer < interval) return;

        _timer -= interval;
        onInterval.Invoke();
    }

    public void Enable() => (_timer, isActive) = (0f, true);

    public void Disable() => isActive = false;
}
