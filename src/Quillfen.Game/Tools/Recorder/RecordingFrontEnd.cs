using Quillfen.Tools;

namespace VideoRecorder;

/// <summary>
/// What the typed codes of a developer run start: one preset each, or, while a recording runs, its end. The footage is the picture,
/// so nothing shows but the flashes; the log lists the shots once it ends.
/// </summary>
public sealed class RecordingFrontEnd : Component
{
    const string LogPrefix = "[VideoRecorder] ";

    public void Trailer() => Toggle(RecordingSettings.Trailer());

    public void Devlog() => Toggle(RecordingSettings.Devlog());

    public void BugReview() => Toggle(RecordingSettings.BugReview());

    /// <summary>The codes are wired to this one, with the preset by name, so that a clone of the scene keeps its wiring.</summary>
    public void Begin(string preset) => Toggle(preset switch
    {
        "Trailer" => RecordingSettings.Trailer(),
        "Devlog" => RecordingSettings.Devlog(),
        _ => RecordingSettings.BugReview(),
    });

    static void Toggle(RecordingSettings settings)
    {
        var director = RecordingDirector.GetOrCreate();
        if (director.IsRunning)
        {
            director.StopRecording();
            return;
        }

        director.OnStopped -= Report;
        director.OnStopped += Report;
        director.StartRecording(settings);
        Log.Info(LogPrefix + "Recording '" + settings.presetName + "' for " + settings.playthroughLength + " s.");
    }

    static void Report()
    {
        if (RecordingDirector.Instance.Live is not { } director) return;
        Log.Info(LogPrefix + "Recording ended after " + director.Log.Count + " shots:");
        foreach (var entry in director.Log)
            Log.Info(LogPrefix + entry.TimeStamp + "  " + entry.TargetName + "  " + entry.Mode + "  " + entry.Reason);
    }
}
