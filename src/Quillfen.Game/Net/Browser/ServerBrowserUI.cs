/*
 * Enabling the component starts a loop that fetches the room list, waits and repeats until it is
 * disabled. OnListReceived takes each answer, fits the rows to it and then writes the status line.
 * A row's button leads to Connect, which gives the room's code to RoomCodeJoiner. _fetching keeps
 * the loop and the refresh button from fetching at the same time, and _joining blocks a second
 * join for some seconds after the first.
 */
using Lumo.MainMenu;
using Quillfen.UI;
using static Quillfen.Net.ServerBrowserClient;

namespace Quillfen.Net;

/// <summary>Keeps the list of public rooms fresh while it shows, and hands a chosen room's code to the joiner.</summary>
public sealed class ServerBrowserUI : Component
{
    const string Invitation = "Host one and set Server Visibility to Public!";
    const string Offline = "Online play is off. Start the game with -backend=ADDRESS to list rooms.";
    const float JoinLockSeconds = 8;

    public ServerListingEntryUI entryPrefab = null!;
    public RectTransform content = null!;

    /// <summary>It quotes room titles, so it must show no tags.</summary>
    public Label? statusText;

    public Custom2DButton? refreshButton;
    public float pollInterval = 4;
    public int fallbackMaxPlayers = 24;

    readonly List<ServerListingEntryUI> _rows = [];
    /// <summary>
    /// _everSucceeded outlives a disable, unlike the other two: it only tells an empty list from a
    /// backend that has not answered yet.
    /// </summary>
    bool _fetching, _joining, _everSucceeded;

    protected override void OnEnable()
    {
        // This runs at every enabling, so without the removal one click would call RefreshNow
        // several times.
        refreshButton.Live?.OnClick.RemoveAllListeners();
        refreshButton.Live?.OnClick.AddListener(RefreshNow);

        // Without a backend there is nothing to ask, and retrying would only say so less clearly.
        if (!HasBackend)
        {
            SetStatus(Offline);
            return;
        }
        SetStatus("Searching for servers...");
        StartRoutine(PollLoop());
    }

    static bool HasBackend => EOSBootstrap.Transport is not null;

    protected override void OnDisable()
    {
        // Stopped routines never reach the lines that clear their flags. A _fetching left true
        // would keep the next PollLoop from ever fetching.
        StopAllRoutines();
        (_fetching, _joining) = (false, false);
        KeepRows(0);
    }

    public void RefreshNow()
    {
        if (_fetching || !HasBackend) return;
        SetStatus(CanPollAgain ? "Refreshing..." : "Refreshed just now. Try again in a moment.");
        if (CanPollAgain) StartRoutine(FetchOnce());
    }

    public void Connect(ServerRow? row)
    {
        if (_joining || row is not { CanJoin: true }) return;
        if (RoomCodeJoiner.Instance.Live is not { } joiner)
        {
            SetStatus("Join flow isn't available in this scene.");
            return;
        }

        // Time releases the lock, not the outcome of the join, so a failed attempt can be repeated
        // after JoinLockSeconds.
        _joining = true;
        SetStatus($"Connecting to {row.DisplayTitle}...");
        joiner.JoinCode(row.code!);
        StartRoutine(ReleaseJoinLock());
    }

    internal void OnListReceived(bool ok, List<ServerRow> rooms)
    {
        _everSucceeded |= ok;
        Populate(rooms);

        // Three rooms with one open give "3 servers online, 1 open to join"; a single closed one
        // gives "1 server online, all private." and the invitation.
        var (open, total) = (rooms.Count(room => room.CanJoin), $"{rooms.Count} server{(rooms.Count == 1 ? "" : "s")} online");
        if (rooms.Count == 0 && !_everSucceeded) SetStatus("Couldn't reach the server list. Retrying...");
        else if (rooms.Count == 0) SetStatus($"No servers right now. {Invitation}");
        else if (open == rooms.Count) SetStatus(total);
        else SetStatus(open > 0 ? $"{total}, {open} open to join" : $"{total}, all private. {Invitation}");
    }

    IEnumerator<Wait> PollLoop()
    {
        while (true)
        {
            // While a manual refresh is running, the loop skips its own fetch and just waits for
            // the next turn.
            if (!_fetching) yield return Wait.On(FetchOnce());
            yield return Wait.RealSeconds(Math.Max(pollInterval, MIN_POLL_INTERVAL));
        }
    }

    IEnumerator<Wait> FetchOnce()
    {
        _fetching = true;
        yield return Wait.On(Fetch(OnListReceived));
        _fetching = false;
    }

    IEnumerator<Wait> ReleaseJoinLock()
    {
        yield return Wait.RealSeconds(JoinLockSeconds);
        _joining = false;
    }

    void Populate(List<ServerRow> rooms)
    {
        if (!entryPrefab.IsAlive || !content.IsAlive)
        {
            Log.Warning("[ServerBrowserUI] Missing entry prefab or content parent.");
            return;
        }

        // Rows are reused: surplus ones go, missing ones are made, and with the counts equal Zip
        // then binds each room to a row.
        KeepRows(rooms.Count);
        while (_rows.Count < rooms.Count) _rows.Add(DidadazIZOzizoru.Ensure(entryPrefab.Instantiate(content.Transform)));
        foreach (var (row, room) in _rows.Zip(rooms)) row.Bind(room, fallbackMaxPlayers, Connect);
    }

    void KeepRows(int count)
    {
        for (; _rows.Count > count; _rows.RemoveAt(_rows.Count - 1)) _rows[^1].Live?.Object.Destroy();
    }

    void SetStatus(string status) => statusText.Live?.Text = status;
}
