namespace Quillfen.Minigames;

/// <summary>One hamster on the betting machine's row, and how far along its straight track it has got.</summary>
public sealed class Racer
{
    public Transform? racerTransform;
    public Vector3 startPosition, endPosition;

    /// <summary>The positions are in the parent's space rather than the world's.</summary>
    public bool useLocalSpace;

    /// <summary>0 at the start, 1 at the line.</summary>
    [Transient] public float currentProgress;

    /// <summary>Progress per second.</summary>
    [Transient] public float targetSpeed, currentSpeed;

    [Transient] public bool hasFinished;
}
