using Quillfen.Core;
using Quillfen.Player;

namespace Quillfen.Hamsters;

/// <summary>On the balcony. Tells a player who carries a hamster that it is there, and on coming near how to use it: each once.</summary>
public sealed class HangTips : Component
{
    const float CheckInterval = 0.5f;

    public SceneObject suggestion = null!, directions = null!;

    /// <summary>By then the story has stopped asking for every hamster.</summary>
    public int killsBeforeSuggesting = 5;
    public float nearDistance = 7f;

    protected override void Start() => StartRoutine(Watch());

    IEnumerator<Wait> Watch()
    {
        while (true)
        {
            yield return Wait.Seconds(CheckInterval);
            if (InteractionHandler.Instance.Live is not { HasVazazid: true } hands) continue;

            // In front of it only: the house is behind.
            var offset = Transform.InverseTransformPoint(hands.Transform.Position);
            if (offset.Z > 0f && offset.Length() < nearDistance) ShowOnce("HangTip_Directions", directions);
            else if (Killcount.Instance.Live?.Eliminations >= killsBeforeSuggesting) ShowOnce("HangTip_Suggestion", suggestion);
        }
    }

    static void ShowOnce(string key, SceneObject tip)
    {
        key = SaveSystem.PersonalKey(key);
        if (SaveSystem.HasGlobalKey(key)) return;
        SaveSystem.SetGlobalInt(key, 1);
        tip.Instantiate();
    }
}
