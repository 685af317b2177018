using System.Diagnostics.CodeAnalysis;

namespace Quillfen.Online;

/// <summary>A request under way, for a routine to wait on. It finishes inside <see cref="OnlineClient.Poll"/>, and never throws.</summary>
public sealed class ApiRequest
{
    public ApiReply? Reply { get; internal set; }

    [MemberNotNullWhen(true, nameof(Reply))]
    public bool IsDone => Reply is not null;
}
