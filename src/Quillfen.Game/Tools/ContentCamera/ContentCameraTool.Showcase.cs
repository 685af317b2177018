/*
 * Switches the view from the player's camera to a showcase camera and back again. EnterShowcase
 * copies the main camera's settings, notes which components were enabled, turns them off, then
 * wakes its own camera and picks the first target. ExitShowcase undoes this from
 * _savedCameraStates, so anything silenced on the way in must be put on that list first. The
 * showcase camera is kept between showcases and used again.
 */
namespace Quillfen.Tools;

// Handing the view to the showcase camera and back: the player's camera, hands and ears fall quiet while it films, and wake as they were.
public sealed partial class ContentCameraTool
{
    void EnterShowcase()
    {
        if (Camera.Main.Live is not { } main)
        {
            Log.Warning(LogPrefix + "No main camera found!");
            return;
        }
        _mainCamera = main;

        if (!_showcaseCamera.IsAlive)
        {
            var host = new SceneObject("ContentCameraTool_ShowcaseCamera");
            host.Transform.SetParent(Transform, keepWorldPose: false);
            // Created disabled, so it draws nothing until its settings and pose are in place.
            _showcaseCamera = host.Add<Camera>(camera => camera.Enabled = false);
            host.Add<AudioListener>(listener => listener.Enabled = false);
        }

        var showcase = _showcaseCamera;
        (showcase.FieldOfView, showcase.NearClip, showcase.FarClip) = (main.FieldOfView, main.NearClip, main.FarClip);
        (showcase.Clear, showcase.Background, showcase.CullingMask) = (main.Clear, main.Background, main.CullingMask);
        (showcase.AllowHdr, showcase.AllowAntiAliasing, showcase.PostProcessing) = (main.AllowHdr, main.AllowAntiAliasing, main.PostProcessing);
        // One above the main camera's depth, which ranks it after that camera in drawing order.
        showcase.Depth = main.Depth + 1;
        CopyCavitySettings(main, showcase);
        // Each showcase begins at the player's own field of view, which is also what the zoom's
        // Reset returns to.
        _zoomFOV = _defaultFOV = main.FieldOfView;
        // Starting from the player's view lets the first blend set out from there.
        showcase.Transform.SetPose(main.Transform.Position, main.Transform.Rotation);

        _savedCameraStates.Clear();
        // Takes the camera itself along with the other components beside it, and leaves out the
        // Transform.
        foreach (var component in main.Object.GetAll<Component>())
            if (component.GetType() != typeof(Transform)) _savedCameraStates.Add((component, component.Enabled));
        var listener = main.Get<AudioListener>();
        // A listener on the camera's own object is already on the list; one further up has to be
        // added by hand.
        if (listener is null && main.GetInParents<AudioListener>() is { } above)
        {
            listener = above;
            _savedCameraStates.Add((above, above.Enabled));
        }
        _mainAudioListener = listener;

        // The hands draw from a camera of their own under the view; they have no place in the footage.
        foreach (var hands in main.GetAllInChildren<Camera>())
            if (hands != main) _savedCameraStates.Add((hands, hands.Enabled));

        // Runs after all the states are noted; any earlier and they would be saved as false and
        // stay off after the showcase.
        foreach (var (component, _) in _savedCameraStates) component.Enabled = false;
        if (listener is not null) listener.Enabled = false;

        // While it draws, the picture's facing things (name tags, bars, grass) face it.
        showcase.Object.Tag = Camera.MainTag;
        showcase.Enabled = true;
        if (showcase.Get<AudioListener>() is { } own) own.Enabled = true;
        // Must be set before CycleToTarget below, because AimAtTarget returns early without a live
        // camera transform.
        _cameraTransform = showcase.Transform;
        _isShowcaseActive = true;

        _currentFilter = TargetFilter.All;
        RefreshTargets();
        if (_currentTargets.Count > 0) CycleToTarget(0);
        RefreshMenuState();
        UpdateHUD();

        Log.Info(LogPrefix + "Showcase ON — " + _currentTargets.Count + " targets.\n  Showcase cam enabled: " + showcase.Enabled +
            "  depth: " + showcase.Depth + "  cullingMask: " + showcase.CullingMask + "  pos: " + showcase.Transform.Position +
            "\n  Main cam enabled: " + (_mainCamera.IsAlive ? _mainCamera.Enabled.ToString() : "null") + "  Saved component states: " +
            _savedCameraStates.Count + "  Showcase GO active: " + showcase.Object.ActiveInHierarchy);
    }

    /// <summary>The showcase camera shades ridges and creases as the player's own view does.</summary>
    static void CopyCavitySettings(Camera source, Camera destination)
    {
        if (source.Get<CavitySettings>() is not { } from)
        {
            Log.Info(LogPrefix + "The main camera has no cavity shading; the showcase draws without it.");
            return;
        }
        // A camera kept from an earlier showcase already has its copy.
        if (destination.Get<CavitySettings>() is not null) return;

        try
        {
            destination.Object.Add<CavitySettings>(to => to.CopyFrom(from));
            Log.Info(LogPrefix + "Copied the cavity shading to the showcase camera.");
        }
        catch (Exception failure)
        {
            // A failed copy costs the shading but not the showcase, which carries on.
            Log.Warning(LogPrefix + "Could not copy the cavity shading: " + failure.Message);
        }
    }

    /// <summary>
    /// Clears the target and camera transform but keeps distance, height and letterbox for next
    /// time.
    /// </summary>
    void ExitShowcase()
    {
        (_isShowcaseActive, _autoCycleEnabled, _currentTarget, _cameraTransform, _transitionProgress) = (false, false, null, null, 1f);

        if (_showcaseCamera.IsAlive)
        {
            _showcaseCamera.Enabled = false;
            _showcaseCamera.Object.Tag = SceneObject.Untagged;
            if (_showcaseCamera.Get<AudioListener>() is { } listener) listener.Enabled = false;
        }

        // Gives back each noted value rather than true, so a component that was off before stays
        // off. Those destroyed meanwhile are passed over.
        foreach (var (component, enabled) in _savedCameraStates)
            if (component.IsAlive) component.Enabled = enabled;
        _savedCameraStates.Clear();

        RefreshMenuState();
        UpdateHUD();
        Log.Info(LogPrefix + "Showcase OFF.");
    }
}
