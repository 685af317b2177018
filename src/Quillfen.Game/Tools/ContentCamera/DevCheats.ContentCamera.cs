/*
 * Lets cheats switch the showcase on and off, change the camera mode and step to the next target
 * by calling the tool's Editor methods, looking the tool up in the scene on each call.
 */
namespace Quillfen.Tools;

// The cheat panel's hold on the content camera.
public static partial class DevCheats
{
    /// <summary>The scene's content camera, asleep or not.</summary>
    public static ContentCameraTool? ContentTool => ContentCameraTool.Find();

    public static void ContentShowcase(bool on)
    {
        if (ContentTool.Live is not { } tool)
        {
            Say("No ContentCameraTool in scene");
            return;
        }

        if (on)
        {
            // Activation comes first, because EditorEnterShowcase does nothing while the tool is
            // asleep.
            tool.EditorActivate();
            tool.EditorEnterShowcase();
            Say("Showcase ON (Keypad0 for its menu)");
        }
        else
        {
            tool.EditorExitShowcase();
            tool.EditorDeactivate();
            Say("Showcase OFF");
        }
    }

    public static void ContentMode(ContentCameraTool.CameraMode mode)
    {
        ContentTool.Live?.EditorSetCameraMode(mode);
        Say("Camera " + mode);
    }

    public static void ContentNext() => ContentTool.Live?.EditorCycleNext();
}
