/*
 * Moves a hamster out of a player's hands and into the world, by drop or by throw. RequestThrow
 * and RequestDrop choose the path: the host acts at once, while a guest sends a command that
 * MayThrow or MayDrop checks before the host handles it. Templates travel as names, so each must
 * be registered with NetworkVazazid before Resolve can find it. For a guest, HamsterValidator's
 * count of what it holds also decides whether the request goes through.
 */
using Quillfen.Core;
using Quillfen.Net;
using Quillfen.Player;

namespace Quillfen.Hamsters;

/// <summary>
/// Carries drops and throws. A dropped hamster is made by the host; a thrown one flies separately on every machine, from the same start.
/// </summary>
public sealed partial class NetworkVazazidThrow : KeptNetworkSingleton<NetworkVazazidThrow>
{
    const float HardestThrow = 200f;

    protected override void WakeAsTheOne()
    {
        // Registering in RequestThrow reaches only the machine that asks, yet the host and the
        // other guests must resolve the same name, so the templates of all throwers in the scene
        // are registered here, inactive ones included.
        foreach (var thrower in Scenes.FindAll<VazazidThrowing>(includeInactive: true))
            NetworkVazazid.RegisterPrefab(thrower.objectToSpawn);
    }

    public void RequestThrow(SceneObject? template, Vector3 position, Quaternion rotation, Vector3 impulse, Vector3 torque)
    {
        if (!template.IsAlive) return;
        NetworkVazazid.RegisterPrefab(template);
        // With no session the throw stays on this machine, and neither the limits nor the count of
        // hands applies.
        if (NetworkState.IsHost) ServerThrow(template.Name, position, rotation, impulse, torque);
        else if (NetworkState.IsClient) CmdThrow(template.Name, position, rotation, impulse, torque);
        else SpawnLocal(template, position, rotation, impulse, torque);
    }

    /// <param name="persist">Keeps it in the save, as a bed's babies are.</param>
    public void RequestDrop(SceneObject? template, Vector3 position, VazazidGenome genome, float sizePercent, bool persist)
    {
        if (!template.IsAlive) return;
        NetworkVazazid.RegisterPrefab(template);
        if (NetworkState.IsHost) ServerSpawnDrop(template.Name, position, genome, sizePercent, persist);
        else if (NetworkState.IsClient) CmdDrop(template.Name, position, genome, sizePercent, persist);
    }

    public void ServerSpawnDrop(string? templateId, Vector3 position, VazazidGenome genome, float sizePercent, bool persist)
    {
        if (!RequireServer() || Resolve<VazazidMovement>(templateId) is not { } template) return;
        var hamster = LiveVazazids.Create(template, position, Quaternion.Identity, genome, sizePercent);
        if (persist) BedVazazidRegistry.Track(hamster, templateId);
    }

    /// <summary>
    /// Logs an error and returns null when the singleton is gone, so a caller must take null as a
    /// refusal.
    /// </summary>
    internal static NetworkVazazidThrow? Require(string asker, string action)
    {
        if (!Instance.IsAlive)
            Log.Error($"[{asker}] Networked session but NetworkVazazidThrow.Instance is null — {action} refused. " +
                "Ensure NetworkState.RegisterVazazidThrow ran on the host.");
        return Instance.Live;
    }

    internal static void SpawnLocal(SceneObject template, Vector3 position, Quaternion rotation, Vector3 impulse, Vector3 torque)
    {
        // A template without a rigid body still leaves its copy in the scene, but the copy gets no
        // push.
        if (!template.Instantiate(position, rotation).TryGet<RigidBody>(out var body)) return;
        body.AddImpulse(impulse);
        body.AddTorqueImpulse(torque);
    }

    /// <summary>Only a template of the right kind: nobody may throw a live hamster or drop a flying one.</summary>
    static SceneObject? Resolve<TKind>(string? templateId) where TKind : Component =>
        NetworkVazazid.ResolvePrefab(templateId)?.Get<TKind>()?.Object;

    [Command(NeedsOwner = false, Check = nameof(MayThrow))]
    public partial void CmdThrow(string? templateId, Vector3 position, Quaternion rotation, Vector3 impulse, Vector3 torque);

    [Command(NeedsOwner = false, Check = nameof(MayDrop))]
    public partial void CmdDrop(string? templateId, Vector3 position, VazazidGenome genome, float sizePercent, bool persist);

    bool MayThrow(Connection sender, string? templateId, Vector3 position, Quaternion rotation, Vector3 impulse, Vector3 torque) =>
        HamsterValidator.HasInHands(sender) && Resolve<ThrownVazazid>(templateId) is not null && PeerValidator.IsValidPose(position, rotation)
        && PeerValidator.IsBounded(impulse, HardestThrow) && PeerValidator.IsBounded(torque, HardestThrow);

    // Whether the hands held it, or a bed gave it back, is counted as it lands.
    bool MayDrop(Connection sender, string? templateId, Vector3 position, VazazidGenome genome, float sizePercent) =>
        HamsterValidator.IsValid(genome, sizePercent) && PeerValidator.IsValidPosition(position)
        && Resolve<VazazidMovement>(templateId) is not null;

    [Broadcast] partial void RpcThrow(string? templateId, Vector3 position, Quaternion rotation, Vector3 impulse, Vector3 torque);

    void HandleCmdThrow(string? templateId, Vector3 position, Quaternion rotation, Vector3 impulse, Vector3 torque, Connection sender)
    {
        // The count falls only after a successful throw, so one that ServerThrow refuses costs the
        // guest nothing. A guest that holds one hamster is at zero afterwards, and its next throw
        // is refused.
        if (HamsterValidator.HasInHands(sender) && ServerThrow(templateId, position, rotation, impulse, torque))
            HamsterValidator.TakeFromHands(sender);
    }

    bool ServerThrow(string? templateId, Vector3 position, Quaternion rotation, Vector3 impulse, Vector3 torque)
    {
        // Repeats the checks of MayThrow because the host's own throw comes straight from
        // RequestThrow and does not pass through the command.
        if (Resolve<ThrownVazazid>(templateId) is not { } template || !PeerValidator.IsValidPose(position, rotation)
            || !PeerValidator.IsBounded(impulse, HardestThrow) || !PeerValidator.IsBounded(torque, HardestThrow)) return false;
        // The rotation is normalised for the host's copy and for the broadcast alike, so that both
        // start from the same pose.
        SpawnLocal(template, position, rotation.Normalized, impulse, torque);
        RpcThrow(templateId, position, rotation.Normalized, impulse, torque);
        return true;
    }

    /// <summary>A lasting one comes from a bed, which gives back more than it was given.</summary>
    void HandleCmdDrop(string? templateId, Vector3 position, VazazidGenome genome, float sizePercent, bool persist, Connection sender)
    {
        // For a guest with one hamster in hand and no baby due, the first lasting drop takes that
        // hamster and allows one baby, the second uses up the allowance, and a third is refused.
        // The count is taken before the spawn, which reports no result; MayDrop has resolved the
        // template by then.
        if (persist ? HamsterValidator.TakeForBed(sender) : HamsterValidator.TakeFromHands(sender))
            ServerSpawnDrop(templateId, position, genome, sizePercent, persist);
    }

    void HandleRpcThrow(string? templateId, Vector3 position, Quaternion rotation, Vector3 impulse, Vector3 torque)
    {
        // The host already made its copy in ServerThrow and would otherwise show two. The guest
        // that threw gets its copy here as well, since RequestThrow spawns none on a client.
        if (!IsServer && Resolve<ThrownVazazid>(templateId) is { } template) SpawnLocal(template, position, rotation, impulse, torque);
    }
}
