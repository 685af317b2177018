/*
 * Subscribes to events of the world and moves the story on when they fit the quest, always through
 * the current Instance, so the static handlers outlive any one scene.
 */
using Quillfen.Hamsters;
using Quillfen.World;

namespace Quillfen.Economy;

// What happens in the world that moves the story on.
public sealed partial class QuestLine
{
    const string FirstCatchQuest = "tranquilize-and-pickup-a-hamster", LeaveTunnelsQuest = "find-your-family";

    [StartHook(StartPhase.Registration)]
    static void FollowTheWorld()
    {
        // Removed before it is added, so a repeated registration still leaves one subscription and
        // one step per event.
        DownVazazid.PickedUp -= OnHamsterPickedUp;
        DownVazazid.PickedUp += OnHamsterPickedUp;
        TunnelLeave.Leaving -= OnLeavingTunnels;
        TunnelLeave.Leaving += OnLeavingTunnels;
    }

    static void OnHamsterPickedUp()
    {
        if (Instance.Live is { } story && story.IsQuestActive(FirstCatchQuest)) story.ForceProgress();
    }

    static void OnLeavingTunnels()
    {
        Instance.Live?.ProgressQuest(LeaveTunnelsQuest);
        HideUIForSceneTransition();
    }
}
