/*
 * Update drives the strip: it follows the current controller, resumes building when that is due,
 * shows or hides the bar, then calls Refresh to draw and HandleInput to choose. The fields for
 * what was last shown let Refresh and RefreshCount animate only real changes. Setting them back,
 * as Forget and each showing or hiding do, makes the next refresh draw everything at once, without
 * tick or punch. Tweens run on unscaled time, and KillTweens clears them before the bar is
 * switched.
 */
using BuildingSystem.Data;
using Quillfen.Player;

namespace BuildingSystem.Menu;

/// <summary>
/// The strip of block slots while building: the chosen block's slot grows and is outlined, the count of blocks owned sits under
/// them, and a help line names the keys. Out of blocks it stays up and says how to get more, and building resumes by itself once
/// there are some again.
/// </summary>
public sealed partial class BuildHotbarUI : Component
{
    [Serializable]
    public sealed class Slot
    {
        public RectTransform? root;
        public Image? outline, frame, icon;
        public Label? number;
    }

    /// <summary>
    /// This must not be the object that holds this component or one above it: once switched off,
    /// Update could not run to show it again.
    /// </summary>
    public SceneObject? bar;
    public CanvasGroup? barGroup;
    /// <summary>
    /// Slot i shows option i, so the order must match the options; slots beyond the options are
    /// hidden.
    /// </summary>
    public Slot[] slots = [];
    public Label? countText, hints;
    public Color idleFrame = new(0.6f, 0.6f, 0.6f, 0.85f), selectedFrame = Color.White;
    public Color idleNumber = new(1, 1, 1, 0.6f), selectedNumber = new(1, 0.86f, 0.42f, 1);
    public float idleIconAlpha = 0.65f, selectedScale = 1.05f;
    public Color countNormal = Color.White, countLow = new(1, 0.74f, 0.3f, 1), countEmpty = new(1, 0.33f, 0.28f, 1);
    public int lowCount = 5;
    /// <summary>
    /// Both are distances the count moves, and zero or less turns that movement off.
    /// </summary>
    public float shortTremble = 1.6f, refusedShake = 9;
    public string emptyHint = "Out of blocks. Use compactors to make more.", emptyCloseLabel = "Close";
    public float selectTime = 0.22f, selectOvershoot = 4, deselectTime = 0.12f, showTime = 0.2f, showFromScale = 0.9f, countPunch = 0.14f;
    public AudioSource? tickSource;
    public AudioClip[] tickClips = [];
    public float tickVolume = 0.9f, tickPitchSpread = 0.04f, scrollRepeat = 0.08f;

    /// <summary>
    /// int.MinValue means nothing drawn yet. It can't be -1 for the selection, because -1 is a real
    /// answer there: no current block.
    /// </summary>
    int _shownSelected = int.MinValue, _lastOwned = int.MinValue, _lastTick = -1;
    string? _shownCount;
    /// <summary>
    /// Where the count sits at rest, taken in Wake before anything moves it. Shake and tremble both
    /// start from it and return to it.
    /// </summary>
    Vector3 _countRest;
    Tween? _countShake;
    /// <summary>
    /// The controller that holds our handler, kept so that the handler is taken off that same one
    /// when the instance changes.
    /// </summary>
    BuildingSystemController? _listening;
    Transform? _home;
    int _homeIndex;
    bool _homeKnown;

    protected override void Wake()
    {
        if (countText.Live is { } count) _countRest = count.Transform.LocalPosition;
    }

    /// <summary>
    /// Takes the handler off, so that a controller that outlives the strip doesn't call it.
    /// </summary>
    protected override void OnDestroy() => Listen(null);

    protected override void Update()
    {
        var controller = BuildingSystemController.Instance;
        Listen(controller);
        var options = BuildingOptionsUI.Shared;
        // A disabled or inactive controller stops resuming and input, but the strip is still drawn
        // from its state.
        var awake = controller.Live is { Enabled: true } && controller!.Object.ActiveInHierarchy;
        // Done before the state is read below, so that this frame already sees what resuming
        // changed.
        if (controller.Live is { ShouldResumeBuilding: true } && options.IsAlive && awake) options!.ToggleBuilding();

        var building = controller.Live is { IsBuilding: true };
        var empty = controller.Live is { IsBuilding: false, OutOfBlocks: true };
        var show = building || empty;
        if (bar.Live is { } strip && strip.ActiveSelf != show)
        {
            // Runs on the way in and out, so that no tween cut short by hiding goes on or leaves
            // the count off its place.
            KillTweens();
            strip.SetActive(show);
            (_shownSelected, _lastOwned, _shownCount) = (int.MinValue, int.MinValue, null);
            if (!show) return;
            PopIn();
        }
        else if (!show) return;

        // From here the controller is known to be live, since show needs one that is building or
        // out of blocks.
        if (!options.IsAlive) return;
        Refresh(controller!, options!, empty);
        if (awake) HandleInput(controller!, options!, empty);
    }

    /// <summary>
    /// Cheap to call each frame, as the same controller returns at once. Null only unsubscribes.
    /// </summary>
    public void Listen(BuildingSystemController? controller)
    {
        if (controller == _listening) return;
        if (_listening.Live is { } old) old.OnPlacementFailed -= OnPlacementFailed;
        _listening = controller;
        if (controller.Live is { } now) now.OnPlacementFailed += OnPlacementFailed;
    }

    /// <summary>Shows the strip in another body's screen, or back in its own for none.</summary>
    public void HostIn(Transform? canvas)
    {
        // Home is recorded once, on the first call, so that call must come before anything else
        // moves the strip.
        if (!_homeKnown) (_home, _homeIndex, _homeKnown) = (Transform.Parent, Transform.SiblingIndex, true);
        var target = canvas ?? _home;
        if (Transform.Parent == target) return;
        Transform.SetParent(target, keepWorldPose: false);
        // Reparenting alone doesn't bring back the old place among the siblings, which decides
        // layout and drawing order.
        if (canvas is null) Transform.SiblingIndex = _homeIndex;
    }

    public void Forget() => (_shownSelected, _lastOwned, _shownCount) = (int.MinValue, int.MinValue, null);

    public void Refresh(BuildingSystemController controller, BuildingOptionsUI options, bool empty)
    {
        var count = Math.Min(slots.Length, options.OptionCount);
        // -1 when the current block isn't among the options; then no slot is marked.
        var current = options.IndexOfCurrentBlock();
        var first = _shownSelected == int.MinValue;
        for (var i = 0; i < slots.Length; i++)
        {
            var slot = slots[i];
            if (slot.root.Live is not { } root) continue;
            if (root.Object.ActiveSelf != i < count) root.Object.SetActive(i < count);
            if (i >= count) continue;
            var on = i == current;
            if (slot.icon.Live is { } icon)
            {
                var sprite = options.GetIcon(i);
                if (icon.Sprite != sprite) icon.Sprite = sprite;
                var tint = options.GetBlockTint(i);
                // Picture and tint are checked on each refresh, since paint can change while the
                // selection doesn't. An idle icon keeps 0.65 of its tint's alpha: 0.8 becomes
                // 0.52.
                icon.Color = on ? tint : tint.WithAlpha(tint.A * idleIconAlpha);
            }
            if (current == _shownSelected) continue;
            slot.frame.Live?.Color = on ? selectedFrame : idleFrame;
            slot.number.Live?.Color = on ? selectedNumber : idleNumber;
            ShowSelected(slot, on, animate: !first);
        }
        // Stored only after the loop, because each slot compares against the old selection.
        if (current != _shownSelected)
        {
            if (!first && current >= 0) PlayTick();
            _shownSelected = current;
        }
        RefreshCount(controller);
        RefreshHints(empty || controller.BlocksOwned < 1);
    }

    /// <summary>
    /// Running tweens are killed first, or a quick change of block would leave two pulling the same
    /// slot to different sizes.
    /// </summary>
    public void ShowSelected(Slot slot, bool on, bool animate)
    {
        var scale = on ? selectedScale : 1;
        slot.root.Live?.Transform.KillTweens();
        slot.outline.Live?.KillTweens();
        if (!animate)
        {
            slot.root.Live?.Transform.LocalScale = new(scale);
            if (slot.outline.Live is { } still) SetAlpha(still, on ? 1 : 0);
            return;
        }
        if (slot.root.Live is { } root)
        {
            var tween = root.Transform.TweenScale(scale, on ? selectTime : deselectTime).Unscaled();
            if (on) tween.Ease(Ease.OutBack, selectOvershoot);
            else tween.Ease(Ease.OutQuad);
        }
        // The outline comes in over half of selectTime, 0.11 of 0.22 seconds, so it is full before
        // the slot stops growing.
        slot.outline.Live?.TweenAlpha(on ? 1 : 0, on ? selectTime * 0.5f : deselectTime).Unscaled();
    }

    /// <summary>
    /// The start scale and alpha are set outright, so it looks the same whatever state an
    /// interrupted showing left. The fade takes 0.12 of the 0.2 seconds.
    /// </summary>
    public void PopIn()
    {
        if (bar.Live is not { } strip) return;
        strip.Transform.LocalScale = new(showFromScale);
        strip.Transform.TweenScale(1, showTime).Ease(Ease.OutBack).Unscaled();
        if (barGroup.Live is not { } group) return;
        group.Alpha = 0;
        group.TweenAlpha(1, showTime * 0.6f).Unscaled();
    }

    public void PlayTick()
    {
        if (tickSource.Live is not { } source || tickClips.Length == 0 || tickVolume <= 0) return;
        var index = Rng.Range(0, tickClips.Length);
        // Avoids the same clip twice running: with 3 clips, drawing 2 again gives (2 + 1) % 3 = 0.
        // A single clip has to repeat.
        if (index == _lastTick && tickClips.Length > 1) index = (index + 1) % tickClips.Length;
        _lastTick = index;
        if (tickClips[index].Live is not { } clip) return;
        source.Pitch = 1 + Rng.Range(-tickPitchSpread, tickPitchSpread);
        source.PlayOnce(clip, tickVolume);
    }

    public void RefreshCount(BuildingSystemController controller)
    {
        if (countText.Live is not { } label) return;
        var owned = controller.BlocksOwned;
        var over = controller.DragFillExceedsBlocks;
        // While dragging out a fill it reads like "12 / 40 BLOCKS", the fill's count against those
        // owned.
        var text = controller.IsDragFilling ? $"{controller.DragFillCount} / {BuildingOptionsUI.BlockCountText(owned)}" : BuildingOptionsUI.BlockCountText(owned);
        if (text != _shownCount) label.Text = _shownCount = text;
        // Too large a fill takes the empty colour even with blocks left; otherwise 1 to 5 owned is
        // low.
        var colour = owned < 1 || over ? countEmpty : owned <= lowCount ? countLow : countNormal;
        if (label.Color != colour) label.Color = colour;

        if (owned != _lastOwned)
        {
            // The first count after a reset is not a change, so it doesn't punch.
            var seen = _lastOwned != int.MinValue;
            _lastOwned = owned;
            if (seen && countPunch > 0)
            {
                label.Transform.KillTweens();
                // A punch cut short leaves an odd scale, and the next would start from it and
                // settle there.
                label.Transform.LocalScale = Vector3.One;
                label.Transform.PunchScale(new(countPunch), 0.22f, vibrato: 6, elasticity: 0.6f).Unscaled();
            }
        }

        // A refusal shake owns the position until it ends; writing it here would fight the tween.
        if (_countShake is { IsActive: true }) return;
        if (over && shortTremble > 0)
        {
            var t = Time.UnscaledNow;
            // Offsets are taken from the rest position, not the last one, so the count can't
            // drift. Each axis stays within shortTremble, and the unequal rates keep the path from
            // looking like a plain line.
            label.Transform.LocalPosition = _countRest + new Vector3(MathF.Sin(61 * t), MathF.Sin(47 * t + 1.3f), 0) * shortTremble;
        }
        else if (label.Transform.LocalPosition != _countRest) label.Transform.LocalPosition = _countRest;
    }

    public void ShakeCount()
    {
        if (countText.Live is not { } label || !Enabled || !Object.ActiveInHierarchy || refusedShake <= 0) return;
        _countShake?.Kill();
        // The killed shake may have left the count displaced, and the new one must start from
        // rest.
        label.Transform.LocalPosition = _countRest;
        _countShake = label.Transform.ShakePosition(new(refusedShake, refusedShake * 0.35f, 0), 0.3f, vibrato: 28).Unscaled()
            .OnComplete(() => label.Transform.LocalPosition = _countRest);
    }

    /// <summary>
    /// Only the count is put back to rest here. The bar's scale and alpha are set again by PopIn,
    /// and the slots' by the first Refresh after the reset.
    /// </summary>
    public void KillTweens()
    {
        bar.Live?.Transform.KillTweens();
        barGroup.Live?.KillTweens();
        _countShake?.Kill();
        _countShake = null;
        if (countText.Live is { } label)
        {
            label.Transform.KillTweens();
            label.Transform.LocalScale = Vector3.One;
            label.Transform.LocalPosition = _countRest;
        }
        foreach (var slot in slots)
        {
            slot.root.Live?.Transform.KillTweens();
            slot.outline.Live?.KillTweens();
        }
    }

    /// <summary>
    /// Only a reason that mentions "blocks", in any case, shakes the count. The match is on the
    /// text, so rewording the controller's reasons can silence it.
    /// </summary>
    void OnPlacementFailed(BlockDataSO? block, string reason)
    {
        if (!string.IsNullOrEmpty(reason) && reason.Contains("blocks", StringComparison.OrdinalIgnoreCase)) ShakeCount();
    }

    static void SetAlpha(Graphic graphic, float alpha) => graphic.Color = graphic.Color.WithAlpha(alpha);
}
