/*
 * Fills the pages of the cheat menu, one method to a page, from shared helpers that each add a
 * section, a label or a row of controls. Toggles, steppers and cycles get one delegate that reads
 * the present value and one that changes it, and buttons get only an action. Much of the work is
 * passed on to DevCheats, DevFakePlayer and DevTalkingHead. The clock speed, the trait to give and
 * the size for all are read from the menu's own fields. Actions that record close the menu, but
 * only once recording has begun.
 */
using Quillfen.Economy;
using Quillfen.Player;
using Quillfen.UI;
using Quillfen.World;

namespace Quillfen.Tools;

// The eight pages, row by row.
public sealed partial class DevCheatMenu
{
    /// <summary>
    /// Taken from the enum itself, so a trait added there turns up in both cycle rows without an
    /// edit here.
    /// </summary>
    static readonly string[] TraitNames = Enum.GetNames<VazazidTrait>();

    /// <summary>
    /// Turns the name picked in a cycle row back into its trait. A name that the enum does not have
    /// gives None and no exception.
    /// </summary>
    static VazazidTrait Trait(string name) => Enum.TryParse<VazazidTrait>(name, out var trait) ? trait : VazazidTrait.None;

    void BuildContentTab(RectTransform p)
    {
        Section(p, "Camera & capture", "Built from what wins on your channel: held shots with real motion, no build-mode UI, no prompts, 1440p+ uploads.");
        ToggleRow(p, "Cinematic mouse (smooth look)", () => CinematicMouse.Enabled, CinematicMouse.SetEnabled);
        ToggleRow(p, "Hide HUD (all screen-space canvases, prompts, build wheel hints)", () => DevCheats.HideHud, DevCheats.SetHideHud);
        // The numbers are the step, the lowest and the highest value, here 0.1 between 0.05 and 4,
        // and then the format of the shown value. The lowest stays above zero, where game time
        // would stand still.
        StepperRow(p, "Slow motion / time scale", () => DevCheats.TimeScale, DevCheats.SetTimeScale, 0.1f, 0.05f, 4f, "0.00");
        ButtonRow(p, ("Screenshot 2x", () => DevCheats.Screenshot(2)), ("Screenshot 4x", () => DevCheats.Screenshot(4)));
        Section(p, "Content camera tool", "Drives the hidden showcase camera (auto-cycles hamsters / machines / tubes). Keypad0 opens its own menu once on.");
        // The tool may not be alive, and then the switch reads as off.
        ToggleRow(p, "Showcase camera", () => DevCheats.ContentTool.Live?.IsShowcaseActive ?? false, DevCheats.ContentShowcase);
        ButtonRow(p, ("Next target", DevCheats.ContentNext), ("~Orbit", () => DevCheats.ContentMode(ContentCameraTool.CameraMode.Orbit)),
            ("~Follow", () => DevCheats.ContentMode(ContentCameraTool.CameraMode.Follow)),
            ("~Smooth follow", () => DevCheats.ContentMode(ContentCameraTool.CameraMode.SmoothFollow)),
            ("~Snap", () => DevCheats.ContentMode(ContentCameraTool.CameraMode.Snap)));
        Section(p, "Set pieces (one click, one clip)", "Each of these is a 'one-of-a-kind moment' generator so a video isn't reshooting last week's shot.");
        ButtonRow(p, ("^Vazazid rain (x count)", () => DevCheats.SpawnVazazids(rain: true)),
            ("!Rabies outbreak", () => DevCheats.GiveAllTrait(VazazidTrait.Rabies)), ("Everyone twins", () => DevCheats.GiveAllTrait(VazazidTrait.Twins)),
            ("!Spook everything", DevCheats.SpookAllVazazids));
        // These sizes go straight to the resize call, so 2.5 is not held to the 1.2 that limits
        // the spawn row on the hamster page.
        ButtonRow(p, ("~Giant hamsters", () => DevCheats.SetAllVazazidSize(2.5f)), ("~Tiny hamsters", () => DevCheats.SetAllVazazidSize(0.3f)),
            ("~Normal size", () => DevCheats.SetAllVazazidSize(0.85f)), ("!Mutilate all", DevCheats.MutilateAllVazazids));
    }

    void BuildMoneyTab(RectTransform p)
    {
        Section(p, "Money", "Host-only writes; on a client the +buttons route through the network request.");
        ButtonRow(p, ("^+$1,000", () => DevCheats.AddMoney(1000)), ("^+$10,000", () => DevCheats.AddMoney(10000)),
            ("^+$100,000", () => DevCheats.AddMoney(100000)), ("^+$1,000,000", () => DevCheats.AddMoney(1000000)));
        ButtonRow(p, ("!Set $0", () => DevCheats.SetMoney(0)), ("~Set $500", () => DevCheats.SetMoney(500)), ("~Set $50,000", () => DevCheats.SetMoney(50000)));
        ToggleRow(p, "Infinite money (pinned at $1B)", () => DevCheats.InfiniteMoney, on => DevCheats.InfiniteMoney = on);
        // The maximum with 0 keeps a negative income out, so this row cannot drain money.
        StepperRow(p, "Flat income ($ per second, 0 = off)", () => DevCheats.MoneyPerSecond, value => DevCheats.MoneyPerSecond = MathF.Max(value, 0f),
            50, 0, 100000, "N0");
        Section(p, "Blocks");
        ButtonRow(p, ("^+100 blocks", () => DevCheats.AddBlocks(100)), ("^+1,000 blocks", () => DevCheats.AddBlocks(1000)));
        ToggleRow(p, "Infinite blocks", () => DevCheats.InfiniteBlocks, on => DevCheats.InfiniteBlocks = on);
    }

    void BuildTimeTab(RectTransform p)
    {
        Section(p, "Day / night", "Fires the real night/day events (spawners, achievements, equipment locks all react).");
        ButtonRow(p, ("^Make DAY", DevCheats.MakeDay), ("!Make NIGHT", DevCheats.MakeNight), ("Night warning", DevCheats.NightWarning));
        ToggleRow(p, "Pause the clock", () => DevCheats.TimePaused, DevCheats.SetTimePaused);
        // The row reads the speed back from the menu's field, so the setter has to store it there
        // as well as pass it on. A speed set by other means would not show here.
        StepperRow(p, "Clock speed multiplier", () => _clockSpeed, value =>
        {
            _clockSpeed = value;
            DevCheats.SetClockSpeed(value);
        }, 0.5f, 0.25f, 20f, "0.00");
    }

    void BuildVazazidTab(RectTransform p)
    {
        Section(p, "Spawn at crosshair", "Spawns where you're looking. Trait is applied on top of a wild genome.");
        // The row deals in fractions but the count is whole, so it is rounded first and clamped
        // after: 1.6 becomes 2, while 0.2 becomes 0 and is then raised to 1.
        StepperRow(p, "Count", () => DevCheats.SpawnCount, value => DevCheats.SpawnCount = Math.Clamp((int)MathF.Round(value), 1, 200), 1, 1, 200, "0");
        // The limits stand twice, in the clamp and in the row's own numbers, and must be changed
        // together.
        StepperRow(p, "Size (0.3–1.2)", () => DevCheats.SpawnSize, value => DevCheats.SpawnSize = Maths.Clamp(value, 0.3f, 1.2f), 0.05f, 0.3f, 1.2f, "0.00");
        CycleRow(p, "Trait", TraitNames, () => DevCheats.SpawnTrait.ToString(), name => DevCheats.SpawnTrait = Trait(name));
        ButtonRow(p, ("^Spawn", () => DevCheats.SpawnVazazids(rain: false)), ("^Spawn (rain from above)", () => DevCheats.SpawnVazazids(rain: true)));
        Section(p, "Everyone alive");
        ButtonRow(p, ("!Kill all", DevCheats.KillAllVazazids), ("!Spook all", DevCheats.SpookAllVazazids), ("!Mutilate all", DevCheats.MutilateAllVazazids));
        // Picking a trait here only stores it. No hamster changes until the button below is
        // pressed, which reads the field at that moment.
        CycleRow(p, "Give ALL a trait", TraitNames, () => _giveTrait.ToString(), name => _giveTrait = Trait(name));
        ButtonRow(p, ("^Apply trait to all", () => DevCheats.GiveAllTrait(_giveTrait)));
        // Unlike the trait above, each new value is applied to the hamsters at once. The range,
        // 0.2 to 3, is wider than that for spawning.
        StepperRow(p, "Resize all", () => _allSize, value =>
        {
            _allSize = value;
            DevCheats.SetAllVazazidSize(value);
        }, 0.1f, 0.2f, 3f, "0.00");
        Section(p, "Wild spawners", "Multiplies every spawner's cap and spawn rate (more hamsters on screen for b-roll).");
        ButtonRow(p, ("~Cap x1", () => DevCheats.SetSpawnerCapMultiplier(1)), ("~Cap x3", () => DevCheats.SetSpawnerCapMultiplier(3)),
            ("~Cap x10", () => DevCheats.SetSpawnerCapMultiplier(10)));
        ButtonRow(p, ("^Unlock genetics (traits take effect)", DevCheats.UnlockGenetics));
    }

    void BuildWorldTab(RectTransform p)
    {
        Section(p, "Trees", "Respawn re-enables the renderer/collider the destroy event turned off (local, singleplayer).");
        ButtonRow(p, ("!Clear ALL trees", () => DevCheats.ClearAllTrees()), ("^Respawn ALL trees", () => DevCheats.RespawnAllTrees()));
        Section(p, "Delete speed", "Hold-to-delete time for machines (Q). Also drops the rifle-unlock requirement.");
        StepperRow(p, "Hold seconds (0.01 = instant)", DevCheats.GetDeleteHold, DevCheats.SetDeleteHold, 0.1f, 0.01f, 5f, "0.00");
        // Both buttons use the stepper's setter, the first with the stepper's lowest value.
        ButtonRow(p, ("!Instant delete", () => DevCheats.SetDeleteHold(0.01f)), ("~Default (0.6s)", () => DevCheats.SetDeleteHold(0.6f)));
    }

    void BuildPlayerTab(RectTransform p)
    {
        Section(p, "Fake second player",
            "A local copy of the body other players see. Swap trades places with it. Record closes this menu, captures your movement for the set length, then puts you in the other body while the first one replays the take on a loop.");
        // Empty at first, and kept in a field so that its text can be changed after the page is
        // built.
        _fakeStatus = MakeLabel(p, "", 13, ACCENT, bold: false).Margins(0, 0, 0, 6);
        // What each call returns goes to DevCheats.Note, so the outcome of a press is reported by
        // the call itself and not worked out here.
        ButtonRow(p, ("^Spawn fake player", () => DevCheats.Note(DevFakePlayer.Spawn())), ("~Swap players", () => DevCheats.Note(DevFakePlayer.Swap())),
            ("!Remove fake player", () => DevCheats.Note(DevFakePlayer.Remove())));
        StepperRow(p, "Record length (seconds)", () => DevFakePlayer.RecordSeconds, value => DevFakePlayer.RecordSeconds = Maths.Clamp(value, 1f, 120f),
            1, 1, 120, "0");
        // Shortcuts to the property that the stepper above sets. They skip its clamp, so a new one
        // must keep within 1 to 120 by itself.
        ButtonRow(p, ("~3s", () => DevFakePlayer.RecordSeconds = 3), ("~5s", () => DevFakePlayer.RecordSeconds = 5),
            ("~10s", () => DevFakePlayer.RecordSeconds = 10), ("~30s", () => DevFakePlayer.RecordSeconds = 30));
        ButtonRow(p, ("^Record actions (closes menu)", () =>
        {
            // Starting may fail, so it comes first and IsRecording is asked after. If nothing was
            // started, the menu stays open.
            DevCheats.Note(DevFakePlayer.StartRecording());
            if (DevFakePlayer.IsRecording) Close();
        }), ("!Clear loop", () => DevCheats.Note(DevFakePlayer.ClearLoop())));
        Section(p, "Talking-head clips",
            "YouTuber facecam in third person: the fake player faces a camera and fidgets like it's talking to you. Stands where you stand, camera looks back along your view. Renders 1080p30 to DevShots/TalkingHead (mp4 if ffmpeg is on PATH).");
        StepperRow(p, "Clip length (seconds)", () => DevTalkingHead.Seconds, value => DevTalkingHead.Seconds = Maths.Clamp(value, 2f, 120f), 1, 2, 120, "0");
        // Lays the presets out in rows of up to five. Twelve would give rows of 5, 5 and 2, as the
        // last is sized by what remains, 12 - 10. With no presets there is no row.
        for (var first = 0; first < DevTalkingHead.Presets.Length; first += 5)
        {
            var row = new (string, Action)[Math.Min(5, DevTalkingHead.Presets.Length - first)];
            for (var i = 0; i < row.Length; i++)
            {
                // A fresh copy for each button. A lambda that used first + i would read both loop
                // variables at the press, after the loops had moved them on, and pick the wrong
                // preset.
                var preset = first + i;
                row[i] = ("~" + DevTalkingHead.Presets[preset].Name, () => RecordTalkingHead(preset));
            }
            ButtonRow(p, row);
        }
        ButtonRow(p, ("^Machine demo (nearest to crosshair)", () =>
        {
            // The number is drawn at the press, not when the page is built, so two demos in a row
            // can differ.
            DevCheats.Note(DevTalkingHead.RecordNearestMachine(Rng.Range(0, 8)));
            if (DevTalkingHead.IsRecording) Close();
        }));
        Section(p, "Movement");
        StepperRow(p, "Speed multiplier", () => DevCheats.SpeedMultiplier, DevCheats.ApplySpeedMultiplier, 0.5f, 0.1f, 20f, "0.00");
        StepperRow(p, "Jump multiplier", () => DevCheats.JumpMultiplier, DevCheats.ApplyJumpMultiplier, 0.25f, 0.1f, 10f, "0.00");
        ToggleRow(p, "Fly / noclip (WASD, Space up, Ctrl down, Shift fast)", () => DevCheats.Fly, DevCheats.SetFly);
        StepperRow(p, "Fly speed", () => DevCheats.FlySpeed, value => DevCheats.FlySpeed = Maths.Clamp(value, 1f, 200f), 4, 1, 200, "0");
        Section(p, "Teleport slots", "Save a spot, fly off for a wide shot, snap back.");
        for (var slot = 0; slot < 3; slot++)
        {
            // The loop has one slot variable for all its passes, and the lambdas run long after it
            // ends. Without this copy all six buttons would ask for slot 3, though the last is 2.
            // Slots count from 0, their labels from 1.
            var chosen = slot;
            ButtonRow(p, ($"^Save spot {slot + 1}", () => DevCheats.SaveTeleport(chosen)), ($"~Go to spot {slot + 1}", () => DevCheats.LoadTeleport(chosen)));
        }
        Section(p, "Weapons");
        ToggleRow(p, "Infinite ammo", () => DevCheats.InfiniteAmmo, on => DevCheats.InfiniteAmmo = on);
        ButtonRow(p, ("^Unlock handhelds", DevCheats.UnlockHandhelds), ("Hold rifle", DevCheats.GiveRifle), ("Vazazid in hand", DevCheats.GiveVazazidInHand));
    }

    /// <summary>The clip's camera looks back along the player's view.</summary>
    void RecordTalkingHead(int preset)
    {
        // Half a turn from the camera's heading, so 90 gives 270. The sum is not wrapped: 300
        // gives 480, which is the same direction as 120. With no main camera the yaw is 0.
        var yaw = Camera.Main.Live is { } camera ? camera.Transform.EulerAngles.Y + 180f : 0f;
        DevCheats.Note(DevTalkingHead.RecordHere(preset, yaw));
        if (DevTalkingHead.IsRecording) Close();
    }

    /// <summary>
    /// The page works one way: it has no control that locks again what it unlocked.
    /// </summary>
    void BuildUnlocksTab(RectTransform p)
    {
        Section(p, "Quests");
        // Starts empty and is held in a field, like the fake player's status line, so that it can
        // be filled in later.
        _quest = MakeLabel(p, "", 13, DIM, bold: false).Margins(0, 0, 0, 6);
        ButtonRow(p, ("^Complete current quest", DevCheats.CompleteCurrentQuest));
        Section(p, "Shop", "Blueprints unlock through QuestLine (persists in the save).");
        ButtonRow(p, ("^Unlock ALL blueprints", DevCheats.UnlockAllBlueprints));
        // The keys are PurchaseThis's own members, so a key whose value changes there needs no
        // edit here.
        ButtonRow(p, ("^Sled", () => DevCheats.UnlockSpecial(PurchaseThis.SledKey)), ("^Drone", () => DevCheats.UnlockSpecial(PurchaseThis.DroneKey)),
            ("^Building hammer", () => DevCheats.UnlockSpecial(PurchaseThis.HammerKey)), ("^Genome", () => DevCheats.UnlockSpecial(PurchaseThis.GenomeKey)));
    }

    /// <summary>
    /// This page has only buttons, which read nothing back, so it does not show the present viewer
    /// count or whether a race is rigged.
    /// </summary>
    void BuildMinigameTab(RectTransform p)
    {
        Section(p, "Live stream camera", "Viewer count is written straight into every stream camera in the scene.");
        ButtonRow(p, ("~Viewers 0", () => DevCheats.SetStreamViewers(0)), ("~Viewers 1,000", () => DevCheats.SetStreamViewers(1000)),
            ("~Viewers 100,000", () => DevCheats.SetStreamViewers(100000)), ("~Viewers 10,000,000", () => DevCheats.SetStreamViewers(10000000)));
        ButtonRow(p, ("Report a stream event (bump viewers / tips)", DevCheats.FakeStreamEvent));
        Section(p, "Vazazid racing", "Place your bet first, then rig it.");
        ButtonRow(p, ("^My racer wins this race", DevCheats.RigRaceForPlayer));
        Section(p, "Gladiator arena",
            "A bot is a pretend player: it gets its own analyzer and sends a wild hamster in. With one in the arena next to yours, Start Battle is player vs player.");
        ButtonRow(p, ("^Add bot challenger", DevCheats.ArenaAddBot), ("!Remove bots", DevCheats.ArenaClearBots));
    }
}
