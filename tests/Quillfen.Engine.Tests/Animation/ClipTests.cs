/*
 * Plays clips, graphs and videos in a sandboxed scene and checks what they leave on transforms,
 * colours and active flags. Each test gives its body to Sandbox.Run, or to RunDrawing where it
 * reads pixels, and moves time on with Step or Pass. The clips have few keys, so the value
 * expected at a given time can be worked out by hand.
 */
namespace Quillfen.Engine.Tests;

public class ClipTests
{
    sealed class Bell : Component
    {
        public int Rings;
    }

    /// <summary>
    /// With its only key at time 0, the clip holds x from its first frame, which makes blends of
    /// such poses easy to work out.
    /// </summary>
    static AnimationClip Pose(float x) => new AnimationClip($"At {x}").Move(0, x);

    [Fact]
    public void A_clip_counts_from_the_authored_pose_and_plays_in_a_clone() => Sandbox.Run(() =>
    {
        // Scale multiplies the authored scale and Move adds to the authored position. Halfway
        // through, the root is at 4 x 0.5 = 2, and the arm, authored at y = 1, is at 1 + 2 x 0.5 =
        // 2.
        var clip = new AnimationClip("Pop").Scale(0, 0).Scale(1, ease: Ease.Linear)
            .On("Arm").Move(1, y: 2, ease: Ease.Linear).Show(from: 0.25f, until: 0.75f)
            .On("Box").Fade(1, 0, Ease.Linear).Tint(0.5f, Color.Red);
        var thing = SceneObject.Template("Thing", root =>
        {
            root.Transform.LocalScale = new(4);
            root.Child("Arm", at: new(1, 1, 0)).SetActive(false);
            root.Child("Box").Add<RawImage>();
            root.Add<ClipPlayer>().Clip = clip;
        }).Instantiate();
        var (arm, player) = (thing.Transform.Find("Arm")!, thing.Get<ClipPlayer>()!);

        Sandbox.Step(2, frameTime: 0.25f);
        Assert.Equal((new Vector3(2), new Vector3(1, 2, 0), true), (thing.Transform.LocalScale, arm.LocalPosition, arm.Object.ActiveSelf));
        Assert.Equal(Color.Red.WithAlpha(0.5f), thing.GetInChildren<RawImage>()!.Color);

        // This brings the time to 1.25, past the last key at 1, so the clip has ended and the arm
        // is hidden again.
        Sandbox.Step(3, frameTime: 0.25f);
        Assert.Equal((new Vector3(4), false, false), (thing.Transform.LocalScale, arm.Object.ActiveSelf, player.IsPlaying));

        player.Play("Pop");
        // Sample applies time 0 without a step. The arm is back at (1, 1, 0), so a second play
        // starts from the authored pose and not from where the first one ended.
        player.Sample();
        Assert.Equal((Vector3.Zero, new Vector3(1, 1, 0)), (thing.Transform.LocalScale, arm.LocalPosition));
    });

    [Theory]
    [InlineData(false, 0.01f, 3)]
    [InlineData(true, 0.01f, 32)]
    [InlineData(true, 0.3f, 32)]
    public void Calls_are_made_once_a_lap_however_long_the_frames(bool loop, float frameTime, int rings) => Sandbox.Run(() =>
    {
        var clip = new AnimationClip("Ring") { Loop = loop };
        foreach (var time in new[] { 0f, 0.05f, 0.2f }) clip.Call<Bell>(time, bell => bell.Rings++);
        var bell = new SceneObject("Bell").Add<Bell>();
        bell.Object.Add<ClipPlayer>(player => player.Clip = clip);

        // The last call makes a lap 0.2 seconds long. In 2.1 seconds there are ten full laps of
        // three calls, and the eleventh gets to its calls at 0 and 0.05, which makes 32. Frames of
        // 0.3 seconds span a lap and a half each and must still miss none.
        Sandbox.Step((int)MathF.Round(2.1f / frameTime), frameTime);
        Assert.Equal(rings, bell.Rings);
    });

    [Fact]
    public void Only_a_real_time_clip_plays_in_a_pause() => Sandbox.Run(() =>
    {
        ClipPlayer Playing(bool realTime) =>
            new SceneObject("Panel").Add<ClipPlayer>(player => player.Clip = new AnimationClip("In") { RealTime = realTime }.Move(0.1f, 1));
        var (game, menu) = (Playing(false), Playing(true));
        Time.Scale = 0;
        // The pass is longer than the move's 0.1 seconds, so the real-time clip arrives while the
        // other has not begun to move.
        Sandbox.Pass(0.2f);
        Assert.Equal((0f, 1f), (game.Transform.Position.X, menu.Transform.Position.X));
    });

    [Fact]
    public void A_cross_fade_blends_and_returns_what_the_new_clip_leaves_alone() => Sandbox.Run(() =>
    {
        var player = new SceneObject("Door").Add<ClipPlayer>(player => player.Clip = Pose(4).Scale(0, 3));
        Sandbox.Step();
        // Halfway through the fade, x is between 4 and 8. The new clip has no scale, so the scale
        // goes from 3 back to the authored 1, by way of 2.
        player.CrossFade(Pose(8), 0.5f);
        Sandbox.Step(frameTime: 0.25f);
        Assert.Equal((6f, 2f), (player.Transform.Position.X, player.Transform.LocalScale.X));
        Sandbox.Step(frameTime: 0.25f);
        Assert.Equal((8f, 1f), (player.Transform.Position.X, player.Transform.LocalScale.X));
    });

    [Fact]
    public void A_graph_blends_by_floats_follows_bools_and_adds_triggered_layers() => Sandbox.Run(() =>
    {
        // The first layer blends poses placed at points of (X, Y): with X at 0 and Y at 0.5, it is
        // midway between 0 and 10. The second layer adds its pose on top, so a shot makes 5 into
        // 6.
        var graph = new AnimationGraph("Body")
            .State("Move", Motion.Blend("X", "Y", (Pose(0), 0, 0), (Pose(10), 0, 1), (Pose(-10), 1, 0))).To("Fall", when: "IsFalling")
            .State("Fall", Pose(100)).To("Move", unless: "IsFalling")
            .Layer().State("Ready").State("Shoot", Pose(1).HoldUntil(1)).FromAny(when: "Shoot").Then("Ready");
        var animator = new SceneObject("Body").Add<Animator>(animator => animator.Graph = graph);
        void Expect(float x)
        {
            // Shorter than the one second for which Shoot is held, so the first check after the
            // trigger still sees it. By the second, 1.4 seconds have gone and the layer is back in
            // Ready.
            Sandbox.Pass(0.7f);
            Assert.Equal(x, animator.Transform.Position.X, 0.001f);
        }

        animator.SetFloat("Y", 0.5f);
        // A value that is not a number must leave the 0.5 in place.
        animator.SetFloat("Y", float.NaN);
        Expect(5);
        animator.SetTrigger("Shoot");
        Expect(6);
        animator.SetBool("IsFalling", true);
        Expect(100);
        animator.SetBool("IsFalling", false);
        Expect(5);
    });

    [Fact]
    public void A_graph_that_hides_its_own_object_plays_afresh_when_shown_again() => Sandbox.Run(() =>
    {
        var splat = new SceneObject("Splat");
        var cue = splat.Child("Cue");
        cue.SetActive(false);
        splat.Add<Animator>().Graph = new(new AnimationClip("Splat").Hide(0.5f).On("Cue").Show(0.25f));
        for (var showing = 0; showing < 2; showing++)
        {
            splat.SetActive(true);
            // Checked before any time passes: on the second showing, the cue left visible by the
            // first must be hidden again as soon as the object is shown.
            Assert.False(cue.ActiveSelf);
            Sandbox.Pass(0.4f);
            Assert.True(cue.ActiveInHierarchy);
            Sandbox.Pass(0.2f);
            Assert.False(splat.ActiveSelf);
        }
    });

    [Fact]
    public void A_video_films_its_set_into_the_texture_and_clears_it_away() => Sandbox.RunDrawing(() =>
    {
        var set = SceneObject.Template("Set", root =>
        {
            root.Child("Camera").Add<Camera>();
            root.Child("Caption", at: new(0, 0, 2)).Add<WorldLabel>(label => (label.Text, label.Alignment) = ("█", TextAlignment.Mid));
        });
        // Two red keys keep the colour level for the first 0.1 seconds, so that the early frames
        // read pure red.
        var timeline = new AnimationClip("Guide").On("Caption").Tint(0, Color.Red).Tint(0.1f, Color.Red).Tint(0.2f, Color.Blue);
        var screen = new RenderTexture(16, 16);
        var player = new SceneObject("Player").Add<VideoPlayer>(player => (player.Clip, player.Target) = (new(set, timeline), screen));

        // Play comes between the rounds, so the second one shows that the video starts again at
        // red after ending on blue.
        for (var showing = 0; showing < 2; showing++, player.Play())
        {
            Sandbox.Step(2, draw: true);
            Assert.Equal(new Color32(255, 0, 0, 255), screen.Read()[8, 8]);
            Sandbox.Step(20, draw: true);
            // The last picture stays in the texture once the video has ended.
            Assert.Equal((false, new Color32(0, 0, 255, 255)), (player.IsPlaying, screen.Read()[8, 8]));
        }
    });
}
