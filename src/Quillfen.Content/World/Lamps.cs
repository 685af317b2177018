/*
 * Builds one lamp post model and stands it at a fixed list of spots, each with a collider and a
 * night light. The glass is a separate part, handed to NightLights.Glass, while the light itself
 * is added to each placed post.
 */
using static Quillfen.Content.Palette;

namespace Quillfen.Content;

/// <summary>Lanterns on posts along the ways that are walked at night. They burn only then.</summary>
static class Lamps
{
    /// <summary>
    /// In the post's own coordinates. Ironwork, panes and light all hang from it; its rod ends at
    /// 2.35 + 0.65 = 3 m, where the arm is, so move the two together.
    /// </summary>
    static readonly Vector3 Lantern = new(0, 2.35f, 0.7f);

    static readonly Model Post = new Model("Lamp Post", m => m
        .Block(Stone, (0.4f, 0.45f, 0.4f), at: (0, -0.15f, 0), taper: 0.8f).Post(DarkWood, at: default, height: 3.2f)
        .Beam(DarkWood, (0, 3, -0.2f), (0, 3.02f, 0.85f), 0.09f).Beam(DarkWood, (0, 2.5f, 0), (0, 3, 0.42f), 0.06f)
        .At(Lantern, m => m
            .Rod(DarkIron, (0, 0.45f, 0), (0, 0.65f, 0), 0.015f, sides: 3).Cone(DarkIron, 0.27f, 0.17f, at: (0, 0.34f, 0), sides: 4)
            .Block(DarkIron, (0.23f, 0.04f, 0.23f))
            .Detail(m => m.MirrorXZ(m => m.Beam(DarkIron, (0.1f, 0, 0.1f), (0.135f, 0.35f, 0.135f), 0.025f)))))
        .With(NightLights.Glass, Panes, far: Panes).WithFar(below: 0.1f);

    public static void Add(SceneObject land)
    {
        var lamps = land.Child("Lamps");
        ReadOnlySpan<(float X, float Z, float Yaw)> posts =
        [
            (108.5f, -7.6f, 60), (109.2f, -44, 90), (126, -5.2f, 340), (84, -13.6f, 20), (144, -34.5f, 250),
            (103.5f, 27.5f, 215), (77.5f, 43, 45), (58, 53, 35),
        ];
        // The 3.2 repeats the height of the post in the model.
        foreach (var (x, z, yaw) in posts) lamps.Put(Post, x, z, yaw).SolidPost(0.13f, 3.2f).AddNightLamp(Lantern, range: 10);
    }

    static void Panes(Modeller m) =>
        m.Block(Lamplight.Shade(0.85f), (0.17f, 0.32f, 0.17f), at: Lantern + Vector3.Up * 0.03f, bevel: 0, taper: 1.45f);
}
