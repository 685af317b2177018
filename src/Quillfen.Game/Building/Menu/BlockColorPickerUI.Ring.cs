/*
 * Draws the ring into a texture when the panel wakes and scales the cursor on a press and release.
 * Sizes given in panel units are turned into texture pixels first, so the ring keeps its thickness
 * when cursorSize changes. Both tweens stop earlier ones on the same cursor before they start, so
 * that a quick click does not leave two of them setting one scale.
 */
namespace BuildingSystem.Menu;

// The ring that marks the pick, drawn here at its size and thickness, and its pop on a press and release.
public sealed partial class BlockColorPickerUI
{
    void EnsureRingCursor()
    {
        if (cursor.Live?.Get<Image>() is not { } image) return;
        const int size = 64;
        _ringTexture = new Texture(size, size) { Wrap = TextureWrap.Clamp, Filter = TextureFilter.Bilinear };
        // Texture pixels per panel unit. With size 28 and thickness 3.5, k is about 2.29, half is
        // 4, rim about 2.29 and radius about 24.7, which leaves room for the rim inside the
        // texture.
        var k = size / MathF.Max(cursorSize, 1);
        var half = MathF.Max(ringThickness * k, 1.5f) / 2;
        var rim = MathF.Max(k, 0.8f);
        var radius = 31 - rim - half;
        for (var y = 0; y < size; y++)
        for (var x = 0; x < size; x++)
        {
            // Distance from the middle line of the ring. White fades out over one pixel past half,
            // and the dark rim reaches further on both sides: in the example, at d = 5 white is 0
            // and dark is 0.85, a black pixel of alpha 216.
            var d = MathF.Abs(MathF.Sqrt((x - 31.5f) * (x - 31.5f) + (y - 31.5f) * (y - 31.5f)) - radius);
            var white = Maths.Clamp01(half + 0.5f - d);
            var dark = 0.85f * Maths.Clamp01(half + rim + 0.5f - d);
            var shade = (byte)(white * 255);
            _ringTexture[x, y] = new(shade, shade, shade, (byte)(MathF.Max(white, dark) * 255));
        }
        _ringTexture.Apply();
        _ringSprite = new Sprite(_ringTexture) { Name = "Ring Cursor" };
        (image.Sprite, image.PreserveAspect, image.Color, image.RaycastTarget) = (_ringSprite, true, Color.White, false);
        cursor!.SizeDelta = new(cursorSize, cursorSize);
    }

    void PressCursor()
    {
        if (cursor.Live is not { } part) return;
        var ring = part.Transform;
        ring.KillTweens();
        ring.LocalScale = Vector3.One;
        // Unscaled, so the pop still plays when game time is slowed or stopped.
        ring.TweenScale(cursorDragScale, 0.12f).Ease(Ease.OutBack, 3).Unscaled();
    }

    void ReleaseCursor()
    {
        if (cursor.Live is not { } part) return;
        var ring = part.Transform;
        ring.KillTweens();
        Tween.Sequence(ring).Append(ring.TweenScale(0.85f, 0.08f).Ease(Ease.OutQuad))
            .Append(ring.TweenScale(1, 0.25f).Ease(Ease.OutBack, 2.5f)).Unscaled();
    }
}
