/*
 * Builds the bat and torch as one item, with the bat on the right and the torch on the left of a
 * shared pose. BatSmack plays Swing on the bat's arm, whose child turns at the wrist, so the torch
 * stays out of the blow. The fire runs by itself on two looping clips, one for the flame's shape
 * and one for its light.
 */
using Quillfen.Combat;
using Quillfen.Core;

namespace Quillfen.Content;

// The bat and torch.
static partial class Hands
{
    const float BatHandle = 0.021f;

    /// <summary>
    /// BatWrist is worked out from BatGrip, and static fields are set in the order they are
    /// written, so BatGrip must stay first.
    /// </summary>
    static readonly Vector3 BatGrip = new(0, -38, 0), BatWrist = HandShapes.WristOf(BatGrip, BatHandle);

    // Both from the wrist, which is what turns in a swing.
    static readonly Model BatArm = Arms("Bat Arm", m => m.Arm(default, elbow: new(0.22f, -0.14f, -0.3f)));
    /// <summary>
    /// Shifting fist and bat by -BatWrist brings the wrist to the origin, the point that the object
    /// turns about. Swing finds this object by the name "Wrist".
    /// </summary>
    static readonly Model BatInFist = Arms("Wrist", m => m.Fist(-BatWrist, BatGrip, BatHandle).Add(WeaponModels.Bat, -BatWrist));
    static readonly Model TorchHand =
        Arms("Torch Hand", m => m.Hand(default, (0, 38, 0), 0.02f, elbow: (-0.24f, -0.2f, -0.28f), left: true));

    /// <summary>The blow lands with the click, so there is hardly any wind-up.</summary>
    static readonly AnimationClip Swing = new AnimationClip("Swing")
        .Move(0.03f, x: 0.02f, y: 0.08f, ease: Ease.OutQuad).Move(0.1f, x: -0.16f, y: 0.04f, z: 0.1f, ease: Ease.Linear)
        .Move(0.19f, x: -0.34f, y: -0.07f, z: 0.04f, ease: Ease.OutCubic).Turn(0.19f, y: -16).Move(0.5f).Turn(0.5f)
        .On("Wrist").Turn(0.03f, x: -12, z: -10, ease: Ease.OutQuad).Turn(0.1f, x: 34, z: 24, ease: Ease.Linear)
        .Turn(0.19f, x: 48, y: -12, z: 42, ease: Ease.OutCubic).Turn(0.5f);

    /// <summary>
    /// The full turn is linear and ends where it began, at 0.9 s along with the last stretch, so
    /// the loop shows no seam.
    /// </summary>
    static readonly AnimationClip Flicker = new AnimationClip("Flicker") { Loop = true }
        .Stretch(0.11f, 0.94f, 1.2f, 0.94f).Stretch(0.23f, 1.05f, 0.9f, 1.05f).Stretch(0.38f, 0.96f, 1.12f, 0.96f).Stretch(0.47f)
        .Stretch(0.62f, 0.9f, 1.28f, 0.9f).Stretch(0.76f, 1.06f, 0.88f, 1.06f).Stretch(0.9f).Turn(0.9f, y: 360, ease: Ease.Linear);

    /// <summary>
    /// Keyed to Flicker's times: the light peaks at 0.11 and 0.62 s, when the flame is tall, and
    /// dips at 0.23 and 0.76 s, when it is squat. Retime the two together.
    /// </summary>
    static readonly AnimationClip Waver = new AnimationClip("Waver") { Loop = true }.Drive<Light>((light, value) => light.Intensity = value,
        (0, 1.25f), (0.11f, 1.36f), (0.23f, 1.2f), (0.62f, 1.4f), (0.76f, 1.18f), (0.9f, 1.25f));

    static SceneObject AddBatAndTorch(SceneObject hands, Transform eye)
    {
        var pair = AddItem(hands, "Bat And Torch", new(0, -0.21f, 0.62f), default, out var pose).Swaying();
        pair.Add<WeaponBase>();
        pose.Add<ClipPlayer>(player => player.Clip = Breathe);

        var arm = pose.Hold(BatArm, at: (0.4f, -0.02f, -0.01f));
        arm.Hold(BatInFist, turn: (30, 0, -14));
        pair.Add<BatSmack>(smack =>
        {
            (smack.PlayerSource, smack.SwingSound, smack.HitSound) = (pair.Get<AudioSource>()!, Sfx.Swings[0], Sfx.BatHit);
            (smack.CamTransform, smack.WhatToAvoid, smack.BloodParticleToSpawn) = (eye, Solid, WeaponEffects.BloodBurst);
            // The player is on the arm because Swing moves the arm itself and then its child. It
            // must not play on enabling, or drawing the bat would swing it.
            smack.BatSwing = arm.Add<ClipPlayer>(player => (player.Clip, player.PlayOnEnable) = (Swing, false));
        });

        var torch = pose.Hold(WeaponModels.Torch, at: (-0.37f, -0.03f, 0.02f), turn: (16, 0, 5));
        torch.Hold(TorchHand);
        // The turn nearly cancels the torch's own tilt of (16, 0, 5), so the flame stands close to
        // upright.
        Ignite(torch.Child("Fire", WeaponModels.TorchHead, new(-14, 0, -5)));
        return pair;
    }

    static void Ignite(SceneObject fire)
    {
        fire.AddParticles(playOnEnable: true, WeaponEffects.Embers, WeaponEffects.FlameGlow);
        fire.Add<AudioSource>(source =>
            (source.Clip, source.Group, source.Volume, source.Loop, source.PlayOnWake) = (Sfx.FireLoop, Mixer.Effects, 0.25f, true, true));

        var flame = fire.Hold(WeaponModels.TorchFlame);
        flame.Add<ClipPlayer>(player => player.Clip = Flicker);

        // Well behind the flame, or the hands would only ever be seen against their own light.
        var glow = fire.Child("Torchlight", at: new(0.2f, 0.25f, -0.6f));
        glow.Layer = Layers.Default;
        // No intensity is set here, as Waver drives it from 1.18 to 1.4.
        glow.Add<Light>(light => (light.Color, light.Range) = (Color.Hex(0xFFC27A), 16));
        glow.Add<ClipPlayer>(player => player.Clip = Waver);
    }
}
