namespace Quillfen.Playtest;

/// <summary>The game did not do what the playtest needed of it.</summary>
public sealed class PlaytestException(string message) : Exception(message);
