namespace Quillfen.Economy;

/// <summary>Looks now and then at the goals that no event announces.</summary>
sealed class AchievementRunner : Component
{
    const float POLL_INTERVAL = 5;

    float _timer;

    protected override void Update()
    {
        if ((_timer += Time.UnscaledDelta) < POLL_INTERVAL) return;

        _timer = 0;
        AchievementManager.PollSlowChecks();
    }
}
