using Quillfen.Core;
using Quillfen.Player;

namespace Quillfen.Hamsters;

/// <summary>One hamster on a hanger, as it is saved. Its pose is in the hanger's space.</summary>
public sealed class HungVazazidData
{
    public string? id;
    public SerializableVector3 localPosition;
    public SerializableQuaternion localRotation;
    public SerializableVector3 localScale = Vector3.One;

    /// <summary>Kept whatever the hanger's own scale. Zero stands for the template's.</summary>
    public SerializableVector3 desiredWorldScale = Vector3.One;
    public VazazidGenome genome;
    public float sizePercent = 1f;

    internal static string GenerateId() => $"{Time.UtcStamp.Ticks}_{Rng.Range(1000, 9999)}";

    internal static HungVazazidData From(in NetworkHangers.HangEntry entry) => new()
    {
        id = entry.vazazidId, localPosition = entry.localPosition, localRotation = entry.localRotation,
        desiredWorldScale = entry.desiredWorldScale, genome = entry.genome, sizePercent = entry.sizePercent,
    };

    internal NetworkHangers.HangEntry ToEntry(string hangerId) =>
        new(hangerId, id, localPosition, localRotation, desiredWorldScale, genome, sizePercent);
}

public sealed class HungVazazidList
{
    public List<HungVazazidData> hamsters = [];
}
