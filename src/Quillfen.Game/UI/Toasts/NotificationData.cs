namespace Quillfen.UI;

public enum NotificationType { Hint, Warning, Urgent, Playful }

/// <summary>A toast that content has written in advance.</summary>
public sealed class NotificationData : Asset
{
    public string notificationName = "", description = "";
    public NotificationType type;
}
