/*
 * Checks the buyable land around the map, its fences, trees, grass and security cameras, as host
 * and guests see them. Most tests open a Room on a prepared save, act through the Host or Guest
 * seat, let time pass so the other seats can catch up, and then compare what each seat reads. The
 * static helpers at the end query whichever scene is current, so tests call them inside a seat's
 * Get or Until. The grass test needs no game and runs in a bare Sandbox.
 */
using Quillfen.Content;
using Quillfen.Core;
using Quillfen.Economy;
using Quillfen.Factory;
using Quillfen.World;

namespace Quillfen.Game.Tests.World;

public class MapTests
{
    /// <summary>
    /// The object's name, as Scenes.FindNamed takes it; Stands needs the whole path, so callers put
    /// "Woods/" before it. The tree is at about (77, 2, -42), which is where the felling tests aim.
    /// </summary>
    const string HomeTree = "Oak 904";

    static StartingSave WithOneRing => Saves.StoryFinished.With(() => SaveSystem.SetGlobalInt(MapExpansion.LevelSaveKey, 1));

    [Fact]
    public void Every_named_place_is_on_open_ground_that_can_be_reached_from_the_porch()
    {
        using var room = Room.Open(Saves.StoryFinished);
        // Failing points are gathered as text, so a failure lists them all at once. A point fails
        // if the path graph does not connect it with the porch to within 1, or if its Y is more
        // than 0.001 off the terrain. The slice leaves out the first and last points of the blood
        // trail.
        Assert.Empty(room.Host.Get(() => Places.Blueprints
            .Concat([Places.DeliveryPoint, Places.Reserved.Shrine, Places.Reserved.RacingBooth])
            .Select(spot => spot.Position).Concat(Places.HamsterSpawners).Concat(Places.BloodTrail[1..^1])
            .Where(point => !PathGraph.Active!.AreConnected(Places.On(113, -6).Position, point, maxDistance: 1)
                || MathF.Abs(TerrainAt(point.X, point.Z) - point.Y) > 0.001f)
            .Select(point => point.ToString()).ToArray()));
    }

    [Fact]
    public void A_guest_buys_a_ring_that_is_wooded_walkable_fenced_and_kept()
    {
        using var room = Room.Open(Saves.StoryFinished.WithMoney(1_000_500), guests: 1);
        Assert.Equal(212.5f, room.Host.Get(() => FenceFrom(Vector3.Right).X), 0.5f);
        // The first purchase leaves 500 of the 1,000,500. The second request comes when the next
        // ring costs $5M, so it must change neither level nor money, which the loop below checks
        // on both seats.
        room.Guest.Do(MapExpansion.RequestBuy).Until(() => MapExpansion.Level == 1).Do(MapExpansion.RequestBuy).Pass(1);

        foreach (var seat in room.Seats)
        {
            Assert.Equal((1, "$5M", 500f),
                seat.Get(() => (MapExpansion.Level, MapExpansion.NextCostLabel, Currency.Instance!.CurrentMoney)));
            // The eastern fence has moved out by 200, from 212.5 to 412.5.
            Assert.Equal(412.5f, seat.Get(() => FenceFrom(Vector3.Right).X), 0.5f);
            Assert.Equal(-299.5f, seat.Get(() => FenceFrom(Vector3.Back).Z), 0.5f);
            // x = 180 lies inside the old fence and x = 246 in the new ring, so equal heights show
            // that the new ground carries on level with the old.
            Assert.Equal(seat.Get(() => TerrainAt(180, 70)), seat.Get(() => TerrainAt(246, 130)), 0.01f);
        }

        // The walk from x = 208 to 222 crosses the old fence line at 212.5, so it fails if
        // anything of that fence still blocks the way.
        room.Host.TeleportTo(new(208, 2.1f, -52)).WalkTo(new Vector3(222, 2, -52));
        room.Guest.TeleportTo(new(222, 2.1f, -52)).Pass(2);
        // Without this check, two empty lists would pass the comparison on the next line.
        Assert.NotEqual("", room.Host.Get(() => TreesOfTile(1, 0, around: new(222, 2, -52))));
        Assert.Equal(room.Host.Get(() => TreesOfTile(1, 0, new(222, 2, -52))), room.Guest.Get(() => TreesOfTile(1, 0, new(222, 2, -52))));
        Assert.True(room.Host.Get(() => Scenes.FindNamed("Tile_1_0")!.GetInChildren<QFGrassChunks>()!.ChunkCount > 0));

        room.Guest.Quit();
        Assert.Equal(1, room.Host.QuitAndContinue().Get(() => MapExpansion.Level));
    }

    [Fact]
    public void Rings_grow_dearer_stop_at_the_last_and_can_be_taken_away()
    {
        using var room = Room.Open(Saves.StoryFinished.WithRules("Prices=2"));
        // The order goes up to 5 and back to 1, so tiles must be removed as well as added. A
        // square of n rings has (2n + 1)² - 1 tiles round its centre: 8 for one, 120 for five.
        // Asking for 99 gives 440 = 21² - 1, so the level stops at ten rings. Doubled prices turn
        // the $5M label of level 1 into $10M.
        foreach (var (level, tiles, label) in new[] { (0, 0, "$2M"), (5, 120, "$400M"), (1, 8, "$10M"), (99, 440, "$12.8B") })
        {
            room.Host.Do(() => MapExpansion.Instance!.SetLevel(level)).Step();
            Assert.Equal((tiles, label, level == 99), room.Host.Get(() =>
                (MapExpansion.Instance!.GetAllInChildren<MeshCollider>().Count, MapExpansion.NextCostLabel, MapExpansion.AtMaxLevel)));
        }
    }

    [Fact]
    public void What_a_guest_destroys_stays_gone_after_continuing_for_a_later_guest_too()
    {
        using var room = Room.Open(WithOneRing, guests: 1);
        room.Guest.TeleportTo(new(222, 2.1f, -52)).Until(() => Scenes.FindNamed("Map Expansion Trees 1 0").IsAlive);
        // The path is returned, not the tree, because it has to identify the same tree in the
        // later session too.
        var farTree = room.Guest.Get(() =>
        {
            var tree = Scenes.FindNamed("Map Expansion Trees 1 0")!.GetInChildren<TreeHandler>()!;
            tree.DestroyTree();
            Scenes.FindNamed(HomeTree)!.Get<TreeHandler>()!.DestroyTree();
            // A hit of 0 damage is enough: afterwards one camera counts as destroyed and five are
            // left.
            Scenes.Find<CameraACH>()!.TakeDamage(0);
            return tree.Transform.Path;
        });
        room.Pass(1);
        AssertGone();

        room.Guest.Quit();
        room.Host.QuitAndContinue();
        // This guest joins after the reload and saw none of the destruction, so it can only learn
        // of it from what the host kept.
        room.Join();
        AssertGone();

        void AssertGone()
        {
            foreach (var seat in room.Seats)
            {
                // The far tile's trees appear once a player is near, so each seat goes there
                // first; otherwise the far tree could seem gone merely for not having been made
                // yet.
                seat.TeleportTo(new(222, 2.1f, -52)).Pass(1);
                Assert.Equal((false, false, 5, 1), seat.Get(() => (Stands($"Woods/{HomeTree}"), Stands(farTree),
                    Scenes.FindAll<CameraACH>().Count, GlobalList.Instance!.CamerasDestroyed)));
            }
        }
    }

    [Fact]
    public void A_guest_fells_a_tree_by_hand_and_shoots_a_camera_down()
    {
        using var room = Room.Open(Saves.StoryFinished, guests: 1);
        // The standing tree blocks the path graph here; once it is felled, the same query must
        // succeed.
        Assert.False(room.Host.Get(() => AStarHelper.SamplePosition(new(77, 2, -42), out _, 0.3f)));
        room.Guest.TeleportTo(new(79, 2.1f, -42)).LookAt(new Vector3(77, 3.3f, -42)).RemoveMachine();
        room.Host.Until(() => !Stands($"Woods/{HomeTree}") && AStarHelper.SamplePosition(new(77, 2, -42), out _, 0.3f));

        room.Guest.TeleportTo(new(122, 2.1f, -42)).Pass(1).LookAt("Security Camera").Hold(KeyCode.Mouse0, 0.1f);
        room.Host.Until(() => SaveSystem.GetGlobalInt("Camera3") == 1);
    }

    /// <summary>
    /// A tree is felled by hand as a block is taken away, and its prompt, Remove Q, shows exactly where holding Q does that: not before
    /// the story hands over the rifle, when Q does nothing there, nor with a hamster in hand, when Q lets it go.
    /// </summary>
    [Theory]
    [InlineData("head-home-and-grab-dads-tranquilizer-rifle", false, false)]
    [InlineData("tranquilize-and-pickup-a-hamster", false, true)]
    [InlineData("", true, false)]
    public void By_a_tree_Remove_Q_shows_exactly_where_holding_Q_fells_it(string quest, bool holdingHamster, bool fells)
    {
        using var room = Room.Open(quest == "" ? Saves.StoryFinished : Saves.AtQuest(quest));
        var game = room.Host.Pass(1).TeleportTo(new(79, 2.1f, -42)).LookAt(new Vector3(77, 3.3f, -42));
        if (holdingHamster) game.GiveHamster();
        // The tuple is evaluated from left to right, so the half second passes before either
        // prompt is read.
        Assert.Equal((fells, holdingHamster), (game.Pass(0.5f).Sees("Remove Q"), game.Sees("(Q) Release")));

        game.Hold(KeyCode.Q, 1.5f).Pass(1);
        // The hand is empty in every case: Q either let the hamster go or there was none. With a
        // hamster the tree must still stand.
        Assert.Equal((!fells, false), (game.Get(() => Stands($"Woods/{HomeTree}")), game.HoldsHamster));
    }

    [Fact]
    public void A_tree_falls_for_everyone_when_its_health_runs_out()
    {
        using var room = Room.Open(Saves.StoryFinished, guests: 1);
        // The first 60 damage leaves the tree standing and the second fells it. Only the host
        // deals damage, yet every seat must agree after each blow.
        foreach (var stands in (bool[])[true, false])
        {
            room.Host.Do(() => Scenes.FindNamed(HomeTree)!.Get<AttackableMachine>()!.TakeDamage(60)).Pass(0.5f);
            Assert.All(room.Seats, seat => Assert.Equal(stands, seat.Get(() => Stands($"Woods/{HomeTree}"))));
        }
    }

    [Fact]
    public void A_guest_can_name_only_trees_and_cameras_that_could_exist()
    {
        using var room = Room.Open(WithOneRing, guests: 1);
        room.Guest.Do(() =>
        {
            // With one ring bought, only the last id is valid. The others name no tree, a tile in
            // the second ring, the centre tile, a negative index, an index too high, and a right
            // name under the wrong parent.
            string[] ids =
            [
                "nonsense", MapExpansion.TreeId(2, 0, 1), MapExpansion.TreeId(0, 0, 1), MapExpansion.TreeId(1, 0, -1),
                MapExpansion.TreeId(1, 0, 5000), "Elsewhere/Map Expansion Trees 1 0/Tree_3", MapExpansion.TreeId(-1, 1, 7),
            ];
            foreach (var id in ids) NetworkTrees.Instance!.CmdRequestDestroy(id);
            NetworkCameras.Instance!.CmdRequestDestroy("Camera99");
        }).Pass(1);

        // Had the id been listed, a camera of that name would go as soon as it came.
        room.Host.Do(() => new SceneObject("Late Camera").Add<CameraACH>(camera => camera.CamNumberToSave = "Camera99")).Step(3);
        Assert.True(room.Host.Get(() => Scenes.FindNamed("Late Camera").IsAlive));
        Assert.Equal(("-1,1,7", false), room.Host.Get(() =>
            (SaveSystem.GetGlobalString(MapExpansion.CutTreesSaveKey), NetworkTrees.IsDestroyed("nonsense"))));
    }

    [Fact]
    public void Grass_casts_shadows_near_the_camera_and_does_not_flicker_on_the_line() => Sandbox.Run(() =>
    {
        var eye = new SceneObject("Eye") { Tag = Camera.MainTag }.Add<Camera>().Transform;
        var grass = new SceneObject("Grass");
        var chunk = grass.Child("Chunk").Add<MeshRenderer>(renderer => renderer.Shadows = ShadowCasting.Off);
        grass.Add<QFGrassChunks>(chunks => chunks.SetBaked(chunk.Object, [chunk], null));
        // Shadows come on below 10 and go off again only at 12. Between the two the previous state
        // holds, which is why 10 gives none on the way in while 11.9 keeps them on the way out.
        foreach (var (distance, casts) in new[] { (12f, false), (10f, false), (9.9f, true), (11.9f, true), (12f, false) })
        {
            eye.Position = Vector3.Right * distance;
            Sandbox.Pass(0.3f);
            Assert.Equal(casts, chunk.Shadows == ShadowCasting.On);
        }
    });

    /// <summary>
    /// Each terrain collider is tested by itself, so trees or roofs above cannot stop the ray. The
    /// highest hit wins, and float.MinValue comes back where no terrain lies below.
    /// </summary>
    static float TerrainAt(float x, float z) => Scenes.FindAllTagged("Terrain").Max(terrain =>
        terrain.Get<Collider>()!.Raycast(new(new(x, 50, z), Vector3.Down), out var hit) ? hit.Point.Y : float.MinValue);

    /// <summary>
    /// Casts from a fixed point 60 up and returns the first thing hit within 1000, or the zero
    /// vector if nothing is.
    /// </summary>
    static Vector3 FenceFrom(Vector3 direction) =>
        Physics.Raycast(new Ray(new(120, 60, 10), direction), out var hit, 1000, LayerMask.Everything) ? hit.Point : default;

    /// <summary>
    /// Name, position and scale of each tree within 50, sorted so that seats which list them in
    /// different orders still compare equal. The tile's tree object must already exist.
    /// </summary>
    static string TreesOfTile(int x, int z, Vector3 around) => string.Join(' ', Scenes.FindNamed($"Map Expansion Trees {x} {z}")!
        .GetAllInChildren<TreeHandler>().Where(tree => Vector3.Distance(tree.Transform.Position, around) < 50)
        .Select(tree => $"{tree.Name}{tree.Transform.Position}{tree.Transform.WorldScale}").Order());

    /// <summary>
    /// A tree whose object remains but whose collider is off counts as fallen.
    /// </summary>
    static bool Stands(string path) =>
        Scenes.FindAll<TreeHandler>().Exists(tree => tree.Transform.Path == path && tree.Get<Collider>()!.Enabled);
}
