/*
 * Gives the networking tests a component that records its own life as text. Lifecycle callbacks,
 * the level hook, the tag list's Changed event and several handlers add a line through Note to the
 * static Notes list, which tests drain with TakeNotes. A call starts at a Cmd, Rpc or Target
 * method and ends in the method of the same name behind Handle. CmdShout's handler answers with
 * RpcHear and CmdUpload's with TargetReceipt, so one command exercises both directions.
 */
namespace Quillfen.Engine.Tests;

[WireRecord]
public record struct Parcel(int Weight, string? Label, Vector3[]? Route);

/// <summary>Has one of everything, and notes down what happens to it on this machine.</summary>
sealed partial class Gadget : NetworkComponent
{
    public static readonly List<string> Notes = [];

    public readonly SyncedList<string> Tags = new();

    [Synced(Hook = nameof(OnLevelChanged))] public partial int Level { get; set; }
    [Synced] public partial Parcel Load { get; set; }
    [Synced] public partial Quaternion Turn { get; private set; } = Quaternion.Identity;

    public static Gadget Named(string name) => Scenes.FindAll<Gadget>().Single(gadget => gadget.Name == name);
    public static bool Exists(string name) => Scenes.FindAll<Gadget>().Exists(gadget => gadget.Name == name && gadget.IsSpawned);

    /// <summary>
    /// Copies before clearing, because handing out the list itself would give the caller an emptied
    /// one. It drains the notes of all gadgets, whatever their name.
    /// </summary>
    public static string[] TakeNotes()
    {
        string[] notes = [.. Notes];
        Notes.Clear();
        return notes;
    }

    /// <summary>
    /// HostileTests addresses these calls by position in raw bytes: CmdShout is 0, CmdUpload 1,
    /// CmdSetLevel 2 and RpcHear 3. Keep the order, or change those bytes with it.
    /// </summary>
    [Command(NeedsOwner = false, Check = nameof(HasWords))] public partial void CmdShout(string words);
    [Command(NeedsOwner = false, Unchecked = "its receipt goes back to whoever sent it")] public partial void CmdUpload(byte[] bytes, int[] numbers);
    [Command(Unchecked = "only its owner sets its level")] public partial void CmdSetLevel(int level);
    [Broadcast] public partial void RpcHear(string words);
    [Targeted] partial void TargetReceipt(Connection to, byte[] bytes);

    /// <summary>
    /// Reads Level when the change arrives, so the note shows whether a level from the same message
    /// was already in place.
    /// </summary>
    protected override void Wake() => Tags.Changed += change => Note($"{change.Operation} {change.OldItem}>{change.NewItem} at {Level}");
    protected internal override void OnStartServer() => Note("start server");
    protected internal override void OnStartClient() => Note("start client");
    protected internal override void OnStartAuthority() => Note("authority");
    protected internal override void OnStartLocalPlayer() => Note("local player");
    protected internal override void OnStopClient() => Note("stop client");
    protected internal override void OnStopServer() => Note("stop server");

    /// <summary>Nobody shouts nothing.</summary>
    static bool HasWords(Connection sender, string words) => !string.IsNullOrEmpty(words);

    void HandleCmdShout(string words, Connection sender)
    {
        Note($"{words} from {(sender.IsLocal ? "host" : sender.Address)}");
        RpcHear(words);
    }

    void HandleCmdUpload(Connection sender, byte[] bytes, int[] numbers) => TargetReceipt(sender, bytes);
    void HandleCmdSetLevel(int level) => Level = level;
    void HandleRpcHear(string words) => Note($"heard {words}");
    void HandleTargetReceipt(byte[] bytes) => Note($"receipt {bytes?.Sum(each => each)}");
    void OnLevelChanged(int was, int now) => Note($"level {was}>{now} with {Load.Weight} and {Tags.Count} tags");

    void Note(string what) => Notes.Add($"{Name}: {what}");
}
