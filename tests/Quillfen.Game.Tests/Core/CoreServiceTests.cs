/*
 * Checks rules, platform detection, build matching and the error log through the results they give
 * their callers. The packing and Steam Deck tests call their subjects directly, as values in and
 * values out. Tests of applied rules, platform and build run their bodies through Sandbox.Run,
 * which can take a GameSetup with command line arguments. The log test drives a Room instead,
 * because it needs two runs that share one home folder.
 */
using Quillfen.Core;

namespace Quillfen.Game.Tests.Core;

public sealed class CoreServiceTests
{
    /// <summary>
    /// The last duplicate wins, an unusable entry is dropped without failing the rest, and Prices=1
    /// packs to nothing. In the third row " +1 " is read as 1, and Prices comes out ahead of
    /// Unlocks although it went in after it.
    /// </summary>
    [Theory]
    [InlineData("Prices=0;Prices=2", "Prices=2", "CUSTOM RULES")]
    [InlineData("Nights=5;nights=1;=1;Stamina;Prices=1", "", "")]
    [InlineData(";;Unlocks= +1 ;Prices=0;Nights=1;", "Prices=0;Unlocks=1;Nights=1", "CREATIVE")]
    public void Packed_rules_keep_only_what_makes_sense(string packed, string repacked, string tag) =>
        Assert.Equal((repacked, tag), (SaveSettings.Pack(SaveSettings.Unpack(packed)), SaveSettings.TagFor(packed)));

    [Fact]
    public void Rules_announce_only_real_changes_and_sum_themselves_up() => Sandbox.Run(() =>
    {
        var changes = 0;
        SaveSettings.Changed += () => changes++;
        // The second pass applies equal rules again, so the count must stay at 1.
        for (var i = 0; i < 2; i++) SaveSettings.Apply(SaveSettings.Unpack("Prices=2;MoveSpeed=1;Nights=1;Genetics=2"));

        Assert.Equal((1, 30, 1.5f, false), (changes, SaveSettings.Price(15), SaveSettings.MoveSpeedMultiplier, SaveSettings.NightsEnabled));
        // Four rules are set: two are spelled out and the others only counted.
        Assert.Equal("Shop Prices: 2x, Move Speed: 1.5x and 2 more", SaveSettings.Summary(2));
    });

    [Fact]
    public void A_Steam_Deck_is_known_by_the_first_sign_that_decides()
    {
        // Each case changes this plain Linux desktop only in the signs it tests. The first of two
        // opposing switches wins whatever its case, and outranks the variable; an unknown display
        // on Linux leaves the answer null.
        var linux = new SteamDeckEvidence([]) { IsLinux = true, Display = new(1920, 1080) };
        (SteamDeckEvidence Evidence, bool? IsDeck)[] cases =
        [
            (linux, false),
            (linux with { Arguments = ["-NoSteamDeck", "-steamdeck"], Variable = "1" }, false),
            (linux with { Arguments = ["-steamdeck", "-nosteamdeck"] }, true),
            (linux with { Variable = "1" }, true),
            (linux with { Dmi = ("", "", "Galileo") }, true),
            (linux with { Display = new(800, 1280) }, true),
            (linux with { Display = new(1280, 800), IsLinux = false }, false),
            (linux with { Display = default }, null),
        ];
        Assert.All(cases, c => Assert.Equal(c.IsDeck, c.Evidence.Weigh().IsDeck));
    }

    [Theory]
    [InlineData("", "Desktop")]
    [InlineData("-phone", "Mobile")]
    public void Only_the_phone_switch_brings_touch_and_phone_quality(string argument, string label) => Sandbox.Run(() =>
    {
        var isPhone = argument != "";
        Assert.Equal((label, isPhone, isPhone), (PlatformManager.PlatformLabel, PlatformManager.UseTouchInput, Input.MouseIsFinger));
        Assert.Equal(isPhone, Sandbox.Logged.Any(entry => entry.Message.Contains("Mobile quality preset applied")));
    }, new GameSetup { Arguments = [argument] });

    [Fact]
    public void A_build_outside_git_still_accepts_its_own_kind_and_no_other() => Sandbox.Run(() =>
    {
        Assert.True(BuildVersionData.CommitMatches(BuildVersionData.CommitHash!.ToUpperInvariant()));
        // Empty, null and a foreign hash must all be refused.
        Assert.DoesNotContain(["", null, "abcdef1"], BuildVersionData.CommitMatches);
    }, new GameSetup());

    [Fact]
    public void The_error_log_holds_this_run_and_keeps_the_one_before()
    {
        using var room = new Room();
        var first = room.Start().ExpectError("broke").Do(() =>
        {
            Log.Warning("It creaks.");
            Log.Error("It broke.");
        });
        first.Quit();
        // Cut-off JSON, written between the runs, gives the second log a warning of its own to be
        // told apart by.
        File.WriteAllText(Path.Combine(first.Home, "preferences.json"), "{\"Volume\": ");
        first.Relaunch().Quit();

        // Quitting the first run writes the closing line, and the relaunch moves its log to this
        // name.
        Assert.Matches(
            @"(?s)^=== Log started.*\] \[WARNING\] It creaks\.\s+\[[\d:.]{12}\] \[ERROR\] It broke\.\s+at .*quitting.*=== Log ended",
            File.ReadAllText(Path.Combine(first.Home, "errorlog-prev.txt")));
        var latest = File.ReadAllText(Path.Combine(first.Home, "errorlog.txt"));
        Assert.DoesNotContain("It broke", latest);
        Assert.Contains("[WARNING] [Preferences] Unreadable, so set aside", latest);
    }
}
