using Quillfen.Core;
using Quillfen.Net;

namespace Quillfen.Economy;

/// <summary>The brass plate of a decoration, on its root. Whoever places it is asked for a name.</summary>
public sealed class DecorationNameplate : Component
{
    public const int MaxLength = 16;
    const float PatienceSeconds = 10, Tolerance = 0.3f;

    // A guest's decoration only appears with the host's answer, so it is known by where and when.
    static Vector3 _awaitedAt;
    static float _awaitedUntil = -1;

    public Label label = null!;

    [SaveVar, LoadMethod(nameof(OnEngravedLoaded))] string _engraved = "";

    public string Engraved => _engraved;

    public INameplateNetwork? NetworkPart { get; set; }

    protected override void Start()
    {
        Refresh();
        if (Time.UnscaledNow > _awaitedUntil || Vector3.Distance(Transform.Position, _awaitedAt) > Tolerance) return;

        _awaitedUntil = -1;
        NameplatePrompt.Show(this);
    }

    /// <summary>Call it just before placing. True when the item has a plate, which will then ask for its name.</summary>
    public static bool AwaitNaming(PurchaseableData item, Vector3 position)
    {
        if (item.prefabObject.Live?.Get<DecorationNameplate>() is null) return false;

        (_awaitedAt, _awaitedUntil) = (position, Time.UnscaledNow + PatienceSeconds);
        return true;
    }

    public static bool CanEngrave(char letter) => !char.IsControl(letter) && letter is not ('<' or '>');

    public static string Clean(string? typed)
    {
        var name = string.Concat((typed ?? "").Where(CanEngrave)).Trim();
        return name.Length > MaxLength ? name[..MaxLength].TrimEnd() : name;
    }

    public void Submit(string typed)
    {
        ServerEngrave(typed);
        if (NetworkState.IsClient) NetworkPart.Live?.CmdSetNameplate(_engraved);
        else NetworkPart.Live?.ServerSetNameplate(_engraved);
    }

    public void ServerEngrave(string? name) => ApplyNetworkName(Clean(name));

    public void ApplyNetworkName(string? name)
    {
        _engraved = name ?? "";
        Refresh();
    }

    void OnEngravedLoaded()
    {
        Refresh();
        NetworkPart.Live?.ServerSetNameplate(_engraved);
    }

    void Refresh()
    {
        label.Text = _engraved;
        label.Object.SetActive(_engraved != "");
    }
}
