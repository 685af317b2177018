using Quillfen.Player;

namespace Ostrake.Tubes;

/// <summary>One item on its way between machines. A product has no genome, and size 1.</summary>
/// <param name="BonusValue">What it is worth on top of its definition's worth. It may be negative.</param>
public readonly record struct ItemPayload(int ItemId, float BonusValue, VazazidGenome Genome = default, float SizePercent = 1)
{
    public const int VazazidId = 0;
}

/// <summary>A port that takes items.</summary>
public interface IInput : IEngineObject
{
    /// <summary>
    /// The carrier fills <see cref="GenomeTransit"/> first. A refusal must cost nothing, since the same item is offered every frame.
    /// </summary>
    /// <returns>Whether the item was taken.</returns>
    bool InputItem(int itemId, float bonusValue);
}

/// <summary>A port that gives items.</summary>
public interface IOutput : IEngineObject
{
    bool ItemAvailable();

    /// <summary>Only straight after <see cref="ItemAvailable"/> said yes.</summary>
    ItemPayload TakeItem();
}

/// <summary>
/// The genome and size of the item that is being offered. Read them during <see cref="IInput.InputItem"/>, and not later.
/// </summary>
public static class GenomeTransit
{
    public static VazazidGenome LastDeliveredGenome { get; set; }
    public static float LastDeliveredSizePercent { get; set; } = 1;
}
