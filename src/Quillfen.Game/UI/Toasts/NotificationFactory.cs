using System.Text.RegularExpressions;
using Quillfen.Core;

namespace Quillfen.UI;

/// <summary>Shows toasts one at a time, in the order they were asked for, across scene loads.</summary>
public sealed partial class NotificationFactory : Component
{
    public const string SaveFailedTitle = "The game could not be saved.";

    /// <summary>A disk that stays full fails every autosave, and once a minute is enough to hear of it.</summary>
    const float SaveFailureInterval = 60;

    public SceneObject notificationPrefab = null!;

    float _lastSaveFailure = float.NegativeInfinity;

    readonly Queue<(string Name, string Description, NotificationType Type)> _queue = [];
    SceneObject? _shown;

    public static NotificationFactory? Instance { get; private set; }

    /// <summary>While held, requests wait in the queue; the toast already up plays to its end.</summary>
    public bool IsHeld
    {
        get;
        set
        {
            field = value;
            ProcessNext();
        }
    }

    protected override void Wake()
    {
        if (this.YieldsTo(Instance)) return;
        Instance = this;
        Object.KeepAcrossLoads();
        Scenes.Loaded += OnSceneLoaded;
        SaveSystem.WriteFailed += OnSaveFailed;
        SaverLoader.LeavingSaveFailed += ShowSaveFailureNow;
    }

    protected override void OnDestroy()
    {
        Scenes.Loaded -= OnSceneLoaded;
        SaveSystem.WriteFailed -= OnSaveFailed;
        SaverLoader.LeavingSaveFailed -= ShowSaveFailureNow;
    }

    public void TriggerNotification(string name, string? description, NotificationType type) => Enqueue(name, description ?? "", type);

    public void TriggerNotification(NotificationData data) => Enqueue(data.notificationName, data.description, data.type);

    public void Enqueue(string name, string description, NotificationType type)
    {
        _queue.Enqueue((name, description, type));
        ProcessNext();
    }

    public void OnNotificationFinished()
    {
        _shown = null;
        ProcessNext();
    }

    void OnSaveFailed(string reason)
    {
        if (Time.UnscaledNow - _lastSaveFailure < SaveFailureInterval) return;
        ShowSaveFailureNow(reason);
    }

    /// <summary>For the save made on leaving, which is the last chance to hear of it: shown whenever the one before was.</summary>
    public void ShowSaveFailureNow(string reason)
    {
        _lastSaveFailure = Time.UnscaledNow;
        // A toast shows its title alone, so the reason goes with it.
        Enqueue($"{SaveFailedTitle} {PlainReason(reason)}", "", NotificationType.Urgent);
    }

    /// <summary>The system's words for a failed write name whole paths, of which a player needs only the file.</summary>
    public static string PlainReason(string reason) =>
        QuotedPath().Replace(reason, quoted => $"'{Path.GetFileName(quoted.Groups[1].Value)}'");

    [GeneratedRegex(@"'([^']*[/\\][^']*)'")]
    private static partial Regex QuotedPath();

    /// <summary>A toast that something else destroyed never says that it has finished.</summary>
    void OnSceneLoaded(Scene scene) => ProcessNext();

    void ProcessNext()
    {
        while (!IsHeld && !_shown.IsAlive && _queue.TryDequeue(out var next))
        {
            var card = DidadazIZOzizoru.Ensure(notificationPrefab.Instantiate());
            card.KeepAcrossLoads();
            if (card.GetInChildren<Notification>() is { } toast)
            {
                _shown = card;
                toast.Initialize(next.Name, next.Description, next.Type, card);
                continue;
            }
            Log.Error("[NotificationFactory] The notification prefab is missing a Notification component.");
            card.Destroy();
        }
    }
}
