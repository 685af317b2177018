namespace Quillfen.Hamsters;

/// <summary>The cells of built blocks, which building hands down here, since a chunk is hollow inside and no collider says so.</summary>
public interface IBlockCells : IEngineObject
{
    static IBlockCells? Current { get; set; }

    bool IsFilledAt(Vector3 world);
}
