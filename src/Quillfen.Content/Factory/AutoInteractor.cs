/*
 * Holds the clockwork gadget in its two forms: fitted to a machine, and carried in a player's
 * hand. Both are put together from the same Clockwork and Finger models, which share one frame and
 * so line up without offsets. Fittings.AddAutomation calls AddGadget for handles that support
 * automation and keeps the hidden result, while AddTool builds the held item and wires its sound.
 */
using Quillfen.Core;
using Quillfen.Economy;
using Quillfen.Factory;
using Quillfen.Player;
using static Quillfen.Content.Palette;

namespace Quillfen.Content;

/// <summary>A clockwork finger that presses a machine's buttons, so that nobody else has to.</summary>
static class AutoInteractor
{
    static readonly Model Clockwork = new Model("Auto Interactor", m => m
        .Cylinder(DarkIron, 0.17f, 0.05f, at: (0, 0.025f, 0)).Rod(Iron, (0, 0, 0), (0, 0.45f, 0), 0.035f)
        .Box(Teal, (0.24f, 0.26f, 0.24f), at: (0, 0.56f, 0)).Box(Brass, (0.26f, 0.04f, 0.26f), at: (0, 0.44f, 0))
        .Glow(m => m.Dome(Toxic, (0.06f, 0.09f, 0.06f), at: (0, 0.69f, 0)))
        .MirrorZ(m => m.Cylinder(Paper, 0.075f, 0.02f, at: (0, 0.57f, 0.125f), turn: (90, 0, 0))
            .Beam(Red, (0, 0.57f, 0.138f), (0.04f, 0.61f, 0.138f), 0.012f))
        .Rod(Brass, (0.1f, 0.57f, 0), (0.2f, 0.57f, 0), 0.016f)
        .Row(2, (0, 0.1f, 0), m => m.Torus(Brass, 0.042f, 0.014f, at: (0.22f, 0.57f, 0), turn: (90, 0, 0), sides: 7))).WithFar();

    /// <summary>
    /// Its rod starts at x 0, inside the teal housing, which reaches 0.12 to either side. Poke
    /// slides it between 0.06 and -0.07, so the rod's end stays covered; a longer stroke would pull
    /// it into view.
    /// </summary>
    static readonly Model Finger = new Model("Finger", m => m
        .Rod(Steel, (0, 0.58f, 0), (-0.18f, 0.58f, 0), 0.022f).Cylinder(Red, 0.055f, 0.04f, at: (-0.18f, 0.58f, 0), turn: (0, 0, 90))
        .Sphere(Paper, (0.065f, 0.06f, 0.05f), at: (-0.25f, 0.575f, 0)).Rod(Paper, (-0.26f, 0.61f, 0), (-0.39f, 0.61f, 0), 0.022f)
        .Rod(Paper, (-0.24f, 0.6f, 0), (-0.25f, 0.68f, 0), 0.02f)) { GroundShade = 0 };

    static readonly Model Grip =
        new("Grip", m => m.Hand((0, 0.12f, 0), (0, -30, 0), 0.018f, elbow: (0.24f, -0.1f, -0.28f))) { GroundShade = 0 };

    /// <summary>
    /// A slow draw back to 0.06 by 1.3 seconds, a jab to -0.07 within the next 0.12, then back to
    /// rest at 2 seconds, where it loops.
    /// </summary>
    static readonly AnimationClip Poke = new AnimationClip("Poke") { Loop = true }
        .Move(1.3f, x: 0.06f).Move(1.42f, x: -0.07f, ease: Ease.OutQuad).Move(2);

    public static readonly Ware Definition = new(AutoInteractorTool.PurchaseableAssetName, cost: 175)
    {
        Description = "Fit it to a machine, and it starts and empties that machine for you.",
        Category = PurchaseableCategory.Automation,
        RequiredKills = 10,
        CustomLogic = true,
        Picture = m => m.Add(Clockwork).Add(Finger),
    };

    /// <summary>Hidden until one is fitted. It pokes towards -X.</summary>
    public static SceneObject AddGadget(SceneObject machine, Xyz at)
    {
        // The finger is a child of the clockwork, so switching this one object shows or hides
        // both.
        var gadget = machine.Place(Clockwork, at);
        gadget.SetActive(false);
        gadget.Place(Finger).Add<ClipPlayer>(player => player.Clip = Poke);
        return gadget;
    }

    /// <summary>The tool in the hand, which choosing it in the inventory takes out.</summary>
    public static void AddTool(SceneObject hands, InteractionHandler player, Camera view)
    {
        var item = Hands.AddTool(hands, player, Definition, at: new(0.24f, -0.3f, 0.62f), out var pose);
        // Both take the same turn and scale about the same point, which keeps the finger in its
        // housing. The grip below is modelled at hand size and takes neither.
        foreach (var model in (Model[])[Clockwork, Finger]) pose.Place(model, turn: (0, 50, 0), scale: 0.45f, shadows: false);
        pose.Place(Grip, shadows: false);

        // The sound hangs on the player and not on the item, so it does not depend on the item
        // being shown. Speaker creates its source as spatial, hence the reset to 0 for a sound in
        // the player's own ears.
        var click = player.Object.Child("Auto Interactor Sound");
        click.Speaker.audioSource!.Spatial = 0;
        item.Add<AutoInteractorTool>(tool =>
        {
            (tool.playerCamera, tool.useEmissionHighlight, tool.emissionIntensity) = (view, true, 0.35f);
            // Limits what the tool can aim at to these four layers; a machine part on another
            // layer would not be found.
            tool.interactableLayers = LayerMask.Of(Layers.Default, Layers.Contraption, Layers.Block, Layers.House);
            tool.OnSuccessInteract.Wire<AudioClip?>(click.Speaker.PlayAudio, Sfx.Ratchet);
        });
    }
}
