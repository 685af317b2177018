/*
 * Builds the burrow's way out: TunnelLeave sits on the trigger box and is handed a label, empty at
 * first, and the main camera's transform, so that camera must be in the scene before Add runs.
 */
using Quillfen.UI;
using Quillfen.World;

namespace Quillfen.Content;

/// <summary>The ladder behind the chamber leads back to the land.</summary>
static class WayOut
{
    public static void Add()
    {
        var ladder = Burrow.Exit.Add("Way Out").Solid(size: (1.6f, 3, 0.6f), at: (0, 1.5f, 0), trigger: true);
        ladder.Tag = TunnelLeave.EntranceTag;

        var prompt = new SceneObject("Exit Prompt").Transform.AsOverlay(takesPointer: false)
            .Label("Leave Text", "", 44).At(0, -110, 600, 70).Bold().Rimmed();
        var eye = Scenes.FindTagged(Camera.MainTag)!.Transform;
        ladder.Add<TunnelLeave>(leave => (leave.Cam, leave.LeaveText) = (eye, prompt));
    }
}
