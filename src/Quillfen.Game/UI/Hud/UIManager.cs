namespace Quillfen.UI;

/// <summary>Marks the object that a scene's screens hang from. It does nothing.</summary>
public sealed class UIManager : Component;
