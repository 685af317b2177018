/*
 * Builds the caught hamster as a held item that can be thrown. The hands and the hamster are
 * siblings under one pose: Breathe moves them together, while Loll moves the hamster alone within
 * the grip.
 */
using Quillfen.Combat;
using Quillfen.Hamsters;
using Quillfen.World;

namespace Quillfen.Content;

// The catch, held up under its arms and facing its captor.
static partial class Hands
{
    /// <summary>
    /// Shrinks the hamster but not the hands, whose grip of 0.066 is about 0.157 at the hamster's
    /// own size. Change one and the other must follow.
    /// </summary>
    const float CarriedScale = 0.42f;

    static readonly Model Carried = HamsterModel.Posed("Hamster Carried", new()
    {
        Face = HamsterFace.Out, HeadTurn = (-10, -6, 11), Paws = (0.2f, 0.36f, 0.22f), Feet = (0.1f, -0.01f, 0.12f), Toes = -35,
    });

    static readonly Model CarryingHands = Arms("Carrying Hands", m => m.MirrorX(m => m
        .Hand((0.028f, 0.085f, -0.012f), (-58, -8, 0), 0.066f, elbow: (0.24f, -0.2f, -0.24f))));

    /// <summary>
    /// Back at rest by 2.6 s, so the loop has no jump.
    /// </summary>
    static readonly AnimationClip Loll = new AnimationClip("Loll") { Loop = true }
        .Turn(1.3f, z: 2.5f).Stretch(1.3f, 1.025f, 0.99f, 1.025f).Turn(2.6f).Stretch(2.6f);

    static SceneObject AddHamster(SceneObject hands)
    {
        var held = AddItem(hands, "Held Hamster", new(0.25f, -0.29f, 0.68f), new(12, 20, 0), out var pose).Swaying();
        held.Add<DeadVazazid>();
        held.Add<VazazidThrowing>(arm => (arm.objectToSpawn, arm.spinForce) = (HamsterBodies.Thrown, 0.5f))
            .OnThrow.Wire<AudioClip?>(held.Add<PitchVariationAudio>().PlayAudio, Sfx.Throw);
        pose.Add<ClipPlayer>(player => player.Clip = Breathe);
        pose.Hold(CarryingHands);

        // Half a turn brings its face round to the player.
        var hamster = pose.Hold(Carried, turn: (0, 180, 0), scale: CarriedScale);
        hamster.Add<ClipPlayer>(player => player.Clip = Loll);
        return held;
    }
}
