namespace Quillfen.World;

/// <summary>Marks grass that sways. The swaying itself is the shader's.</summary>
public sealed class GrassSway : Component;
