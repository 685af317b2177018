using Ostrake.Trains;
using Ostrake.Tubes;
using Quillfen.Core;

namespace Quillfen.Content;

/// <summary>The railway on the yard: its stations, track and trains, the tool that lays it, and the filter panel.</summary>
static class TrainsGallery
{
    static TrainStation Put(float x, float z, float yaw) =>
        Station.Definition.Template.Instantiate(Places.On(x, z).Position, Quaternion.Euler(0, yaw, 0)).Get<TrainStation>()!;

    /// <summary>Two stations in an L across the yard, the train standing at the first with two carts, one of them half full.</summary>
    [Gallery(Scene = "MainScene")]
    static CameraPose Railway()
    {
        var (a, b) = (Put(92, -40, 0), Put(112, -22, 90));
        TrackLinker.HostCreateLink(a, b);
        TrainSystemManager.Instance!.RebuildLines();
        if (TrainSystemManager.Instance.Lines[0].Train.Live is { } train)
            foreach (var (cart, count) in train.Carts.Zip((int[])[12, 6]))
                cart.SetCargo(Enumerable.Range(0, count).Select(i => new TrainCart.CargoEntry(new ItemPayload(1 + i % 8, 0), "")));
        return new(Places.On(100, -52).Position + new Vector3(0, 9, 0), Quaternion.Euler(28, 20, 0), 60);
    }

    /// <summary>Track that climbs a ramp onto a station raised on a step, rather than running up its wall.</summary>
    [Gallery(Scene = "MainScene")]
    static CameraPose Ramp()
    {
        var step = new SceneObject("Step");
        step.Transform.Position = Places.On(100, -21).Position + new Vector3(0, 0.6f, 0);
        step.Show(new Model("Step", m => m.Block(Palette.Stone, (8, 1.2f, 9), at: (0, -0.6f, 0), bevel: 0.05f)));
        step.Solid((8, 1.2f, 9), at: (0, 0, 0));
        step.Tag = "Terrain";
        var low = Put(98.75f, -44, 0);
        var high = Station.Definition.Template.Instantiate(step.Transform.Position + new Vector3(-1.25f, 0.6f, 0), Quaternion.Identity)
            .Get<TrainStation>()!;
        TrackLinker.HostCreateLink(low, high);
        TrainSystemManager.Instance!.RebuildLines();
        return new(Places.On(88, -33).Position + new Vector3(0, 4, 0), Quaternion.Euler(14, 60, 0), 55);
    }

    /// <summary>Carts empty, half full and full, side by side.</summary>
    [Gallery(Scene = "MainScene")]
    static CameraPose Carts()
    {
        for (var i = 0; i < 3; i++)
        {
            var cart = RollingStock.Cart.Instantiate(Places.On(108 + 1.6f * i, -30).Position, Quaternion.Euler(0, 90, 0)).Get<TrainCart>()!;
            cart.SetCargo(Enumerable.Range(0, i * 6).Select(k => new TrainCart.CargoEntry(new ItemPayload(k % 9, 0), "")));
        }
        return new(Places.On(109.6f, -34.5f).Position + new Vector3(0, 2.6f, 0), Quaternion.Euler(30, 0, 0), 50);
    }

    /// <summary>The track link tool aimed at a second station, green, and at open ground, red.</summary>
    [Gallery(Scene = "MainScene")]
    static CameraPose PreviewGreen() => Preview(aimAtStation: true);

    [Gallery(Scene = "MainScene")]
    static CameraPose PreviewRed() => Preview(aimAtStation: false);

    static CameraPose Preview(bool aimAtStation)
    {
        var (a, b) = (Put(94, -40, 0), Put(108, -28, 90));
        var linker = TrackLinker.Instance!;
        var eye = new SceneObject("Link Eye").Transform;
        eye.Position = Places.On(100, -44).Position + new Vector3(0, 1.7f, 0);
        eye.LookAt(aimAtStation ? b.Transform.Position + new Vector3(0, 1, 0) : Places.On(104, -33).Position);
        linker.Eye = eye;
        linker.StartLink(a);
        return new(Places.On(96, -50).Position + new Vector3(0, 7, 0), Quaternion.Euler(30, 30, 0), 60);
    }

    /// <summary>A station's filter panel, open, with meat and burgers chosen.</summary>
    [Gallery(Scene = "MainScene")]
    static void FilterPanel()
    {
        var station = Put(100, -30, 0);
        station.ApplyFilterLocally([1, 4]);
        var panel = station.Object.GetInChildren<TrainStationFilterUI>(includeInactive: true)!;
        panel.Open();
    }
}
