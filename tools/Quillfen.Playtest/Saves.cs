using Quillfen.Core;
using Quillfen.Economy;

namespace Quillfen.Playtest;

/// <summary>A save to start a playtest from: the scene it continues in, and what it holds. <c>Seed</c> runs inside the game.</summary>
public sealed record StartingSave(int Scene, Action Seed)
{
    public StartingSave With(Action more) => this with
    {
        Seed = () =>
        {
            Seed();
            more();
        },
    };

    public StartingSave WithMoney(float money) => With(() => SaveSystem.SetGlobalFloat(SaveSettings.MoneyKey, money));

    /// <param name="packed">Such as <c>"Prices=0;Nights=1"</c>.</param>
    public StartingSave WithRules(string packed) => With(() => SaveSettings.WriteToNewSave(SaveSettings.Unpack(packed)));
}

/// <summary>Ready-made starting saves: <c>room.Start(Saves.StoryFinished.WithMoney(500))</c>.</summary>
public static partial class Saves
{
    /// <summary>In the dorm, with the whole story ahead.</summary>
    public static StartingSave NewGame => new(GameScenes.Apartments, () => { });

    /// <summary>On the land, as after choosing to skip the story.</summary>
    public static StartingSave StoryFinished => new(GameScenes.MainScene, StorySkip.SeedNewSave);

    /// <summary>Past the story, with a free shop, everything unlocked and no night attacks.</summary>
    public static StartingSave Creative => StoryFinished.With(() => SaveSettings.WriteToNewSave(SaveSettings.CreativeChoices()));

    /// <summary>
    /// At the foot of the ladder in the tunnels, as one who went down from the mouth: the land's story waits at the rifle, so that the
    /// way out leads on to it.
    /// </summary>
    public static StartingSave InTheTunnels => AtQuest("find-your-family", GameScenes.Tunnels).With(() =>
    {
        QuestLine.SeedSavedProgress(GameScenes.Apartments, "exit-apartment");
        QuestLine.SeedSavedProgress(GameScenes.MainScene, "head-home-and-grab-dads-tranquilizer-rifle");
        SaveSystem.SetGlobalInt(StorySkip.HomeTriggerKey, 1);
    });

    public static StartingSave AtQuest(string questId, int scene = GameScenes.MainScene) =>
        new(scene, () => QuestLine.SeedSavedProgress(scene, questId));
}
