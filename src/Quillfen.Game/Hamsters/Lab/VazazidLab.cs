namespace Quillfen.Hamsters;

/// <summary>Once it has been given a hamster, it keeps that one out hunting the others.</summary>
public sealed class VazazidLab : Component
{
    public SceneObject SpecialVazazidToSpawn = null!, CollectableVazazid = null!;

    /// <summary>A catch is waiting.</summary>
    public bool CanCollect;
    public bool Activated;

    /// <summary>Catches that the hunter has brought home since the lab was given its hunter. Like the rest, it is not saved.</summary>
    public int JobsCompleted;

    /// <summary>The sign's line that counts them.</summary>
    public Label? JobsText;

    protected override void Start() => ShowJobs();

    protected override void Update()
    {
        if (CanCollect) CollectableVazazid.SetActive(true);
    }

    public void Activate()
    {
        Activated = true;
        SpecialVazazidToSpawn.SetActive(true);
    }

    /// <summary>The hunter is home with a catch.</summary>
    public void BringHome()
    {
        CanCollect = true;
        JobsCompleted++;
        ShowJobs();
    }

    void ShowJobs() => JobsText.Live?.Text = $"Total Jobs Completed: {JobsCompleted}";

    public void Collect()
    {
        CollectableVazazid.SetActive(false);
        CanCollect = false;
        SpecialVazazidToSpawn.Get<AutoHuntVazazid>()?.HuntVazazid();
    }
}
