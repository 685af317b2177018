using Quillfen.Core;
using Quillfen.Player;

namespace Quillfen.Economy;

// The objective on screen, and the phrase that skips to the last one.
public sealed partial class QuestLine
{
    const string CHEAT_CODE = "jumpstraightover";

    /// <summary>The objective panel.</summary>
    public SceneObject? QuestUI;

    public Label? CurrentObjectiveText;

    /// <summary>Its current state is played again at every advance.</summary>
    public Animator? QuestAnimator;

    /// <summary>How long the panel stays up once the final quest is reached.</summary>
    public float FinalQuestFadeDelay = 5f;

    readonly TypedPhrase _finishPhrase = new(CHEAT_CODE);
    Vector3? _objectiveBaseScale;
    float _finalQuestTimer;
    bool _reachedFinalQuest;
    bool _questUIHidden;

    public static void HideUIForSceneTransition() => Instance.Live?.HidePanel();

    [StartHook(StartPhase.Registration)]
    static void HideOnLeavingScenes() => SceneChange.Leaving += HideUIForSceneTransition;

    public void InitializeQuestState(int questIndex) => UpdateQuestUI();

    void UpdateQuestUI()
    {
        if (CurrentObjectiveText.Live is not { } label || _questProgress >= quests.Count) return;
        if (label.Text == quests[_questProgress].QuestText) return;

        label.Text = quests[_questProgress].QuestText;

        // A punch may be cut short by the next, which must not start from its swollen size.
        var restingScale = _objectiveBaseScale ??= label.Transform.LocalScale;
        label.Transform.KillTweens();
        label.Transform.LocalScale = restingScale;
        label.Transform.PunchScale(restingScale * 0.18f, 0.45f, vibrato: 6, elasticity: 0.6f);
    }

    void HidePanel()
    {
        QuestUI.Live?.SetActive(false);
        _questUIHidden = true;
    }

    bool NoteFinalQuest()
    {
        if (_questProgress < FinalQuestIndex) return false;

        _finalQuestTimer = 0;
        return _reachedFinalQuest = true;
    }

    void HidePanelAfterFinalQuest()
    {
        if (!_reachedFinalQuest || _questUIHidden || QuestUI.Live?.ActiveInHierarchy != true) return;

        // Only the time in sight counts: the last task is given behind the catalogue, which may stay open for minutes.
        if (!CursorLock.MenuOpen) _finalQuestTimer += Time.Delta;
        if (_finalQuestTimer < FinalQuestFadeDelay) return;

        HidePanel();
        Trace("Final quest UI hidden after delay.");
    }

    void ListenForFinishPhrase()
    {
        if (!_finishPhrase.WasCompleted()) return;

        Log.Info($"[QuestLine] '{CHEAT_CODE}' was typed: skipping to the final quest.");
        SetQuestProgress(FinalQuestIndex);
    }
}
