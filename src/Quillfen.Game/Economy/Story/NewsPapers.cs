using Quillfen.Core;
using Quillfen.Player;

namespace Quillfen.Economy;

/// <summary>Each press of the interaction key brings up the next page.</summary>
public sealed class NewsPapers : Component
{
    /// <summary>Goes into saves. Once the papers are put down, continuing in the dorm starts with them on the desk.</summary>
    public const string ReadKey = "DormNewspapersRead";

    const float SettleSeconds = 1;

    public SceneObject? NewsPaper2, NewsPaper3;
    public InputActionSO? InteractAction;

    int _position;

    public static bool WereRead => SaveSystem.GetGlobalInt(ReadKey) == 1;

    public void MarkRead() => SaveSystem.SetGlobalInt(ReadKey, 1);

    protected override void Update()
    {
        if (_position > 1 || !InteractKey.WasPressed(InteractAction)) return;

        Log.Info($"[NewsPapers] Showing NewsPaper{_position + 2} (position was {_position})");
        if (_position == 0)
        {
            NewsPaper2.Live?.SetActive(true);
            CallAfter(SettleSeconds, Settle);
            return;
        }

        if (NewsPaper3.IsAlive) NewsPaper3.SetActive(true);
        else Log.Error("[NewsPapers] NewsPaper3 reference is NULL!");
        _position = 2;
    }

    // An impatient second press has a wait of its own, which must not turn the pages back.
    void Settle() => _position = Math.Max(_position, 1);
}
