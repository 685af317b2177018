/*
 * Lends render textures from a shared pool that pairs each with the number of ReturnAll calls
 * since it was last borrowed. Borrow reuses an idle texture of exactly the same kind or creates
 * one, leaving its count at 0, which marks it as taken. ReturnAll raises the counts, so textures
 * can be lent again, and releases stale ones.
 */
namespace Quillfen.Engine;

/// <summary>Render textures that are lent out for one frame, and freed once nobody has asked for their kind for a while.</summary>
static class TemporaryTextures
{
    const int IdleFramesKept = 30;

    static readonly List<(RenderTexture Texture, int IdleFrames)> Pool = [];

    public static RenderTexture Borrow(int width, int height, TextureFormat format, bool hasDepth = false, int samples = 1)
    {
        (width, height) = (Math.Max(width, 1), Math.Max(height, 1));
        for (var i = 0; i < Pool.Count; i++)
        {
            var (texture, idleFrames) = Pool[i];
            var kind = (texture.Width, texture.Height, texture.Format, texture.HasDepth, texture.Samples);
            if (idleFrames == 0 || kind != (width, height, format, hasDepth, samples)) continue;
            Pool[i] = (texture, 0);
            return texture;
        }
        var filter = format == TextureFormat.Depth ? TextureFilter.Point : TextureFilter.Bilinear;
        Pool.Add((new(width, height, format) { HasDepth = hasDepth, Samples = samples, Filter = filter }, 0));
        return Pool[^1].Texture;
    }

    public static void ReturnAll()
    {
        // Going backwards keeps the indices still to be visited valid after RemoveAt.
        for (var i = Pool.Count - 1; i >= 0; i--)
        {
            Pool[i] = (Pool[i].Texture, Pool[i].IdleFrames + 1);
            if (Pool[i].IdleFrames <= IdleFramesKept) continue;
            Pool[i].Texture.Release();
            Pool.RemoveAt(i);
        }
    }
}
