namespace Quillfen.Net;

/// <summary>Where the networked templates live. Content offers each under its path; one that it lacks is skipped.</summary>
public static class NetworkPaths
{
    public const string Folder = "Network";

    // One of each for the whole session.
    public const string VazazidThrow = "Network/VazazidThrowNetwork";
    public const string BlockWorld = "Network/BlockWorldNetwork";
    public const string Blueprints = "Network/BlueprintSyncNetwork";
    public const string Upgrades = "Network/UpgradesSyncNetwork";
    public const string Daynight = "Network/DaynightNetwork";
    public const string Hangers = "Network/HangerSyncNetwork";
    public const string BlockHangers = "Network/BlockHangerSyncNetwork";
    public const string PissSinks = "Network/PissSinkSyncNetwork";
    public const string Shrine = "Network/ShrineSyncNetwork";
    public const string CurbstompStep = "Network/CurbstompStepSyncNetwork";
    public const string Sleds = "Network/SledSyncNetwork";
    public const string Drones = "Network/DroneSyncNetwork";
    public const string Waves = "Network/WaveSyncNetwork";
    public const string Gladiator = "Network/GladiatorSyncNetwork";
    public const string Racing = "Network/RacingSyncNetwork";
    public const string Trees = "Network/TreeSyncNetwork";
    public const string Cameras = "Network/CameraSyncNetwork";
    public const string Trains = "Network/TrainSyncNetwork";
    public const string TextChat = "Network/TextChatNetwork";

    // One beside each thing that it stands for.
    public const string WaveEnemy = "Network/WaveEnemyNetwork";
    public const string Contraption = "Network/LegacyContraption";
    public const string Package = "Network/PackageNetwork";
    public const string Vazazid = "Network/VazazidNetwork";

    /// <summary>The body that each player is given.</summary>
    public const string Player = "Network/Player";
}
