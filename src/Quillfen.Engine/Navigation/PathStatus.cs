namespace Quillfen.Engine;

/// <summary>How an agent's last search ended.</summary>
public enum PathStatus
{
    /// <summary>There has been none since its path was cleared.</summary>
    None,

    /// <summary>The path ends at the destination, or right beside whatever stands there.</summary>
    Complete,

    /// <summary>The destination is cut off, and the path ends as near to it as the agent can get.</summary>
    Partial,

    /// <summary>There is no walkable ground near the agent, or none near the destination.</summary>
    Failed,
}
