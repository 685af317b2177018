namespace Quillfen.Engine;

/// <summary>The machine cannot run the game. The message is one plain sentence for the player.</summary>
public sealed class PlatformException(string message) : Exception(message);
