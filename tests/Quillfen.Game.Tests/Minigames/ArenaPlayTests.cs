/*
 * Plays the arena through a whole room, with seats that walk up to objects, choose options and
 * click buttons while the checks read the live scene. The steps chained on a seat depend on their
 * order, and the Until calls between them hold the test back while an analysis, a climb or a fight
 * runs its course. Covered are the analyzer's close-up, the way of a hamster from analysis to its
 * first upgrade, the hatch and ladder of the cellar, and what a quit in the middle of a fight
 * keeps. Each test opens its own room on the finished-story save.
 */
using Quillfen.Core;
using Quillfen.Minigames;
using Quillfen.Player;
using Quillfen.Tools;
using Quillfen.UI.Ported;

namespace Quillfen.Game.Tests.Minigames;

public sealed class ArenaPlayTests
{
    static GladiatorBattleSimulator Arena => Scenes.Find<GladiatorBattleSimulator>()!;

    /// <summary>
    /// Filled by the sound handler inside the game and read back after the fight; as a set it holds
    /// a repeated sound once.
    /// </summary>
    static readonly HashSet<string> Heard = [];

    [Fact]
    public void TheCloseUpShowsTheButtonsWholeAboveTheCabinetWhenThePlayersTableIsUpToo()
    {
        using var room = Room.Open(Saves.StoryFinished, setup: new() { Drawing = true });
        var station = () => Scenes.FindNamed("VazazidAnalyzer")!.Get<GladiatorAnalyzerStation>()!;
        var host = room.Host.Do(DevCheats.ArenaAddBot).StandBeside("VazazidAnalyzer").GiveHamster("Rocky").Choose("Analyze Vazazid")
            .Until(() => station().compact && station().analysisCamera!.ActiveSelf).Pass(1.5f);

        // Across the Close button, a little in from its top and bottom edges and at its middle: all of it is button.
        var spots = host.Get(() =>
        {
            var close = station().discardRect.Live!;
            return new[] { 0.2f, 0.5f, 0.8f }.Select(up => close.LocalToScreen(close.Rect.Min + close.Rect.Size * new Vector2(0.1f, up))).ToArray();
        });
        var frame = host.Get(Sandbox.Capture);
        // The frame is one flat array, row after row, so a pixel sits at y * width + x. Y must be
        // cut to a whole number before the multiplication, or its fraction would shift the pixel
        // sideways.
        var seen = spots.Select(spot => frame[(int)spot.Y * Screen.Width + (int)spot.X]).ToArray();
        // The middle sample is the reference: the differences in red, green and blue are added up
        // and may reach 45, which leaves room for shading but not for another surface covering the
        // button's edge.
        Assert.All(seen, colour => Assert.InRange(Math.Abs(colour.R - seen[1].R) + Math.Abs(colour.G - seen[1].G) + Math.Abs(colour.B - seen[1].B), 0, 45));
    }

    [Fact]
    public void AHamsterIsAnalysedSentInAndFightsTheFirstStage()
    {
        using var room = Room.Open(Saves.StoryFinished);
        // Either sign of a finished analysis ends the wait: stats in the arena itself, or the
        // first roster entry marked as analyzed. The count is tested before the index because the
        // roster may still be empty.
        var host = room.Host.StandBeside("VazazidAnalyzer").GiveHamster(() => new() { Name = "Rocky", Vitality = 5, Strength = 5 })
            .Choose("Analyze Vazazid").Until(() => Arena.HasGeneratedStats() || NetworkGladiatorBattle.Instance!.Roster.Count > 0 &&
                NetworkGladiatorBattle.Instance.Roster[0].state == NetworkGladiatorBattle.FighterAnalyzed);
        Assert.False(host.Get(() => InteractionHandler.LocalPlayerHasVazazid));
        host.Click("Send Vazazid").Until(() => Arena.IsVazazidSentToBattle()).Pass(0.3f);
        Assert.Equal(HeldItem.Rifle, host.Held);
        Assert.EndsWith("in the arena", host.Get(() => Scenes.FindNamed("VazazidAnalyzer")!.Get<GladiatorAnalyzerStation>()!.vazazid!.Text));
        // While the first hamster is in the arena, a second one in hand must not bring the
        // analysis option back.
        Assert.DoesNotContain("Analyze Vazazid", host.GiveHamster("Another").Options);
        host.DropHamster();

        host.Do(() => Audio.Played += clip => Heard.Add(clip.Name));
        // The wait for the start has to come first. Before the gong takes effect the arena is not
        // battling either, so the wait for the end alone could pass at once.
        host.StandBeside("Arena Gong").Choose("Start Battle").Until(() => Arena.IsBattling()).Until(() => !Arena.IsBattling(), seconds: 120);
        Assert.Equal(1, host.Get(() => Arena.GetExperiencePoints()));
        var heard = host.Get(() => string.Join("|", Heard));
        // The names are joined into one string, so each expected sound may also match as part of a
        // longer clip name.
        Assert.All(["Gong", "Arena whoosh", "Arena hit"], sound => Assert.Contains(sound, heard));

        // The panel is for the one who sent the hamster: a preview on hover, and a click that buys and closes.
        host.Until(() => Arena.upgradePanelRoot!.ActiveSelf).Hover("Rounded Image").Pass(0.1f);
        Assert.Contains(GladiatorBattleSimulator.PreviewColorTag, host.Get(() => Arena.healthStatText!.Text));
        // Read before the click, because the expected gain is worked out from the old maximum.
        var health = host.Get(() => Arena.GetPlayerMaxHealth());
        host.Click("Rounded Image").Until(() => !Arena.upgradePanelRoot!.ActiveSelf);
        Assert.Equal(health + GladiatorBattleSimulator.HealthUpgradeGain(health), host.Get(() => Arena.GetPlayerMaxHealth()), 3);
    }

    /// <summary>
    /// Judged by height alone: anything lower than one unit above the arena's origin counts as
    /// being in the cellar.
    /// </summary>
    static bool InTheCellar => PlayerCharacterController.Instance!.Transform.Position.Y < Content.Arena.Origin.Y + 1;

    [Fact]
    public void TheChainedHatchSaysWhyAndCountsTheSignsLeft()
    {
        using var room = Room.Open(Saves.StoryFinished);
        var host = room.Host.StandBeside("Floor Hatch");
        host.Choose("Chained: a hamster on each stop sign").Until(() => Scenes.Find<GladiatorTip_UI>() is { TitleText: not null });
        Assert.DoesNotContain("Climb Down", host.Options);
        Assert.Equal("0 of 3 Stop Signs", host.Get(() => Scenes.Find<GladiatorTip_UI>()!.TitleText!.Text));

        // The unlock is written first and the game then reloaded, so the hatch is checked as a
        // loaded save presents it. The seat returned by the reload replaces the old one.
        host = host.Do(() => SaveSystem.SetGlobalInt("StopSignTracker_Unlocked", 1)).QuitAndContinue().Pass(0.5f).StandBeside("Floor Hatch").Pass(0.5f);
        Assert.Contains("Climb Down", host.Options);
        Assert.DoesNotContain("Chained: a hamster on each stop sign", host.Options);
    }

    [Fact]
    public void TheUnchainedHatchLeadsDownAndTheLadderBackUpByNightToo()
    {
        using var room = Room.Open(Saves.StoryFinished);
        var host = room.Host.Do(() => SaveSystem.SetGlobalInt("StopSignTracker_Unlocked", 1)).QuitAndContinue().Pass(0.5f);
        // Kept from above ground so that the climb back can be checked to restore exactly this
        // draw distance, not just a larger one.
        var reach = host.Get(() => Camera.Main!.FarClip);
        host.GiveHamster("Passenger").StandBeside("Floor Hatch").Choose("Climb Down").Until(() => InTheCellar).Pass(1);
        Assert.True(host.Get(() => InteractionHandler.LocalPlayerHasVazazid));
        Assert.True(host.Get(() => Camera.Main!.FarClip) <= 20, "Nothing outside the sealed cellar is drawn from inside it.");

        // No option is chosen here: being at the ladder's position is enough to be taken up.
        host.MakeNight().TeleportTo(host.Get(() => Scenes.FindNamed("Way Up")!.Transform.Position)).Until(() => !InTheCellar);
        Assert.InRange(host.Get(() => Vector3.Distance(PlayerCharacterController.Instance!.Transform.Position, Scenes.FindNamed("Floor Hatch")!.Transform.Position)), 0, 2);
        Assert.Equal(reach, host.Pass(0.2f).Get(() => Camera.Main!.FarClip));

        // The signs are the host's: a guest finds the hatch open whatever its own save says.
        room.Join().StandBeside("Floor Hatch").Choose("Climb Down").Until(() => InTheCellar);
    }

    [Fact]
    public void QuitAndContinueKeepsTheFighterButNotTheFight()
    {
        using var room = Room.Open(Saves.StoryFinished);
        var host = room.Host.StandBeside("VazazidAnalyzer").GiveHamster(() => new() { Name = "Rocky", Vitality = 5, Strength = 5 })
            .Choose("Analyze Vazazid").Pass(0.5f).Click("Send Vazazid").Until(() => Arena.IsVazazidSentToBattle());
        // The upgrade is bought before the gong is used again. The second fight then gets one
        // second, so that the quit falls in the middle of it.
        host.StandBeside("Arena Gong").Choose("Start Battle").Until(() => !Arena.IsBattling(), seconds: 120).Pass(0.3f).Click("Rounded Image")
            .StandBeside("Arena Gong").Choose("Next Stage").Choose("Start Battle").Pass(1);
        var (health, stage) = host.Get(() => (Arena.GetPlayerMaxHealth(), Arena.GetCurrentStage()));

        host = host.QuitAndContinue().Pass(0.5f);
        // The upgraded health and the stage come back and the fighter stands in the arena, but the
        // battle flag is down: the fight has to be started anew.
        Assert.Equal((health, stage, false, true), host.Get(() => (Arena.GetPlayerMaxHealth(), Arena.GetCurrentStage(), Arena.IsBattling(),
            Arena.IsPlayerGladiatorActive())));
        host.Until(() => NetworkGladiatorBattle.Instance!.Roster.Count == 1 && NetworkGladiatorBattle.Instance.Roster[0].vazazidName == "Rocky");
        Assert.Equal(1, host.Get(() => Arena.GetHighestStageReached()));
        host.StandBeside("Arena Gong").Choose("Start Battle");
    }
}
