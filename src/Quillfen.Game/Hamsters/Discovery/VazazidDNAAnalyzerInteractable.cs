/*
 * Takes the hamster from the local player's hands and passes its traits to Analyze, which sends
 * them to TraitDiscovery, raises the events and starts the show. PutOnShow pops the models in,
 * lets them pulse, and shrinks them away again. While that routine runs, IsBlocked can refuse
 * another hamster. Analyze itself does not check this, so a direct call restarts the show.
 */
using Quillfen.Player;
using Quillfen.UI;

namespace Quillfen.Hamsters;

/// <summary>Uses up a hamster, and discovers its traits for everyone at once. The show that follows is only for whoever fed it.</summary>
public sealed partial class VazazidDNAAnalyzerInteractable : InteractableRevised
{
    public SceneEvent OnAnalyzed = new();

    /// <summary>Any analyser's sample, by hand or by tube.</summary>
    public static event Action? AnyAnalyzed;

    [Stored] internal string _hasVazazidText = "Analyze DNA", _noVazazidText = "Need a Vazazid";
    [Stored] internal bool _showNotification = true;

    /// <summary>When off, another hamster starts the show again.</summary>
    [Stored] internal bool _blockReinteractionDuringAnalyzing = true;

    [Stored] internal SceneObject[] _shownVazazids = [];
    [Stored] internal float _analyzingDuration = 1.5f, _popInDuration = 0.35f, _popInStagger = 0.06f, _popOutDuration = 0.2f;
    [Stored] internal float _idlePulseAmplitude = 0.06f, _idlePulseDuration = 0.8f;
    [Stored] internal Ease _popInEase = Ease.OutBack, _popOutEase = Ease.InBack;

    (Transform Model, Vector3 BaseScale)[] _shown = [];
    Routine? _analyzingRoutine;

    bool IsBlocked => _blockReinteractionDuringAnalyzing && _analyzingRoutine is { IsRunning: true };

    protected override void Start()
    {
        base.Start();
        // The scales are noted before any animation, because the show leaves the models at scale
        // zero and needs the full size again next time.
        _shown = [.. _shownVazazids.Select(model => (model.Transform, model.Transform.LocalScale))];
        foreach (var model in _shownVazazids) model.SetActive(false);
    }

    public override bool CanInteract() => InteractionHandler.LocalPlayerHasVazazid && !IsBlocked;

    public override string GetInteractionPrompt() =>
        !InteractionHandler.LocalPlayerHasVazazid ? _noVazazidText : IsBlocked ? "" : _hasVazazidText;

    public override void Interact()
    {
        // CanInteract has already confirmed a held hamster. Taking its genome empties the hands,
        // so this must run once per sample.
        if (CanInteract()) Analyze(InteractionHandler.Instance!.TakeVazazidGenome().Traits, showLocalAck: true);
    }

    public override void AutoInteractRevised() { }

    public void Analyze(VazazidTrait traits, bool showLocalAck)
    {
        TraitDiscovery.Discover((int)traits);
        AnyAnalyzed?.Invoke();
        if (showLocalAck && _showNotification)
        {
            NotificationFactory.Instance.Live?.TriggerNotification("DNA Analyzed",
                traits == VazazidTrait.None ? "No traits to read on this sample." : "Sample analyzed.", NotificationType.Hint);
        }

        OnAnalyzed.Invoke();
        // Only one routine may drive the models, or the old one would shrink them in the middle of
        // the new show.
        _analyzingRoutine?.Stop();
        _analyzingRoutine = StartRoutine(PutOnShow());
    }

    IEnumerator<Wait> PutOnShow()
    {
        foreach (var (i, (model, scale)) in _shown.Index())
        {
            // Clears what an interrupted show left behind, including a shrinking tween whose
            // completion would hide the model again.
            model.KillTweens();
            model.LocalScale = Vector3.Zero;
            model.Object.SetActive(true);
            // Models follow one another by the stagger: at the defaults the one at index 3 starts
            // after 0.18 seconds and begins to pulse at 0.53.
            model.TweenScale(scale, _popInDuration).Ease(_popInEase).Delay(i * _popInStagger).OnComplete(() => Pulse(model, scale));
        }
        yield return Wait.Seconds(_analyzingDuration);

        foreach (var (model, _) in _shown)
        {
            // The pulse loops forever and would fight the shrinking tween for the scale.
            model.KillTweens();
            model.TweenScale(0f, _popOutDuration).Ease(_popOutEase).OnComplete(() => model.Object.SetActive(false));
        }
        // Keeps the routine running, and so the block in force, until the models are hidden. At
        // the defaults the whole show lasts 1.5 + 0.2 + 0.05 = 1.75 seconds.
        yield return Wait.Seconds(_popOutDuration + 0.05f);
    }

    void Pulse(Transform model, Vector3 scale)
    {
        if (_idlePulseAmplitude <= 0f) return;
        // Half the duration goes up and half comes back, so 0.06 over 0.8 seconds reaches 1.06
        // times the size after 0.4.
        model.TweenScale(scale * (1f + _idlePulseAmplitude), _idlePulseDuration / 2f).Ease(Ease.InOutSine)
            .Loops(Tween.Forever, yoyo: true);
    }
}
