namespace Quillfen.Core;

/// <summary>Remembers the name that its object started with, for finding out later what it was that went.</summary>
public sealed class DestroyTracker : Component
{
    public string objectName = "TrackedObject";

    protected override void Start() => objectName = Name;
}
