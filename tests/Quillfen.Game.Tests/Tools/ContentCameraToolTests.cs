/*
 * Tests the content camera, which films the land's targets from a camera of its own, in two
 * settings. The sandbox class builds a small yard with one main camera and known targets, drives
 * the tool through its Editor methods and compares poses, indices and the bookmark file with
 * worked numbers. The in-play class types the phrase and clicks the menu as a player would, for
 * host and guest, and then through the cheat panel. The tool has to be activated before the
 * showcase is entered, and entering takes the view from the main camera until the showcase is
 * left.
 */
using Quillfen.Core;
using Quillfen.Player;
using Quillfen.Tools;
using static Quillfen.Tools.ContentCameraTool;

namespace Quillfen.Game.Tests.Tools;

public sealed class ContentCameraToolTests
{
    // The menu's widgets want the game's skin, which comes with the title screen; its camera is put out.
    static readonly GameSetup WithSkin = new();

    /// <summary>
    /// Walks a copy, so the loop does not depend on Camera.All staying the same while cameras go
    /// out.
    /// </summary>
    static void PutOutOtherCameras()
    {
        foreach (var camera in Camera.All.ToArray()) camera.Enabled = false;
    }

    /// <summary>
    /// Under this rule a wrong letter ends the try but not the frame: after "rollx" the phrase can
    /// begin again at once and completes. In "rollrollfilmquick" the second r is the wrong letter
    /// and is used up, so the "oll" after it begins nothing.
    /// </summary>
    [Theory]
    // frames of typed text, each after a pause of that many seconds
    [InlineData("rollfilmquick", true)]
    [InlineData("ROLLFILMQUICK", true)]
    [InlineData("roll filmquick", false)]
    [InlineData("roll filmquick|rollfilmquick", true)]
    [InlineData("rollfilm|6:quick", false)]
    [InlineData("rollfilm|4:quick", true)]
    [InlineData("rollrollfilmquick", false)] // the wrong letter does not start a new try
    [InlineData("rollxrollfilmquick", true)]
    [InlineData("roll\u2190film1quick", false)]
    public void The_phrase_wants_only_letters_in_order_without_a_long_pause(string frames, bool completes)
    {
        var now = 0f;
        var phrase = new TypedPhrase("rollfilmquick", 5f, () => now, TypedPhrase.Rule.LettersOnly);
        var done = false;
        foreach (var frame in frames.Split('|'))
        {
            var text = frame;
            if (frame.IndexOf(':') is > 0 and var colon)
            {
                // With the 0.1 s each frame costs, "4:" leaves a gap of 4.1 s, inside the limit of
                // 5, and "6:" one of 6.1 s, outside it.
                now += float.Parse(frame[..colon]);
                text = frame[(colon + 1)..];
            }
            // The |= still calls Take once done is true, so later frames reach the phrase too.
            done |= phrase.Take(text);
            now += 0.1f;
        }
        Assert.Equal(completes, done);
        // An empty phrase has no letter left to wait for, yet must not count as complete.
        Assert.False(new TypedPhrase("", 5f, () => now, TypedPhrase.Rule.LettersOnly).Take("anything"));
    }

    /// <summary>
    /// Builds the scene the sandbox tests share: one tagged main camera, one contraption in the
    /// registry and an activated tool, with the showcase not yet entered. The other cameras go out
    /// first, so that the main camera made here is the one the tool takes over.
    /// </summary>
    static (ContentCameraTool Tool, Transform Target, Camera Main) Yard()
    {
        PutOutOtherCameras();
        var main = new SceneObject("Main Camera") { Tag = Camera.MainTag }.Add<Camera>(camera => camera.FieldOfView = 70);
        var registry = new SceneObject("Registry").Add<GlobalList>();
        var target = new SceneObject("Guillotine").Transform;
        // Off the origin and unturned, so it faces +Z; the expected camera positions below are
        // worked out from this point.
        target.Position = new(10, 0, 20);
        registry.AllContraptions.Add(target);
        var tool = new SceneObject("Content Camera Tool").Add<ContentCameraTool>();
        // Lets the new components run a frame before the tool is activated.
        Sandbox.Step();
        tool.EditorActivate();
        return (tool, target, main);
    }

    [Fact]
    public void Each_mode_frames_the_target_from_behind_as_its_settings_say() => Sandbox.Run(() =>
    {
        var (tool, target, main) = Yard();
        // Chosen before entering, because Snap places the camera without easing and the checks
        // that follow run with no frame between.
        tool.EditorSetCameraMode(CameraMode.Snap);
        tool.EditorEnterShowcase();
        var camera = tool.ShowcaseCamera!;
        Assert.True(camera.Enabled && !main.Enabled && Camera.Main == camera);
        Assert.Equal((1, 0, target), (tool.TargetCount, tool.CurrentIndex, tool.CurrentTarget));

        // Facing +Z: four behind on -Z, two up, looking at the point half a unit over it.
        AssertNear(new(10, 2, 16), camera.Transform.Position);
        AssertNear((new Vector3(10, 0.5f, 20) - camera.Transform.Position).Normalized, camera.Transform.Forward);
        // Distance multiplies the whole framing and the offset is added after: 4 × 2 = 8 behind
        // gives Z = 20 - 8 = 12, and 2 × 2 + 1 = 5 up.
        tool.SetDistance(2);
        tool.SetVerticalOffset(1);
        AssertNear(new(10, 5, 12), camera.Transform.Position);

        // A drag turns a Snap view at once and stops short of straight up or down; one in Orbit does nothing.
        tool.Drag(0, -1000);
        Assert.Equal(85f, tool.ManualAngles.Pitch);
        tool.Drag(0, 1000);
        Assert.Equal(-85f, tool.ManualAngles.Pitch);
        // Three values out of range, each brought to its nearest limit: 0 becomes 0.2, -25 becomes
        // -10 and 5 becomes 10. The zoom also reaches the camera at once.
        tool.SetDistance(0);
        tool.SetVerticalOffset(-25);
        tool.SetZoom(5);
        Assert.Equal((0.2f, -10f, 10f, 10f), (tool.DistanceMultiplier, tool.VerticalOffset, tool.ZoomFOV, camera.FieldOfView));
        // Back to a multiplier of 1 and no offset, since the radius and heights checked below hold
        // for those.
        tool.SetDistance(1);
        tool.SetVerticalOffset(0);
        tool.SetZoom(200);
        Assert.Equal(120f, tool.ZoomFOV);

        // Orbit eases in, then rounds the target once in 18 s at radius 5 and height 2.
        tool.EditorSetCameraMode(CameraMode.Orbit);
        var angles = tool.ManualAngles;
        tool.Drag(30, 30);
        Assert.Equal(angles, tool.ManualAngles);
        // A little over the second that the easing takes, so the camera is on its circle when its
        // start is noted.
        Sandbox.Pass(1.1f);
        var start = camera.Transform.Position;
        Assert.Equal(5f, Vector2.Distance(new(start.X, start.Z), new(10, 20)), 2);
        Assert.Equal(2f, start.Y, 2);
        // Nine seconds are half a round, so the camera stands opposite its start. Mirrored through
        // the target at (10, 20), X becomes 20 - X and Z becomes 40 - Z, at the same height.
        Sandbox.Pass(9f);
        AssertNear(new(20 - start.X, start.Y, 40 - start.Z), camera.Transform.Position);

        // SmoothFollow eases to the follow framing within a second.
        tool.EditorSetCameraMode(CameraMode.SmoothFollow);
        Sandbox.Pass(1.05f);
        AssertNear(new(10, 2, 16), camera.Transform.Position);

        tool.EditorExitShowcase();
        Assert.True(main.Enabled && !camera.Enabled && Camera.Main == main);
    }, WithSkin);

    [Fact]
    public void The_showcase_gives_back_each_camera_part_as_it_found_it_and_steps_round_its_targets() => Sandbox.Run(() =>
    {
        var (tool, first, main) = Yard();
        var hands = new SceneObject("HandCam").Add<Camera>();
        // A child of the main camera, as a second view that must go dark during the showcase and
        // come back after it.
        hands.Transform.SetParent(main.Transform);
        var sound = main.Object.Add<AudioListener>();
        // Already there but switched off, with a radius of its own. The showcase camera must take
        // over the 0.9, and leaving must not switch this one on.
        var already = main.Object.Add<CavitySettings>(cavity => (cavity.Enabled, cavity.CavityRadius) = (false, 0.9f));
        for (var i = 0; i < 2; i++) GlobalList.Instance!.AllContraptions.Add(new SceneObject("Machine " + i).Transform);
        new SceneObject("Tube").Add<Ostrake.Tubes.TubeController>();
        Sandbox.Step();

        // Before the showcase runs, a filter is not taken, so the current one stays All.
        tool.EditorSetFilter(TargetFilter.Contraptions);
        Assert.Equal(TargetFilter.All, tool.CurrentFilter);
        tool.EditorEnterShowcase();
        Assert.False(hands.Enabled || sound.Enabled);
        Assert.Equal(0.9f, tool.ShowcaseCamera!.Get<CavitySettings>()!.CavityRadius);
        // Three contraptions, the Guillotine and the two machines, and the tube.
        Assert.Equal(4, tool.TargetCount);
        tool.EditorSetFilter(TargetFilter.ActiveTubes);
        Assert.Equal((1, "Tube"), (tool.TargetCount, tool.CurrentTarget!.Name));
        tool.EditorSetFilter(TargetFilter.Contraptions);

        // Changing the filter starts again at index 0, so one step back wraps to the last of
        // three, 2, and one forward wraps to 0.
        tool.EditorCyclePrev();
        Assert.Equal(2, tool.CurrentIndex);
        tool.EditorCycleNext();
        Assert.Equal(0, tool.CurrentIndex);

        // A target gone from the scene leaves the list.
        first.Object.DestroyNow();
        // The Guillotine was at index 0. Without it Machine 0 moves up to that place, and the step
        // forward from there lands on Machine 1 at index 1.
        tool.EditorCycleNext();
        Assert.Equal((2, 1, "Machine 1"), (tool.TargetCount, tool.CurrentIndex, tool.CurrentTarget!.Name));

        tool.EditorExitShowcase();
        Assert.True(main.Enabled && hands.Enabled && sound.Enabled && !already.Enabled);
    }, WithSkin);

    [Fact]
    public void Without_a_main_camera_or_targets_the_showcase_changes_nothing_it_cannot() => Sandbox.Run(() =>
    {
        PutOutOtherCameras();
        var tool = new SceneObject("Content Camera Tool").Add<ContentCameraTool>();
        Sandbox.Step();
        tool.EditorActivate();
        // Announced before the call that logs it.
        Sandbox.ExpectError("No main camera found!");
        tool.EditorEnterShowcase();
        Assert.False(tool.IsShowcaseActive);

        var main = new SceneObject("Main Camera") { Tag = Camera.MainTag }.Add<Camera>();
        // A pose worth recognising: with no target to frame, the showcase camera has to stay where
        // the main one stood, and the index is -1.
        main.Transform.SetPose(new(1, 2, 3), Quaternion.Identity);
        tool.EditorEnterShowcase();
        tool.EditorCycleNext();
        tool.EditorCyclePrev();
        Assert.Equal((0, -1, new Vector3(1, 2, 3)), (tool.TargetCount, tool.CurrentIndex, tool.ShowcaseCamera!.Transform.Position));
    }, WithSkin);

    [Fact]
    public void Bookmarks_are_kept_in_their_file_and_an_unreadable_one_is_kept_beside() => Sandbox.Run(() =>
    {
        var (tool, _, _) = Yard();
        // Bookmarks left by an earlier run would upset the counts; deleting a file that is not
        // there does not throw.
        File.Delete(tool.BookmarkPath);
        tool.EditorEnterShowcase();
        for (var i = 0; i < 3; i++) tool.AddBookmark();
        // Index 1 is "Bookmark 2". Two remain, and the next name is numbered from the count, 2 +
        // 1, so "Bookmark 3" appears twice: names are not unique, and the methods here go by
        // index.
        tool.EditorRemoveBookmark(1);
        tool.AddBookmark();
        Assert.Equal(["Bookmark 1", "Bookmark 3", "Bookmark 3"], tool.Bookmarks.Select(b => b.name));
        var text = File.ReadAllText(tool.BookmarkPath);
        // A line break shows that the file is written to be read and edited by hand.
        Assert.Contains("\n", text);
        Assert.Contains("\"bookmarks\"", text);

        // Snap puts the camera on a saved spot exactly; removing the current last one moves to the one before.
        tool.ShowcaseCamera!.Transform.SetPose(new(5, 6, 7), Quaternion.Euler(10, 200, 0));
        tool.AddBookmark();
        tool.EditorSetCameraMode(CameraMode.Snap);
        tool.EditorGoToBookmark(3);
        Assert.Equal((TargetFilter.Bookmarks, 3), (tool.CurrentFilter, tool.CurrentIndex));
        AssertNear(new(5, 6, 7), tool.ShowcaseCamera.Transform.Position);
        var saved = tool.Bookmarks[3].rotation;
        // Angles are saved in the range from 0 up to 360, never negative.
        Assert.True(saved.x is >= 0 and < 360 && saved.y is >= 0 and < 360);
        tool.EditorRemoveBookmark(3);
        Assert.Equal((3, 2), (tool.TargetCount, tool.CurrentIndex));

        // A file edited by hand loads, its unknown keys dropped at the next save.
        File.WriteAllText(tool.BookmarkPath, """{"bookmarks":[{"name":"Gate","extra":1,"position":{"x":1,"y":2,"z":3}}],"other":true}""");
        tool.EditorLoadBookmarks();
        Assert.Equal("Gate", Assert.Single(tool.Bookmarks).name);
        // Renaming saves the file, which is what drops the unknown keys.
        tool.EditorRenameBookmark(0, "Gate at dusk");
        Assert.DoesNotContain("extra", File.ReadAllText(tool.BookmarkPath));

        Sandbox.ExpectError("Bookmark load failed: ");
        File.WriteAllText(tool.BookmarkPath, "not json at all");
        tool.EditorLoadBookmarks();
        // A failed load leaves the list in memory as it was, and the text that could not be read
        // goes to the .bak file.
        Assert.Equal("Gate at dusk", Assert.Single(tool.Bookmarks).name);
        Assert.Equal("not json at all", File.ReadAllText(tool.BookmarkPath + ".bak"));

        // A write refused warns, keeps the change in the list and still rebuilds the rows.
        Sandbox.ExpectError("Bookmark save failed: ");
        File.Delete(tool.BookmarkPath);
        // A folder in the file's place makes the write fail.
        Directory.CreateDirectory(tool.BookmarkPath);
        tool.AddBookmark();
        Assert.Equal(2, tool.Bookmarks.Count);
        // Clears the path for later runs. It would throw if the failed save had left anything
        // inside.
        Directory.Delete(tool.BookmarkPath);
    }, WithSkin);

    /// <summary>
    /// Only the last part of a path is kept. For ".." that leaves no usable name, so the default,
    /// content_bookmarks.json, takes its place.
    /// </summary>
    [Theory]
    [InlineData("content_bookmarks.json", "content_bookmarks.json")]
    [InlineData("../../outside.json", "outside.json")]
    [InlineData("..", "content_bookmarks.json")]
    [InlineData("/etc/passwd", "passwd")]
    public void The_bookmarks_file_stays_in_the_data_folder(string name, string kept) =>
        Assert.Equal(kept, ContentCameraTool.CleanFileName(name));

    /// <summary>
    /// Allows 0.05 units, as positions after easing and orbiting depend on where the frames fall.
    /// </summary>
    static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 0.05f, $"expected {expected}, was {actual}");
}

public sealed class ContentCameraInPlayTests
{
    /// <summary>
    /// Finds the tool of whichever seat is running, so it has to be read inside that seat's Get or
    /// Do.
    /// </summary>
    static ContentCameraTool Tool => ContentCameraTool.Find()!;

    [Fact]
    public void Anyone_on_the_land_types_the_phrase_opens_the_menu_and_films_while_chat_sets_nothing_off()
    {
        using var room = Room.Open(Saves.StoryFinished, guests: 1);
        foreach (var seat in new[] { room.Host, room.Guest })
        {
            // Said in chat first, while the tool is still inactive, so a phrase leaking through
            // from chat would show.
            seat.Say("rollfilmquick").Step(2);
            Assert.False(seat.Get(() => Tool.IsActivated));

            seat.Type("rollfilmquick").Step();
            Assert.True(seat.Get(() => Tool.IsActivated && Tool.ActivationMessageShown));
            // Both messages are awaited before the clock moves on, because the notice is gone
            // after about three seconds.
            seat.UntilSeen("CONTENT MODE ENABLED").UntilSeen("Press Keypad0 to open menu").Pass(3.1f);
            Assert.False(seat.Get(() => Tool.ActivationMessageShown));

            seat.Press(KeyCode.Keypad0).Step();
            // The buttons can be clicked only with the cursor free, so opening the menu has to
            // unlock it.
            Assert.True(seat.Get(() => Tool.MenuOpen && CursorLock.MenuOpen && !Cursor.IsLocked));
            seat.UntilSeen("Content Camera").Click("Btn_Start Showcase").Step(2);
            Assert.True(seat.Get(() => Tool.IsShowcaseActive && Camera.Main == Tool.ShowcaseCamera));
            Assert.False(seat.Get(() => Camera.All.ToArray().Any(camera => camera.Object.Name == "HandCam")));

            // The pointer must be over the menu for the wheel to scroll it; the bookmarks lie
            // further down than the first buttons.
            seat.PointAt(new(1130, 360)).Scroll(-40).Step(2).UntilSeen("No bookmarks saved yet.").Click("Btn_Letterbox: OFF").Step();
            Assert.True(seat.Get(() => Tool.LetterboxShown));
            seat.Click("Btn_+ Save Camera Position").Step(2).UntilSeen("1. Bookmark 1");
            seat.Press(KeyCode.Keypad0).Step();
            Assert.Contains("All</color>  |  <color=#88CCFF>SmoothFollow", seat.Get(() => Tool.HudText));
            // The hamsters come first, a guest's copies of the host's among them.
            Assert.Contains("[1/", seat.Get(() => Tool.HudText));
            Assert.Contains("] Vazazid — ", seat.Get(() => Tool.HudText));
            seat.Do(() => Tool.EditorCycleNext());
            // What comes second depends on the save, so this pins the shape of the line: an index,
            // a kind and a name that is not blank.
            Assert.Matches(@"\n\[\d+/\d+\] (Vazazid|Contraption|Bookmark) — \S", seat.Get(() => Tool.HudText));

            // Scrolls back up by as much as it went down. The button keeps its object name while
            // the showcase runs, so the same click now ends it.
            seat.Press(KeyCode.Keypad0).Step().PointAt(new(1130, 360)).Scroll(40).Step(2).Click("Btn_Start Showcase").Step(2);
            Assert.False(seat.Get(() => Tool.IsShowcaseActive || Tool.ShowcaseCamera!.Enabled));
            Assert.True(seat.Get(() => Camera.All.ToArray().Any(camera => camera.Object.Name == "HandCam")));
        }

        // A guest may not put a hamster that was never caught into the host's machine.
        Assert.False(room.Guest.Get(() => Tool.CanPress("Place Vazazid")));

        // The new session has to read the bookmark from the file, and needs the phrase typed again
        // before its menu opens.
        var host = room.Host.QuitAndContinue().Type("rollfilmquick").Step().Press(KeyCode.Keypad0).Step();
        host.PointAt(new(1130, 360)).Scroll(-40).Step(2).UntilSeen("1. Bookmark 1");
    }

    [Fact]
    public void The_cheat_panel_films_through_the_content_camera_in_a_developer_run()
    {
        using var room = new Room();
        var host = room.Start(Saves.StoryFinished, new GameSetup { Arguments = ["-developer"] }).Press(KeyCode.F6).Step(2);
        // The phrase is never typed here: the panel's button activates the tool and enters the
        // showcase in one go.
        host.UntilSeen("CONTENT CAMERA TOOL").Click("Showcase camera").Step(2);
        Assert.Equal((true, "Showcase ON (Keypad0 for its menu)"), host.Get(() => (Tool.IsShowcaseActive, DevCheats.LastMessage)));
        Assert.True(host.Get(() => Camera.Main == Tool.ShowcaseCamera));

        host.Click("Orbit").Step();
        Assert.Equal((ContentCameraTool.CameraMode.Orbit, "Camera Orbit"), host.Get(() => (Tool.CurrentCameraMode, DevCheats.LastMessage)));
        var index = host.Get(() => Tool.CurrentIndex);
        // Needs at least two targets in the save, or the index would wrap to itself.
        host.Click("Next target").Step();
        Assert.NotEqual(index, host.Get(() => Tool.CurrentIndex));

        host.Click("Showcase camera").Step(2);
        // Switching off through the panel also takes back the activation, unlike leaving through
        // the tool's own menu button.
        Assert.Equal((false, false, "Showcase OFF"), host.Get(() => (Tool.IsShowcaseActive, Tool.IsActivated, DevCheats.LastMessage)));
        Assert.False(host.Get(() => Camera.Main == Tool.ShowcaseCamera));
    }
}
