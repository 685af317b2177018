using Quillfen.Core;
using Quillfen.Player;
using Quillfen.UI;

namespace Quillfen.Economy;

/// <summary>The dorm: grab each pile of clothes, put it in the suitcase, and leave. It knows things by their tags.</summary>
public sealed class PackingScript : Component
{
    public const string ClothesTag = "Clothes", SuitcaseTag = "Suitcase", DoorTag = "Door", PackingQuestId = "pack-your-clothes";

    const float SnatchSeconds = 0.05f;

    /// <summary>One more shows for each pile that is packed.</summary>
    public List<SceneObject> ClothesInCase = [];

    public Transform CamTransform = null!;
    public Label PackingText = null!;
    public SceneObject ClothesInHand = null!;
    public int outsideSceneIndex = GameScenes.MainScene;
    public float interactionDistance = 2;
    public InputActionSO? InteractAction;

    /// <summary>It opens the door, and leaving completes it. Left empty, the quest goes by its old number.</summary>
    [QuestId] public string doorUnlockQuestId = "exit-dorms";
    public int doorUnlockQuestIndex = 1;

    public AudioSource? PackingAudioSource;
    public AudioClip? GrabClothesSfx, PackClothesSfx;
    public float GrabClothesVolume = 1, PackClothesVolume = 1;

    int _currentClothesInCase;
    int? _heldLook;
    Vector3 _clothesInHandRestScale;
    (string Text, string? Key) _promptShown = ("", null);
    bool _leaving;

    public bool DonePacking { get; private set; }

    public int PackedCount => _currentClothesInCase;

    Func<Collider, bool> _isUsableNow = null!, _isPile = null!;

    protected override void Wake() =>
        (_clothesInHandRestScale, _isUsableNow, _isPile) = (RestScaleOf(ClothesInHand), IsUsableNow, IsPile);

    /// <summary>
    /// The door always, and a pile or the suitcase only when the hands are ready for it: the eye looks through the others' hit shapes,
    /// which stand tall over them, so that one who carries clothes past a pile still sees the suitcase behind it.
    /// </summary>
    bool IsUsableNow(Collider collider) => collider.Object.Tag switch
    {
        DoorTag => true,
        ClothesTag => !ClothesInHand.ActiveSelf,
        SuitcaseTag => ClothesInHand.ActiveSelf,
        _ => false,
    };

    /// <summary>
    /// A pile's hit shape reaches a stride about it, so that one who stands in it is offered it only facing it: turned to the room
    /// from beside a pile, the prompt showed over the wardrobe.
    /// </summary>
    static bool IsPile(Collider collider) => collider.Object.Tag == ClothesTag;

    protected override void Update()
    {
        if (_leaving) return;

        var aimedAt = EyeRay.CastPast(CamTransform, interactionDistance, out var hit, _isUsableNow, onlyFacing: _isPile) ? hit.Collider : null;
        switch (aimedAt?.Object.Tag, ClothesInHand.ActiveSelf)
        {
            case (DoorTag, _):
                OfferDoor();
                break;
            case (ClothesTag, false):
                if (Offer("Grab Clothes")) Grab(aimedAt!);
                break;
            case (SuitcaseTag, true):
                if (Offer("Pack Clothes")) Pack();
                break;
            default:
                Prompt("");
                break;
        }
    }

    public float GetPackingProgress() => ClothesInCase.Count == 0 ? 0 : _currentClothesInCase / (float)ClothesInCase.Count;

    public void ResetPacking()
    {
        (_currentClothesInCase, DonePacking) = (0, false);
        foreach (var clothes in ClothesInCase.Append(ClothesInHand))
        {
            clothes.Live?.Transform.KillTweens(complete: true);
            clothes.Live?.SetActive(false);
        }

        Log.Info("PackingScript: Packing reset");
    }

    void OfferDoor()
    {
        if (QuestLine.Instance.Live is not { } story)
        {
            Log.Error("PackingScript: QuestLine.Instance is null!");
            Prompt("");
            return;
        }

        var quest = doorUnlockQuestId != "" ? doorUnlockQuestId : QuestLine.LegacyQuestIdForCurrentScene(doorUnlockQuestIndex);
        var isOpen = quest is null ? story.GetQuestProgress() >= doorUnlockQuestIndex : story.IsQuestReached(quest);
        if (!isOpen) Prompt("Finish packing first!");
        else if (Offer("Leave Dorms")) Leave(story, quest);
    }

    void Leave(QuestLine story, string? quest)
    {
        _leaving = true;
        Prompt("");
        if (quest is null) story.Progress(doorUnlockQuestIndex);
        else story.ProgressQuest(quest);

        QuestLine.HideUIForSceneTransition();
        ScreenFade.LoadScene(() =>
        {
            if (SceneTrackingSystem.Instance.Live is { } tracker) tracker.LoadScene(outsideSceneIndex);
            else Scenes.Load(outsideSceneIndex);
        });
    }

    void Grab(Collider pile)
    {
        _heldLook = pile.Object.Get<ClothesLook>()?.Look;
        ClothesLook.Wear(ClothesInHand, _heldLook);
        PopIn(ClothesInHand, _clothesInHandRestScale, SnatchSeconds, overshoot: 1.6f);
        pile.Enabled = false;
        pile.Transform.KillTweens();
        pile.Transform.TweenScale(0, SnatchSeconds).Ease(Ease.InQuad).OnComplete(pile.Object.Destroy);
        Play(GrabClothesSfx, GrabClothesVolume);
        Log.Info("PackingScript: Picked up clothes");
    }

    void Pack()
    {
        ClothesInHand.SetActive(false);
        if (_currentClothesInCase >= ClothesInCase.Count)
        {
            Log.Warning("PackingScript: Suitcase is already full!");
            return;
        }

        var piece = ClothesInCase[_currentClothesInCase++];
        ClothesLook.Wear(piece, _heldLook);
        PopIn(piece, RestScaleOf(piece), Rng.Range(0.32f, 0.42f), overshoot: Rng.Range(2f, 3f));
        Play(PackClothesSfx, PackClothesVolume);
        Log.Info($"PackingScript: Packed clothes ({_currentClothesInCase}/{ClothesInCase.Count})");

        DonePacking = _currentClothesInCase == ClothesInCase.Count;
        if (!DonePacking || QuestLine.Instance.Live is not { } story) return;

        story.ProgressQuest(PackingQuestId);
        Log.Info("PackingScript: Packing complete! Quest progressed.");
    }

    /// <returns>Whether the player takes it up.</returns>
    bool Offer(string step)
    {
        Prompt(step, InteractKey.Label(InteractAction));
        return InteractKey.WasPressed(InteractAction);
    }

    void Prompt(string text, string? key = null)
    {
        if (_promptShown == (text, key)) return;

        _promptShown = (text, key);
        PackingText.Text = key is null ? text : $"{text} ({key})";
    }

    void Play(AudioClip? clip, float volume)
    {
        if (!clip.IsAlive) return;

        var pitch = Rng.Range(0.95f, 1.05f);
        if (PackingAudioSource.IsAlive) PackingAudioSource.With(source => source.Pitch = pitch).PlayOnce(clip, volume);
        else Audio.Play(clip, volume, pitch);
    }

    static Vector3 RestScaleOf(SceneObject clothes) =>
        clothes.Transform.LocalScale == Vector3.Zero ? Vector3.One : clothes.Transform.LocalScale;

    static void PopIn(SceneObject clothes, Vector3 scale, float seconds, float overshoot)
    {
        clothes.SetActive(true);
        clothes.Transform.KillTweens();
        clothes.Transform.LocalScale = Vector3.Zero;
        clothes.Transform.TweenScale(scale, seconds).Ease(Ease.OutBack, overshoot);
    }
}
