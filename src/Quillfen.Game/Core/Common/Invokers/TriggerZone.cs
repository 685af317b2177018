namespace Quillfen.Core;

/// <summary>Runs its events as something walks into and out of the collider on its object.</summary>
public sealed class TriggerZone : Component, ITriggerListener
{
    public SceneEvent OnPlayerEnter = new();
    public SceneEvent OnPlayerExit = new();

    /// <summary>Empty accepts anything.</summary>
    public string requiredTag = "Player";

    /// <summary>Only the first entry counts. Exits always do.</summary>
    public bool oneShot;

    bool _hasFired;

    protected override void Wake() => Get<Collider>()?.IsTrigger = true;

    public void OnTriggerEnter(Collider other)
    {
        if ((oneShot && _hasFired) || !Accepts(other)) return;

        _hasFired = true;
        OnPlayerEnter.Invoke();
    }

    public void OnTriggerExit(Collider other)
    {
        if (Accepts(other)) OnPlayerExit.Invoke();
    }

    bool Accepts(Collider other) => requiredTag == "" || other.Object.Tag == requiredTag;
}
