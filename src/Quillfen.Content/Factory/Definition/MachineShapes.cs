using Quillfen.Core;
using Quillfen.Hamsters;
using static Quillfen.Content.Palette;

namespace Quillfen.Content;

/// <summary>What several machines' stages need.</summary>
static class MachineShapes
{
    /// <summary>Lower than a body's, or the small things on a machine would turn coarse while it is still close.</summary>
    public const float PiecesFarBelow = 0.07f;

    const float Neck = 0.335f;

    static readonly Model Lifeless = HamsterModel.Posed("Hamster Lifeless", HamsterPose.Limp with { HeadTurn = default });

    /// <summary>Whatever plays it shakes with fright, or with its motor.</summary>
    public static readonly AnimationClip Tremble = new AnimationClip("Tremble") { Loop = true }
        .Move(0.04f, x: 0.012f).Move(0.08f, y: 0.01f, z: 0.008f).Move(0.12f, x: -0.012f).Move(0.16f);

    extension(Modeller m)
    {
        /// <summary>With X eyes, centred on <paramref name="at"/>.</summary>
        public Modeller HamsterHead(Xyz at = default, Xyz turn = default) => m.At(at, turn, m => m.At((0, -0.48f, 0), m => m
            .Warp(point => point.Y < Neck ? new(point.X * 0.3f, Neck, point.Z * 0.3f) : point, m => m.Add(Lifeless))
            .Detail(m => m.Cylinder(Meat, 0.12f, 0.05f, at: (0, Neck, 0.02f)))));

        /// <summary>All but the head, standing on <paramref name="at"/>.</summary>
        public Modeller HamsterTrunk(Xyz at = default, Xyz turn = default) => m.At(at, turn, m => m
            .Warp(point => point.Y > Neck ? new(point.X * 0.6f, Neck, point.Z * 0.6f) : point, m => m.Add(Lifeless))
            .Cylinder(Meat, 0.16f, 0.04f, at: (0, Neck, 0))
            .Detail(m => m.Cylinder(Palette.Bone, 0.035f, 0.1f, at: (0, Neck + 0.02f, 0), sides: 6)));

        /// <summary>
        /// Its left (-1) or right (1). The other half is squashed flat against it, and makes the cut face. That also shrinks with
        /// distance from the cut, to stay hidden while two halves are joined.
        /// </summary>
        public Modeller HamsterHalf(Model hamster, float side, Xyz turn = default) => m.At(default, turn, m => m
            .Warp(point => point.X * side < 0 ? point * new Vector3(0.03f, 1, 1 + point.X * side) : point, m => m.PaintFaces(
                (point, color) => point.X * side < -0.04f ? Maths.Mix(Meat, Blood, 0.5f + 0.5f * MathF.Sin(point.Y * 25)) : color,
                m => m.Add(hamster))));

        /// <summary>A bolt's head on a face that looks towards +Z.</summary>
        public Modeller Bolt(Xyz at, Color? color = null) =>
            m.Detail(m => m.Cone(color ?? Steel, 0.03f, 0.025f, at, turn: (90, 0, 0), sides: 5));
    }

    /// <summary>A wound down the belly of a placed hamster, which takes this long to open.</summary>
    public static VazazidGash AddGash(this SceneObject hamster, float seconds)
    {
        var fur = hamster.Get<MeshRenderer>()!;
        fur.Materials = [HamsterBodies.GashedFur, HamsterModel.Eyes];
        return hamster.Add<VazazidGash>(gash =>
            (gash.target, gash.maxHalfWidth, gash.maxHalfLength, gash.ripSeconds) = (fur, 0.09f, 0.15f, seconds));
    }

    /// <summary>A shape that plays a clip from the start of its stage. The clip counts from <paramref name="at"/>.</summary>
    public static SceneObject Animate(this SceneObject stage, Action<Modeller> shape, AnimationClip clip, Xyz at = default)
    {
        stage.Place(new Model(clip.Name, shape) { GroundShade = 0 }.WithFar(below: PiecesFarBelow), at)
            .Add<ClipPlayer>(player => player.Clip = clip);
        return stage;
    }

    /// <summary>For a machine's <see cref="Placeable.Build"/>. Its running stage is already shown by then.</summary>
    public static SceneEvent WhenStageBegins(this SceneObject machine, string stage) =>
        machine.Transform.FindDeep(stage)!.Get<OnEnableDoShit>()!.Invoke;
}
