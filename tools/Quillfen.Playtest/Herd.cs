using Quillfen.Hamsters;
using Quillfen.Player;

namespace Quillfen.Playtest;

/// <summary>The hamsters of a game, from inside it. On a guest they are its puppets.</summary>
public static class Herd
{
    public static SceneObject Template => Resources.Load<SceneObject>("Hamsters/Vazazid")!;

    public static List<VazazidMovement> Living => Scenes.FindAll<VazazidMovement>();
    public static List<DownVazazid> Downed => Scenes.FindAll<DownVazazid>();

    public static VazazidMovement? Named(string name) => Living.Find(hamster => hamster.Genome.Name == name);

    /// <summary>On the host: lets one loose.</summary>
    public static VazazidMovement Release(Vector3 at, string name = "Nibbles", float size = 1f, VazazidTrait traits = VazazidTrait.None) =>
        LiveVazazids.Create(Template, at, Quaternion.Identity, new() { Name = name, Traits = traits }, size).Get<VazazidMovement>()!;

    /// <summary>On the host: removes every hamster, and every spawner that would bring more.</summary>
    public static void Clear()
    {
        foreach (var spawner in Scenes.FindAll<VazazidSpawner>()) spawner.DestroyNow();
        foreach (var hamster in Living) hamster.Capture();
    }
}
