/*
 * Runs an AnchorWatchdog against the Crosshair of a loaded game and reads back what it logs. The
 * first test takes one watchdog through a chain of changes, each starting from the state the last
 * one left: a layout is added, then switched off, then a script sets the anchors, then the part is
 * moved. The second test checks the stretch rule on plain vectors and scans the Crosshair's
 * parents while no layout stands among them. The helpers at the end find the part and pick the
 * watchdog's entries out of the log.
 */
using Quillfen.Tools;

namespace Quillfen.Game.Tests.Tools;

public sealed class AnchorWatchdogTests
{
    [Fact]
    public void The_watchdog_names_the_layout_that_moved_a_HUD_part_and_the_call_that_stretched_it()
    {
        using var room = Room.Open(Saves.StoryFinished);
        var host = room.Host.Do(() => new SceneObject("Watchdog").Add<AnchorWatchdog>()._target = Crosshair).Step(2);
        var hud = host.Get(() => Crosshair.Transform.Parent!.Object.Name);
        Assert.Equal(["[AnchorWatchdog] Monitoring <b>Crosshair</b> from <b>Watchdog</b>\n  Target active: True\n"
            + "  Initial anchors: Min=(0.50, 0.50), Max=(0.50, 0.50)\n  Is stretched: False"], host.Get(() => Reports(LogLevel.Log)));

        // A stack of the HUD's parts takes over its children's anchors at the next layout.
        host.Do(() => Crosshair.Transform.Parent!.Object.Add<VerticalLayout>().ControlWidth = true).Step(2);
        // Two frames have passed since the layout came, so a single entry also shows that one
        // change is not reported again in the next frame.
        var moved = Assert.Single(host.Get(() => Reports(LogLevel.Warning)));
        Assert.StartsWith("[AnchorWatchdog] <color=red><b>ANCHOR CHANGED</b></color> on <b>Crosshair</b> (frame ", moved);
        // Both anchors go to (0, 1), so the part is pinned to a corner and not stretched; the
        // stretch warning further down comes from childControlWidth alone.
        Assert.Contains(", phase: Update)\n  AnchorMin: (0.50, 0.50) -> (0.00, 1.00)\n  AnchorMax: (0.50, 0.50) -> (0.00, 1.00)\n"
            + "  Initial was: Min=(0.50, 0.50), Max=(0.50, 0.50)\n\n--- LIKELY CULPRITS ---\n"
            + $"<color=red>DIRECT PARENT <b>{hud}</b> has [VerticalLayout] — this is the most likely cause!</color>\n\n"
            + $"  <color=orange>[VerticalLayout]</color> on <b>{hud}</b>\n    childControlWidth=True, childControlHeight=False\n", moved);
        Assert.Contains("  <color=red>^^^ This WILL force child anchors to stretched! ^^^</color>", moved);
        Assert.Contains($"[Canvas] on <b>{hud}</b> (renderMode=Overlay)", moved);
        Assert.Contains("--- STACK TRACE ---\n", moved);

        // A script that stretches it is caught in the frame it does so, and a change below the rounding is not.
        host.Do(() => Crosshair.Transform.Parent!.Object.Get<VerticalLayout>()!.Enabled = false).Step(2);
        // Counted after the layout is off, so the slice taken from here holds what the script's
        // change caused and nothing older.
        var before = host.Get(() => Reports(LogLevel.Warning).Length);
        // From 0 to 1 across X is a full stretch, even though Y spans a mere 0.000001.
        host.Do(() => (Crosshair.AnchorMin, Crosshair.AnchorMax) = (Vector2.Zero, new(1, 0.000001f))).Step(2);
        var stretched = Assert.Single(host.Get(() => Reports(LogLevel.Warning)[before..]));
        Assert.Contains("  <color=yellow>>>> FORCED TO STRETCHED <<<</color>", stretched);
        // The step from 0.000001 to 0.0000011 is a ten-millionth, so the count stays at the one
        // report of the stretch.
        host.Do(() => Crosshair.AnchorMax = new(1, 0.0000011f)).Step(2);
        Assert.Equal(before + 1, host.Get(() => Reports(LogLevel.Warning).Length));

        // Asked to, it also tells of a move alone, under a heading of its own.
        host.Do(() =>
        {
            // Switched on in the same call as the move, so the watchdog already looks at positions
            // when the next frame shows it one. The anchors stay put, hence no ANCHOR CHANGED.
            Scenes.Find<AnchorWatchdog>()!._monitorSizeAndPosition = true;
            Crosshair.AnchoredPosition += new Vector2(3, 0);
        }).Step(2);
        var shifted = host.Get(() => Reports(LogLevel.Warning)[^1]);
        Assert.StartsWith("[AnchorWatchdog] <b>Crosshair</b> (frame ", shifted);
        Assert.Matches(@"\n  AnchoredPos: \(-?[\d.]+, -?[\d.]+\) -> \(-?[\d.]+, -?[\d.]+\)\n\n--- LIKELY CULPRITS ---", shifted);
        Assert.DoesNotContain("ANCHOR CHANGED", shifted);
        // The layout, the stretch and the move make three; the tiny change is not counted.
        Assert.Equal(3, host.Get(() => Scenes.Find<AnchorWatchdog>()!._changeCount));
    }

    [Fact]
    public void Stretched_is_across_either_axis_and_a_bare_scan_says_a_script_did_it()
    {
        // In order: both axes full, width alone, height alone, and a single point in the centre.
        // One axis running from 0 to 1 is enough.
        Assert.Equal([true, true, true, false],
            new (Vector2, Vector2)[] { (Vector2.Zero, Vector2.One), (new(0, 0.5f), new(1, 0.5f)), (new(0.5f, 0), new(0.5f, 1)), (new(0.5f), new(0.5f)) }
                .Select(anchors => AnchorWatchdog.IsStretched(anchors.Item1, anchors.Item2)));

        using var room = Room.Open(Saves.StoryFinished);
        Assert.EndsWith("No layout components found in parent hierarchy.\nThe anchor change may be caused by a script directly setting anchorMin/anchorMax.",
            room.Host.Get(() => AnchorWatchdog.ScanParentsForLayoutComponents(Crosshair.Transform)));
        Assert.StartsWith("No parent layout components found that would force anchors.", room.Host.Get(() =>
        {
            var watchdog = new SceneObject("Watchdog").Add<AnchorWatchdog>();
            watchdog._target = Crosshair;
            // Called directly, so the report is there to read with no frame run and no anchor
            // changed.
            watchdog.ScanHierarchy();
            return watchdog._hierarchyReport;
        }));
    }

    /// <summary>
    /// Searches the scene at each use, so read it inside a host call; First throws if no part has
    /// the name.
    /// </summary>
    static RectTransform Crosshair => Scenes.FindAll<RectTransform>().First(part => part.Object.Name == "Crosshair");

    /// <summary>
    /// Keeps the log's order, which the tests rely on when they take the last entry or slice from a
    /// count.
    /// </summary>
    static string[] Reports(LogLevel level) =>
        [.. Sandbox.Logged.Where(entry => entry.Level == level && entry.Message.StartsWith("[AnchorWatchdog]")).Select(entry => entry.Message)];
}
