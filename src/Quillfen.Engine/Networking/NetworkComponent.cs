using System.Reflection;
using System.Runtime.CompilerServices;

namespace Quillfen.Engine;

/// <summary>
/// A component with <see cref="SyncedAttribute">synced values</see>, <see cref="SyncedList{T}">synced lists</see> and remote calls. It sits
/// on the same object as its <see cref="NetworkIdentity"/>. Declare the class partial: the compiler writes the other half.
/// </summary>
[Requires(typeof(NetworkIdentity))]
public abstract class NetworkComponent : Component
{
    const BindingFlags AnyInstance = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    static readonly Dictionary<Type, FieldInfo[]> ListFields = [];

    ISyncedList[] _lists = [];
    ulong _changed;
    byte _index;

    public NetworkIdentity Identity => field ??= Get<NetworkIdentity>()!;

    /// <summary>The same on every machine; 0 until the object is spawned.</summary>
    public uint NetId => Identity.NetId;
    public bool IsSpawned => Identity.IsSpawned;
    public static bool IsServer => NetworkServer.Active;

    /// <summary>On the host, the connection that may command this object.</summary>
    public Connection? Owner => Identity.Owner;

    /// <summary>This machine's client owns the object.</summary>
    public bool IsOwned => Identity.IsOwned;
    public bool IsLocalPlayer => Identity.IsLocalPlayer;

    // In the order in which they run. The host runs both the server's and the client's.
    protected internal virtual void OnStartServer() { }
    protected internal virtual void OnStartClient() { }
    protected internal virtual void OnStartAuthority() { }
    protected internal virtual void OnStartLocalPlayer() { }
    protected internal virtual void OnStopClient() { }
    protected internal virtual void OnStopServer() { }

    /// <summary>Opens a host-only operation: <c>if (!RequireServer()) return;</c></summary>
    protected bool RequireServer([CallerMemberName] string operation = "")
    {
        if (IsServer) return true;
        WarnNotServer(operation);
        return false;
    }

    // Apart, so that the host's every call does not pay for the lookup's closure.
    void WarnNotServer(string operation)
    {
        var method = Array.Find(GetType().GetMethods(AnyInstance), method => method.Name == operation);
        var parameters = string.Join(",", method?.GetParameters().Select(parameter => parameter.ParameterType) ?? []);
        var signature = $"{method?.ReturnType} {GetType().Name}::{operation}({parameters})";
        Log.Warning($"[Server] function '{signature}' called when server was not active");
    }

    internal void Attach(byte index)
    {
        _index = index;
        if (!ListFields.TryGetValue(GetType(), out var fields)) ListFields[GetType()] = fields = [.. FindListFields(GetType())];
        _lists = Array.ConvertAll(fields, list => (ISyncedList)list.GetValue(this)!);
        foreach (var list in _lists) list.Attach(Identity);
    }

    static IEnumerable<FieldInfo> FindListFields(Type type) => type == typeof(NetworkComponent)
        ? []
        : FindListFields(type.BaseType!).Concat(type.GetFields(AnyInstance | BindingFlags.DeclaredOnly)
            .Where(field => field.FieldType.IsAssignableTo(typeof(ISyncedList))).OrderBy(field => field.MetadataToken));

    internal void WriteState(NetWriter writer, bool whole)
    {
        if (!whole) writer.WriteUnsigned(_changed);
        WriteValues(writer, whole ? ulong.MaxValue : _changed);
        foreach (var list in _lists) list.Write(writer, whole);
    }

    internal void ReadState(NetReader reader, bool whole)
    {
        ReadValues(reader, whole ? ulong.MaxValue : reader.ReadUnsigned());
        foreach (var list in _lists) list.Read(reader);
    }

    internal void ForgetChanges()
    {
        _changed = 0;
        foreach (var list in _lists) list.ForgetChanges();
    }

    internal void Receive(int call, NetReader reader, Connection? sender) => ReceiveCall(call, reader, sender);

    // The rest is for the generated half of a subclass.

    protected virtual void WriteValues(NetWriter writer, ulong mask) { }
    protected virtual void ReadValues(NetReader reader, ulong mask) { }
    protected virtual void ReceiveCall(int call, NetReader reader, Connection? sender) =>
        throw new BadMessageException("its call is unknown");

    protected void SetSynced<T>(ref T stored, T value, ulong bit, Action<NetworkComponent, T, T>? hook)
    {
        if (Wire<T>.Same(stored, value)) return;
        var was = stored;
        stored = value;
        if (Identity.MarkChanged()) _changed |= bit;
        if (hook is not null && (IsServer || DeferredHooks.Holding))
            DeferredHooks.Raise(static (self, change) => change.hook(self, change.was, change.value), this, (hook, was, value));
    }

    protected NetWriter BeginCall(int call)
    {
        var message = Messages.Begin(MessageKind.Call, NetId);
        message.WriteByte(_index);
        message.WriteUnsigned((ulong)call);
        return message;
    }

    protected void SendCommand(string name, bool needsOwner)
    {
        if (!NetworkClient.Active) Log.Warning($"[Network] Command {name} called without an active client.");
        else if (IsSpawned && needsOwner && !IsOwned) Log.Warning($"[Network] Command {name} called on '{Name}', which is not ours.");
        else if (IsSpawned) NetworkClient.Post(Messages.Current);
    }

    protected void SendBroadcast(string name)
    {
        if (!RequireServer(name) || !IsSpawned) return;
        NetworkServer.PostToGuests(Messages.Current);
        NetworkClient.PostToSelf(Identity, Messages.Current);
    }

    protected void SendTargeted(string name, Connection? target)
    {
        if (!RequireServer(name) || !IsSpawned || target is null) return;
        if (target.IsLocal) NetworkClient.PostToSelf(Identity, Messages.Current);
        else if (target.IsReady) target.Post(Messages.Current);
    }

    protected bool AcceptsCommand(string name, Connection? sender, bool needsOwner) =>
        sender is null ? throw Misrouted($"Command {name} called on client.") : !needsOwner || sender == Owner;

    /// <summary>
    /// A command that its check refused: nothing happens, and the host's log hears of it at most once a second for each guest and
    /// command, so that a guest who asks on and on writes no more than one who asks once.
    /// </summary>
    protected void Refuse(string name, Connection sender)
    {
        var key = (sender.Id, name);
        if (Refused.TryGetValue(key, out var last) && Time.UnscaledNow - last < RefusalQuiet) return;
        if (Refused.Count > 256) ForgetRefusals();
        Refused[key] = Time.UnscaledNow;
        Log.Warning($"[Network] Refused {name} on '{Name}' from guest {sender.Id}.");
    }

    const float RefusalQuiet = 1f;

    static readonly Dictionary<(int Guest, string Command), float> Refused = [];

    static void ForgetRefusals()
    {
        foreach (var (key, last) in Refused)
            if (Time.UnscaledNow - last >= RefusalQuiet) Refused.Remove(key);
    }

    protected static bool AcceptsCall(string name, Connection? sender) =>
        sender is null ? true : throw Misrouted($"{name} called on server.");

    static BadMessageException Misrouted(string error)
    {
        Log.Error(error);
        return new("it went the wrong way");
    }
}
