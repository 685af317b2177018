namespace Quillfen.Hamsters;

/// <summary>Once it has been given a hamster, it keeps that one out hunting the others.</summary>
public sealed class VazazidLab : Component
{
    public SceneObject SpecialVazazidToSpawn = null!, CollectableVazazid = null!;

    /// <summary>A catch is waiting.</summary>
    public bool CanCollect;
    public bool Activated;

    protected override void Update()
    {
        if (CanCollect) CollectableVazazid.SetActive(true);
    }

    public void Activate()
    {
        Activated = true;
        SpecialVazazidToSpawn.SetActive(true);
    }

    public void Collect()
    {
        CollectableVazazid.SetActive(false);
        CanCollect = false;
        SpecialVazazidToSpawn.Get<AutoHuntVazazid>()?.HuntVazazid();
    }
}
