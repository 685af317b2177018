namespace Quillfen.Backend;

/// <summary>A logged-in player, and the address that its use of the backend is counted against.</summary>
readonly record struct Caller(string UserId, string Address);
