using Quillfen.Economy;
using Quillfen.Hamsters;
using Quillfen.Player;
using Quillfen.UI;

namespace Quillfen.Combat;

/// <summary>
/// While the rifle is out in the story's first hunts, the corner says how to look through the scope, and that a shot sends the
/// hamsters near it running for a while: a newcomer's second dart, fired at once at a hamster that has bolted, went wide time and again.
/// While one that was darted lies outlined to be picked up, it says what marks that one and how to pick it up instead.
/// </summary>
public sealed class AimHint : Component
{
    const float PollSeconds = 0.2f;

    /// <summary>The corner's text, which it writes and shows.</summary>
    public Label? hint;

    /// <summary>The tasks during which it shows.</summary>
    public string[] quests = [];

    float _nextPoll;
    string _aiming = "", _fetching = "";

    protected override void OnEnable()
    {
        _nextPoll = 0f;
        var keys = InputHandlerSystem.Instance;
        var (aim, pick, running) = (keys.GetActionLabel("ADS"), keys.GetActionLabel("PRIMARYINTERACTION"), VazazidHiveMind.SpookedSeconds);
        _aiming = KeyHints.Gilded($"(Hold {aim}) Aim\nA shot sends them running for {running:0} s: wait, or aim ahead");
        _fetching = KeyHints.Gilded($"The one you darted lies under the pink arrow\n({pick}) Pick it up there");
        hint.Live?.Text = _aiming;
    }

    protected override void Update()
    {
        if (Time.UnscaledNow < _nextPoll || hint.Live is not { } label) return;

        _nextPoll = Time.UnscaledNow + PollSeconds;
        var show = IsHunting();
        if (label.Object.ActiveSelf != show) label.Object.SetActive(show);
        var text = show && OneLiesToPickUp() ? _fetching : _aiming;
        if (!ReferenceEquals(label.Text, text)) label.Text = text;
    }

    /// <summary>A darted hamster is outlined, to be picked up: the story marks it so only while the hands are empty, out of doors.</summary>
    static bool OneLiesToPickUp()
    {
        foreach (var body in DownVazazid.Lying)
            if (OutlineHighlight.IsShownOn(body.Object)) return true;
        return false;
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
