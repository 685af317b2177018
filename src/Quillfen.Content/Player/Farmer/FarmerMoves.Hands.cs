using static Quillfen.Content.FarmerRig;

namespace Quillfen.Content;

// Where he looks, how he holds each thing, and what he does with it.
static partial class FarmerMoves
{
    /// <summary>The animator's "Grip".</summary>
    public enum Grip { Empty, Gun, Bat, Hamster }

    /// <summary>Any further, and the gun would go through his hat.</summary>
    const float SteepestAim = 65;

    /// <summary>The share of his aim that he leans into.</summary>
    const float SpineShare = 0.3f;

    const string RiflePath = RightHandPath + "/Gear/Rifle", ShotgunPath = RightHandPath + "/Gear/Shotgun";

    static AnimationClip EmptyHands => Holding("Empty Hands", HandAtRest with { X = -HandAtRest.X }, (75, 0, 0), HandAtRest, (75, 0, 0));

    static AnimationClip Shoot => new AnimationClip("Shoot")
        .On(HandsPath).Move(0.04f, z: -0.09f, ease: Ease.OutQuad).Turn(0.05f, x: -9, ease: Ease.OutQuad).Move(0.3f).Turn(0.34f)
        .On(SpinePath).Turn(0.06f, x: -6, ease: Ease.OutQuad).Turn(0.36f)
        .On(HatPath).Move(0.1f, y: 0.045f, ease: Ease.OutQuad).Move(0.24f, ease: Ease.InQuad)
        .On(ShotgunPath + "/Muzzle/Flash").Show(0.01f, 0.08f)
        .On(ShotgunPath + "/Muzzle").Call<AudioSource>(0, muzzle => Fire(muzzle, Sfx.Shotgun[0]))
        .On(RiflePath + "/Muzzle").Call<AudioSource>(0, muzzle => Fire(muzzle, Sfx.Dart));

    /// <summary>He tips the gun up, fetches a round from his bib and thumbs it in.</summary>
    static AnimationClip Reload => new AnimationClip("Reload")
        .On(RightHandPath).Turn(0.22f, -32, -24, -20).Move(0.22f, -0.04f, -0.03f, 0.08f).Turn(0.95f, -32, -24, -20)
        .Move(0.95f, -0.04f, -0.03f, 0.08f).Turn(1.25f, ease: Ease.OutBack).Move(1.25f)
        .On(LeftHandPath).Move(0.3f, -0.2f, -0.1f, -0.2f).Move(0.42f, -0.2f, -0.06f, -0.2f).Move(0.68f, -0.1f, 0.16f, -0.07f)
        .Move(0.78f, -0.06f, 0.08f, -0.08f, Ease.InQuad).Move(0.92f, -0.1f, 0.14f, -0.05f).Move(1.22f)
        .On(HeadPath).Turn(0.25f, 16, 6).Turn(0.95f, 16, 6).Turn(1.25f)
        .On("").Call<AudioSource>(0.3f, body => body.PlayOnce(Sfx.Reload));

    static AnimationClip Swing => new AnimationClip("Swing")
        .On(RightHandPath).Move(0.05f, 0.04f, 0.22f, -0.1f, Ease.OutQuad).Move(0.13f, -0.14f, 0.14f, 0.26f, Ease.Linear)
        .Move(0.22f, -0.4f, -0.1f, 0.2f, Ease.OutCubic).Move(0.5f)
        .Turn(0.05f, x: -25, ease: Ease.OutQuad).Turn(0.13f, 80, -5, ease: Ease.Linear)
        .Turn(0.22f, 130, -50, ease: Ease.OutCubic).Turn(0.5f)
        .On(SpinePath).Turn(0.05f, -4, 12, ease: Ease.OutQuad).Turn(0.2f, 12, -24, ease: Ease.OutCubic).Turn(0.5f)
        .On(HeadPath).Turn(0.2f, -6, 18).Turn(0.5f)
        .On("").Call<AudioSource>(0, body => body.PlayOnce(Sfx.Swings[0]));

    static Motion Aimed(Func<float, AnimationClip> pose) =>
        Motion.Blend("VerAimAngle", (pose(SteepestAim), -SteepestAim), (pose(-SteepestAim), SteepestAim));

    static AnimationClip Gaze(float pitch) =>
        new AnimationClip("Gaze").On(SpinePath).Turn(0, pitch * SpineShare).On(HeadPath).Turn(0, pitch * 0.4f);

    /// <summary>Side-on, or his short arms would not reach along the stock.</summary>
    static AnimationClip GunGrip(float pitch) => Holding("Gun Grip", (0.2f, -0.09f, 0.5f), (-10, 55, 0), (0.23f, -0.07f, 0.22f), default)
        .On(HandsPath).Turn(0, pitch * (1 - SpineShare)).On(ChestPath).Turn(0, y: 36).On(HeadPath).Turn(0, z: -5).Move(0, x: -0.02f)
        .On(LeftFootPath).Move(0, z: 0.05f).On(RightFootPath).Move(0, z: -0.05f);

    static AnimationClip BatGrip(float pitch) => Holding("Bat Grip", (-0.43f, 0, 0.38f), (12, 0, 10), (0.43f, -0.12f, 0.3f), (-14, 0, -20))
        .On(HandsPath).Turn(0, pitch * 0.25f);

    /// <summary>The hands themselves are placed by the player's arm overrides.</summary>
    static AnimationClip HamsterGrip(float pitch) => new AnimationClip("Hamster Grip").On(HandsPath).Turn(0, pitch * 0.25f);

    static AnimationClip Holding(string name, Xyz left, Xyz leftTurn, Xyz right, Xyz rightTurn) => new AnimationClip(name)
        .On(LeftHandPath).Move(0, left.X + HandAtRest.X, left.Y - HandAtRest.Y, left.Z - HandAtRest.Z)
        .Turn(0, leftTurn.X, leftTurn.Y, leftTurn.Z)
        .On(RightHandPath).Move(0, right.X - HandAtRest.X, right.Y - HandAtRest.Y, right.Z - HandAtRest.Z)
        .Turn(0, rightTurn.X, rightTurn.Y, rightTurn.Z);

    /// <summary>The clip speaks to both guns, and only the one in his hands answers.</summary>
    static void Fire(AudioSource muzzle, AudioClip bang)
    {
        if (!muzzle.IsActiveAndEnabled) return;
        muzzle.PlayOnce(bang);
        muzzle.Get<ParticleSystem>()!.Play();
    }
}
