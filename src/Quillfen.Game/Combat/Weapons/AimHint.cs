using Quillfen.Economy;
using Quillfen.Hamsters;
using Quillfen.Player;
using Quillfen.UI;

namespace Quillfen.Combat;

/// <summary>
/// While the rifle is out in the story's first hunts, the corner says how to look through the scope, and that a shot sends the
/// hamsters near it running for a while: a newcomer's second dart, fired at once at a hamster that has bolted, went wide time and again.
/// </summary>
public sealed class AimHint : Component
{
    const float PollSeconds = 0.2f;

    /// <summary>The corner's text, which it writes and shows.</summary>
    public Label? hint;

    /// <summary>The tasks during which it shows.</summary>
    public string[] quests = [];

    float _nextPoll;

    protected override void OnEnable()
    {
        _nextPoll = 0f;
        if (hint.Live is not { } label) return;

        var (aim, running) = (InputHandlerSystem.Instance.GetActionLabel("ADS"), VazazidHiveMind.SpookedSeconds);
        label.Text = KeyHints.Gilded($"(Hold {aim}) Aim\nA shot sends them running for {running:0} s: wait, or aim ahead");
    }

    protected override void Update()
    {
        if (Time.UnscaledNow < _nextPoll) return;

        _nextPoll = Time.UnscaledNow + PollSeconds;
        var show = IsHunting();
        if (hint.Live is { } label && label.Object.ActiveSelf != show) label.Object.SetActive(show);
    }

    protected override void OnDisable() => hint.Live?.Object.SetActive(false);

    bool IsHunting()
    {
        if (QuestLine.Instance.Live is not { } story || InteractionHandler.Instance.Live is not { IsNight: false }) return false;
        foreach (var quest in quests)
        {
            if (story.IsQuestActive(quest)) return true;
        }
        return false;
    }
}
