using Ostrake.Trains;
using Quillfen.Core;

namespace Quillfen.Game.Tests.Trains;

/// <summary>Every item riding the railway is in every save exactly once, whenever the save is taken.</summary>
public sealed class SaveCountTests
{
    const string Station = "Train Station";
    const int Items = 10;

    static bool SpreadDone;

    /// <summary>Inside the game: what lands at a station is put straight back on its platform, so the items go round for ever.</summary>
    static bool Circulate()
    {
        foreach (var root in Seat.Placed(Station))
        {
            var station = root.Get<TrainStation>()!;
            while (station.ItemAvailable()) station.InputItem(station.TakeItem().ItemId, 0);
        }
        return false;
    }

    /// <summary>Inside the game: the items in the save as it stands, in the stations' saved buffers and the trains' saved states.</summary>
    static int CountSaved()
    {
        var count = 0;
        foreach (var record in SaveSystem.CurrentData.GetSceneData(Scenes.Active.Index)!.prefabs)
            foreach (var field in record.fields)
                if (field.fieldName == "_bufferJson" && field.jsonValue is { Length: > 0 } json)
                {
                    var buffers = Json.Read<TrainStation.BufferSave>(json);
                    count += buffers.outIds.Length + buffers.inIds.Length;
                }
        foreach (var line in TrainSystemManager.Instance!.Lines)
            if (SaveSystem.GetGlobalString(line.Train!.SaveKey) is { Length: > 0 } state)
                count += Json.Read<Train.TrainSaveState>(state).carts.Sum(cart => cart.ids.Length);
        return count;
    }

    [Fact]
    public void Saves_taken_at_random_moments_while_items_ride_hold_each_item_once()
    {
        using var room = Room.Open(Saves.StoryFinished);
        var host = room.Host.Place(Station, new(90, 2, -40)).Place(Station, new(90, 2, -20));
        host.Do(() =>
        {
            var stations = Seat.Placed(Station).ConvertAll(root => root.Get<TrainStation>()!);
            TrackLinker.HostCreateLink(stations[0], stations[1]);
            for (var i = 0; i < Items; i++) stations[0].InputItem(1 + i % 3, 0);
        }).Until(() => TrainSystemManager.Instance!.Lines.Count == 1);

        // Every fourth save is spread over frames, while the train goes on loading and unloading.
        var random = new Random(22);
        for (var save = 0; save < 24; save++)
        {
            var until = host.Get(() => Time.Now) + (float)random.NextDouble() * 2.5f;
            host.Until(() => Circulate() || Time.Now >= until, seconds: 5);
            if (save % 4 != 3) host.Do(() => SaveSystem.Save());
            else host.Do(() => SaveSystem.SaveAsync(Scenes.Active.Index, TrainSystemManager.Instance, () => SpreadDone = true))
                .Until(() => Circulate() || SpreadDone, seconds: 5).Do(() => SpreadDone = false);
            Assert.Equal(Items, host.Get(CountSaved));
        }
        Assert.True(host.Get(() => TrainSystemManager.Instance!.Lines[0].Train!.Carts.Sum(cart => cart.Count)) <= Items);
    }
}
