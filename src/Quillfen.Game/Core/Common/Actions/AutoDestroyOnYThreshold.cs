namespace Quillfen.Core;

/// <summary>Removes what has fallen out of the world.</summary>
public sealed class AutoDestroyOnYThreshold : Component
{
    public float yThreshold = -5000f;

    protected override void Update()
    {
        if (Transform.Position.Y < yThreshold) Object.Destroy();
    }
}
