/*
 * Destroys its object through DestroyThisShit, called directly or by Update once the countdown is
 * over, and logs the call stack first.
 */
using System.Diagnostics;

namespace Quillfen.Core;

/// <summary>Destroys its object when told or after a time, and logs who asked: a thing that vanishes is otherwise hard to trace.</summary>
public sealed class DestroyThis : Component
{
    const int ReportedFrames = 8;

    public bool DestroyAutomatically;
    public float DestroyAfterTime;

    float _destroyTimer;

    protected override void Update()
    {
        if (!DestroyAutomatically) return;

        _destroyTimer += Time.Delta;
        // A time of zero destroys it in the first Update that counts.
        if (_destroyTimer >= DestroyAfterTime) DestroyThisShit();
    }

    /// <summary>
    /// Calling it again during a countdown starts the count anew with the new time.
    /// </summary>
    public void StartDelayedDestroy(float timeDelay) => (DestroyAfterTime, _destroyTimer, DestroyAutomatically) = (timeDelay, 0f, true);

    public void DestroyThisShit()
    {
        Log.Info($"[{Name}] is being destroyed!");
        Log.Info("Called from:");
        // Skipping one frame leaves this method out, so the list begins with its caller. File and
        // line appear only where the frame has them.
        foreach (var frame in new StackTrace(skipFrames: 1, fNeedFileInfo: true).GetFrames().Take(ReportedFrames))
        {
            var place = frame.GetFileName() is { } file ? $" (at {Path.GetFileName(file)}:{frame.GetFileLineNumber()})" : "";
            Log.Info($"  {frame.GetMethod()?.DeclaringType?.Name}.{frame.GetMethod()?.Name}{place}");
        }

        Object.Destroy();
    }
}
