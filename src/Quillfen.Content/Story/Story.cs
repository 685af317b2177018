using Quillfen.Combat;
using Quillfen.Economy;
using Quillfen.Player;
using Quillfen.UI;

namespace Quillfen.Content;

/// <summary>The words that each scene's story is written in.</summary>
static class Story
{
    [Resource("UI/StoryText")]
    static AnimationGraph SpokenLine => new(new AnimationClip("StoryText").Fade(0, 0).Fade(0.4f, 1).Fade(5, 1).Fade(6, 0));

    /// <summary>A scene's quests, in order, shown on its HUD.</summary>
    public static QuestLine AddQuests(DidadazIZOzizoru hud, params (string Id, string Text)[] quests)
    {
        var story = new SceneObject("Quests").Add<QuestLine>();
        story.quests = [.. quests.Select(quest => new Quests { Id = quest.Id, QuestText = quest.Text })];
        hud.ShowQuests(story);
        return story;
    }

    const float GoalWidth = 5;
    static readonly Color GoalColor = Color.Hex(0xFFA800);

    /// <summary>
    /// A darted hamster to pick up is outlined in a colour of its own, and wider: in the goals' orange it was lost among the herd on its
    /// feet, whose bold orange says that a dart would reach them, and a newcomer walked from it to one of them.
    /// </summary>
    public const float PickUpWidth = 7;
    public static readonly Color PickUpColor = Color.Hex(0xFF3FD2);

    extension(QuestLine story)
    {
        /// <summary>What happens as the quest begins, and again at every load from then on. A guest finds it done.</summary>
        public void From(string questId, Action<SceneEvent> wire)
        {
            wire(story.quests.Single(quest => quest.Id == questId).Invoke);
            wire(story.Object.GetOrAdd<OnStartAsGuest>().Invoke);
        }

        /// <summary>For the short stories before and below the land: they open no multiplayer, and their last task stays up.</summary>
        public QuestLine AsInterlude()
        {
            (story.CanUnlockMultiplayer, story.FinalQuestFadeDelay) = (false, float.PositiveInfinity);
            return story;
        }
    }

    extension(SceneObject thing)
    {
        /// <summary>Outlines it, through walls too, for as long as the quest is the active one.</summary>
        public OutlineHighlight GoalOf(string questId) => thing.AddOutline().Off().During(questId);

        /// <summary>As <see cref="GoalOf(SceneObject, string)"/>, and only while this player holds a hamster, or only while none.</summary>
        public void GoalOf(string questId, bool whileHolding) =>
            thing.GoalOf(questId, whileHolding, OutlineWhileHolding.Everywhere, OutlineWhileHolding.Nowhere);

        /// <summary>
        /// As <see cref="GoalOf(SceneObject, string, bool)"/>, and only while this player stands within the one and not within the other:
        /// a door on the way, for whoever is on its far side. And, if given, only while the thing itself stands within a third.
        /// </summary>
        public void GoalOf(string questId, bool whileHolding, Bounds within, Bounds except, Bounds? whileItIsWithin = null) =>
            thing.Add<OutlineWhileHolding>(hands =>
            {
                (hands.outline, hands.whileHolding, hands.within, hands.except) = (thing.AddOutline().Off(), whileHolding, within, except);
                hands.whileItIsWithin = whileItIsWithin ?? OutlineWhileHolding.Everywhere;
            }).Off().During(questId);

        /// <summary>As <see cref="GoalOf(SceneObject, string)"/>, and only while this player is out of doors.</summary>
        public OutlineWhileWithin GoalOf(string questId, Bounds whileOutside) =>
            thing.GoalOf(questId, OutlineWhileHolding.Everywhere, except: whileOutside);

        /// <summary>
        /// As <see cref="GoalOf(SceneObject, string)"/>, and only while this player stands within the one and not within the other: a
        /// door on the way, for whoever is on its near side.
        /// </summary>
        public OutlineWhileWithin GoalOf(string questId, Bounds within, Bounds except) => thing.Add<OutlineWhileWithin>(way =>
            (way.outline, way.within, way.except) = (thing.AddOutline().Off(), within, except)).Off().During(questId);

        /// <summary>Bold enough to stand out against the yellow kitchen, and across the land.</summary>
        public OutlineHighlight AddOutline() => thing.Add<OutlineHighlight>(line => (line.Color, line.Width) = (GoalColor, GoalWidth));

        /// <summary>
        /// Its outlines stay bold only while a dart from the eye would reach it; behind a rise or a wall they are a faint pale line,
        /// which still finds it.
        /// </summary>
        public void OutlinedAsATarget(LayerMask shotMask) => thing.Add<OutlineInTheOpen>(open =>
        {
            (open.shotMask, open.openColor, open.openWidth) = (shotMask, GoalColor, GoalWidth);
            (open.hiddenColor, open.hiddenWidth) = (new(1, 0.93f, 0.8f, 0.7f), 2);
        });

        /// <param name="id">Goes into saves.</param>
        public Interactable Offers(string option, string id) =>
            thing.Add<Interactable>(use => (use.hoverText, use.uniqueId, use.supportsAutoInteraction) = (option, id, false));

        /// <summary>Plays the clip, as if in the player's ear, whenever the event fires.</summary>
        public void Sounds(AudioClip clip, SceneEvent when) =>
            when.Wire(thing.Add<AudioSource>(source => (source.Clip, source.Group) = (clip, Mixer.Effects)).Play);

        /// <summary>Writes on the side that faces +Z.</summary>
        public T Inscribe<T>(Xyz at, float scale = 1) where T : DidadazIZOzizoru, new()
        {
            var face = thing.Child("Writing", at, new(0, 180, 0));
            face.Transform.LocalScale = new(scale);
            return face.Child(typeof(T).Name).Add<T>();
        }
    }

    extension<T>(T part) where T : Component
    {
        /// <summary>It works only while the quest is the active one.</summary>
        public T During(string questId) => Gate(part, questId, onlyWhileActive: true);

        /// <summary>It works once the quest has been reached.</summary>
        public T Since(string questId) => Gate(part, questId, onlyWhileActive: false);
    }

    static T Gate<T>(T part, string questId, bool onlyWhileActive) where T : Component
    {
        part.Object.Child("Gate").Add<QuestGatedInteractable>(gate =>
            (gate.questId, gate.onlyWhileActive, gate.targets) = (questId, onlyWhileActive, [part]));
        return part;
    }
}
