using Ostrake.Items;

namespace Ostrake.Machines;

/// <summary>What one run of a processor takes and makes.</summary>
public sealed class Recipe
{
    public List<BufferedItem> InputItem = [];
    public List<BufferedItem> OutputItem = [];

    /// <summary>Seconds a run. The speed upgrade shortens it.</summary>
    public float ProcessTime = 0.5f;
}

/// <summary>A line of a recipe, or what a processor holds of one kind of item.</summary>
public sealed class BufferedItem
{
    public ItemDefinition? ItemID;
    public int ItemAmount = 1;

    /// <summary>The bonus of all the held items of this kind together.</summary>
    public float TotalBonusValue;
}
