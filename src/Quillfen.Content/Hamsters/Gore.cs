/*
 * Keeps one shared model for each kind of gore, its shape drawn by the recipe of the same name in
 * GoreShapes.
 */
namespace Quillfen.Content;

/// <summary>What is left afterwards. To build a mess into another model, see <see cref="GoreShapes"/>.</summary>
static class Gore
{
    public static readonly Model Splat = new("Splat", m => m.Splat(0.5f), Materials.Wet);
    public static readonly Model Puddle = new("Puddle", m => m.Puddle(0.5f), Materials.Wet);
    public static readonly Model MeatCube = new("Meat Cube", m => m.MeatCube(0.16f));
    public static readonly Model FurChunk = new("Fur Chunk", m => m.FurChunk(0.09f));
    public static readonly Model Bone = new("Bone", m => m.Bone(0.26f));
    public static readonly Model Skull = new("Skull", m => m.Skull());
    /// <summary>
    /// From afar a bare puddle replaces the pieces, a little narrower than the 0.6 of the full
    /// mess.
    /// </summary>
    public static readonly Model Mess = new Model("Mess", m => m.Mess(0.6f)).WithFar(m => m.Puddle(0.5f), below: 0.06f);
}
