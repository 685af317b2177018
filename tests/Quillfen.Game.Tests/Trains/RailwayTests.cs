/*
 * Plays the railway in whole game sessions: stations are placed on the yard, linked into lines,
 * and their trains carry items, take upgrades and hit what stands on the track. Yard opens a room
 * from a finished save with two unlinked stations, and each test then acts through the host's or a
 * guest's seat. The lambdas given to Do, Get and Until run inside that seat's game, where the
 * static helpers look up its own stations and manager. Links and trains take time to appear, so
 * tests wait with Until before they read a line.
 */
using Ostrake.Machines;
using Ostrake.Trains;
using Ostrake.Tubes;
using Quillfen.Core;
using Quillfen.Content;
using Quillfen.Economy;
using Quillfen.Hamsters;
using Quillfen.Player;

namespace Quillfen.Game.Tests.Trains;

/// <summary>Stations bought and placed on the yard, linked, and the train that runs between them, as host and as guest.</summary>
public sealed class RailwayTests
{
    const string Station = "Train Station";
    /// <summary>
    /// The two spots lie 20 apart along Z. They also serve to tell the stations apart, as StationAt
    /// picks the one nearest to a spot.
    /// </summary>
    static readonly Vector3 South = new(90, 2, -40), North = new(90, 2, -20);

    /// <summary>Host and guest find their stations in their own orders: by place, they are the same.</summary>
    static TrainStation StationAt(int index) =>
        Seat.Placed(Station).MinBy(root => Vector3.DistanceSquared(root.Transform.Position, index == 0 ? South : North))!.Get<TrainStation>()!;

    /// <summary>
    /// Host and guest each have their own manager, so this must be read inside a seat's lambda and
    /// not from the test itself.
    /// </summary>
    static TrainSystemManager Manager => TrainSystemManager.Instance!;

    static Room Yard(int guests = 0)
    {
        var room = Room.Open(Saves.StoryFinished, guests);
        room.Host.Place(Station, South).Place(Station, North);
        return room;
    }

    /// <summary>
    /// Gives true when the link is made and false when it is refused, as for a pair that is linked
    /// already.
    /// </summary>
    static bool LinkFirstTwo() => TrackLinker.HostCreateLink(StationAt(0), StationAt(1));

    [Fact]
    public void Two_linked_stations_lay_a_straight_line_whose_train_carries_items_across_and_keeps_them_over_a_continue()
    {
        using var room = Yard();
        var host = room.Host;
        Assert.True(host.Get(() => StationAt(0).FirstUseArrow!.ActiveSelf && StationAt(1).FirstUseArrow!.ActiveSelf));
        Assert.True(host.Get(LinkFirstTwo));
        Assert.False(host.Get(LinkFirstTwo));
        // The line and its train come some time after the link, and the checks below need both.
        host.Until(() => Manager.Lines.Count == 1 && Manager.Lines[0].Train is { Carts.Count: 2 });

        var (pieces, length, stops, arrows) = host.Get(() =>
        {
            var line = Manager.Lines[0];
            return (line.Pieces.Count, line.Spline.Length, line.StopDistances.ToArray(), StationAt(0).FirstUseArrow!.ActiveSelf);
        });
        // The track runs 3 past each stop, so 20 between the stations and 6 beyond them make 26.
        // Its 13 pieces are thus 2 long each, and the stops lie at 3 and 23.
        Assert.InRange(length, 25.9f, 26.1f);
        Assert.Equal(13, pieces);
        Assert.Equal([3f, 23f], [.. stops.Select(stop => MathF.Round(stop, 1))]);
        Assert.False(arrows);

        // A new train stands centred on its first station, half its length past the station's stop.
        Assert.Equal(5.5f, host.Get(() => MathF.Round(Manager.Lines[0].Train!.Distance, 2)));

        host.Do(() =>
        {
            for (var i = 0; i < 6; i++) StationAt(0).InputItem(i % 2 == 0 ? 1 : 2, 0.5f);
        });
        // All six have to arrive, whether they fit in one trip or need several; the next check
        // shows that none stayed behind.
        host.Until(() => StationAt(1).InboundCount == 6, seconds: 30);
        Assert.Equal(0, host.Get(() => StationAt(0).OutboundCount));

        host.Do(() => StationAt(1).InputItem(3, 0));
        // Quitting waits until the item sits in a cart, so the save is taken with cargo on the
        // train.
        host.Until(() => Manager.Lines[0].Train!.Carts.Sum(cart => cart.Count) == 1, seconds: 10);
        // Continuing gives a new seat, and the old one must not be used after this.
        host = host.QuitAndContinue();
        host.Until(() => Manager.Lines.Count == 1 && Manager.Lines[0].Train.Live is { Carts.Count: 2 }, seconds: 10);
        var (inbound, carried) = host.Get(() => (StationAt(1).InboundCount + StationAt(0).InboundCount,
            Manager.Lines[0].Train!.Carts.Sum(cart => cart.Count) + StationAt(1).OutboundCount));
        // Seven items went in: six delivered and one under way. The last may be found in a cart or
        // on the platform it left, so both places are counted, and a lost or doubled item changes
        // one of the sums.
        Assert.Equal((6, 1), (inbound, carried));
        Assert.False(host.Get(() => StationAt(0).FirstUseArrow!.ActiveSelf));
    }

    /// <summary>
    /// Gives null when there is no such line yet or its train is no longer alive, so it can be
    /// polled in Until while lines are rebuilt.
    /// </summary>
    static Train? TrainOf(int line = 0) => Manager.Lines.Count > line ? Manager.Lines[line].Train.Live : null;

    [Fact]
    public void A_guest_links_filters_and_upgrades_once_for_everyone_and_one_who_joins_later_sees_it_all()
    {
        using var room = Yard(guests: 1);
        var (host, guest) = (room.Host, room.Guest);
        // The guest first waits for its own copies of both stations and their live network parts,
        // as its request has to name them to the host.
        guest.Until(() => Seat.Placed(Station).Count == 2 && StationAt(0).NetworkPart.IsAlive && StationAt(1).NetworkPart.IsAlive)
            .Do(() => NetworkTrains.RequestLink(StationAt(0), StationAt(1)));
        host.Until(() => Manager.Lines.Count == 1 && TrainOf() is not null);
        guest.Until(() => Manager.Lines.Count == 1 && TrainOf() is { Carts.Count: 2 } && !StationAt(0).FirstUseArrow!.ActiveSelf);
        Assert.Equal(host.Get(() => Manager.Lines[0].Pieces.Count), guest.Get(() => Manager.Lines[0].Pieces.Count));

        // Two clicks before the host answers both count; an id that names no item is dropped by the host.
        guest.Do(() =>
        {
            StationAt(1).ToggleFilter(1);
            StationAt(1).ToggleFilter(2);
        });
        // If the second click were worked out from the unchanged host state, it would replace the
        // first and the count would stay at 1.
        host.Until(() => StationAt(1).FilterIds.Count == 2);
        guest.Until(() => StationAt(1).FilterIds.SetEquals([1, 2]));
        // The repeated 4 collapses to one entry, and 999 and -1 fall away, which leaves [4].
        guest.Do(() => NetworkTrains.Instance!.CmdSetFilter(NetworkTrains.StationNetId(StationAt(0)), [4, 4, 999, -1]));
        host.Until(() => StationAt(0).FilterIds.Count == 1);
        Assert.Equal([4], host.Get(() => StationAt(0).FilterIdArray()));

        host.Do(() => Currency.Instance!.AddMoney(5000));
        var money = host.Money;
        // The guest buys an extra cart with the upgrade screen open; the screen shows the new level and price once the host answers.
        static string? Card() => ProcessorUpgradePanel.Instance!.Buttons[1]._costText!.Text;
        guest.Until(() => TrainOf()?.Object.Get<TrainUpgradeInteractable>() is not null)
            .Do(() => ProcessorUpgradePanel.Instance!.Open(TrainOf()!.Object.Get<TrainUpgradeInteractable>()))
            .Do(() => TrainOf()!.Object.Get<TrainUpgradeInteractable>()!.TryPurchaseUpgrade(1));
        // Card reads the button of upgrade 1, the extra cart. This is its first price; after the
        // purchase it is 2160, or 1.8 times as much.
        Assert.Equal("$1200", guest.Get(Card));
        host.Until(() => TrainOf()!.Carts.Count == 3);
        guest.Until(() => TrainOf() is { Carts.Count: 3 } train && train.GetUpgradeLevel(1) == 1 && Card() == "$2160");
        // One purchase is charged once, from the money that the host keeps.
        Assert.Equal(money - 1200, host.Money);

        // The late guest saw none of the earlier actions, so the line, the cart and both filters
        // must reach it as current state.
        var late = room.Join();
        late.Until(() => Manager.Lines.Count == 1 && TrainOf() is { Carts.Count: 3 } && Seat.Placed(Station).Count == 2
            && StationAt(1).FilterIds.SetEquals([1, 2]) && StationAt(0).FilterIds.SetEquals([4]), seconds: 10);
    }

    [Fact]
    public void Three_stations_make_a_chain_then_a_ring_and_taking_the_middle_one_away_with_Q_takes_its_track_and_returns_it()
    {
        using var room = Yard();
        var east = new Vector3(110, 2, -30);
        var host = room.Host.Place(Station, east, yaw: 90);
        // With three stations the shared StationAt no longer suffices, so this finds the one
        // nearest to any spot.
        TrainStation At(Vector3 spot) => Seat.Placed(Station).MinBy(root => Vector3.DistanceSquared(root.Transform.Position, spot))!.Get<TrainStation>()!;

        host.Do(() =>
        {
            TrackLinker.HostCreateLink(At(South), At(North));
            TrackLinker.HostCreateLink(At(North), At(east));
        }).Until(() => Manager.Lines.Count == 1 && Manager.Lines[0].Stations.Count == 3 && !Manager.Lines[0].IsLoop);
        // The north station has a link to each side, which is the limit, and its prompt says so.
        Assert.Equal("Station Already Has 2 Tracks", host.Get(() => At(North).Object.Get<TrainStationLinkInteractable>()!.GetInteractionPrompt()));

        // Joining the two open ends closes the ring without adding a second line.
        host.Do(() => TrackLinker.HostCreateLink(At(east), At(South)))
            .Until(() => Manager.Lines.Count == 1 && Manager.Lines[0].IsLoop && Manager.Lines[0].Stations.Count == 3);
        var direction = host.Get(() => TrainOf()!.Direction);
        host.Pass(12);
        // The crossed tuples check two things at once: the direction is 1 now and was 1 twelve
        // seconds ago. On an open line the train would have to turn back; on a ring it goes on
        // round.
        Assert.Equal((1, direction), host.Get(() => (TrainOf()!.Direction, 1)));

        var stations = host.Get(() => PurchaseThis.Instance!.CountInInventory(Seat.Entry(Station)));
        // Removing the north station takes both its tracks with it, so just the one between east
        // and south is left, and the ring becomes an open line of two.
        host.TeleportTo(North + new Vector3(-3.5f, 0, 0)).LookAt(() => At(North).Object).RemoveMachine()
            .Until(() => Seat.Placed(Station).Count == 2 && Manager.Segments.Count == 1 && Manager.Lines.Count == 1);
        Assert.Equal((stations + 1, 2, false), host.Get(() =>
            (PurchaseThis.Instance!.CountInInventory(Seat.Entry(Station)), Manager.Lines[0].Stations.Count, Manager.Lines[0].IsLoop)));
    }

    [Fact]
    public void A_train_at_speed_runs_down_a_wild_hamster_on_its_track_and_leaves_it_in_pieces()
    {
        using var room = Yard();
        var host = room.Host;
        // The hamster is set down only when the train is cruising, as the test is about a hit at
        // speed.
        host.Do(() => LinkFirstTwo()).Until(() => TrainOf() is { CurrentState: Train.State.Cruising }, seconds: 5);
        host.Do(() =>
        {
            // With the spawners off, no other hamsters are added while the test looks for this one
            // by name.
            foreach (var spawner in Scenes.FindAll<VazazidSpawner>()) spawner.Enabled = false;
            LiveVazazids.Create(Scenes.Find<VazazidDropper>()!._vazazidToDrop, new(91.25f, 2.1f, -27), Quaternion.Identity,
                new() { Name = "Unlucky" }, 1);
        });
        // Without this check, a hamster that was never created would pass for one run over.
        Assert.True(host.Get(() => Scenes.FindAll<VazazidMovement>().Exists(hamster => hamster.Genome.Name == "Unlucky")));
        host.Until(() => !Scenes.FindAll<VazazidMovement>().Exists(hamster => hamster.Genome.Name == "Unlucky"), seconds: 10);
    }

    /// <summary>
    /// A step of blocks two high and 10 by 10 cells on the yard. Cells are centred on whole metres, so the lower layer is half sunk
    /// and the top lies at 3.5.
    /// </summary>
    static IEnumerable<(Vector3Int Cell, string Id, byte Step, Color32 Paint)> Step()
    {
        // The cells cover x from 96 to 105 and z from -36 to -27, in the layers 2 and 3, the upper
        // of which ends at 3.5.
        for (var y = 2; y < 4; y++)
        for (var x = 0; x < 10; x++)
        for (var z = 0; z < 10; z++)
            yield return (new(96 + x, y, -36 + z), Content.Blocks.DefaultBlockId, 0, Saves.Plaster);
    }

    [Fact]
    public void Track_onto_a_station_on_a_step_of_blocks_climbs_a_ramp_and_runs_level_through_both_lanes()
    {
        // The blocks go into the save data before the room opens, so the step is already there
        // when the stations are placed.
        using var room = Room.Open(Saves.StoryFinished.With(() => SaveSystem.CurrentData.GetOrCreateSceneData(GameScenes.MainScene).blockChunks
            .AddRange(Saves.Records(Step()))));
        // The first station stands on the ground at 2 and the second on the step at 3.5, so the
        // track has 1.5 to climb.
        var host = room.Host.Place(Station, new(90, 2, -52)).Place(Station, new(100, 3.5f, -31));
        host.Do(() => TrackLinker.HostCreateLink(Seat.Placed(Station)[0].Get<TrainStation>()!, Seat.Placed(Station)[1].Get<TrainStation>()!))
            .Until(() => Manager.Lines.Count == 1 && TrainOf() is not null);
        var (heights, steepest, onTheStep) = host.Get(() =>
        {
            var spline = Manager.Lines[0].Spline;
            List<float> along = [];
            // If no sample falls on the strip, this stays at its huge start value and the range
            // check below fails, so the track is also proved to pass there.
            var top = float.MaxValue;
            for (var d = 0f; d <= spline.Length; d += 0.5f)
            {
                var at = spline.SamplePosition(d);
                along.Add(at.Y);
                // Along the step, from its west edge to the lane, the rails lie on the blocks themselves.
                if (at.Z is > -34.3f and < -33.7f && at.X is > 97 and < 100) top = MathF.Min(top, at.Y);
            }
            var worst = 0f;
            // Steepness is the rise between neighbouring samples over the 0.5 travelled along the
            // rails, and the worst pair counts.
            for (var i = 1; i < along.Count; i++) worst = MathF.Max(worst, MathF.Abs(along[i] - along[i - 1]) / 0.5f);
            return (along, worst, top);
        });
        Assert.InRange(onTheStep, 3.5f, 3.6f);
        // The curve through the foot and the top of the ramp overshoots them a little.
        Assert.InRange(heights.Max() - heights.Min(), 1.45f, 1.65f);
        // The lower limit makes sure there is a real ramp and not one gentle slope over the whole
        // length.
        Assert.InRange(steepest, 0.5f, 1.15f);
        // Six samples cover the first 2.5 of track, which must be level, with the rails 0.05 above
        // the station's base; the last six do the same at the upper end.
        Assert.All(heights.Take(6), height => Assert.Equal(2.05f, height, 0.01f));
        Assert.All(heights.TakeLast(6), height => Assert.Equal(3.55f, height, 0.01f));
    }

    [Fact]
    public void Escape_and_the_right_button_close_the_filter_panel_and_the_train_s_upgrade_screen_without_the_game_menu()
    {
        using var room = Yard();
        var host = room.Host.Do(() => LinkFirstTwo()).Until(() => TrainOf() is not null);
        // Inactive children are searched too, so that the panel is found even while its object is
        // switched off.
        bool FilterOpen() => StationAt(1).Object.GetInChildren<TrainStationFilterUI>(includeInactive: true)!.IsOpen;
        foreach (var key in (KeyCode[])[KeyCode.Escape, KeyCode.Mouse1])
        {
            // The prompt reads Everything because no filter has been set. The short wait after
            // closing gives a game menu opened by the same key press time to show itself before
            // the check.
            host.StandBeside(() => StationAt(1).Object).LookAt(() => StationAt(1).Object).Choose("Set Station Filter (Unloads: Everything)")
                .Until(FilterOpen).Press(key).Until(() => !FilterOpen()).Pass(0.2f);
            Assert.False(host.Get(() => SettingsManager.Instance!.IsPauseMenuOpen));

            // The upgrade screen is opened directly, without aiming at a moving train, as only the
            // way it closes matters here.
            host.Do(() => ProcessorUpgradePanel.Instance!.Open(TrainOf()!.Object.Get<TrainUpgradeInteractable>()))
                .Until(() => ProcessorUpgradePanel.Instance!.IsOpen).Press(key).Until(() => !ProcessorUpgradePanel.Instance!.IsOpen).Pass(0.2f);
            Assert.False(host.Get(() => SettingsManager.Instance!.IsPauseMenuOpen));
        }
    }
}
