using Quillfen.Tools;
using Quillfen.UI;

namespace VideoRecorder;

/// <summary>
/// A full-screen flash of a few drawn frames over everything, which marks a cut in the footage so that editing software finds it.
/// </summary>
public sealed class RedFlash : Component
{
    int _remaining;
    Color _color = new(1f, 0f, 0f, 1f);
    Canvas? _canvas;
    Image? _tex;

    public int Remaining => _remaining;

    /// <summary>Whether the frame about to be drawn shows it.</summary>
    public bool Showing => _canvas.Live?.Enabled ?? false;

    /// <summary>At least <paramref name="frames"/> drawn frames from now, in that colour made opaque.</summary>
    public void Flash(int frames, Color color)
    {
        if (frames < 1) return;
        _color = color;
        _remaining = Math.Max(_remaining, frames);
    }

    // Drawing follows the late updates, so a frame that counts one down here is a frame that shows it.
    protected override void LateUpdate()
    {
        if (_remaining < 1)
        {
            if (_canvas.IsAlive) _canvas.Enabled = false;
            return;
        }

        if (!_tex.IsAlive) Build();
        _tex!.Color = _color with { A = 1f };
        _canvas!.Enabled = true;
        _remaining--;
    }

    void Build()
    {
        var root = RectTransform.Create("Cut Flash", Transform);
        _canvas = root.AsOverlay(order: short.MaxValue - 1, takesPointer: false);
        _tex = root.Image("Flash").Stretch().Colored(Color.White);
        _tex.RaycastTarget = false;
        DevCheats.KeepShown.Add(_canvas);
    }

    protected override void OnDestroy()
    {
        DevCheats.KeepShown.RemoveAll(static canvas => !canvas.IsAlive);
        if (_canvas.Live is not { } canvas) return;
        DevCheats.KeepShown.Remove(canvas);
        canvas.Object.Destroy();
    }
}
