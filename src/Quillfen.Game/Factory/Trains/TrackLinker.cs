using Quillfen.Core;
using Quillfen.Player;

namespace Ostrake.Trains;

/// <summary>
/// This player's tool for laying track: started at one station, it draws the track that would be laid to wherever the player
/// looks, green on a station that can take it and red elsewhere, until it is connected or called off.
/// </summary>
public sealed class TrackLinker : Component
{
    const float PreviewLift = 0.15f, PreviewWidth = 0.18f, OpenAimDistance = 15f;

    /// <summary>How often a preview that aims at the same cell looks at the ground again, for blocks built or taken away meanwhile.</summary>
    const float PreviewRelaySeconds = 0.5f;

    public Color ValidColor = new(0.2f, 1f, 0.3f, 0.9f);
    public Color InvalidColor = new(1f, 0.25f, 0.2f, 0.9f);

    /// <summary>Where the preview looks from; this player's eye when unset.</summary>
    public Transform? Eye;

    LineRenderer? _preview;

    /// <summary>What the preview was laid for: the path is the same while the aim stays in one cell.</summary>
    (Vector3 From, Vector3 Cell, Vector3 Anchor, bool Anchored) _laidFor;

    float _sinceLaid = float.PositiveInfinity;

    public static TrackLinker? Instance { get; private set; }

    public TrainStation? SourceStation { get; private set; }

    public bool IsLinking => SourceStation.IsAlive;

    /// <summary>Whether the preview is green just now.</summary>
    public bool PreviewIsValid { get; private set; }

    public LineRenderer? Preview => _preview.Live;

    protected override void Wake()
    {
        Instance = this;
        MobileUICanvas.TrackLinkInProgress = static () => Instance.Live is { IsLinking: true };
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    public void StartLink(TrainStation from)
    {
        SourceStation = from;
        _sinceLaid = float.PositiveInfinity;
        EnsurePreview().Object.SetActive(true);
    }

    public void CancelLink()
    {
        SourceStation = null;
        _preview.Live?.Object.SetActive(false);
    }

    public bool CanAcceptLink(TrainStation? station) =>
        TrainSystemManager.Instance.Live is { } manager && station.IsAlive && manager.GetLinkCount(station) < 2;

    public bool IsValidTarget(TrainStation? target) =>
        TrainSystemManager.Instance.Live is { } manager && SourceStation.Live is { } source && target.IsAlive && target != source
        && CanAcceptLink(target) && !manager.FindSegmentBetween(source, target).IsAlive;

    public void CompleteLink(TrainStation target)
    {
        if (!IsValidTarget(target)) return;
        NetworkTrains.RequestLink(SourceStation, target);
        CancelLink();
    }

    /// <summary>Lays the track on the host or offline. A link that breaks a rule is refused, and the prompts say why.</summary>
    public static bool HostCreateLink(TrainStation? from, TrainStation? to)
    {
        if (TrainSystemManager.Instance.Live is not { } manager || !from.IsAlive || !to.IsAlive || from == to
            || manager.GetLinkCount(from) >= 2 || manager.GetLinkCount(to) >= 2 || manager.FindSegmentBetween(from, to).IsAlive)
            return false;
        if (manager.TrackSegmentPrefab.Live is not { } template)
        {
            Log.Error("[TrackLinker] TrackSegmentPrefab not assigned on TrainSystemManager.");
            return false;
        }

        var made = template.Instantiate();
        if (made.Get<TrackSegment>() is not { } segment)
        {
            Log.Error("[TrackLinker] TrackSegmentPrefab has no TrackSegment component.");
            made.Destroy();
            return false;
        }
        segment.Init(from!, to!);
        SaveSystem.SetGlobalInt(TrainSystemManager.FIRST_LINK_GLOBAL, 1);
        if (Quillfen.Net.NetworkState.IsHost) NetworkTrains.Instance.Live?.ServerSetFirstLinkDone();
        return true;
    }

    protected override void Update()
    {
        if (!IsLinking) return;
        if (InputHandlerSystem.Instance.GetKeyDown("CANCEL"))
        {
            CancelLink();
            return;
        }
        UpdatePreview();
    }

    void UpdatePreview()
    {
        if (TrainSystemManager.Instance.Live is not { } manager || (Eye.Live ?? InteractionHandler.Instance.Live?.Camera.Live) is not { } camera
            || SourceStation.Live is not { } source)
            return;

        TrainStation? target = null;
        Vector3 aim;
        if (Physics.Raycast(new(camera.Position, camera.Forward), out var hit, manager.LinkAimDistance, null, Triggers.Ignore))
        {
            target = hit.Object.GetInParents<TrainStation>();
            aim = target.Live?.TrackAnchor.Position ?? hit.Point;
        }
        else aim = camera.Position + camera.Forward * OpenAimDistance;

        var line = EnsurePreview();
        var anchored = target.IsAlive;
        var from = source.TrackAnchor.Position;
        var laidFor = (from, manager.CellOf(aim), anchored ? aim : default, anchored);
        _sinceLaid += Time.UnscaledDelta;
        if (laidFor != _laidFor || _sinceLaid >= PreviewRelaySeconds)
        {
            (_laidFor, _sinceLaid) = (laidFor, 0);
            line.Points.Clear();
            foreach (var node in manager.BuildPathNodes(from, aim, anchored)) line.Points.Add(node + Vector3.UnitY * PreviewLift);
        }
        PreviewIsValid = IsValidTarget(target);
        var color = PreviewIsValid ? ValidColor : InvalidColor;
        (line.StartColor, line.EndColor) = (color, color);
    }

    LineRenderer EnsurePreview()
    {
        if (_preview.Live is { } line) return line;
        var shown = new SceneObject("TrackLinkPreview");
        shown.Transform.SetParent(Transform, keepWorldPose: false);
        _preview = shown.Add<LineRenderer>(line =>
        {
            (line.Width, line.CornerVertices, line.Shadows, line.ReceiveShadows) = (PreviewWidth, 2, ShadowCasting.Off, false);
        });
        shown.SetActive(false);
        return _preview;
    }
}
