using Quillfen.Core;
using Quillfen.Net;

namespace Quillfen.Combat;

// The first wave's question, put to every player at once: the host waits until it is off its own screen and off each guest's.
public sealed partial class WaveDefenseManager
{
    public SceneObject? firstTimePrompt;
    public string firstTimePromptKey = "WaveDefense_PromptShown";

    /// <summary>On the host: the guests who were shown the question and have not yet answered it, nor left.</summary>
    readonly List<Connection> _unanswered = [];
    Routine? _answerRoutine;

    public void TryShowFirstTimePrompt()
    {
        if (ToHost.Live is { } host)
        {
            host.CmdRequestTryShowFirstTimePrompt();
            return;
        }
        if (!firstTimePrompt.IsAlive || SaveSystem.GetGlobalInt(firstTimePromptKey) == 1) return;
        firstTimePrompt.SetActive(true);
        SaveSystem.SetGlobalInt(firstTimePromptKey, 1);
        if (ToGuests.Live is not { } guests) return;

        guests.RpcShowFirstTimePrompt();
        _unanswered.Clear();
        foreach (var guest in NetworkServer.Connections)
            if (IsStillHere(guest)) _unanswered.Add(guest);
    }

    public void ShowFirstTimePromptLocal()
    {
        if (firstTimePrompt.IsAlive) firstTimePrompt.SetActive(true);
        if (!NetworkState.IsClient)
        {
            if (firstTimePrompt.IsAlive) SaveSystem.SetGlobalInt(firstTimePromptKey, 1);
            return;
        }

        _answerRoutine?.Stop();
        _answerRoutine = StartRoutine(AnswerWhenClosed());
    }

    /// <summary>On the host: the ritual's question has been put to the players, and not yet turned down here.</summary>
    public bool IsRitualQuestionAsked => SaveSystem.GetGlobalInt(firstTimePromptKey) == 1;

    /// <summary>On a guest: tells the host once the question is off this screen, whichever way it was answered.</summary>
    IEnumerator<Wait> AnswerWhenClosed()
    {
        while (firstTimePrompt is { IsAlive: true, ActiveSelf: true }) yield return Wait.Frame;
        _answerRoutine = null;
        ToHost.Live?.CmdAnswerFirstTimePrompt();
    }

    /// <summary>On the host: a guest has closed the question.</summary>
    public void FirstTimePromptAnswered(Connection guest) => _unanswered.Remove(guest);

    /// <summary>On the host: the question is still on its own screen, or on a guest's that has not left.</summary>
    bool IsQuestionOpen()
    {
        for (var i = _unanswered.Count - 1; i >= 0; i--)
            if (!IsStillHere(_unanswered[i])) _unanswered.RemoveAt(i);
        return firstTimePrompt is { IsAlive: true, ActiveSelf: true } || _unanswered.Count > 0;
    }

    static bool IsStillHere(Connection guest) => !guest.IsLocal && guest.IsReady && !guest.IsClosed;

    public void ResetFirstTimePrompt() => SaveSystem.DeleteGlobalKey(firstTimePromptKey);
}
