using Quillfen.Net;
using Quillfen.Player;

namespace Quillfen.Hamsters;

/// <summary>The one way in which a hamster comes to life, whether it is wild, dropped, born or loaded.</summary>
public static class LiveVazazids
{
    /// <summary>Not on a guest. The hamster grows from here on, and appears on every screen.</summary>
    /// <param name="lure">What it should be drawn to, if anything.</param>
    public static SceneObject Create(
        SceneObject template, Vector3 position, Quaternion rotation, VazazidGenome genome, float sizePercent, Transform? lure = null)
    {
        var instance = template.Instantiate(position, rotation);
        if (!instance.TryGet<VazazidMovement>(out var hamster)) return instance;

        hamster.Genome = genome;
        hamster.Resize(sizePercent);
        if (lure.IsAlive) hamster.Lure(lure);
        VazazidAgeManager.Instance.Live?.Register(hamster, sizePercent, VazazidAgeManager.MaxSizeOf(genome));
        NetworkState.RegisterVazazid(instance, template);
        return instance;
    }
}
