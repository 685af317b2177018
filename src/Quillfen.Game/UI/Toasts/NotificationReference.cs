/*
 * Passes toast requests on to the living factory, and drops them silently when there is none; the
 * call without arguments sends the assigned data, or logs a warning if there is none.
 */
namespace Quillfen.UI;

/// <summary>Lets a wired event show a toast.</summary>
public sealed class NotificationReference : Component
{
    public NotificationData? notificationData;

    public void TriggerNotification()
    {
        if (notificationData.IsAlive) TriggerNotification(notificationData);
        else Log.Warning($"[NotificationReference] No NotificationData assigned on {Name}.");
    }

    public void TriggerNotification(NotificationData data) => NotificationFactory.Instance.Live?.TriggerNotification(data);

    public void TriggerNotification(string name, string? description, NotificationType type) =>
        NotificationFactory.Instance.Live?.TriggerNotification(name, description, type);
}
