using Quillfen.Core;

namespace Quillfen.Net;

/// <summary>
/// A networked one-of-a-kind that lives through scene loads, as the brokers of chat, trees, hangers, drones, sleds and sinks do.
/// The first to wake is the one; one that wakes while it lives gives way, object and all.
/// </summary>
public abstract class KeptNetworkSingleton<T> : NetworkComponent where T : KeptNetworkSingleton<T>
{
    public static T? Instance { get => field.Live; protected set; }

    /// <summary>Logged as a second one gives way; by default it goes quietly.</summary>
    protected virtual string? SecondWarning => null;

    protected sealed override void Wake()
    {
        if (this.YieldsTo(Instance, SecondWarning)) return;
        Instance = (T)this;
        Object.KeepAcrossLoads();
        WakeAsTheOne();
    }

    /// <summary>The rest of the wake, for the one that stays.</summary>
    protected virtual void WakeAsTheOne() { }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }
}
