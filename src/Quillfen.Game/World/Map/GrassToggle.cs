namespace Quillfen.World;

/// <summary>Lets the settings menu show or hide the grass.</summary>
public sealed class GrassToggle : Component
{
    public SceneObject Grass = null!;

    public void ToggleGrass() => Grass.SetActive(!Grass.ActiveInHierarchy);
}
