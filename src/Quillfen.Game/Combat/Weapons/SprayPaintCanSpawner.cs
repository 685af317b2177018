/*
 * Paints the rifle's first material gold and remembers it under a global save key, so that a later
 * Start paints it straight away and offers no can. SetMaterial serves both that restoring and the
 * first painting.
 */
using Quillfen.Core;
using Quillfen.Net;

namespace Quillfen.Combat;

/// <summary>Offers a spray can that turns the rifle gold for good.</summary>
public sealed class SprayPaintCanSpawner : Component
{
    const string GoldenKey = "GoldenGun";
    const float OfferAgainAfter = 60f;

    public SceneObject SprayCan = null!;

    /// <summary>The model whose first material is painted.</summary>
    public Renderer Rifle = null!;
    public Material GoldMaterial = null!;

    Routine? _offering;

    public static SprayPaintCanSpawner? Instance { get; private set; }

    protected override void Start()
    {
        Instance = this;
        if (SaveSystem.HasGlobalKey(GoldenKey))
        {
            SetMaterial();
            return;
        }

        _offering = StartRoutine(SpawnCan());
        SprayCan.SetActive(true);
    }

    public void SetMaterial()
    {
        // A guest's rifle is painted, but its save is not written.
        if (!NetworkState.IsClient) SaveSystem.SetGlobalString(GoldenKey, "true");

        // A routine still waiting would show the can again after the painting. It is null when the
        // gold comes from the save.
        _offering?.Stop();
        // The other materials keep their slots.
        Rifle.Materials = [GoldMaterial, .. Rifle.Materials.Skip(1)];
        SprayCan.SetActive(false);
    }

    IEnumerator<Wait> SpawnCan()
    {
        yield return Wait.Until(() => Rifle.Object.ActiveInHierarchy);
        yield return Wait.Seconds(OfferAgainAfter);
        SprayCan.Live?.SetActive(true);
    }
}
