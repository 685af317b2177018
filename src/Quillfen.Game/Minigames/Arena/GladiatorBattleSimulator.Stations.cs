/*
 * Keeps one analyzer station per station number on the roster and writes each owner's fighter,
 * title, button and players table onto it. UpdateArenaPvp runs every frame but redraws only when
 * the roster version or a hash of the arena's own values has changed. UpdateAnalyzerStations then
 * binds the authored station as number 0, spawns or destroys the copies to match the roster, and
 * fills them in. When the roster is no longer active, ReleaseStations removes the copies and gives
 * the authored station back to the single-player display.
 */
using System.Globalization;
using System.Text;
using Quillfen.Player;
using static Quillfen.Minigames.NetworkGladiatorBattle;

namespace Quillfen.Minigames;

// Every player's analyzer: the authored one and a copy for each further station number on the roster, drawn from the roster alone.
public sealed partial class GladiatorBattleSimulator
{
    /// <summary>
    /// The index is the station number: 0 is the authored station, and null marks a number that has
    /// no copy at present.
    /// </summary>
    readonly List<GladiatorAnalyzerStation?> analyzerStations = [];
    /// <summary>
    /// Set while the roster drives the stations, so that the release runs once when the roster goes
    /// and not on each later update.
    /// </summary>
    bool stationsInUse;
    readonly StringBuilder rosterBuilder = new(512);
    /// <summary>
    /// A version of -1 stands for no active roster, both here and in UpdateArenaPvp.
    /// </summary>
    int seenRosterVersion = -1, seenStationStamp;
    float nextArenaRefreshTime;

    public IReadOnlyList<GladiatorAnalyzerStation?> AnalyzerStations => analyzerStations;

    /// <summary>
    /// The health bars turn to the camera every frame, so that comes before the early returns that
    /// spare the costlier redraw.
    /// </summary>
    public void UpdateArenaPvp()
    {
        if (pvpShown) FacePvpBarsToCamera();
        else FaceStageBarsToCamera();
        var version = ArenaRosterActive ? Broker.Live!.RosterVersion : -1;
        // A new roster version passes at once; changes in the arena's own values are looked for
        // only every ArenaRefreshInterval, a quarter of a second.
        if (version == seenRosterVersion && Time.UnscaledNow < nextArenaRefreshTime) return;
        nextArenaRefreshTime = Time.UnscaledNow + ArenaRefreshInterval;

        // The stations show the roster and the arena's own fighter, so with neither changed there is nothing to redraw.
        var stamp = StationStamp();
        if (version == seenRosterVersion && stamp == seenStationStamp) return;
        (seenRosterVersion, seenStationStamp) = (version, stamp);
        RefreshPvpPresentation();
        UpdateAnalyzerStations();
    }

    /// <summary>
    /// Hashes what the stations show that the roster version does not cover. A value newly shown on
    /// a station from the arena's own fields must be added here, or its change alone would not
    /// cause a redraw. The result is good only for comparison within this run.
    /// </summary>
    int StationStamp()
    {
        var stamp = new HashCode();
        stamp.Add(isBattling);
        stamp.Add(vazazidSentToBattle);
        stamp.Add(hasGeneratedStats);
        stamp.Add(playerStats.maxHealth);
        stamp.Add(playerStats.baseDamage);
        stamp.Add(playerStats.skill);
        foreach (var move in playerMoveSets) stamp.Add(move.damageMultiplier);
        stamp.Add(NetworkClient.LocalPlayer.Live?.NetId ?? 0);
        return stamp.ToHashCode();
    }

    /// <summary>
    /// Brings the set of stations in line with the roster first and only then fills them, since the
    /// second loop skips empty slots.
    /// </summary>
    public void UpdateAnalyzerStations()
    {
        if (!ArenaRosterActive || Broker.Live is not { } broker)
        {
            if (stationsInUse) ReleaseStations();
            return;
        }

        if (analyzerStations.Count == 0)
        {
            // The authored station is found by climbing from the analyzed health label to its
            // interactable. If that fails nothing is drawn, and the next call tries again.
            var authored = analyzedHealthText.Live?.Object.GetInParents<VazazidRequiredInteractable>(includeInactive: true);
            if (GladiatorAnalyzerStation.Bind(authored?.Object, 0, null) is not { } first) return;
            analyzerStations.Add(first);
        }
        stationsInUse = true;
        var localId = NetworkClient.LocalPlayer.Live?.NetId ?? 0;
        var roster = broker.Roster;

        // The highest station number decides, not the number of players: stations 0 and 3 need
        // four slots. The cap is the authored station plus one for each spot, so a fighter with a
        // higher number gets no station.
        var needed = 1;
        foreach (var f in roster) needed = Math.Max(needed, f.station + 1);
        needed = Math.Min(needed, extraAnalyzerSpots.Count + 1);
        while (analyzerStations.Count < needed) analyzerStations.Add(null);
        // Starts at 1 because the authored station is never destroyed here. A freed slot becomes
        // null instead of being removed, so the numbers after it keep their places.
        for (var n = 1; n < analyzerStations.Count; n++)
        {
            if (StationOwner(roster, n) < 0)
            {
                analyzerStations[n].Live?.Object.Destroy();
                analyzerStations[n] = null;
            }
            else if (!analyzerStations[n].IsAlive) analyzerStations[n] = SpawnAnalyzerStation(n);
        }

        // One player alone gets no table, and the title below stays the plain one for the same
        // reason.
        var table = roster.Count >= 2 ? BuildRosterText(broker, localId) : null;
        var inArena = 0;
        foreach (var f in roster)
            if (f.state == FighterInArena) inArena++;
        var hasRoom = inArena < MaxArenaFighters;

        for (var n = 0; n < analyzerStations.Count; n++)
        {
            if (analyzerStations[n].Live is not { } station) continue;
            var owner = StationOwner(roster, n);
            var fighter = owner >= 0 ? roster[owner] : default;
            // The check for 0 keeps a machine without a local player from taking a fighter with
            // owner id 0 as its own.
            var mine = owner >= 0 && fighter.ownerNetId == localId && localId != 0;

            station.SetTitle(roster.Count < 2 || owner < 0 ? AnalyzerPanel.TitleText
                : mine ? "Your Analyzer" : Shortened(fighter.ownerName, 16) + "'s Analyzer");
            FillStationLines(station, fighter, owner >= 0, mine);
            station.SetRoster(table);

            var (label, canSend) = SendButtonFor(fighter, owner >= 0, hasRoom);
            station.SetSendButton(label, canSend);
            // A station can be used only by its owner, and not while the owner's fighter is in the
            // arena.
            station.SetLocked(!mine || fighter.state == FighterInArena);
        }
    }

    /// <summary>What the send button says for a station's fighter, first match.</summary>
    public (string Label, bool CanSend) SendButtonFor(ArenaFighter fighter, bool owned, bool hasRoom) =>
        owned && fighter.state == FighterInArena ? (sendVazazidBlockedLabel, false)
        : isBattling ? ("Battle in Progress", false)
        : !vazazidSentToBattle ? (sendVazazidReadyLabel, true)
        : hasRoom ? ("Join PvP Battle", true)
        : ("Arena Full", false);

    /// <summary>
    /// Goes from the back so that RemoveAt does not shift the slots still to come. The authored
    /// station stays in the list, and the saved analysis is written back to it if there is one.
    /// </summary>
    void ReleaseStations()
    {
        stationsInUse = false;
        for (var n = analyzerStations.Count - 1; n >= 1; n--)
        {
            analyzerStations[n].Live?.Object.Destroy();
            analyzerStations.RemoveAt(n);
        }
        if (analyzerStations.Count > 0) analyzerStations[0].Live?.Release();
        if (hasGeneratedStats) UpdateAnalyzedStatsDisplay();
    }

    /// <summary>
    /// Gives the index in the roster, not a player id: the first fighter with this station number,
    /// or -1 when nobody has it.
    /// </summary>
    public static int StationOwner(IReadOnlyList<ArenaFighter> roster, int station)
    {
        for (var i = 0; i < roster.Count; i++)
            if (roster[i].station == station) return i;
        return -1;
    }

    /// <summary>
    /// Copies the authored station to the spot for this number; station 1 uses spot 0. Returns null
    /// for a number without a spot or when the authored station is missing.
    /// </summary>
    public GladiatorAnalyzerStation? SpawnAnalyzerStation(int index)
    {
        if (index < 1 || index > extraAnalyzerSpots.Count || analyzerStations.Count == 0 || analyzerStations[0].Live is not { } first) return null;
        var source = first.Object;
        var staging = new SceneObject("~Analyzer staging");
        // The copy is made under an inactive parent, so its savers are gone before it joins the
        // live scene.
        staging.SetActive(false);
        var copy = source.Instantiate(staging.Transform);
        foreach (var saver in copy.GetAllInChildren<Core.ObjectSaver>(includeInactive: true)) saver.DestroyNow();

        var spot = extraAnalyzerSpots[index - 1];
        copy.Transform.SetParent(source.Transform.Parent, keepWorldPose: false);
        // The copy first takes the source's local pose, then the spot's offset and yaw are applied
        // in world axes, so a turned source does not turn the offset.
        copy.Transform.SetLocalPose(source.Transform.LocalPosition, source.Transform.LocalRotation);
        copy.Transform.Position = source.Transform.Position + spot.offset;
        copy.Transform.Rotation = Quaternion.AngleAxis(spot.yaw, Vector3.Up) * source.Transform.Rotation;
        copy.Name = source.Name + " (Player " + (index + 1) + ")";
        // Only after the copy has been moved out, or it would be destroyed together with its
        // parent.
        staging.DestroyNow();

        var station = GladiatorAnalyzerStation.Bind(copy, index, first);
        // The copy carries whatever the authored station was showing, so it is cleared before it
        // is filled in.
        station?.ResetToIdle();
        return station;
    }

    /// <summary>
    /// One header line and one line per fighter, with columns set by pos tags at 40% and 72%. The
    /// names are cut to 13 and 11 characters to fit them, and the local player's name is coloured.
    /// </summary>
    public string BuildRosterText(NetworkGladiatorBattle broker, uint localNetId)
    {
        var text = rosterBuilder.Clear().Append(RosterDimTag).Append("PLAYER<pos=40%>VAZAZID<pos=72%>STATUS</color>");
        foreach (var f in broker.Roster)
        {
            text.Append('\n');
            var you = f.ownerNetId == localNetId;
            if (you) text.Append(RosterYouTag);
            text.Append(Shortened(f.ownerName, 13));
            if (you) text.Append("</color>");
            text.Append("<pos=40%>").Append(f.state != FighterNone ? Shortened(f.vazazidName, 11) : "-");
            text.Append("<pos=72%>").Append(StatusWord(f, broker.PvpPhase));
        }
        return text.ToString();
    }

    /// <summary>A fighter's status in the players table, with its colour.</summary>
    public static string StatusWord(ArenaFighter f, byte phase) => f.state switch
    {
        FighterNone => RosterDimTag + "NONE</color>",
        FighterAnalyzed => RosterWaitTag + "ANALYZED</color>",
        _ when phase == PvpNone => RosterYouTag + "IN ARENA</color>",
        _ when !f.alive => RosterDangerTag + "DEAD</color>",
        _ when phase == PvpFighting => RosterWaitTag + "FIGHTING</color>",
        _ => RosterYouTag + "WINNER</color>",
    };

    /// <summary>
    /// The result is at most max characters long, the dot included: 14 letters with a max of 13
    /// become 12 letters and a dot. Null or empty text gives "-".
    /// </summary>
    public static string Shortened(string? text, int max) =>
        string.IsNullOrEmpty(text) ? "-" : text.Length <= max ? text : text[..(max - 1)] + ".";

    public void FillStationLines(GladiatorAnalyzerStation station, ArenaFighter f, bool hasOwner, bool mine)
    {
        var shown = hasOwner && f.state != FighterNone;
        // The primary fighter, once sent, is the arena's own, so its numbers come from playerStats
        // and playerMoveSets, where upgrades show, and not from the roster entry.
        var primary = shown && f.isPrimary && vazazidSentToBattle;
        if (shown)
        {
            station.SetVazazid(RosterYouTag + f.vazazidName + (f.state == FighterInArena ? "</color>  in the arena" : "</color>"));
            station.SetLine(0, AnalyzerPanel.Row("Health", Format(primary ? playerStats.maxHealth : f.maxHealth, "F0")));
            station.SetLine(1, AnalyzerPanel.Row("Damage", Format(primary ? playerStats.baseDamage : f.damage, "F1")));
            station.SetLine(2, AnalyzerPanel.Row("Skill", Format(primary ? playerStats.skill : f.skill, "F0")));
        }
        else
        {
            station.SetVazazid(mine ? AnalyzerPanel.NoVazazidText : "No hamster");
            for (var i = 0; i < 3; i++) station.SetLine(i, AnalyzerPanel.Row(AnalyzerPanel.RowNames[i], "--"));
        }

        for (var move = 0; move < 4; move++)
        {
            var name = move < playerMoveSets.Count ? playerMoveSets[move].moveName : "Move " + (move + 1);
            var value = !shown ? "--"
                : Format(primary && move < playerMoveSets.Count ? playerMoveSets[move].damageMultiplier : f.Move(move), "F1") + "x";
            station.SetLine(3 + move, AnalyzerPanel.Row(name, value));
        }

        static string Format(float value, string format) => value.ToString(format, CultureInfo.InvariantCulture);
    }

    /// <summary>On the host, for the roster: a fighter's numbers become the arena's own analysis, and it is sent in.</summary>
    public void ServerSendAnalyzedVazazid(ArenaFighter f)
    {
        (generatedHealth, generatedDamage, generatedSkill) = (f.maxHealth, f.damage, f.skill);
        generatedMoveMultipliers.Clear();
        // One multiplier for each of the arena's moves, so that the list matches playerMoveSets by
        // index.
        for (var i = 0; i < playerMoveSets.Count; i++) generatedMoveMultipliers.Add(f.Move(i));
        hasGeneratedStats = true;
        analyzedVazazidName = f.vazazidName ?? "";
        SendVazazidToBattle();
    }

    /// <summary>The discard button: the host drops the local player's analysis.</summary>
    public void CloseAnalysis()
    {
        if (ArenaRosterActive) Broker!.CmdCloseAnalysis();
    }
}
