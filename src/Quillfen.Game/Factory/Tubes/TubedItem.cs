using Quillfen.Player;

namespace Ostrake.Tubes;

/// <summary>One item in a tube. Progression runs from 0 at the output end to 1 at the input end.</summary>
public sealed class TubedItem
{
    /// <summary>A factory item's id; <see cref="ItemPayload.VazazidId"/> is a hamster.</summary>
    public int ItemID;

    public float BonusValue;

    /// <summary>Empty for an item that is no hamster.</summary>
    public VazazidGenome Genome;

    public float SizePercent = 1;
    public float ItemProgression;
    public Transform? ItemVisual;

    /// <summary>Its name on the wire within its tube; 0 until the host's wrapper gives it one.</summary>
    public uint NetworkToken;

    /// <summary>On a guest: where the host last said it was.</summary>
    public float NetworkTargetProgression;
}

/// <summary>Shows an item in a tube at its own size, and gives the pool back the visual as it was.</summary>
public sealed class TubeItemScaler : Component
{
    Vector3 _baseScale;
    bool _hasCachedBase;

    protected override void Wake() => CacheBase();

    /// <summary>As a share of the visual's own size; 0 or less leaves it as it is.</summary>
    public void ApplySize(float sizePercent)
    {
        CacheBase();
        if (sizePercent > 0) Transform.LocalScale = _baseScale * sizePercent;
    }

    public void ResetSize()
    {
        if (_hasCachedBase) Transform.LocalScale = _baseScale;
    }

    protected override void OnDisable() => ResetSize();

    void CacheBase()
    {
        if (_hasCachedBase) return;
        (_baseScale, _hasCachedBase) = (Transform.LocalScale, true);
    }
}

/// <summary>
/// Where a saved tube's ends were: each machine by its saver's id, and each port by its name and its place among that machine's
/// ports of its kind. Records from before the places were counted so (<see cref="useTypedIndex"/> false) count every component.
/// </summary>
public sealed class TubeSaveData
{
    public string InputMachineId = "";
    public int InputMachineIndex;
    public string OutputMachineId = "";
    public int OutputMachineIndex;
    public bool useTypedIndex;
    public string InputPortName = "";
    public string OutputPortName = "";
}
