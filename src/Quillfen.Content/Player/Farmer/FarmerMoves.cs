/*
 * Builds the animation graph that turns the animator's parameters into the farmer's pose. Graph
 * stacks the layers, Gait and Sneak spread walking clips over Horizontal and Vertical, EachWay
 * makes one clip for each of four directions, and Steps works out its keys. Keys are offsets from
 * where FarmerRig puts a joint, so a key without values brings the joint back to rest.
 */
using static Quillfen.Content.FarmerRig;

namespace Quillfen.Content;

/// <summary>How the farmer moves. The layers add up: his gait, his crouch, his gaze, his grip, what he is doing, and his blink.</summary>
static partial class FarmerMoves
{
    /// <summary>
    /// Made at the first read and then shared. The lists given to OneOf must keep the order of the
    /// numbers picked: GaitOf's 0 to 3, and Grip's Empty, Gun, Bat, Hamster. Gaze and GunGrip share
    /// the aim between them: of 50 degrees the spine takes 15, and the hands, which hang from it,
    /// add the other 35.
    /// </summary>
    public static AnimationGraph Graph => field ??= new AnimationGraph("Farmer")
        .OneOf(GaitOf, 0.14f, ("Stroll", Gait(armSwing: 1)), ("Carry", Gait(armSwing: 0)), ("Sneak", Sneak), ("Jump", Jump))
        .Layer().State("Upright").To("Crouch", when: "Crouching", fade: 0.16f)
        .State("Crouch", Crouch).To("Upright", unless: "Crouching", fade: 0.16f)
        .Layer().State("Gaze", Aimed(Gaze))
        .Layer().OneOf(body => (int)body.GetFloat("Grip"), 0.18f,
            ("Empty", EmptyHands), ("Gun", Aimed(GunGrip)), ("Bat", Aimed(BatGrip)), ("Hamster", Aimed(HamsterGrip)))
        .Layer().State("Ready")
        .State("Shoot", Shoot).FromAny("ShootTrigger", fade: 0.02f).Then("Ready")
        .State("Reload", Reload).FromAny("IsReload").Then("Ready")
        .State("Swing", Swing).FromAny("IsMelee", fade: 0.02f).Then("Ready")
        .State("Stomp", Stomp).FromAny("Stomp").Then("Ready")
        .Layer().State("Blink", Blink);

    static AnimationClip Idle => new AnimationClip("Idle") { Loop = true }
        .On(HipsPath).Move(1.4f, y: -0.016f).Move(2.8f)
        .On(ChestPath).Stretch(1.4f, 1.02f, 1, 1.03f).Stretch(2.8f)
        .On(HeadPath).Turn(0.9f, z: 2).Turn(2.1f, z: -1.5f).Turn(2.8f);

    /// <summary>
    /// The key at 3.3 keeps the eyes open until then; without it they would close slowly from the
    /// start of the loop.
    /// </summary>
    static AnimationClip Blink => new AnimationClip("Blink") { Loop = true }
        .On(EyesPath).Stretch(3.3f).Stretch(3.37f, y: 0.1f).Stretch(3.48f);

    /// <summary>
    /// The feet hang from the body, so they stay on the ground while the hips sink. The hands turn
    /// back the spine's 22 degrees, which keeps the aim where it was.
    /// </summary>
    static AnimationClip Crouch => new AnimationClip("Crouch")
        .On(HipsPath).Move(0, y: -0.27f, z: -0.09f).On(SpinePath).Turn(0, x: 22).On(HeadPath).Turn(0, x: -20).Move(0, y: -0.02f)
        .On(HandsPath).Turn(0, x: -22).On(LeftFootPath).Move(0, x: -0.05f).On(RightFootPath).Move(0, x: 0.05f);

    static AnimationClip Jump => new AnimationClip("Jump")
        .On(LeftFootPath).Move(0, y: 0.24f, z: 0.2f).Turn(0, x: -15).On(RightFootPath).Move(0, y: 0.14f, z: -0.22f).Turn(0, x: 50)
        .On(SpinePath).Turn(0, x: -5).On(HatPath).Move(0.3f, y: 0.07f).Turn(0.3f, x: -8);

    static AnimationClip Stomp => new AnimationClip("Stomp")
        .On(RightFootPath).Move(0.7f, y: 0.5f, z: 0.3f).Turn(0.7f, x: -25).Move(0.9f, y: 0.55f, z: 0.3f)
        .Move(1, z: 0.34f, ease: Ease.InQuad).Turn(1).Move(1.5f, z: 0.34f).Move(1.9f)
        .On(SpinePath).Turn(0.9f, x: -16).Turn(1, x: 22, ease: Ease.InQuad).Turn(1.5f, x: 14).Turn(1.9f)
        .On(HipsPath).Move(0.9f, x: -0.06f).Move(1, y: -0.1f, z: 0.08f).Move(1.9f);

    static Motion Sneak => Motion.Blend("Horizontal", "Vertical",
        [(new AnimationClip("Still"), 0, 0), .. EachWay(0.5f, seconds: 0.6f, reach: 0.22f, lift: 0.09f, lean: 2, armSwing: 0)]);

    static Motion Gait(float armSwing) => Motion.Blend("Horizontal", "Vertical",
    [
        (Idle, 0, 0),
        .. EachWay(0.5f, seconds: 0.5f, reach: 0.27f, lift: 0.15f, lean: 5, armSwing),
        .. EachWay(1, seconds: 0.36f, reach: 0.38f, lift: 0.27f, lean: 17, armSwing),
    ]);

    /// <summary>
    /// Falling outranks crouching, and crouching outranks what he holds.
    /// </summary>
    static int GaitOf(Animator body) => body.GetBool("IsFalling") ? 3 : body.GetBool("Crouching") ? 2 : body.GetBool("Grip") ? 1 : 0;

    /// <summary>
    /// The level is how far out on the blend the clips lie: at 0.5, walking backward lands on (0,
    /// -0.5).
    /// </summary>
    static IEnumerable<(AnimationClip, float, float)> EachWay(
        float level, float seconds, float reach, float lift, float lean, float armSwing) =>
        new Vector2[] { new(0, 1), new(0, -1), new(1, 0), new(-1, 0) }
            .Select(way => (Steps(way, seconds, reach, lift, lean, armSwing), way.X * level, way.Y * level));

    /// <summary>Two steps. A foot is planted while it travels back, and arcs forward again.</summary>
    static AnimationClip Steps(Vector2 way, float seconds, float reach, float lift, float lean, float armSwing)
    {
        const int keys = 12;
        var clip = new AnimationClip("Steps") { Loop = true };

        // Sideways, the feet would tread on each other.
        var stride = new Vector2(way.X * reach * 0.5f, way.Y * reach);
        // The thirteenth key falls on the full time and repeats the first, so the loop closes
        // without a jump.
        for (var key = 0; key <= keys; key++)
        {
            var (time, (sin, cos)) = (seconds * key / keys, MathF.SinCos(MathF.Tau * key / keys));
            foreach (var (foot, hand, side) in new[] { (LeftFootPath, LeftHandPath, -1), (RightFootPath, RightHandPath, 1) })
            {
                // The feet are half a cycle apart. At key 3 sin is 1 and cos is 0: the left foot
                // is at the top of its arc while the right one, planted, passes under him.
                var (ahead, raised) = (cos * side, MathF.Max(0, -sin * side));
                clip.On(foot).Move(time, stride.X * ahead, lift * raised, stride.Y * ahead, Ease.Linear)
                    .Turn(time, x: way.Y * raised * lift * (110 - 170 * ahead), ease: Ease.Linear);
                // A hand swings against the foot on its own side, and an armSwing of 0 leaves it
                // to the grip layer.
                clip.On(hand).Move(time, y: armSwing * lift * (0.55f - 0.3f * ahead * way.Y), z: -armSwing * stride.Y * ahead * 0.8f,
                    ease: Ease.Linear);
            }

            // The hips are lowest when the feet are farthest apart: with a reach of 0.38 they drop
            // by about 0.10, but by 0.02 as the feet pass.
            clip.On(HipsPath).Move(time, y: -0.02f - reach * 0.22f * cos * cos, ease: Ease.Linear)
                .Turn(time, z: 2.5f * sin, ease: Ease.Linear);
            clip.On(SpinePath).Turn(time, lean * way.Y, (2 + 7 * armSwing) * cos * way.Y, -0.4f * lean * way.X, Ease.Linear);
            // The head undoes most of the spine's lean, so at 17 degrees his face tips by just
            // 3.4.
            clip.On(HeadPath).Turn(time, -0.8f * lean * way.Y, -7 * armSwing * cos * way.Y, -2 * sin, Ease.Linear);
            clip.On(HandsPath).Turn(time, x: -lean * way.Y, ease: Ease.Linear);
            clip.On(HatPath).Move(time, y: lift * 0.08f * cos * cos, ease: Ease.Linear);
        }
        return clip;
    }

    /// <summary>States of which the one that is picked plays.</summary>
    static AnimationGraph OneOf(
        this AnimationGraph graph, Func<Animator, int> pick, float fade, params (string Name, Motion Motion)[] states)
    {
        // A state gets a way to each of the others, taken when pick gives that other's place in
        // the list, so four states make twelve ways. Names must differ within a list.
        foreach (var (name, motion) in states)
        {
            graph.State(name, motion);
            foreach (var (index, other) in states.Index().Where(other => other.Item.Name != name))
                graph.To(other.Name, body => pick(body) == index, fade);
        }
        return graph;
    }
}
