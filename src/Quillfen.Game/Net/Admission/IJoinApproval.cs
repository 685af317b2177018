namespace Quillfen.Net;

/// <summary>Whatever asks the host whether someone may join.</summary>
public interface IJoinApproval : IEngineObject
{
    /// <summary>Whether the answer being given is only the countdown running out, which is not held against the joiner.</summary>
    bool LastResolveWasTimeout { get; }

    void RequestApproval(string displayName, Action<bool> onResolved);
}
