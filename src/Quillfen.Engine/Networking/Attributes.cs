namespace Quillfen.Engine;

/// <summary>
/// On a partial property of a <see cref="NetworkComponent"/>: the host sets it and every guest gets it. Setting an equal value does
/// nothing, so it may be assigned every frame.
/// </summary>
[AttributeUsage(AttributeTargets.Property)]
public sealed class SyncedAttribute : Attribute
{
    /// <summary>
    /// A method taking the old and the new value. It runs on the host inside the assignment, and on a guest once all that arrived
    /// with the value has been applied: for the first state too, before <c>OnStartClient</c>.
    /// </summary>
    public string? Hook { get; set; }
}

/// <summary>
/// On a partial method <c>CmdX</c>: any client calls it, and <c>HandleCmdX</c> runs on the host, on a later frame even for the host's own
/// client. The handler takes the same arguments, and a <see cref="Connection"/> wherever it likes if it wants the true sender.
/// </summary>
/// <remarks>
/// The host carries a guest's command out only as far as that guest could really have done it, so each command says what the host
/// trusts: <see cref="Check"/> names the method that decides, or <see cref="Unchecked"/> says why nothing need be. A command with
/// neither does not compile.
/// </remarks>
[AttributeUsage(AttributeTargets.Method)]
public sealed class CommandAttribute : Attribute
{
    public bool NeedsOwner { get; set; } = true;

    /// <summary>
    /// A method of the same class, <c>bool Check(Connection sender, ...)</c>, taking the sender and then the command's first arguments,
    /// as many as it needs. It runs on the host before the handler, and must change nothing that the handler would; a refused call
    /// is dropped and logged.
    /// </summary>
    public string? Check { get; set; }

    /// <summary>Why the host may act on this command as it comes, in words a reader of the code believes.</summary>
    public string? Unchecked { get; set; }
}

/// <summary>
/// On a partial method <c>RpcX</c>: the host calls it, and <c>HandleRpcX</c> runs on every client. On the host's own that is later in the
/// same frame, and before its next command.
/// </summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class BroadcastAttribute : Attribute;

/// <summary>
/// Like <see cref="BroadcastAttribute"/>, for one client: the <see cref="Connection"/> given as the first argument (which the handler
/// does not take), or else the object's owner.
/// </summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class TargetedAttribute : Attribute;

/// <summary>
/// Lets a struct or class travel: its public fields and settable auto-properties go in declaration order, with no header or tags. A class
/// may be absent, and goes behind a presence byte.
/// </summary>
[AttributeUsage(AttributeTargets.Struct | AttributeTargets.Class)]
public sealed class WireRecordAttribute : Attribute;
