using Quillfen.Core;

namespace Quillfen.Devices;

/// <summary>
/// The screen of a player whom a friend pees on: while the reports keep coming, a splatter pops up every <see cref="spawnInterval"/>
/// at its own spot, holds, then drips down the screen and fades.
/// </summary>
public sealed class PeeScreenOverlay : Component
{
    /// <summary>How long one report keeps the splatters coming.</summary>
    public const float TICK_TIMEOUT = 0.5f;

    public List<Image?> peeImages = [];
    public float spawnInterval = 0.2f, popInDuration = 0.15f, stayDuration = 0.2f, dripDuration = 1.5f;
    public float dripDistance = 800f, dripStretchY = 2.5f;
    public bool randomOrder = true;

    readonly record struct Cached(Vector2 AnchoredPos, Vector3 Scale, Quaternion Rotation, Color Color);

    Cached[] _cached = [];
    float _peedOnUntil = float.NegativeInfinity, _nextSpawnTime;
    int _sequentialIndex;

    public static PeeScreenOverlay? Instance { get => field.Live; private set; }

    /// <summary>Whether splatters are still coming.</summary>
    public bool IsPeedOn => Time.Now < _peedOnUntil;

    protected override void Wake()
    {
        if (this.YieldsTo(Instance)) return;
        Instance = this;
        _cached = new Cached[peeImages.Count];
        for (var i = 0; i < peeImages.Count; i++)
        {
            if (peeImages[i].Live is not { } image) continue;
            var rect = image.RectTransform;
            _cached[i] = new(rect.AnchoredPosition, rect.Transform.LocalScale, rect.Transform.LocalRotation, image.Color);
            image.Object.SetActive(false);
        }
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    /// <summary>A friend's stream reached this player.</summary>
    public void OnPeeTick() => _peedOnUntil = Time.Now + TICK_TIMEOUT;

    protected override void Update()
    {
        var now = Time.Now;
        if (now >= _peedOnUntil || now < _nextSpawnTime) return;
        _nextSpawnTime = now + spawnInterval;
        Pop();
    }

    void Pop()
    {
        if (peeImages.Count == 0) return;
        var index = randomOrder ? Rng.Range(0, peeImages.Count) : _sequentialIndex++ % peeImages.Count;
        if (peeImages[index].Live is not { } image) return;

        var (rest, rect) = (_cached[index], image.RectTransform);
        image.KillTweens();
        rect.KillTweens();
        rect.Transform.KillTweens();
        (rect.AnchoredPosition, image.Color) = (rest.AnchoredPos, rest.Color);
        (rect.Transform.LocalScale, rect.Transform.LocalRotation) = (Vector3.Zero, Quaternion.Identity);
        image.Object.SetActive(true);
        rect.Transform.TweenScale(rest.Scale, popInDuration).Ease(Ease.OutBack);
        rect.Transform.TweenLocalRotation(rest.Rotation, popInDuration).Ease(Ease.OutCubic);
        // A hold that does nothing, on the image's own rectangle, so that a new pop of the same image cancels its drip too.
        Tween.To(rect, () => rest.AnchoredPos, _ => { }, rest.AnchoredPos, popInDuration + stayDuration).Unscaled()
            .OnComplete(() => Drip(image, rest));
    }

    void Drip(Image image, Cached rest)
    {
        if (!image.IsAlive || !image.Object.ActiveSelf) return;
        var rect = image.RectTransform;
        var down = rest.AnchoredPos - new Vector2(0, dripDistance);
        Tween.To(rect, () => rect.AnchoredPosition, value => rect.AnchoredPosition = value, down, dripDuration).Ease(Ease.InQuad);
        rect.Transform.TweenScale(new Vector3(rest.Scale.X, rest.Scale.Y * dripStretchY, rest.Scale.Z), dripDuration).Ease(Ease.InOutQuad);
        image.TweenAlpha(0, dripDuration).Ease(Ease.InQuad).OnComplete(() => image.Live?.Object.SetActive(false));
    }
}
