namespace Quillfen.Player;

/// <summary>Puts into a player's model's hands what that player holds. A tool that has no look here leaves them empty.</summary>
public sealed partial class RemoteHands : NetworkComponent
{
    /// <param name="item">The name of a <see cref="HeldItem"/>, or of an item that is held by name.</param>
    /// <param name="grip">For the animator's "Grip".</param>
    public sealed record Look(string item, int grip, List<SceneObject> models)
    {
        public string item = item;
        public int grip = grip;
        public List<SceneObject> models = models;
    }

    public Animator animator = null!;
    public List<Look> looks = [];

    EquipmentManager? _equipment;
    int _lastSent = -1;

    /// <summary>Counts from 1 in <see cref="looks"/>.</summary>
    [Synced(Hook = nameof(OnShownChanged))] private partial int Shown { get; set; }

    protected override void OnStartClient() => OnShownChanged(0, Shown);

    protected override void OnStartLocalPlayer() => _equipment = Scenes.Find<EquipmentManager>();

    protected override void Update()
    {
        if (_equipment.IsAlive && NumberOf(NameOfHeld(_equipment)) is var held && held != _lastSent) CmdShow(_lastSent = held);
    }

    /// <summary>For a body that no connection owns.</summary>
    public void ServerPuppetHold(string item)
    {
        if (RequireServer()) Shown = NumberOf(item);
    }

    [Command(Check = nameof(IsLook))] private partial void CmdShow(int look);

    /// <summary>Nothing, or one of the looks that the body has.</summary>
    bool IsLook(Connection sender, int look) => look >= 0 && look <= looks.Count;

    void HandleCmdShow(int look) => Shown = look;

    void OnShownChanged(int was, int now)
    {
        var shown = looks.ElementAtOrDefault(now - 1);
        foreach (var look in looks) look.models.ForEach(model => model.SetActive(ReferenceEquals(look, shown)));
        animator.SetFloat("Grip", shown?.grip ?? 0);
    }

    static string NameOfHeld(EquipmentManager equipment) => equipment.GetCurrentHeldItem() switch
    {
        HeldItem.Vazazid => nameof(HeldItem.Vazazid),
        HeldItem.BatAndTorch => nameof(HeldItem.BatAndTorch),
        HeldItem.Rifle => equipment.PrimaryItemName is "" ? nameof(HeldItem.Rifle) : equipment.PrimaryItemName,
        HeldItem.Other => equipment.GetCurrentOtherItemName(),
        _ => "",
    };

    int NumberOf(string item)
    {
        for (var i = 0; i < looks.Count; i++)
            if (looks[i].item == item) return i + 1;
        return 0;
    }
}
