/*
 * Checks what one player's game shows of another player's body: the name plate, the animation, the
 * things held and the poses sent over the network. Each test opens a Room, drives a seat with
 * teleports, key presses or direct calls, lets time pass so that the change reaches the other
 * seat, and then asserts on what that seat returns from Get or waits for it with Until. Most
 * checks therefore act on one seat and read on another, and a read made without time passing in
 * between may still see the old state.
 */
using Quillfen.Core;
using Quillfen.Net;
using Quillfen.Player;
using Quillfen.UI;
using Quillfen.UI.Ported;

namespace Quillfen.Game.Tests.Net;

public class PlayerBodyTests
{
    /// <summary>
    /// This and the lookup below are evaluated afresh at each use, so the same expression means one
    /// player on the host and another on the guest. Use them only inside a callback that a seat
    /// runs.
    /// </summary>
    static PlayerInfo Me => PlayerInfo.LocalInstance!;
    static Animator Body => Friend.GetInChildren<Animator>()!;

    /// <summary>Which of the things that can be held the friend is seen with.</summary>
    static string Carried => string.Join(" ", ((string[])["Rifle", "Shotgun", "Bat", "Torch", "Hamster Caught"])
        .Where(name => Friend.Transform.FindDeep(name)!.Object.ActiveInHierarchy));

    /// <summary>
    /// Compares apparent widths, which stay equal only if the plate grows in step with distance: a
    /// plate twice as far off must be twice as wide. Going from 1 to 20 metres, the two quotients
    /// may differ by about a tenth.
    /// </summary>
    [Fact]
    public void A_friends_name_plate_covers_as_little_of_the_view_beside_them_as_across_the_yard()
    {
        using var room = Room.Open(Saves.StoryFinished, guests: 1);
        var host = room.Host.TeleportTo(new(113, 2, -40));

        // The plate's width over its distance from the eye.
        float Seen(float metres)
        {
            // The host stays at z -40 and only the guest moves along z, so the argument is the
            // distance between them. Time passes before the host reads, so that it sees the new
            // place.
            room.Guest.TeleportTo(new(113, 2, -40 + metres)).Pass(1);
            return host.Get(() => Friend.GetInChildren<NameTag>() is { } tag && Camera.Main.Live is { } eye
                ? tag.Transform.WorldScale.X / Vector3.Distance(tag.Transform.Position, eye.Transform.Position) : 0);
        }

        var (near, far) = (Seen(1), Seen(20));
        // Seen gives 0 when the tag or the camera is missing, so this rejects that fallback before
        // it becomes the divisor. A missing near plate gives a ratio of 0, which the range
        // refuses.
        Assert.True(far > 0);
        Assert.InRange(near / far, 0.9f, 1.1f);
    }

    [Fact]
    public void A_friends_name_plate_is_hidden_by_the_house_wall_and_shows_beside_them_and_across_the_yard()
    {
        using var room = Room.Open(Saves.StoryFinished, guests: 1);
        // Raises the point the host looks at to 1.5 above the friend's feet, so that the plate is
        // in view unless something covers it.
        var face = new Vector3(0, 1.5f, 0);

        // From the yard, a friend by the house's west wall is behind it, where their plate, far wider than they are, would reach out
        // through the wall.
        (Vector3 Friend, Vector3 Eye, bool Seen)[] cases =
        [
            (new(107.2f, 2.45f, 7), new(95.2f, 2, -9), false),
            (new(113, 2, -30), new(113, 2, -31), true),
            (new(113, 2, -30), new(113, 2, -50), true),
        ];
        foreach (var (friend, eye, seen) in cases)
        {
            room.Guest.TeleportTo(friend).Pass(1);
            // The turn comes after the teleport has had time to take effect, since the direction
            // to the friend depends on where the eye stands.
            room.Host.TeleportTo(eye).Pass(1).LookAt(friend + face).Pass(0.5f);
            // The message is built for a failure, so it names the opposite of what was expected: a
            // plate that should be seen is reported as hidden.
            Assert.True(seen == room.Host.Get(() => Canvases.VisibleGraphics().Contains(Friend.GetInChildren<NameTag>()!.targetText!)),
                $"From {eye}, the plate of a friend at {friend} is {(seen ? "hidden" : "seen")}.");
        }
    }

    [Fact]
    public void Each_sees_the_other_walk_aim_crouch_and_jump_under_their_name_and_never_themselves()
    {
        using var room = Room.Open(Saves.StoryFinished, guests: 1);
        Assert.InRange(Vector3.Distance(room.Host.Position, room.Guest.Position), 1.4f, 1.6f);
        // Runs the whole sequence in both directions, since a host's movements reach a guest by
        // another path than a guest's reach the host.
        foreach (var (actor, watcher) in new[] { (room.Host, room.Guest), (room.Guest, room.Host) })
        {
            actor.TeleportTo(new(113, 3, -40)).Pass(1.5f).KeyDown(KeyCode.W).Pass(1);
            Assert.InRange(watcher.Get(() => Body.GetFloat("Vertical")), 0.4f, 0.7f);
            // W is still held from the step before, so Shift turns the walk into a run. The two
            // accepted ranges do not overlap, so a run that looks like a walk fails.
            actor.KeyDown(KeyCode.LeftShift).Pass(1);
            Assert.InRange(watcher.Get(() => Body.GetFloat("Vertical")), 0.75f, 1f);

            // The keys are released and time passes before actor.Position is read for the target,
            // because C# evaluates the call chain before the argument. With the eye about 1.6
            // above the feet, the target lies 10 across and 10 up, which gives the aim of 45
            // degrees; straight along X gives the heading of 90.
            actor.KeyUp(KeyCode.LeftShift).KeyUp(KeyCode.W).Pass(1).LookAt(actor.Position + new Vector3(10, 11.6f, 0)).Pass(1);
            var (boot, heading, aim) = watcher.Get(() =>
                (Friend.Transform.FindDeep("Left Foot")!.Position, Body.Transform.EulerAngles.Y, Body.GetFloat("VerAimAngle")));
            // The foot bone sits a little above the sole, so a model that floats or sinks by more
            // than 0.02 fails here. The next check allows 0.3 in all, which leaves about 0.25
            // sideways.
            Assert.Equal(0.16f, boot.Y - actor.Position.Y, 0.02f);
            Assert.InRange(Vector3.Distance(boot, actor.Position), 0f, 0.3f);
            Assert.Equal(90f, heading, 2f);
            Assert.Equal(45f, aim, 2f);

            actor.KeyDown(KeyCode.LeftControl);
            watcher.Until(() => Body.CurrentState == "Sneak", 1);
            actor.KeyUp(KeyCode.LeftControl).Pass(0.5f).Press(KeyCode.Space);
            // Waits for the jump to begin and then to end, so an animator stuck in the jump fails
            // too.
            watcher.Until(() => Body.CurrentState == "Jump", 1).Until(() => Body.CurrentState != "Jump", 2);

            Assert.Equal(actor.Get(SteamGuard.GetPlayerName), watcher.Get(() => Friend.GetInChildren<NameTag>()!.targetText!.Text));
            Assert.False(actor.Get(() => Me.GetAllInChildren<MeshRenderer>().Any() || Me.GetAllInChildren<Label>().Any()));
        }

        room.Host.Do(() => SceneTrackingSystem.Instance!.LoadScene(GameScenes.Tunnels));
        room.Guest.Until(() => Scenes.Active.Index == GameScenes.Tunnels).UntilJoined().Pass(1);
        // Exactly two named bodies on each seat shows that the scene change neither lost a player
        // nor left a second copy behind.
        Assert.All(room.Seats, seat => Assert.Equal(2, seat.Get(() => Scenes.FindAll<PlayerInfo>().Count(body => body.DisplayName != ""))));
        room.Guest.LeaveToMenu();
        room.Host.Until(() => PlayerInfo.AllOnServer.Count == 1 && Scenes.FindAll<PlayerInfo>().Count == 1);
    }

    [Fact]
    public void A_long_name_wraps_and_shrinks_inside_its_plate_but_never_below_the_smallest_letters()
    {
        using var room = Room.Open(Saves.StoryFinished);
        string[] names = ["Ada", "Dolly Mae Higginbottom the Third", "WWWWWWWWWW MMMMMMMMMM WWWWWWWWWW"];
        var fitted = room.Host.Get(() => names.Select(Fit).ToArray());
        for (var i = 0; i < names.Length; i++)
        {
            var (size, top, bottom) = (fitted[i][0], fitted[i][1], fitted[i][2]);
            // Both overshoots are positive when letters stick out of the plate, and 0.001 allows
            // for rounding.
            Assert.True(size >= 0.03f && top <= 0.001f && bottom <= 0.001f,
                $"'{names[i]}' at {size:0.###}, reaching {top:0.###} above its plate and {bottom:0.###} below");
        }
        // Guards against a fixed small size that would pass the checks above: the short name must
        // be shown larger than the long one.
        Assert.True(fitted[0][0] > fitted[1][0]);

        static float[] Fit(string name)
        {
            var caption = new SceneObject("Tag").Add<PlayerInfo_NameTag>().Transform.FindDeep("Caption")!.Object.Get<Label>()!;
            caption.Text = name;
            // The caret before the first letter gives the top of the text and the one after the
            // last letter gives its bottom, also when the name wraps. If the plate's top is at
            // 0.10 and the first caret's at 0.09, the result is -0.01, which is inside.
            var (plate, first, last) = (caption.RectTransform.Rect, caption.CaretAt(0), caption.CaretAt(name.Length));
            return [caption.ShownFontSize, first.Max.Y - plate.Max.Y, plate.Min.Y - last.Min.Y];
        }
    }

    [Fact]
    public void A_latecomer_sees_what_is_held_and_what_is_done_with_it()
    {
        using var room = Room.Open(Saves.StoryFinished);
        // The hamster is in hand before the guest joins, so the guest can learn of it only from
        // the state sent on joining, not from a change it witnessed.
        var host = room.Host.WithHands().GiveHamster().Pass(0.5f);
        var guest = room.Join().Until(() => Carried == "Hamster Caught");

        host.DropHamster().Pass(1);
        Assert.Equal("Rifle", guest.Get(() => Carried));
        // The dot product of two directions is the cosine of the angle between them, so 0.95 lets
        // the rifle point at most about 18 degrees away from where the body faces.
        Assert.InRange(guest.Get(() => Vector3.Dot(Friend.Transform.FindDeep("Rifle")!.Forward, Body.Transform.Forward)), 0.95f, 1f);
        host.Press(KeyCode.Mouse0);
        guest.Until(() => Body.StateOf(4) == "Shoot", 1);
        host.Pass(0.5f).Press(KeyCode.R);
        guest.Until(() => Body.StateOf(4) == "Reload", 1);

        host.Do(() => InteractionHandler.Instance!.SetPrimaryWeapon("Shotgun"));
        guest.Until(() => Carried == "Shotgun", 1);
        host.Pass(1.5f).Press(KeyCode.Mouse0);
        // The guest has seen a reload since the rifle's shot, so this state must have been entered
        // anew by the shotgun.
        guest.Until(() => Body.StateOf(4) == "Shoot", 1);
        host.MakeNight();
        // Carried joins names in the order of its own array, so the bat comes before the torch
        // whichever was taken up first.
        guest.Until(() => Carried == "Bat Torch");
        host.Pass(1).Press(KeyCode.Mouse0);
        guest.Until(() => Body.StateOf(4) == "Swing", 1);
    }

    [Fact]
    public void The_host_drops_poses_that_are_not_numbers_and_cleans_names()
    {
        using var room = Room.Open(Saves.StoryFinished, guests: 1);
        room.Guest.Pass(1).Do(() =>
        {
            // With both components switched off, their own updates do not send the guest's real
            // pose and aim over the values sent by hand below.
            var motion = AnimationVelocityController.Controller!;
            (Me.Enabled, motion.Enabled) = (false, false);
            // The good pose goes first and must survive. Each bad one pairs a broken half with a
            // valid default, so a host that dropped only the broken half would end up with a
            // zeroed position or rotation.
            Me.CmdUpdatePosition(new(1, 2, 3), new(0, 90, 0));
            Me.CmdUpdatePosition(new(float.NaN, 0, 0), default);
            Me.CmdUpdatePosition(default, new(0, float.PositiveInfinity, 0));
            motion.CmdUpdateAim(30);
            motion.CmdUpdateAim(float.NaN);
            // The leading space and the line break go, which leaves the 5 characters of <b>AB, and
            // 27 of the 40 letters fill the name up to 32. The second name is empty once cleaned,
            // so the first one stays.
            Me.CmdSetDisplayName(" <b>A\nB" + new string('c', 40));
            Me.CmdSetDisplayName("\n");
        }).Pass(1);

        // The tag characters stay in the name, so the label must not read tags, or the name would
        // turn bold instead of showing them.
        Assert.Equal((new Vector3(1, 2, 3), "<b>AB" + new string('c', 27), false),
            room.Host.Get(() => (Friend.WorldPosition, Friend.DisplayName, Friend.GetInChildren<Label>()!.ReadsTags)));
        Assert.Equal(30f, room.Host.Get(() => Body.GetFloat("VerAimAngle")), 0.1f);
    }

    [Fact]
    public void A_stomp_holds_the_model_at_the_kerb_for_its_time_and_indiscretions_show_only_to_others()
    {
        using var room = Room.Open(Saves.StoryFinished, guests: 1);
        // The second stomp begins 1.5 after the first, and the checks come 0.2 into it, so a
        // repeated stomp has to hold the model as well.
        room.Guest.Do(() => Me.StartLocalCurbstomp()).Pass(1.5f).Do(() => Me.StartLocalCurbstomp()).Pass(0.2f);
        Assert.True(room.Host.Get(() => Friend.PlayerModel!.Transform.Position == Friend.curbstompFixedPosition));
        Assert.Equal("Stomp", room.Host.Get(() => Body.StateOf(4)));
        room.Pass(1.5f);
        // By now 1.7 have passed since the second stomp, so the hold must be over and the model
        // back with its player.
        Assert.InRange(Vector3.Distance(room.Guest.Position, room.Host.Get(() => Body.Transform.Position)), 0f, 0.05f);

        // Switches both effects on and then off, since an effect that starts but never stops would
        // pass the first round alone.
        foreach (var on in new[] { true, false })
        {
            room.Guest.Do(() => Me.SetLocalPissing(on)).Do(() => Me.SetLocalSexBlur(on)).Pass(0.3f);
            Assert.Equal((on, on), room.Host.Get(() =>
                (Friend.remotePeeFx!.Get<ParticleSystem>()!.IsEmitting, Friend.sexBlurObject!.ActiveInHierarchy)));
        }
    }
}
