using Ostrake.Trains;

namespace Quillfen.Factory;

// The train stations. Their track, trains and filters travel through the train network; a station's wrapper only names it there.
public sealed partial class NetworkContraption
{
    TrainStation? _trainStation;

    partial void LinkTrains(SceneObject root)
    {
        _trainStation = root.GetInChildren<TrainStation>(includeInactive: true);
        if (_trainStation.Live is not { } station) return;
        station.NetworkPart = this;
        foreach (var handle in root.GetAllInChildren<TrainStationInteractable>(includeInactive: true)) handle.NetworkPart = this;

        // A station placed or loaded after the train network started becomes known to every guest now; a guest's copy that
        // arrives late takes the filter that the host has already sent.
        if (IsServer)
        {
            NetworkTrains.Instance.Live?.ServerPushLinks();
            NetworkTrains.Instance.Live?.ServerPushFilter(station);
        }
        else NetworkTrains.Instance.Live?.ReplayFilterFor(station);
    }
}
