/*
 * Stages one picture for the gallery: Fortunes sets its subjects around Stage and returns the
 * camera pose that looks at them. Put adds a template at an offset from Stage, and Pose uses it
 * for a living hamster, returning the movement component through which a trait or a lure is given.
 */
using Quillfen.Hamsters;
using Quillfen.Player;

namespace Quillfen.Content;

/// <summary>The living hamster in each of its states, for the gallery.</summary>
static class HamsterGallery
{
    static Spot Stage => Places.On(123, -32);

    /// <summary>From the left: knocked out, rabid, wounded and singed, lovestruck at a lure, and burst.</summary>
    [Gallery(Scene = "MainScene")]
    static CameraPose Fortunes()
    {
        Put(HamsterBodies.Downed, -1.9f, 0.1f, yaw: 190);
        Pose(-0.85f, 0, yaw: 175).Genome.AddTrait(VazazidTrait.Rabies);
        Pose(0.75f, 0.7f, yaw: 215).Lure(Put(VazazidLure.Definition.Template, 1.3f, 1.7f, yaw: 195).Transform);
        Put(HamsterBodies.Remains, 1.7f, -0.1f);

        var patient = new Spot(Stage.Offset(0, 0, 0.1f), 180).Add("Patient");
        var fur = patient.Show(HamsterModel.Held).Get<MeshRenderer>()!;
        // Order matters: the fur is the first material and the eyes the second, so the gash takes
        // the first place and the eyes must be listed again.
        fur.Materials = [HamsterBodies.GashedFur, HamsterModel.Eyes];
        patient.Add<VazazidGash>(gash => (gash.target, gash.maxHalfLength) = (fur, 0.14f)).SetOpen(1);
        patient.Add<VazazidChar>(burn => burn.targets = [fur]).SetChar(0.3f);
        return new(Stage.Offset(0, 1.45f, -2.9f), Quaternion.Euler(16, 0, 0), 55);
    }

    static SceneObject Put(SceneObject template, float x, float z, float yaw = 0) => new Spot(Stage.Offset(x, 0, z), yaw).Add(template);

    static VazazidMovement Pose(float x, float z, float yaw)
    {
        var hamster = Put(WildHamster.Template, x, z, yaw).Get<VazazidMovement>()!;
        hamster.ConfigureForRemoteClient();
        return hamster;
    }
}
