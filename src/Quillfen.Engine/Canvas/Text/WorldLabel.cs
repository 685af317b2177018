namespace Quillfen.Engine;

/// <summary>
/// Text that stands in the world without a canvas, read looking along its object's forward axis.
/// Ten points of font size are one metre.
/// </summary>
public sealed class WorldLabel : Label
{
    /// <summary>Among transparent things, higher orders draw later, whatever their distance.</summary>
    [field: Stored] public int SortOrder { get; set => SetDrawn(ref field, value); }

    protected override bool DrawsWithoutCanvas => true;

    private protected override float UnitsPerPoint => 0.1f;
}
