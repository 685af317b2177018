/*
 * Keeps one roster entry for each connected player and bot, and moves it between no fighter,
 * analyzed and in the arena. An analysis fills the sender's entry; sending it to battle makes it
 * the primary, the one the simulator itself fights with, or a further fighter if that place is
 * taken. ServerReconcileRoster brings the list back in line with the connections and the
 * simulator. Entries are structs, so a change is made on a copy and written back through
 * ServerSetFighter, which also raises RosterVersion.
 */
using Quillfen.Hamsters;
using Quillfen.Net;
using Quillfen.Player;

namespace Quillfen.Minigames;

// Every player's fighter, and the bots'. Only the host writes it; every machine draws the stations and the fights from it.
public sealed partial class NetworkGladiatorBattle
{
    public const int MaxArenaFighters = 8, MaxAnalyzerStations = 12;
    public const byte PvpNone = 0, PvpFighting = 1, PvpFinished = 2;

    readonly SyncedList<ArenaFighter> _roster = new();

    /// <summary>On the host: the players whose hamster lies in their analyzer, out of the host's record of their hands.</summary>
    readonly HashSet<int> _inAnalyzer = [];
    /// <summary>
    /// Scratch space for Analysed, which reads it straight after ComputeAnalysis has filled it.
    /// </summary>
    readonly List<float> _analysisMoves = new(4);
    float _nextNameRefreshTime;
    /// <summary>
    /// Only counts up, so a bot added after the others were cleared does not get an old id again.
    /// </summary>
    uint _nextBotNetId = BotNetIdBase;
    /// <summary>
    /// The display name last cleaned for each owner id, kept to tell by reference whether it has
    /// changed.
    /// </summary>
    readonly Dictionary<uint, string?> _rawNames = [];

    public SyncedList<ArenaFighter> Roster => _roster;
    public byte PvpPhase => _pvpPhase;
    public string PvpWinnerName => _pvpWinnerName ?? "";

    /// <summary>Rises on every change of the roster or the fight's phase that this machine sees. Only its change means anything.</summary>
    public int RosterVersion { get; set; }

    public int LocalFighterIndex => NetworkClient.LocalPlayer.Live is { } player ? FindFighter(player.NetId) : -1;

    public int FindFighter(uint ownerNetId)
    {
        // Zero means nobody: a free station has it as occupant, and a fresh result of Analysed has
        // it as owner, so it must match no entry.
        if (ownerNetId == 0) return -1;
        for (var i = 0; i < _roster.Count; i++)
            if (_roster[i].ownerNetId == ownerNetId) return i;
        return -1;
    }

    /// <summary>No tag reaches a panel, and no name outgrows it.</summary>
    public static string CleanName(string? raw, string fallback, int maxLength)
    {
        if (string.IsNullOrWhiteSpace(raw)) return fallback;
        var text = raw.Replace("<", "").Replace(">", "").Trim();
        // Tested again because stripping can leave nothing: "<>" passes the first test and is
        // empty here. Only the brackets go, so "<b>Al" becomes "bAl". The fallback itself is not
        // cut to maxLength.
        if (text.Length == 0) return fallback;
        return text.Length > maxLength ? text[..maxLength] : text;
    }

    void OnRosterChanged(ListChange<ArenaFighter> change) => RosterVersion++;

    public void ServerSetFighter(int index, ArenaFighter f)
    {
        if (!RequireServer() || index < 0 || index >= _roster.Count) return;
        _roster[index] = f;
        // Raised by hand because OnRosterChanged is attached only in OnStartClient; a change
        // counted twice does no harm, as the number itself means nothing.
        RosterVersion++;
    }

    public void ServerSetPvp(byte phase, string? winnerName)
    {
        if (!RequireServer()) return;
        (_pvpPhase, _pvpWinnerName) = (phase, winnerName ?? "");
        RosterVersion++;
    }

    /// <summary>
    /// Counts the primary and the bots too, and fighters that are no longer alive.
    /// </summary>
    public int ServerCountInArena()
    {
        if (!RequireServer()) return 0;
        var count = 0;
        foreach (var f in _roster)
            if (f.state == FighterInArena) count++;
        return count;
    }

    public static bool ServerIsConnected(uint netId)
    {
        // Bots have no connection, so their ids count as connected; otherwise
        // ServerReconcileRoster would remove them.
        if (netId >= BotNetIdBase) return true;
        var connections = NetworkServer.Connections;
        for (var i = 0; i < connections.Count; i++)
            if (connections[i].Player.Live is { } player && player.NetId == netId) return true;
        return false;
    }

    /// <summary>
    /// Returns the index of the player's entry, adding an empty one with a station if there is
    /// none. It gives -1 off the host or while the connection has no live player.
    /// </summary>
    public int ServerEnsureFighter(Connection? conn)
    {
        if (!RequireServer() || conn?.Player.Live is not { } player) return -1;
        if (FindFighter(player.NetId) is var found and >= 0) return found;
        _roster.Add(new(player.NetId, ServerNameOf(conn), ServerFreeStation(), FighterNone, false, true, "", 0, 0, 0, 0, 0, 0, 0, 0));
        RosterVersion++;
        return _roster.Count - 1;
    }

    public static string ServerNameOf(Connection? conn)
    {
        var player = conn?.Player;
        return CleanName(player?.Object.Get<PlayerInfo>()?.DisplayName, "Player " + (player?.NetId ?? 0), 20);
    }

    /// <summary>
    /// Gives the lowest number that no entry holds: with 0, 1 and 3 taken it returns 2. With all
    /// twelve taken it returns -1.
    /// </summary>
    public int ServerFreeStation()
    {
        for (var n = 0; n < MaxAnalyzerStations; n++)
        {
            var held = false;
            foreach (var f in _roster) held |= f.station == n;
            if (!held) return n;
        }
        return -1;
    }

    public void ServerMakePrimary(int index)
    {
        if (!RequireServer() || Simulator.Live is not { } sim || index < 0 || index >= _roster.Count) return;
        var f = _roster[index];
        // A bot cannot work the station, so making one primary leaves it free.
        _occupantNetId = f.ownerNetId < BotNetIdBase ? f.ownerNetId : 0;
        ServerDispatch(() => sim.ServerSendAnalyzedVazazid(f));
        // The simulator has the last word: if it holds no fighter after the call, the roster's
        // flags stay as they were.
        if (!sim.IsVazazidSentToBattle()) return;

        // The old primary steps down before the new one is written, which keeps the roster to one
        // primary.
        for (var i = 0; i < _roster.Count; i++)
            if (i != index && _roster[i].isPrimary) ServerSetFighter(i, _roster[i] with { state = FighterNone, isPrimary = false });
        ServerSetFighter(index, f with { state = FighterInArena, isPrimary = true, alive = true, health = f.maxHealth });
    }

    /// <summary>
    /// The steps build on each other: entries of players who left go first, which frees their
    /// stations for newcomers, then names are refreshed, then the primary flag is matched to the
    /// simulator, and last a waiting fighter may move up.
    /// </summary>
    public void ServerReconcileRoster()
    {
        if (!RequireServer() || Simulator.Live is not { } sim) return;
        var phase = _pvpPhase;

        // Runs backwards so that a removal does not shift entries still to be visited.
        for (var i = _roster.Count - 1; i >= 0; i--)
        {
            var f = _roster[i];
            // While a fight among players is running or its result stands, a fighter in the arena
            // keeps its entry even if its owner has left; a later call removes it once the phase
            // is none.
            if (ServerIsConnected(f.ownerNetId) || phase != PvpNone && f.state == FighterInArena) continue;
            _roster.RemoveAt(i);
            RosterVersion++;
        }

        var namesDue = Time.UnscaledNow >= _nextNameRefreshTime;
        if (namesDue) _nextNameRefreshTime = Time.UnscaledNow + 1;
        var connections = NetworkServer.Connections;
        for (var c = 0; c < connections.Count; c++)
        {
            var conn = connections[c];
            if (conn.Player.Live is null) continue;
            var index = ServerEnsureFighter(conn);
            if (!namesDue || index < 0) continue;

            // Cleaning makes a new string, so only a display name that changed is cleaned again.
            var raw = conn.Player.Live?.Object.Get<PlayerInfo>()?.DisplayName;
            // An equal name in a new string object merely gets cleaned once more, and the
            // comparison by value below then avoids a needless write.
            if (_rawNames.TryGetValue(_roster[index].ownerNetId, out var seen) && ReferenceEquals(seen, raw)) continue;
            _rawNames[_roster[index].ownerNetId] = raw;
            var name = ServerNameOf(conn);
            if (_roster[index].ownerName != name) ServerSetFighter(index, _roster[index] with { ownerName = name });
        }
        // The arena's flags are left alone until the fight among players has been cleared away.
        if (phase != PvpNone) return;

        var inArena = sim.IsVazazidSentToBattle();
        var kept = false;
        for (var i = 0; i < _roster.Count; i++)
        {
            if (!_roster[i].isPrimary) continue;
            // With a fighter in the simulator the first primary found stays and any other is
            // reset; with none, all of them are.
            if (inArena && !kept) kept = true;
            else ServerSetFighter(i, _roster[i] with { state = FighterNone, isPrimary = false, vazazidName = "" });
        }

        if (inArena && !kept)
        {
            // The simulator holds a fighter that no entry claims. It goes to the station's holder,
            // or to the host's own player if the holder has no entry, and only into an entry
            // without a fighter, so an analyzed hamster is not overwritten.
            var adopt = FindFighter(_occupantNetId);
            if (adopt < 0 && NetworkServer.LocalConnection?.Player.Live is { } host) adopt = FindFighter(host.NetId);
            if (adopt >= 0 && _roster[adopt].state == FighterNone)
                ServerSetFighter(adopt, _roster[adopt] with
                {
                    state = FighterInArena, isPrimary = true, alive = true, vazazidName = sim.PrimaryVazazidName,
                    maxHealth = sim.GetPlayerMaxHealth(), health = sim.GetPlayerCurrentHealth(), damage = sim.GetPlayerBaseDamage(),
                    skill = sim.GetPlayerSkill(),
                });
        }

        if (inArena || sim.IsBattling()) return;
        for (var i = 0; i < _roster.Count; i++)
            if (_roster[i] is { state: FighterInArena, isPrimary: false })
            {
                // One is enough for a call, since it takes the simulator's single place; the
                // others wait as further fighters.
                ServerMakePrimary(i);
                return;
            }
    }

    /// <returns>False when the arena is busy, or full.</returns>
    public bool ServerAddBot(string? botName, VazazidGenome genome)
    {
        if (!RequireServer() || Simulator.Live is not { } sim || sim.IsBattling()) return false;
        // A finished fight is cleared first, so the tests below see the arena as it is afterwards.
        if (_pvpPhase != PvpNone) ServerDispatch(sim.CleanArena);
        if (sim.IsVazazidSentToBattle() && ServerCountInArena() >= MaxArenaFighters) return false;

        // Analysed leaves owner and station unset, so both are filled in before the entry joins
        // the roster.
        var f = Analysed(sim, genome) with { ownerNetId = _nextBotNetId++, ownerName = CleanName(botName, "Bot", 20), station = ServerFreeStation() };
        _roster.Add(f);
        RosterVersion++;

        if (!sim.IsVazazidSentToBattle()) ServerMakePrimary(_roster.Count - 1);
        else ServerSetFighter(_roster.Count - 1, f with { state = FighterInArena, isPrimary = false, alive = true, health = f.maxHealth });
        return true;
    }

    /// <returns>False while a fight runs.</returns>
    public bool ServerClearBots()
    {
        if (!RequireServer()) return false;
        if (Simulator.Live is { } sim)
        {
            if (sim.IsBattling()) return false;
            if (_pvpPhase != PvpNone) ServerDispatch(sim.CleanArena);
        }
        for (var i = _roster.Count - 1; i >= 0; i--)
            if (_roster[i].ownerNetId >= BotNetIdBase)
            {
                _roster.RemoveAt(i);
                RosterVersion++;
            }
        if (_occupantNetId >= BotNetIdBase) _occupantNetId = 0;
        // If a removed bot was primary, the simulator may still hold its fighter; reconciling
        // finds a new owner for it, or moves a waiting fighter up if the place is empty.
        ServerReconcileRoster();
        return true;
    }

    /// <summary>A fighter with a hamster's numbers, and nobody's yet.</summary>
    ArenaFighter Analysed(GladiatorBattleSimulator sim, VazazidGenome genome)
    {
        sim.ComputeAnalysis(genome, out var health, out var damage, out var skill, _analysisMoves);
        var f = new ArenaFighter(0, "", -1, FighterAnalyzed, false, true, CleanName(genome.Name, "Vazazid", 24),
            health, health, damage, skill, 1, 1, 1, 1);
        // Moves beyond those computed keep the multiplier 1: results of 1.2 and 0.8 give 1.2, 0.8,
        // 1, 1.
        for (var i = 0; i < 4 && i < _analysisMoves.Count; i++) f.SetMove(i, _analysisMoves[i]);
        return f;
    }

    // A hamster that fails the shared checks was never in anyone's hands; one that passes leaves them for the analyzer, and only one
    // that the host put there can.
    void HandleCmdGenerateRandomStats(VazazidGenome requesterGenome, Connection sender)
    {
        if (sender.Player.Live is null || Simulator.Live is not { } sim || !HamsterValidator.IsValid(requesterGenome)) return;
        // Membership is tested first, so analysing again takes nothing more from the sender's
        // hands.
        if (!_inAnalyzer.Contains(sender.Id) && !HamsterValidator.TakeFromHands(sender)) return;
        _inAnalyzer.Add(sender.Id);

        var index = ServerEnsureFighter(sender);
        // A fighter already in the arena keeps its numbers. The hamster stays recorded in
        // _inAnalyzer, so closing the analysis still hands it back.
        if (index < 0 || _roster[index].state == FighterInArena) return;

        var own = _roster[index];
        ServerSetFighter(index, Analysed(sim, requesterGenome) with { ownerNetId = own.ownerNetId, ownerName = own.ownerName, station = own.station });
    }

    /// <summary>The discard button, which hands the analysed hamster back.</summary>
    void HandleCmdCloseAnalysis(Connection sender)
    {
        // Remove succeeds once for each hamster taken in, so pressing discard twice gives back
        // one.
        if (_inAnalyzer.Remove(sender.Id)) HamsterValidator.GiveToHands(sender);
        var index = sender.Player.Live is { } player ? FindFighter(player.NetId) : -1;
        // A fighter in the arena is not withdrawn by closing the analyzer.
        if (index >= 0 && _roster[index].state == FighterAnalyzed) ServerSetFighter(index, _roster[index] with { state = FighterNone, vazazidName = "" });
    }

    void HandleCmdSendVazazidToBattle(Connection sender)
    {
        if (sender.Player.Live is not { } player || Simulator.Live is not { } sim || sim.IsBattling()) return;
        var index = FindFighter(player.NetId);
        if (index < 0 || _roster[index].state != FighterAnalyzed) return;

        if (_pvpPhase != PvpNone)
        {
            ServerDispatch(sim.CleanArena);
            // Cleaning can change the roster, so the entry is looked up and tested afresh instead
            // of trusting the old index.
            index = FindFighter(player.NetId);
            if (index < 0 || _roster[index].state != FighterAnalyzed) return;
        }

        // From here on the hamster fights, and is no longer the analyzer's to hand back.
        if (!sim.IsVazazidSentToBattle())
        {
            _inAnalyzer.Remove(sender.Id);
            ServerMakePrimary(index);
            return;
        }
        // Tested before the hamster leaves _inAnalyzer, so a player turned away by a full arena
        // can still take it back.
        if (ServerCountInArena() >= MaxArenaFighters) return;
        _inAnalyzer.Remove(sender.Id);
        var f = _roster[index];
        // Joins beside the primary with health filled to its maximum.
        ServerSetFighter(index, f with { state = FighterInArena, isPrimary = false, alive = true, health = f.maxHealth });
    }
}
