namespace Quillfen.Player;

/// <summary>Something that the local player steers from a view of its own, leaving the body behind.</summary>
public interface IPiloted : IEngineObject
{
    bool IsPiloting { get; }

    /// <summary>Where the pilot looks from.</summary>
    Transform? View { get; }
}

/// <summary>While the local player pilots something, the hands, the shop's ghost and the touch overlay make way for it.</summary>
public static class Piloting
{
    /// <summary>Set by the piloted thing when it becomes this machine's own.</summary>
    public static IPiloted? Local { get; set; }

    public static bool IsActive => Local is { IsDestroyed: false, IsPiloting: true };

    /// <summary>The piloted thing's eye while it is flown, else none.</summary>
    public static Transform? View => IsActive ? Local!.View : null;
}
