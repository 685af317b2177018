namespace Quillfen.Net;

/// <summary>All that a joiner may say before the host has let it in.</summary>
[WireRecord]
public readonly record struct EosAuthRequestMessage(string? DisplayName, string? Version, string? Commit, int BuildNumber);

/// <param name="Reason">What a refused joiner is shown. Absent when accepted.</param>
[WireRecord]
public readonly record struct EosAuthResponseMessage(bool Accepted, string? Reason);
