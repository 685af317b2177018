using Quillfen.Core;
using Quillfen.Player;

namespace BuildingSystem.Menu;

// The row of blocks on the colour panel, for a pad or a touch screen: which of its parts show, the count of blocks owned, and the
// arrow that slides and tilts to the chosen block and bobs over it.
public sealed partial class BuildingOptionsUI
{
    public float slideTime = 0.35f, slideOvershoot = 1.4f, tiltDegrees = 14, tiltTime = 0.16f, bobHeight = 6, bobTime = 0.55f;

    float _arrowRestY, _arrowRestZ;
    Tween? _bob, _slide, _tilt;

    /// <summary>The row, its arrow and its count stand in for the hotbar's keys, so they show only to a pad or a touch screen.</summary>
    public static bool ShowBlockRow => PlatformManager.UseTouchInput || InputDeviceDetector.ActiveDevice != InputDevice.KeyboardMouse;

    public void ApplyRowVisibility()
    {
        var shown = ShowBlockRow;
        foreach (var option in options) Show(option.image.Live?.Object, shown);
        Show(arrow.Live?.Object, shown);
        Show(blocksCountText.Live?.Object, shown);

        static void Show(SceneObject? part, bool shown)
        {
            if (part is not null && part.ActiveSelf != shown) part.SetActive(shown);
        }
    }

    public void RefreshBlocksCount() => SetBlocksCountText(Controller.Live?.BlocksOwned ?? 0);

    public void OnBlocksOwnedChanged(int amount) => SetBlocksCountText(amount);

    public void SetBlocksCountText(int amount)
    {
        if (blocksCountText.Live is { } label) label.Text = BlockCountText(amount);
    }

    public static string BlockCountText(int amount) => amount == 1 ? "1 BLOCK" : $"{amount} BLOCKS";

    void MoveArrowTo(int index, bool animate, int direction)
    {
        if (arrow.Live is not { } pointer || options[index].image.Live is not { } image || !IsShown) return;
        var target = image.RectTransform.AnchoredPosition.X;
        _slide?.Kill();
        _tilt?.Kill();
        if (!animate || slideTime <= 0.01f || !pointer.Object.ActiveInHierarchy)
        {
            pointer.AnchoredPosition = pointer.AnchoredPosition with { X = target };
            pointer.Transform.LocalRotation = Quaternion.Euler(0, 0, _arrowRestZ);
            return;
        }
        _slide = Tween.To(pointer, () => pointer.AnchoredPosition.X, x => pointer.AnchoredPosition = pointer.AnchoredPosition with { X = x },
            target, slideTime).Ease(Ease.OutBack, slideOvershoot).Unscaled();
        if (direction == 0 || tiltDegrees <= 0) return;
        var turn = pointer.Transform;
        _tilt = Tween.Sequence(pointer)
            .Append(turn.TweenLocalRotation(Quaternion.Euler(0, 0, _arrowRestZ - tiltDegrees * direction), tiltTime).Ease(Ease.OutQuad))
            .Append(turn.TweenLocalRotation(Quaternion.Euler(0, 0, _arrowRestZ), slideTime).Ease(Ease.OutBack, 2.5f)).Unscaled();
    }

    void StartBob()
    {
        _bob?.Kill();
        _bob = null;
        if (arrow.Live is not { } pointer || bobHeight <= 0 || !pointer.Object.ActiveInHierarchy) return;
        pointer.AnchoredPosition = pointer.AnchoredPosition with { Y = _arrowRestY };
        _bob = Tween.To(pointer, () => pointer.AnchoredPosition.Y, y => pointer.AnchoredPosition = pointer.AnchoredPosition with { Y = y },
            _arrowRestY + bobHeight, MathF.Max(bobTime, 0.05f)).Ease(Ease.InOutSine).Loops(-1, yoyo: true).Unscaled();
    }

    void StopArrow()
    {
        _bob?.Kill();
        _slide?.Kill();
        _tilt?.Kill();
        (_bob, _slide, _tilt) = (null, null, null);
    }
}
