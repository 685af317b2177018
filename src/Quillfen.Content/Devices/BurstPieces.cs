/*
 * Builds the loose body parts that take the place of a launched hamster when it bursts. Add lays
 * them out around a point and gives them one shared TetheredBodies solver and one voice for their
 * landings. Piece makes each part, scaled down, with a box of contact points that fits it. The
 * parts come back inactive together with the solver, and the caller decides when to place, show
 * and hold them, as BottleRocket does from its stage events.
 */
using Quillfen.Devices;
using static Quillfen.Content.Palette;

namespace Quillfen.Content;

/// <summary>What a launched hamster bursts into: its head, two halves, four paws and its tail, loose in a solver of their own.</summary>
static class BurstPieces
{
    static readonly Model Head = new Model("Burst Head", m => m.HamsterHead()) { GroundShade = 0 };

    /// <summary>
    /// One model serves both halves; Add turns it 90 degrees one way for the left and the other way
    /// for the right.
    /// </summary>
    static readonly Model Half = new Model("Burst Half", m => m
        .Lump(Fur, (0.3f, 0.2f, 0.22f), at: (0, 0, 0)).Lump(Belly, (0.16f, 0.12f, 0.08f), at: (0, 0.02f, 0.09f))
        .Disc(Meat, 0.11f, at: (0, 0.1f, 0)).Detail(m => m.Disc(Bone, 0.03f, at: (0.02f, 0.102f, 0.01f))))
        { GroundShade = 0 };

    static readonly Model Paw = new Model("Burst Paw", m => m.Sphere(Pink, (0.05f, 0.04f, 0.07f), sides: 6, rings: 4)
        .Cylinder(Fur, 0.03f, 0.06f, at: (0, 0, -0.06f), turn: (90, 0, 0), sides: 5)) { GroundShade = 0 };

    static readonly Model Tail = new Model("Burst Tail", m => m.Cylinder(Pink, 0.02f, 0.12f, turn: (90, 0, 0), sides: 5, taper: 0.4f))
        { GroundShade = 0 };

    /// <summary>Eight pieces about a point of the template, hidden until a burst.</summary>
    public static (SceneObject Root, TetheredBodies Solver) Add(SceneObject root, Vector3 at, LayerMask ground)
    {
        // The parent of all the pieces, so that one switch shows or hides them.
        var pieces = root.Child("Pieces");
        // Most pieces are stubby: one lying on its end still grips, or it would skate about the yard for good.
        var solver = root.Add<TetheredBodies>(solver => (solver.space, solver.groundMask, solver.endSlip) = (root.Transform, ground, 0.3f));
        // One voice for all the landings. It hangs on the pieces' parent and goes inactive with
        // them, while the solver, on the root, does not.
        var voice = pieces.Add<AudioSource>(source => (source.Group, source.Spatial) = (Mixer.Effects, 1));
        (solver.landingVoices, solver.landingClips) = ([voice], [Sfx.Squish, Sfx.Splats[1]]);
        Piece(solver, pieces, Head, at + new Vector3(0, 0.3f, 0.05f), (0.2f, 0.18f, 0.2f), "Head");
        Piece(solver, pieces, Half, at + new Vector3(-0.09f, 0.14f, 0), (0.3f, 0.2f, 0.22f), "Left Half", turn: (0, 0, 90));
        Piece(solver, pieces, Half, at + new Vector3(0.09f, 0.14f, 0), (0.3f, 0.2f, 0.22f), "Right Half", turn: (0, 0, -90));
        // Two paws high and wide, two lower and closer together, all 0.1 in front of the middle.
        foreach (var (x, y) in (ReadOnlySpan<(float, float)>)[(-0.12f, 0.22f), (0.12f, 0.22f), (-0.08f, 0.04f), (0.08f, 0.04f)])
            Piece(solver, pieces, Paw, at + new Vector3(x, y, 0.1f), (0.06f, 0.05f, 0.12f), "Paw");
        Piece(solver, pieces, Tail, at + new Vector3(0, 0.06f, -0.12f), (0.04f, 0.04f, 0.12f), "Tail");
        // Done last, once the solver holds all eight bodies: one head, two halves, four paws and a
        // tail.
        pieces.SetActive(false);
        return (pieces, solver);
    }

    /// <summary>
    /// Adds one part to the scene and to the solver. The extent is the part's full size before
    /// scaling, along its own axes, so the turn doesn't change it.
    /// </summary>
    static void Piece(TetheredBodies solver, SceneObject pieces, Model model, Vector3 at, Xyz extent, string name, Xyz turn = default)
    {
        // The point is in world space and the child wants a local one. Taking off the position
        // alone is enough only while the parent is neither turned nor scaled.
        var piece = pieces.Child(name, at - pieces.Transform.Position, ((Vector3)turn));
        piece.Place(model, scale: 0.6f);
        var size = (Vector3)extent;
        // Half of the 0.6 scale used for the model and boxSize, so the three must change together.
        // The head's (0.2, 0.18, 0.2) gives a box of (0.12, 0.108, 0.12) with corners at ±0.06,
        // ±0.054 and ±0.06.
        var half = size * 0.3f;
        // The points are the box's eight corners, the lower four first. The length axis is Z for
        // all parts, the long side of the paws and the tail.
        solver.bodies.Add(new TetheredBodies.Body
        {
            body = piece.Transform, boxSize = size * 0.6f, lengthAxis = Vector3.UnitZ,
            points =
            [
                new(-half.X, -half.Y, -half.Z), new(half.X, -half.Y, -half.Z), new(-half.X, -half.Y, half.Z), new(half.X, -half.Y, half.Z),
                new(-half.X, half.Y, -half.Z), new(half.X, half.Y, -half.Z), new(-half.X, half.Y, half.Z), new(half.X, half.Y, half.Z),
            ],
        });
    }
}
