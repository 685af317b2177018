/*
 * Checks the stream as its owner, a friend and a hamster meet it: the bladder's level and bar, the
 * trickle's pitch, what is hit, and the glow at night. The first two tests call the calculations
 * directly, and the others open a room and switch the stream on and off with the same key. Because
 * that key toggles, each press depends on whether the stream is running at that moment. Hamsters
 * under test carry StillTillWet, which holds them in the stream's path until it reaches them.
 */
using Ostrake.Machines;
using Quillfen.Devices;
using Quillfen.Economy;
using Quillfen.Hamsters;
using Quillfen.Net;
using Quillfen.Player;
using Quillfen.World;

namespace Quillfen.Game.Tests.Devices;

public sealed class PeeTests
{
    static Pissing Stream => Scenes.Find<Pissing>()!;
    static Image Bar => Stream.bladderFillImage!;

    /// <summary>
    /// Opaque up to a level of 0.15, then a straight fade to nothing at 0.25. At 0.2 half of that
    /// stretch is left, which gives 0.5.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(0.15f, 1f)]
    [InlineData(0.2f, 0.5f)]
    [InlineData(0.25f, 0f)]
    [InlineData(0.9f, 0f)]
    public void While_refilling_the_bar_shows_in_full_and_then_fades_out_by_a_quarter(float level, float alpha) =>
        Assert.Equal(alpha, Pissing.RefillAlpha(level), 3);

    /// <summary>
    /// Pitch runs in a straight line from 0.6 when empty to 1 when full, so a half-full bladder
    /// gives 0.6 + 0.4 * 0.5 = 0.8.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f)]
    [InlineData(0.5f, 0.8f)]
    [InlineData(0f, 0.6f)]
    public void The_trickle_sinks_in_pitch_as_the_bladder_empties(float level, float pitch) =>
        Assert.Equal(pitch, new Pissing().PitchAt(level), 3);

    [Fact]
    public void P_drains_the_bladder_in_five_seconds_and_again_stops_it_to_refill_while_a_friend_ahead_is_spattered_and_a_hamster_flees()
    {
        using var room = Room.Open(Saves.StoryFinished, guests: 1);
        var (host, guest) = (room.Host, room.Guest);
        // The guest stands 3 ahead of the host and is turned to face it, in the way of the stream.
        guest.TeleportTo(AtHand.Yard + new Vector3(0, 0, 3), heading: 180).Pass(0.5f);
        host.TeleportTo(AtHand.Yard).LookAt(AtHand.Yard + new Vector3(0, 1, 3)).Pass(0.3f);
        Assert.Equal(0f, host.Get(() => Bar.Alpha));

        host.Press(KeyCode.P).Pass(1);
        Assert.True(host.Get(() => Stream.IsPissing && Bar.Alpha == 1));
        // One second of a bladder that lasts five leaves about 0.8, with some room for the frames
        // around the key press.
        Assert.InRange(host.Get(() => Bar.FillAmount), 0.74f, 0.84f);
        Assert.True(host.Get(() => Stream.peeParticle!.Particles.Length > 20));
        guest.Until(() => AtHand.Friend is { IsPissing: true, remotePeeFx.ActiveSelf: true });
        guest.Until(() => PeeScreenOverlay.Instance!.IsPeedOn, seconds: 2)
            .Until(() => PeeScreenOverlay.Instance!.peeImages.Any(image => image!.Object.ActiveSelf));

        // Stopped early, the rest stays, the bar refills and fades, and the friend's screen clears.
        host.Press(KeyCode.P).Step();
        // How long the guest took to be hit is not fixed, so the level left is checked as a range.
        Assert.True(host.Get(() => Stream is { IsPissing: false, IsRecharging: true } && Stream.BladderLevel is > 0.6f and < 0.8f));
        guest.Until(() => !AtHand.Friend.IsPissing).Until(() => !PeeScreenOverlay.Instance!.IsPeedOn, seconds: 1);
        host.Until(() => Stream.BladderLevel >= 1, seconds: 4);
        Assert.Equal(0f, host.Get(() => Bar.Alpha));

        // Run dry: five seconds, then it refills by itself from empty.
        var hamster = AtHand.Yard + new Vector3(0, 0, 3.4f);
        host.Do(() => Herd.Release(hamster, "Wet").Object.Add<StillTillWet>()).Press(KeyCode.P).LookAt(() => Herd.Named("Wet")!.Object);
        host.Until(() => Herd.Named("Wet") is { WasPissedOn: true, IsSpooked: true }, seconds: 1.5f);
        // The stream was already running while the hamster was awaited, so it runs dry before
        // these five seconds are over. The level has begun to rise again and is checked as low,
        // not as zero.
        host.Pass(5);
        Assert.True(host.Get(() => Stream is { IsPissing: false, IsRecharging: true, BladderLevel: < 0.1f }));
        // A level below 0.1 is still short of where the fade begins, so the bar shows in full.
        Assert.Equal(1f, host.Get(() => Bar.Alpha));
    }

    [Fact]
    public void A_guest_s_stream_sends_the_host_s_hamster_running_and_adds_to_a_shelf_only_through_the_host_while_it_runs()
    {
        using var room = Room.Open(Saves.StoryFinished, guests: 1);
        var (host, guest) = (room.Host, room.Guest);
        var hamster = AtHand.Yard + new Vector3(0, 0, 3.4f);
        host.Do(() => Herd.Release(hamster, "Wet").Object.Add<StillTillWet>());
        guest.TeleportTo(AtHand.Yard).Until(() => Herd.Named("Wet") is not null).Press(KeyCode.P).LookAt(() => Herd.Named("Wet")!.Object);
        // Asked on the host, although the stream is the guest's: the hamster there has to react to
        // it.
        host.Until(() => Herd.Named("Wet") is { WasPissedOn: true, IsSpooked: true }, seconds: 2);

        host.Place("Selling Shelf", AtHand.Yard + new Vector3(6, 0, 0)).Until(() => Scenes.Find<StorageShelf>().IsAlive)
            .Do(() => Scenes.Find<StorageShelf>()!.InputItem(Quillfen.Content.Items.Meat, 0));
        // Waits until the guest's copy holds the meat, worth 20, so that a later 21 can only come
        // from the stream.
        guest.Until(() => Scenes.Find<StorageShelf>() is { } shelf && shelf.Worth() == 20);

        // The guest's own copy adds nothing and shows nothing: the host adds its share, and everyone sees it.
        Assert.Equal(0, guest.Get(() => Scenes.Find<StorageShelf>()!.PeeOn(5)));
        host.Until(() => Scenes.Find<StorageShelf>()!.Worth() == 21);
        guest.Until(() => Scenes.Find<StorageShelf>()!.Worth() == 21);

        // Once the stream has stopped, the host refuses.
        guest.Press(KeyCode.P).Pass(0.5f).Do(() => Scenes.Find<StorageShelf>()!.PeeOn(5)).Pass(0.5f);
        Assert.Equal(21, host.Get(() => Scenes.Find<StorageShelf>()!.Worth()));
    }

    /// <summary>
    /// Keeps a hamster where it was let loose until it is peed on, and then lets it be. The stream lands some 4 m ahead of the hips
    /// wherever one looks, and a hamster left to graze may wander under its arc before it gets there.
    /// </summary>
    sealed class StillTillWet : Component
    {
        /// <summary>
        /// Taken on waking, so the object has to stand in its place before this component is added.
        /// </summary>
        Vector3 _at;

        protected override void Wake() => _at = Transform.Position;

        protected override void LateUpdate()
        {
            // Undoes each frame's wandering. An object without VazazidMovement doesn't match the
            // pattern either and is held for good.
            if (Get<VazazidMovement>() is not { WasPissedOn: true }) Transform.Position = _at;
        }
    }

    /// <summary>What the lobotomy chair gives back: its trait, and the mark of the procedure.</summary>
    static VazazidGenome Lobotomized => new() { Name = "Wet", Traits = VazazidTrait.DownSyndrome, Lobotomized = true };

    /// <summary>
    /// Staying takes both conditions, which only the first row has. Without the purchase, or
    /// without the procedure, the hamster runs.
    /// </summary>
    [Theory]
    [InlineData(true, true, false)]
    [InlineData(true, false, true)]
    [InlineData(false, true, true)]
    public void Peed_on_a_lobotomized_hamster_is_marked_and_stays_once_genetics_is_bought_where_any_other_runs(bool genetics,
        bool lobotomized, bool flees)
    {
        using var room = Room.Open(Saves.StoryFinished);
        var host = room.Host.TeleportTo(AtHand.Yard);
        // Waits until the purchase has taken effect, so that it is in force before the hamster
        // gets wet.
        if (genetics)
            host.Do(() => AtHand.Shop.PerformLocalSpecialPurchaseEffects(PurchaseThis.GenomeKey, fireNotifications: false,
                persistToSave: true)).Until(() => GeneticsUnlocker.IsUnlocked);
        var genome = lobotomized ? Lobotomized : new VazazidGenome { Name = "Wet" };
        // Created directly and not through Herd.Release, because the genome has to be a chosen
        // one.
        host.Do(() => LiveVazazids.Create(Herd.Template, AtHand.Yard + new Vector3(0, 0, 3.4f), Quaternion.Identity, genome, 1f)
            .Add<StillTillWet>());
        host.Press(KeyCode.P).LookAt(() => Herd.Named("Wet")!.Object).Until(() => Herd.Named("Wet") is { WasPissedOn: true }, seconds: 2);

        // Running has to begin within one second. Staying is judged after 1.5, by when a hamster
        // that meant to run would have done so.
        if (flees) host.Until(() => Herd.Named("Wet") is { IsSpooked: true }, seconds: 1);
        else Assert.True(host.Pass(1.5f).Get(() => Herd.Named("Wet") is { WasPissedOn: true, IsSpooked: false }));
    }

    [Fact]
    public void At_night_the_stream_glows_green_and_lights_the_ground_while_it_runs()
    {
        using var room = Room.Open(Saves.StoryFinished);
        // Looks the component up anew at each call, so it has to be called inside a call on the
        // seat.
        var glow = (Func<PeeBioluminescence>)(() => Stream.Get<PeeBioluminescence>()!);
        var host = room.Host.TeleportTo(AtHand.Yard);
        Assert.False(host.Get(() => glow().IsNight || Stream.peeParticle!.Effect.Glows));

        host.MakeNight().Step();
        Assert.True(host.Get(() => glow().IsNight && Stream.peeParticle!.Effect is { Glows: true, Color.G: 1 }));
        // Nightfall alone gives the stream its colour, but the light on the ground waits until the
        // stream runs.
        Assert.False(host.Get(() => glow().GlowLight!.Enabled));
        host.Press(KeyCode.P).Pass(0.3f);
        Assert.True(host.Get(() => glow().GlowLight!.Enabled));
        host.Press(KeyCode.P).Step(2);
        Assert.False(host.Get(() => glow().GlowLight!.Enabled));
    }
}
