/*
 * Checks the stream camera: first its arithmetic, called directly as static methods of
 * LiveStreamCamera, then one played round with a host and a guest. The arithmetic covers what an
 * event is worth, the tier, the tip, the shown count and the field of view. The played round joins
 * them: a machine starts in view, viewers arrive, tips are paid by the host, and the guest's
 * figures must follow.
 */
using Quillfen.Devices;
using static Quillfen.Devices.LiveStreamCamera;

namespace Quillfen.Game.Tests.Devices;

public sealed class StreamCameraTests
{
    const string Ware = "Stream Camera";
    static readonly Vector3 Spot = Factory.AtMachines.Spot;

    static LiveStreamCamera Camera => Scenes.Find<LiveStreamCamera>()!;
    static string ViewerText => Camera._viewerCountText!.Text;
    static float Money => Quillfen.Economy.Currency.Instance!.CurrentMoney;

    [Fact]
    public void Repeats_of_one_kind_are_worth_less_until_enough_machines_make_a_jackpot()
    {
        // With 5 as the jackpot count, the factor sinks to 0.3 at four machines, jumps to 2.5 at
        // the fifth, and grows by 0.25 for each one more until it stops at 4 from the eleventh.
        float[] expected = [1, 0.55f, 0.4f, 0.3f, 2.5f, 2.75f, 3, 3.25f, 3.5f, 3.75f, 4, 4, 4];
        Assert.Equal(expected, Enumerable.Range(1, expected.Length).Select(n => DuplicateFactor(n, 5)));

        Assert.Equal(3.45f, EventGain(1, DuplicateFactor(1, 5), Freshness(1), 3), 4);
        // The second event of a kind loses twice, by the factor 0.55 and by a freshness of 1 /
        // 1.35, so it brings about 1.41 where the first brought 3.45.
        Assert.Equal(1.15f * 0.55f / 1.35f * 3, EventGain(1, DuplicateFactor(2, 5), Freshness(2), 3), 4);
    }

    [Theory]
    [InlineData(100, 0)]
    [InlineData(101, 1)]
    [InlineData(1000, 1)]
    [InlineData(1001, 2)]
    public void Tiers_turn_above_a_hundred_and_above_a_thousand(int viewers, int tier) => Assert.Equal(tier, TierIndex(viewers));

    /// <summary>
    /// The floor comes after rounding: 0.4 would round to 0 and is paid as 1.
    /// </summary>
    [Theory]
    [InlineData(2.5f, 2)]
    [InlineData(3.5f, 4)]
    [InlineData(0.4f, 1)]
    [InlineData(7.6f, 8)]
    public void A_tip_rounds_halves_to_even_and_is_never_below_one(float value, int paid) => Assert.Equal(paid, TipAmount(value));

    [Theory]
    [InlineData(999, "999")]
    [InlineData(1000, "1K")]
    [InlineData(1500, "1.5K")]
    [InlineData(12345, "12.3K")]
    public void The_count_shortens_thousands(int viewers, string shown) =>
        Assert.Equal(shown.Replace(".", System.Globalization.CultureInfo.CurrentCulture.NumberFormat.NumberDecimalSeparator),
            FormatViewers(viewers));

    /// <summary>
    /// The 120 degrees are the full cone, so the edge lies 60 to each side: 59 is seen and 61 is
    /// not. The last row puts the point on the lens itself, where there is no direction to measure,
    /// and it counts as seen.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 17.9f, true)]
    [InlineData(0, 0, 18.5f, false)]
    [InlineData(59, 10, 0, true)]
    [InlineData(61, 10, 0, false)]
    [InlineData(0, 0, 0, true)]
    public void The_lens_sees_within_its_range_and_its_cone(float degrees, float distance, float ahead, bool seen)
    {
        var turn = degrees * MathF.PI / 180;
        var point = ahead > 0 ? new Vector3(0, 0, ahead) : new Vector3(MathF.Sin(turn), 0, MathF.Cos(turn)) * distance;
        Assert.Equal(seen, IsInCone(Vector3.Zero, Vector3.UnitZ, point, 18, 120));
    }

    [Fact]
    public void A_machine_started_in_view_brings_viewers_whose_tips_pay_once_on_every_screen_and_the_count_survives_continuing()
    {
        using var room = Room.Open(Saves.StoryFinished, guests: 1);
        var (host, guest) = (room.Host, room.Guest);
        // An angle of 360 takes the camera's facing out of the test, so the machine 4 to its side
        // is in view.
        host.Place(Ware, Spot).Place("Guillotine", Spot + new Vector3(4, 0, 0)).Until(() => Scenes.Find<LiveStreamCamera>().IsAlive)
            .Step(2).Do(() => Camera._viewAngle = 360);
        guest.Until(() => Scenes.Find<LiveStreamCamera>().IsAlive).Until(() => ViewerText == "0 viewers");

        host.GiveHamster().StandBeside(() => Seat.Placed("Guillotine")[0]).Choose("Place Vazazid").Pass(0.3f);
        host.Choose(host.Options[0]).Pass(0.5f);
        Assert.Equal("3 viewers", host.Get(() => ViewerText));
        guest.Until(() => ViewerText == "3 viewers", seconds: 2);

        // Tips come quickly once the interval is short; every one is paid once, by the host.
        var before = host.Money;
        host.Do(() => Camera._smallTierInterval = 0.3f).Until(() => Money > before + 2, seconds: 5);
        var paid = host.Money;
        guest.Until(() => Money >= paid && Camera.ActivePopups > 0, seconds: 2);
        // The long interval stops the tips, and 3 s let the last ones reach the guest. Were they
        // still coming, the two sums could differ by one under way.
        host.Do(() => Camera._smallTierInterval = 1000).Pass(3);
        Assert.Equal(host.Money, guest.Money);

        var viewers = host.Get(() => MathF.Floor(Camera.Viewers));
        var after = room.Host.QuitAndContinue().Pass(0.5f);
        Assert.InRange(after.Get(() => Camera.Viewers), viewers - 1, viewers + 1);
    }
}
