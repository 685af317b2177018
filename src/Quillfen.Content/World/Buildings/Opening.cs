namespace Quillfen.Content;

/// <summary>A doorway or a window. It cuts every wall that runs through it.</summary>
/// <param name="Sill">The middle of its lower edge.</param>
readonly record struct Opening(Vector3 Sill, float Width, float Height, bool IsWindow)
{
    public static Opening Door(float x, float z, float width = 1.8f, float floor = 0) => new(new(x, floor, z), width, 2.4f, false);

    public static Opening Window(float x, float z, float width = 1.3f, float floor = 0, float height = 1.5f) =>
        new(new(x, floor + 0.9f, z), width, height, true);
}
