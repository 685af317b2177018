namespace Ostrake.Trains;

/// <summary>
/// The train system of a scene: its settings, and the track paths that run straight through each station's lane and, between
/// stations, along an L on the building grid that follows the ground.
/// </summary>
public sealed partial class TrainSystemManager : Component
{
    /// <summary>The tag of the colliders that track lies on; empty or untagged means any collider.</summary>
    public string GroundTag = "Terrain";

    /// <summary>The building grid's cell, which track paths snap to.</summary>
    public float CellSize = 1f;

    /// <summary>How high the rails lie above the ground.</summary>
    public float TrackHeightOffset = 0.05f;

    /// <summary>How far above the previous node of track the ground may lie and still be climbed onto.</summary>
    public float MaxStepUp = 1.6f;

    /// <summary>The steepest rise or fall, in metres of height per metre of run; zero or less leaves the ground's own heights.</summary>
    public float MaxGrade = 1f;

    /// <summary>The length of the straight lane through a station.</summary>
    public float StationPathLength = 6f;

    /// <summary>The piece of rail repeated along every line.</summary>
    public SceneObject? TrackPiecePrefab;

    /// <summary>The length of one piece of rail; zero or less means one cell.</summary>
    public float TrackPieceLength;

    /// <summary>How far the link tool looks for the station it is aimed at.</summary>
    public float LinkAimDistance = 60f;

    public static TrainSystemManager? Instance { get; private set; }

    protected override void Wake() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }
}
