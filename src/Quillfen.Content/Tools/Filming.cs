using Quillfen.Tools;
using Quillfen.World;
using VideoRecorder;

namespace Quillfen.Content;

/// <summary>What the recording director films on the land, and the typed codes that start it in a developer run.</summary>
static class Filming
{
    /// <summary>A spike of this much makes a shot of a machine that has just started outshine almost anything else.</summary>
    public const float MachineStartWeight = 40;

    /// <summary>Makes the object filmable; a hook names an event of one of its components that draws the camera when it fires.</summary>
    public static RecordableTarget Target(SceneObject on, float priority, Vector3 focus, float minScreenTime = 0, float spawnChance = 1,
        Component? hookSource = null, string? hookMember = null, float hookWeight = 20) => on.Add<RecordableTarget>(target =>
    {
        (target.priority, target.focusOffset, target.minScreenTime, target.spawnChance) = (priority, focus, minScreenTime, spawnChance);
        if (hookSource is null) return;
        target.eventHooks = [new EventHook { source = hookSource, memberName = hookMember, weight = hookWeight }];
    });

    /// <summary>
    /// In a developer run: the yard's zone, and filmtrailer, filmdevlog and filmbugs, each of which also stops a recording.
    /// </summary>
    public static void AddToLand()
    {
        if (!CinematicMouse.IsAllowed) return;

        var yard = new SceneObject("Recording Zone (yard)");
        yard.Transform.Position = new(Places.Yard.Center.X, Places.Level + 6, Places.Yard.Center.Y);
        yard.Add<RecordingZone>(zone => (zone.shape, zone.size, zone.weight) = (RecordingZoneShape.Box, new(60, 12, 60), 50));

        var codes = new SceneObject("Recording Codes");
        var frontEnd = codes.Add<RecordingFrontEnd>();
        ReadOnlySpan<(string Code, string Preset)> words =
            [("filmtrailer", "Trailer"), ("filmdevlog", "Devlog"), ("filmbugs", "Bug Review")];
        foreach (var (code, preset) in words)
            codes.Child(code).Add<CheatCodeInvoker>(invoker =>
            {
                invoker.cheatCode = code;
                invoker.OnCheatCodeActivated.Wire(frontEnd.Begin, preset);
            });
    }
}
