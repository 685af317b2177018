namespace Quillfen.World;

/// <summary>Lets the settings menu show or hide the grass. One with no grass of its own, on a screen that travels with the player, finds the land's.</summary>
public sealed class GrassToggle : Component
{
    public SceneObject? Grass;

    public void ToggleGrass()
    {
        if ((Grass.Live ?? LandGrass()) is { } grass) grass.SetActive(!grass.ActiveInHierarchy);
    }

    static SceneObject? LandGrass()
    {
        foreach (var other in Scenes.FindAll<GrassToggle>())
            if (other.Grass.Live is { } grass) return grass;
        return null;
    }
}
