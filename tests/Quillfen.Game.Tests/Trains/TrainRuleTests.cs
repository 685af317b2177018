/*
 * Runs the train rules on real stations and lines in a sandbox scene. Most tests make a Yard, then
 * call Line, which places stations, links them through TrackLinker and returns the single line the
 * manager built, with its train. From there they either drive the train by hand, through Depart,
 * TryLoadOne and TryUnloadOne, or step the simulation and measure time. Carts and stations are
 * also tested alone, made straight from their templates. Steps between placing, linking and
 * reading let the scene register new objects before they are used.
 */
using Ostrake.Items;
using Ostrake.Machines;
using Ostrake.Trains;
using Ostrake.Tubes;
using Quillfen.Content;

namespace Quillfen.Game.Tests.Trains;

/// <summary>Stops, transfers, upgrades, carts and stations, on real stations laid on flat ground with nobody playing.</summary>
public sealed class TrainRuleTests
{
    /// <summary>
    /// GameSetup goes in with each test, since stations, carts and item models come from the game's
    /// own content.
    /// </summary>
    static void Run(Action test) => Sandbox.Run(test, new GameSetup());

    static TrainSystemManager Yard()
    {
        new SceneObject("Land") { Tag = "Terrain", Transform = { Position = new(0, -0.5f, 0) } }.Add<BoxCollider>(box => box.Size = new(300, 1, 300));
        return TrainSystem.Add();
    }

    /// <summary>Stations whose lanes run along Z at these places; linked in a chain, or a ring.</summary>
    static (TrainLine Line, TrainStation[] Stations) Line(TrainSystemManager manager, bool ring, params (float X, float Z, float Yaw)[] at)
    {
        // Each station is shifted back by LaneX, so that at a yaw of 0 its lane, not its body,
        // falls on the X asked for.
        var stations = at.Select(spot => Station.Definition.Template.Instantiate(new(spot.X - Station.LaneX, 0, spot.Z), Quaternion.Euler(0, spot.Yaw, 0))
            .Get<TrainStation>()!).ToArray();
        Sandbox.Step();
        // Links join neighbours in the order given, and a ring adds one from the last back to the
        // first. A refused link fails the test at once.
        for (var i = 0; i + 1 < stations.Length; i++) Assert.True(TrackLinker.HostCreateLink(stations[i], stations[i + 1]));
        if (ring) Assert.True(TrackLinker.HostCreateLink(stations[^1], stations[0]));
        Sandbox.Step();
        // Single also asserts that the links made one line and that no earlier line is left in the
        // scene.
        return (manager.Lines.Single(), stations);
    }

    /// <summary>
    /// The origin is the save id of the station where the item was loaded; by default it is empty,
    /// which matches no station here.
    /// </summary>
    static TrainCart.CargoEntry Item(int id, string origin = "") => new(new ItemPayload(id, 0), origin);

    [Fact]
    public void A_chain_stops_half_a_train_past_each_station_and_shuttles_while_a_ring_goes_round_one_way() => Run(() =>
    {
        var manager = Yard();
        var (chain, _) = Line(manager, false, (0, 0, 0), (0, 20, 0));
        var train = chain.Train!;
        // The stations are 20 m apart and each lane reaches 3 m beyond its anchor, so the line is
        // 3 + 20 + 3 = 26 m long.
        Assert.Equal((26f, false), (MathF.Round(chain.Spline.Length, 2), chain.IsLoop));
        // The anchors are at 3 and 23 m along the line. The train's position stops 2.5 m, half its
        // length, beyond each.
        Assert.Equal((5.5f, 25.5f), (train.StopTravelPosition(0), train.StopTravelPosition(1)));

        // Depart picks the next stop and turns the train round at either end of a chain, so with
        // two stops the direction flips at each departure after the first.
        List<(int Stop, int Direction)> shuttle = [];
        for (var i = 0; i < 4; i++)
        {
            train.Depart();
            shuttle.Add((train.StopIndex, train.Direction));
        }
        Assert.Equal([(1, 1), (0, -1), (1, 1), (0, -1)], shuttle);

        // The first line and its stations must be gone before the ring is built, or Line would
        // find two lines and Single would throw.
        foreach (var line in manager.Lines) line.Object.Destroy();
        foreach (var station in Scenes.FindAll<TrainStation>()) station.Object.Destroy();
        Sandbox.Step(2);
        var (ring, stations) = Line(manager, true, (0, 0, 0), (30, 30, 90), (30, 0, 0));
        Assert.True(ring.IsLoop);
        // Offline, stations go by their save ids: the ring starts at the smallest and turns first to the smaller of its neighbours.
        var keys = ring.Stations.Select(station => TrainSystemManager.OrderKey(station)).ToArray();
        Assert.Equal(stations.Select(station => TrainSystemManager.OrderKey(station)).Min(StringComparer.Ordinal), keys[0]);
        Assert.True(string.CompareOrdinal(keys[1], keys[2]) < 0);
        List<int> stops = [];
        for (var i = 0; i < 4; i++)
        {
            ring.Train!.Depart();
            stops.Add(ring.Train.StopIndex);
        }
        // From stop 0 the ring goes 1, 2 and back to 0 without turning.
        Assert.Equal([1, 2, 0, 1], stops);
        Assert.Equal(1, ring.Train!.Direction);
        // On a ring the train stops at the station's own distance, without the half-train offset a
        // chain uses.
        Assert.Equal(ring.StopDistances[1], ring.Train.StopTravelPosition(1));
    });

    [Fact]
    public void A_train_unloads_first_never_returns_an_item_to_its_origin_and_loads_only_what_another_station_takes() => Run(() =>
    {
        var manager = Yard();
        var (line, stations) = Line(manager, false, (0, 0, 0), (0, 20, 0));
        var (a, b) = (stations[0], stations[1]);
        var train = line.Train!;
        var cart = train.Carts[0];

        cart.SetCargo([Item(1, a.GetStationSaveId()), Item(2, b.GetStationSaveId()), Item(3)]);
        // Item 1 came from A and is passed over. Items 2 and 3 leave the cart one call at a time,
        // and the third call finds only item 1, which must stay aboard.
        Assert.True(train.TryUnloadOne(a));
        Assert.Equal([2], a.TakeItem().ItemId is var first ? [first] : []);
        Assert.True(train.TryUnloadOne(a));
        Assert.False(train.TryUnloadOne(a));
        Assert.Equal([1], cart.Cargo.Select(entry => entry.Payload.ItemId));

        // B unloads only pelts: meat waiting at A stays there, and does not hold the train.
        b.ApplyFilterLocally([2]);
        // Input from a machine goes into A's outbound buffer, from which the train loads.
        a.InputItem(1, 0);
        Assert.False(train.CanLoadAnything(a));
        Assert.False(train.TryLoadOne(a));
        a.InputItem(2, 0.5f);
        Assert.True(train.TryLoadOne(a));
        // The loaded entry keeps its bonus and takes A's save id as origin, the mark that later
        // stops it from being unloaded there.
        Assert.Equal((2, 0.5f, a.GetStationSaveId()), (cart.Cargo[^1].Payload.ItemId, cart.Cargo[^1].Payload.BonusValue, cart.Cargo[^1].OriginStationId));

        // A full inbound buffer takes nothing; the items stay aboard.
        for (var i = 0; i < b.BufferSize; i++) b.TryUnloadFromTrain(new(3, 0));
        // The item 2 loaded at A passes B's filter and has another origin, so it is the full
        // buffer that holds it back.
        Assert.False(train.CanUnloadAnything(b));
        Assert.False(train.TryUnloadOne(b));
    });

    [Fact]
    public void A_train_stays_a_second_with_nothing_to_move_and_as_long_as_its_transfers_take_otherwise() => Run(() =>
    {
        var manager = Yard();
        var (line, stations) = Line(manager, false, (0, 0, 0), (0, 20, 0));
        var train = line.Train!;
        // Measures in simulated time how long the train stays in the Stopped state, one step at a
        // time. Called while it is moving, it returns zero.
        float StoodFor()
        {
            var start = Time.Now;
            while (train.CurrentState == Train.State.Stopped) Sandbox.Step();
            return Time.Now - start;
        }
        Assert.InRange(StoodFor(), 0.95f, 1.1f);
        while (train.CurrentState != Train.State.Stopped) Sandbox.Step();
        // The stop is at 25.5; arriving up to 5 cm short of it is accepted.
        Assert.InRange(train.Distance, 25.45f, 25.5f);

        // Twelve items in one cart, at four a second.
        train.Carts[0].SetCargo(Enumerable.Range(0, 12).Select(_ => Item(1)));
        var stood = 0f;
        // Counts until the train cruises rather than while it is Stopped, so time spent in any
        // other state at the station is included. Twelve items at four a second make 3 s.
        while (train.CurrentState != Train.State.Cruising)
        {
            Sandbox.Step();
            stood += Time.Delta;
        }
        Assert.InRange(stood, 2.9f, 3.3f);
        // All twelve arrived, whichever station took them; none was lost or left aboard.
        Assert.Equal(12, stations.Sum(station => station.InboundCount));
    });

    /// <summary>
    /// Speed adds 2 × 0.25 to a multiplier of 1. InputBuffer adds 2.5 to a capacity of 12, which
    /// ends as the whole number 14. RoutingBuffer adds 2 × 1 carts to the usual two.
    /// </summary>
    [Theory]
    [InlineData(ProcessorUpgradeType.Speed, 0.25f, 2, 1.5f, 2, 12)]
    [InlineData(ProcessorUpgradeType.InputBuffer, 2.5f, 1, 1f, 2, 14)]
    [InlineData(ProcessorUpgradeType.RoutingBuffer, 1f, 2, 1f, 4, 12)]
    public void Upgrades_speed_the_train_add_carts_and_widen_them(ProcessorUpgradeType type, float perLevel, int level, float speed,
        int carts, int capacity) => Run(() =>
    {
        var manager = Yard();
        // The upgrade list is set before the line is built, and the levels applied below match it
        // by position.
        manager.TrainUpgrades = [new ProcessorUpgrade { UpgradeType = type, ValuePerLevel = perLevel, MaxLevel = 5 }];
        var train = Line(manager, false, (0, 0, 0), (0, 30, 0)).Line.Train!;
        var changed = 0;
        train.LevelsChanged += () => changed++;
        train.ApplyNetworkUpgradeLevels([level]);
        // Applying the same levels again must not raise LevelsChanged, so the count stays at one.
        train.ApplyNetworkUpgradeLevels([level]);
        Assert.Equal((speed, carts, capacity, 1), (train.SpeedMultiplier(), train.Carts.Count, train.Carts[^1].Capacity, changed));
    });

    [Fact]
    public void A_resumed_train_heads_for_its_stop_even_behind_it_and_a_stop_beyond_the_line_becomes_its_last() => Run(() =>
    {
        var manager = Yard();
        var (line, _) = Line(manager, false, (0, 0, 0), (0, 20, 0));
        var key = line.Train!.SaveKey;

        // The line's own train would save over what is planted for its successor.
        void Resume(string state)
        {
            // A rebuild reads the train's state from the global string under its key, so the order
            // is: destroy, step, plant, rebuild.
            manager.Lines[0].Train!.Object.Destroy();
            Sandbox.Step();
            Quillfen.Core.SaveSystem.SetGlobalString(key, state);
            manager.RebuildLines();
        }

        // Stop 7 does not exist on a line of two and becomes 1. The bonus list is shorter than the
        // ids, so the second item gets a bonus of 0.
        Resume(Json.Write(new Train.TrainSaveState
        {
            distance = 15, direction = 1, stopIndex = 7,
            carts = [new() { ids = [1, 2], bonus = [1.5f] }, new() { ids = [3] }, new() { ids = [4, 4] }],
        }));
        var train = manager.Lines[0].Train!;
        Assert.Equal((1, 1, 15f), (train.StopIndex, train.Direction, train.Distance));
        // The third cart's cargo has no cart of its own, and goes into the first with room.
        Assert.Equal([1.5f, 0f, 0f, 0f], train.Carts[0].Cargo.Select(entry => entry.Payload.BonusValue));
        // The first cart holds its own two items and both of the third's, and the second cart
        // holds one, so all five survive.
        Assert.Equal(5, train.Carts.Sum(cart => cart.Count));

        // Stop 0 lies at 5.5, behind a train at 20, so the saved direction of 1 is overruled and
        // it heads back.
        Resume(Json.Write(new Train.TrainSaveState { distance = 20, direction = 1, stopIndex = 0 }));
        Assert.Equal(-1, manager.Lines[0].Train!.Direction);
        // A state that cannot be parsed gives a fresh train, standing at the first stop, instead
        // of an error.
        Resume("not json");
        Assert.Equal((0, Train.State.Stopped), (manager.Lines[0].Train!.StopIndex, manager.Lines[0].Train!.CurrentState));
    });

    [Fact]
    public void A_guest_s_train_scales_the_host_s_distance_onto_its_own_line_eases_after_it_and_snaps_across_a_long_gap() => Run(() =>
    {
        var manager = Yard();
        var train = Line(manager, false, (0, 0, 0), (0, 20, 0)).Line.Train!;
        // The last argument is the length of the host's line. At 25 m against 26 here, 12.5
        // becomes 12.5 × 26 / 25 = 13. That is 7.5 m from where the train stood, so it snaps; stop
        // 9 is brought down to 1.
        train.ApplyNetworkState(12.5f, -1, 9, 25f);
        Assert.Equal((13f, -1, 1), (train.Distance, train.Direction, train.StopIndex));
        // The lengths now agree, so the host's train is at 12.5, only half a metre away. The
        // distance is not changed at once but eased in later steps.
        train.ApplyNetworkState(12.5f, 1, 0, 26f);
        Assert.Equal(13f, train.Distance);
    });

    /// <summary>
    /// The grid has 16 slots. A capacity of 12 fits, so ten items show ten models. At 24 it does
    /// not: 12 items show 12 × 16 / 24 = 8 models, and model i stands for item i × 1.5 rounded
    /// down, giving 0, 1, 3, 4, 6, 7, 9, 10.
    /// </summary>
    [Theory]
    [InlineData(12, 10, 10, "0 1 2 3 4 5 6 7 8 9")]
    [InlineData(24, 12, 8, "0 1 3 4 6 7 9 10")]
    [InlineData(12, 0, 0, "")]
    public void A_cart_shows_one_model_an_item_while_they_fit_and_spreads_them_over_its_cargo_once_they_do_not(int capacity, int count,
        int shown, string represented) => Run(() =>
    {
        var cart = RollingStock.Cart.Instantiate().Get<TrainCart>()!;
        cart.Capacity = capacity;
        // Item ids run from 1 to 8 and start over, so the names of neighbouring models differ and
        // show which items were picked.
        cart.SetCargo(Enumerable.Range(0, count).Select(i => Item(1 + i % 8, i.ToString())));
        Assert.Equal(shown, cart.Visuals.Count);
        cart.GetSlotGrid(out var nx, out var ny, out var nz);
        Assert.Equal((2, 2, 4), (nx, ny, nz));
        var kinds = represented.Split(' ', StringSplitOptions.RemoveEmptyEntries)
            .Select(i => ItemDefinitionTable.Instance.GetItemByID(1 + int.Parse(i) % 8)!.TubeItemVisual!.Name);
        Assert.Equal(kinds, cart.Visuals.Select(model => model.Name));
        if (count == 10)
        {
            // A layer holds 2 × 4 = 8 models, so items 0 to 7 lie at 0.4 and slot 8 opens the next
            // layer at 0.7.
            Assert.Equal(8, cart.Visuals.Count(model => MathF.Abs(model.Transform.LocalPosition.Y - 0.4f) < 0.01f));
            Assert.Equal(new Vector3(-0.2f, 0.7f, -0.525f), Vector3.Round(cart.SlotLocalPosition(8, nx, ny, nz) * 1000) / 1000);
        }
    });

    [Fact]
    public void A_cart_keeps_an_over_full_cargo_and_an_item_without_a_model_leaves_its_slot_empty() => Run(() =>
    {
        var cart = RollingStock.Cart.Instantiate().Get<TrainCart>()!;
        cart.SetCargo(Enumerable.Range(0, 14).Select(_ => Item(1)));
        // SetCargo does not cut the load to the capacity of 12, while TryAdd below refuses any
        // more. All 14 still show, as the grid has 16 slots.
        Assert.Equal((14, false, 14), (cart.Count, cart.HasSpace, cart.Visuals.Count));
        Assert.False(cart.TryAdd(Item(1)));
        // Item 99 has no model, so three items show two models. Removing it changes the cargo but
        // not the number of models.
        cart.SetCargo([Item(1), Item(99), Item(2)]);
        Assert.Equal(2, cart.Visuals.Count);
        Assert.True(cart.RemoveFirstMatching(entry => entry.Payload.ItemId == 99, out var removed));
        Assert.Equal((99, 2), (removed.Payload.ItemId, cart.Visuals.Count));
    });

    [Fact]
    public void A_cart_s_pile_grows_from_nothing_at_each_change_of_load_without_garbage() => Run(() =>
    {
        var cart = RollingStock.Cart.Instantiate().Get<TrainCart>()!;
        cart.SetCargo([Item(1), Item(2)]);
        float Scale() => cart.Visuals.Max(model => model.Transform.LocalScale.X);
        // The pile starts at scale 0 on the change itself, before any step has run.
        Assert.Equal(0f, Scale());
        Sandbox.Step(3);
        // The upper bound is above 1, so the growth may overshoot before it settles at exactly 1.
        Assert.InRange(Scale(), 0.05f, 1.2f);
        Sandbox.Pass(0.3f);
        Assert.Equal(1f, Scale());

        // Once the pool holds enough models, loading and unloading all day allocates nothing.
        var allocated = 0L;
        // Each round overwrites the count, so only the third is judged. The first two may still
        // fill the pool and warm up the code.
        for (var round = 0; round < 3; round++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            Assert.True(cart.TryAdd(Item(3)));
            Sandbox.Step();
            // The static lambda captures nothing, so the test itself allocates no closure inside
            // the measured stretch.
            Assert.True(cart.RemoveFirstMatching(static entry => entry.Payload.ItemId == 3, out _));
            Sandbox.Step();
            allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        }
        Assert.Equal(0, allocated);
    });

    [Fact]
    public void The_link_preview_follows_the_aim_red_over_open_ground_and_green_onto_a_station_that_takes_it() => Run(() =>
    {
        var manager = Yard();
        var stations = new[] { (0f, 0f), (20f, 30f) }.Select(spot => Station.Definition.Template
            .Instantiate(new Vector3(spot.Item1 - Station.LaneX, 0, spot.Item2), Quaternion.Identity).Get<TrainStation>()!).ToArray();
        Sandbox.Step();
        var linker = TrackLinker.Instance!;
        var eye = new SceneObject("Eye").Transform;
        linker.Eye = eye;
        linker.StartLink(stations[0]);
        // Stands the eye 1.7 m above the first station's anchor, aims it, and steps once so the
        // linker redraws its preview. The result is the preview's far end.
        Vector3 LaidTo(Vector3 look)
        {
            eye.Position = stations[0].TrackAnchor.Position + new Vector3(0, 1.7f, 0);
            eye.LookAt(look);
            Sandbox.Step();
            return linker.Preview!.Points[^1];
        }

        var ground = LaidTo(new(12, 0, 6));
        Assert.False(linker.PreviewIsValid);
        // Over open ground the preview is invalid but still follows the aim, so two aims give two
        // ends.
        Assert.NotEqual(ground, LaidTo(new(-8, 0, 10)));
        Assert.False(linker.PreviewIsValid);
        var onStation = LaidTo(stations[1].Transform.Position + new Vector3(0, 1, 0));
        Assert.True(linker.PreviewIsValid);
        Assert.True(Vector3.Distance(onStation, stations[1].TrackAnchor.Position) < 1.5f);
    });

    [Fact]
    public void A_station_refuses_a_full_buffer_keeps_its_filter_and_buffers_across_a_save_and_lays_its_lane_level() => Run(() =>
    {
        var station = Station.Definition.Template.Instantiate().Get<TrainStation>()!;
        var version = station.FilterVersion;
        // Ids alternate between 1 and 2, and the bonus is the item's turn. The 24 accepted items
        // fill the outbound buffer, so the next is refused.
        for (var i = 0; i < 24; i++) Assert.True(station.InputItem(i % 2 + 1, i));
        Assert.False(station.InputItem(1, 0));
        // TakeItem draws on the inbound buffer, which is still empty; an id of -1 means nothing
        // was there.
        Assert.Equal(new ItemPayload(-1, 0), station.TakeItem());
        // An empty filter lets every item through. Once it names 5, item 7 is refused, and the
        // version goes up by one.
        Assert.True(station.UnloadsItem(7));
        station.ApplyFilterLocally([5]);
        Assert.Equal((false, true, version + 1), (station.UnloadsItem(7), station.UnloadsItem(5), station.FilterVersion));

        for (var i = 0; i < 2; i++) station.TryUnloadFromTrain(new(4, 2.5f));
        station.RefreshBufferJson();
        // The buffers and the filter are carried to a second station by hand, standing in for a
        // save and a load. The two private load callbacks are then called by reflection, because
        // nothing else here would unpack the fields.
        var saved = (station._bufferJson, station._filterSave!.ids);
        var copy = Station.Definition.Template.Instantiate().Get<TrainStation>()!;
        (copy._bufferJson, copy._filterSave) = (saved._bufferJson, new() { ids = saved.ids });
        typeof(TrainStation).GetMethod("OnBuffersLoaded", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance)!.Invoke(copy, null);
        typeof(TrainStation).GetMethod("OnFilterLoaded", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance)!.Invoke(copy, null);
        Assert.Equal((24, 2, true), (copy.OutboundCount, copy.InboundCount, copy.FilterContains(5)));
        Assert.Equal(new ItemPayload(4, 2.5f), copy.TakeItem());
        // The first item with id 2 went in as i = 1, so a bonus of 1 shows the outbound order
        // survived the save.
        Assert.True(copy.TryTakeForTrain(id => id == 2, out var taken));
        Assert.Equal(new ItemPayload(2, 1), taken);

        // The anchor is tilted until its forward axis is vertical, and the path length is set
        // below the minimum. The lane still comes out level, along Z, and 0.5 m long.
        station._trackAnchor!.LocalRotation = Quaternion.Euler(-90, 0, 0);
        station.StationPathLength = 0.2f;
        station.GetLaneEndpoints(out var a, out var b);
        Assert.Equal((0.5f, a.Y, Vector3.UnitZ), (Vector3.Distance(a, b), b.Y, Vector3.Normalize(b - a)));
    });
}
