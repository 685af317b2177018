/*
 * Builds the farmer's tree of joints and names the paths by which the clips in FarmerMoves find
 * them. Add places the trunk and head, then AddLeg and AddArm hang a limb on each side, with side
 * -1 for left and 1 for right. AddLimb ties two bones to a foot or wrist, so a clip moves the end
 * and the limb follows.
 */
using static Quillfen.Content.FarmerModel;

namespace Quillfen.Content;

/// <summary>The farmer's joints. Clips move his hips, spine, head, hands and feet; elbows and knees follow by themselves.</summary>
/// <param name="Body">Its origin is on the ground, and it has the animator.</param>
/// <param name="Hands">Carries both hands, and turns with his aim.</param>
sealed record FarmerRig(SceneObject Body, SceneObject Hips, SceneObject Hands, SceneObject LeftHand, SceneObject RightHand)
{
    /// <summary>
    /// Paths start below the body, where the animator sits, and must match the names given to the
    /// parts in Add, AddLeg and AddArm.
    /// </summary>
    public const string HipsPath = "Hips", SpinePath = HipsPath + "/Spine", ChestPath = SpinePath + "/Chest",
        HeadPath = SpinePath + "/Head", HatPath = HeadPath + "/Hat", EyesPath = HeadPath + "/Eyes",
        HandsPath = SpinePath + "/Hands", LeftHandPath = HandsPath + "/Left Hand", RightHandPath = HandsPath + "/Right Hand",
        LeftFootPath = "Left Foot", RightFootPath = "Right Foot";

    /// <summary>Where the right hand hangs, from between the shoulders.</summary>
    public static readonly Vector3 HandAtRest = new(0.44f, -0.45f, 0.07f);

    public Animator Animator => Body.Get<Animator>()!;

    public static FarmerRig Add(SceneObject body)
    {
        var hips = body.Place(Seat, at: (0, 0.66f, 0));
        var spine = hips.Child("Spine", at: new(0, 0.12f, 0));
        // The hands' pivot is 0.66 + 0.12 + 0.33 = 1.11 above the ground, almost level with the
        // tops of the sleeves at 1.10, so aiming swings the hands about the shoulders.
        var (chest, hands) = (spine.Place(Chest), spine.Child("Hands", at: new(0, 0.33f, 0)));

        var head = spine.Place(Head, at: (0, 0.46f, 0.015f));
        head.Place(Eyes, EyeLine);
        head.Place(Hat, at: (0, 0.385f, -0.035f), turn: (-13, 0, 4));

        AddLeg(body, hips, "Left", -1);
        AddLeg(body, hips, "Right", 1);
        body.Add<Animator>(animator => animator.Graph = FarmerMoves.Graph);
        return new(body, hips, hands, AddArm(chest, hands, "Left", -1), AddArm(chest, hands, "Right", 1));
    }

    static void AddLeg(SceneObject body, SceneObject hips, string name, int side)
    {
        // The foot belongs to the body and the thigh to the hips, so the hips can bob or sink
        // while a foot stays planted. The bend sends the knee forward and a little outward.
        var foot = body.Place(Boot, at: (0.155f * side, AnkleHeight, 0), turn: (0, 9 * side, 0), name: $"{name} Foot");
        AddLimb(hips.Place(Thigh, at: (0.14f * side, -0.02f, 0), name: $"{name} Leg"), Shin, LegBone, foot, bend: new(0.25f * side, 0, 1));
    }

    static SceneObject AddArm(SceneObject chest, SceneObject hands, string name, int side)
    {
        var hand = hands.Place(Fist, at: HandAtRest with { X = HandAtRest.X * side }, name: $"{name} Hand");
        // The arm reaches for the wrist, a child of the fist, so turning the hand also moves the
        // forearm. The bend sends the elbow out, down and back.
        AddLimb(chest.Place(Sleeve, at: (0.285f * side, 0.32f, 0), name: $"{name} Arm"), Forearm, ArmBone, hand.Child("Wrist", Wrist),
            bend: new(side, -0.6f, -0.7f));
        return hand;
    }

    /// <summary>
    /// The lower bone starts one bone length along the upper one's z axis and is just as long, so
    /// the two models must be built to the same length.
    /// </summary>
    static void AddLimb(SceneObject upper, Model lower, float bone, SceneObject target, Vector3 bend) => upper.Add<Limb>(limb =>
        (limb.Lower, limb.LowerLength, limb.Target, limb.Bend) =
            (upper.Place(lower, at: (0, 0, bone)).Transform, bone, target.Transform, bend));
}
