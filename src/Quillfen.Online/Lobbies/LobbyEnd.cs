namespace Quillfen.Online;

/// <summary>Why a lobby ended for this player. The relay sends these as numbers, so add only at the end.</summary>
public enum LobbyEnd
{
    /// <summary>This player left.</summary>
    Left,
    HostLeft,
    SentAway,
    NotFound,
    Full,

    /// <summary>The backend said no: the code is taken, or a limit is reached.</summary>
    Refused,

    /// <summary>The backend cannot be reached, or stopped answering.</summary>
    ConnectionLost,

    /// <summary>This player sent something malformed, sent too much, or fell too far behind.</summary>
    Misbehaved,
}
