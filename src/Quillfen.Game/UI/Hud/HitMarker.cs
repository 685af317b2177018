namespace Quillfen.UI;

/// <summary>Shows the hit marker for a moment. Hamsters find it by its object's tag.</summary>
public sealed class HitMarker : Component
{
    const float ShownFor = 0.15f;

    public SceneObject Hitmarker = null!;

    public void HitmarkerSpawn()
    {
        Hitmarker.SetActive(true);
        CancelDelayedCalls();
        CallAfter(ShownFor, () => Hitmarker.SetActive(false));
    }
}
