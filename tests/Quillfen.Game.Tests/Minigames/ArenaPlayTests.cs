using Quillfen.Minigames;
using Quillfen.Player;

namespace Quillfen.Game.Tests.Minigames;

public sealed class ArenaPlayTests
{
    static GladiatorBattleSimulator Arena => Scenes.Find<GladiatorBattleSimulator>()!;

    [Fact]
    public void AHamsterIsAnalysedSentInAndFightsTheFirstStage()
    {
        using var room = Room.Open(Saves.StoryFinished);
        var host = room.Host.StandBeside("VazazidAnalyzer").GiveHamster(() => new() { Name = "Rocky", Vitality = 5, Strength = 5 })
            .Choose("Analyze Vazazid").Until(() => Arena.HasGeneratedStats() || NetworkGladiatorBattle.Instance!.Roster.Count > 0 &&
                NetworkGladiatorBattle.Instance.Roster[0].state == NetworkGladiatorBattle.FighterAnalyzed);
        Assert.False(host.Get(() => InteractionHandler.LocalPlayerHasVazazid));
        host.Click("Send Vazazid").Until(() => Arena.IsVazazidSentToBattle());

        host.StandBeside("Arena Gong").Choose("Start Battle").Until(() => Arena.IsBattling()).Until(() => !Arena.IsBattling(), seconds: 120);
        Assert.Equal(1, host.Get(() => Arena.GetExperiencePoints()));
    }
}
