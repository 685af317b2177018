using Quillfen.Core;
using Quillfen.Player;

namespace Quillfen.Hamsters;

/// <summary>A hanging hamster, which empty hands can take down. It knows what it hangs from, and has that forget it.</summary>
public abstract class HungBody : InteractableRevised
{
    public VazazidGenome Genome;
    public float SizePercent = 1f;

    /// <summary>Drawn at the hamster's size.</summary>
    public Transform? body;

    [Stored] internal bool _debugMode = false;

    HangerClass? _hanger;
    string? _blockHangId;

    public string? VazazidId { get; private set; }
    public bool IsTracked => _hanger.IsAlive && !string.IsNullOrEmpty(VazazidId);
    public bool IsBlockHang => !string.IsNullOrEmpty(_blockHangId);

    protected virtual bool IsOwned => IsTracked || IsBlockHang;

    protected override void Start()
    {
        base.Start();
        body.Live?.LocalScale = new(SizePercent);
        HungVazazidOrphanGuard.Check(this, IsOwned);
    }

    /// <summary>Says who a fresh copy of a hanging template is. Whatever hung it saves it, so it must not save itself too.</summary>
    internal static void Fill(SceneObject hung, HangerClass? hanger, string? id, VazazidGenome genome, float sizePercent)
    {
        hung.Get<PrefabSaver>()?.DetachFromSaveSystem();
        foreach (var handle in hung.GetAll<HungBody>())
        {
            handle.SetHangerData(hanger, id);
            (handle.Genome, handle.SizePercent) = (genome, sizePercent);
        }
    }

    public void SetHangerData(HangerClass? hanger, string? id)
    {
        (_hanger, VazazidId) = (hanger, id);
        Trace(hanger.IsAlive ? $"Tracked by {hanger.Name}, ID: {id}" : "Not tracked (no saving)");
    }

    public void SetBlockHangData(string blockHangId)
    {
        _blockHangId = blockHangId;
        Trace($"Registered with NetworkBlockHangers, ID: {blockHangId}");
    }

    public override bool CanInteract() => InteractionHandler.Instance.Live is { HasVazazid: false };

    public override void Interact()
    {
        if (IsTracked && !IsBlockHang)
        {
            Trace($"Removing from hanger: {VazazidId}");
            if (_hanger!.RemoveVazazid(VazazidId, Object)) VazazidHandover.Give(Genome, SizePercent);
            return;
        }

        // The host hands a block-hung hamster to whoever asked first: a guest's hands fill with its answer.
        if (IsBlockHang)
        {
            Trace($"Routing block-hang pickup to broker: {_blockHangId}");
            NetworkBlockHangers.Instance.Live?.Take(_blockHangId, Object);
            Object.Destroy();
            return;
        }

        VazazidHandover.Give(Genome, SizePercent);
        RemoveLoose();
    }

    public override void AutoInteractRevised() { }

    /// <summary>For one that hangs from neither a hanger nor a block.</summary>
    protected abstract void RemoveLoose();

    protected void Trace(string line)
    {
        if (_debugMode) Log.Info($"[{GetType().Name}] {line}");
    }
}
