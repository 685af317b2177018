/*
 * Films the take through a camera of its own, one numbered JPEG per frame. Prepare must run first,
 * since RenderFrame needs its camera, render target, pixel buffer and folder. RenderFrame poses
 * the camera through CameraPose, draws and reads back at once, then leaves encoding and writing to
 * a background task counted in _pending. ReleaseTargets ends the drawing, after which RenderFrame
 * only returns an error.
 */
namespace Quillfen.Tools;

public static partial class DevTalkingHead
{
    // The recording camera: where it stands at each moment, and making it and the take's folder, drawing a picture from it, writing the picture out and letting it go.
    public sealed partial class Runner
    {
        /// <summary>
        /// Each call moves _smoothHead one frame on, so an extra call for the same frame would
        /// alter the camera's path.
        /// </summary>
        internal (Vector3 Position, Quaternion Rotation) CameraPose(float t)
        {
            // The share is set by the frame rate to keep the lag alike at any rate: at 30 frames a
            // second the point closes about 12% of the gap per frame, and about 98% in a second.
            _smoothHead = Maths.Mix(_smoothHead, HeadPoint(), 1f - MathF.Exp(-4f / Fps));
            var toCam = YawDirection(_camYaw);
            var camRight = new Vector3(toCam.Z, 0, -toCam.X);
            // At least one second, so that t / d cannot divide by zero.
            var d = MathF.Max(Seconds, 1f);

            Vector3 position;
            Quaternion rotation;
            if (_machine is null)
            {
                // With CamDistance 2 and PushIn 0.5, a take of a second or more ends 1.5 from the
                // head.
                var distance = _s.CamDistance - _s.PushIn * t / d;
                position = _smoothHead + toCam * distance + camRight * _s.CamSide + new Vector3(0, _s.CamHeight, 0);
                rotation = Quaternion.Look(_smoothHead - new Vector3(0, 0.12f, 0) - position);
            }
            else
            {
                var head = _smoothHead - new Vector3(0, 0.2f, 0);
                // Aims 40% of the way from the head to the machine's centre, to keep both in view.
                var focus = head + 0.4f * (_machineCenter - head);
                position = Maths.Mix(_fixedCam, focus, _s.PushIn * 0.15f * t / d);
                rotation = Quaternion.Look(focus - position);
            }

            var shake = _s.Handheld;
            // Each axis has its own rate and seed, so they do not sway in step; a Handheld of 0
            // leaves the view still.
            rotation *= Quaternion.Euler(shake * Noise(0.7f * t, 11), shake * Noise(0.6f * t, 23), 0.4f * shake * Noise(0.5f * t, 37));
            return (position, rotation);
        }

        /// <summary>
        /// Without a head bone the height is estimated: Place stands a still body's transform one
        /// metre above its position, so 0.65 there matches the 1.65 used from the anchor.
        /// </summary>
        internal Vector3 HeadPoint() => _headBone.Live is { } bone ? bone.Position
            : DevFakePlayer.Body.Live is { } body ? body.Position + new Vector3(0, 0.65f, 0) : _anchor + new Vector3(0, 1.65f, 0);

        internal static Transform? FindHead()
        {
            // Our rigs name their bones: the head is the first part so called, the body itself first.
            if (DevFakePlayer.Body.Live is not { } body) return null;
            foreach (var part in body.GetAllInChildren<Transform>(includeInactive: true))
                if (part.Name.Contains("head", StringComparison.OrdinalIgnoreCase)) return part;
            return null;
        }

        void Prepare()
        {
            _dir = Path.Combine(OutputRoot, _name);
            Directory.CreateDirectory(_dir);
            // The folder may hold an earlier take of the same name, whose extra frames would
            // otherwise follow a shorter new one.
            DeleteFrames(_dir);

            var host = new SceneObject("TalkingHeadCam");
            host.Transform.SetParent(Transform, keepWorldPose: false);
            // Disabled so that it draws only when RenderFrame calls Render.
            var cam = _cam = host.Add<Camera>(camera => camera.Enabled = false);
            // Copies the main camera's look; the take's own field of view and near clip are set
            // afterwards, or this would overwrite the near clip.
            if (Camera.Main.Live is { } main)
            {
                (cam.NearClip, cam.FarClip, cam.Clear, cam.Background) = (main.NearClip, main.FarClip, main.Clear, main.Background);
                (cam.CullingMask, cam.Depth, cam.PostProcessing) = (main.CullingMask, main.Depth, main.PostProcessing);
                (cam.AllowHdr, cam.AllowAntiAliasing) = (main.AllowHdr, main.AllowAntiAliasing);
                if (main.Get<CavitySettings>() is { } cavity) host.Add<CavitySettings>(to => to.CopyFrom(cavity));
            }
            (cam.FieldOfView, cam.NearClip) = (_s.Fov, 0.05f);
            _rt = new RenderTexture(Width, Height) { Name = "Talking Head", HasDepth = true, Samples = 8 };
            cam.TargetTexture = _rt;
            _readback = new Color32[Width * Height];
        }

        /// <returns>Why the frame could not be made, or nothing.</returns>
        string? RenderFrame(float t, int index)
        {
            if (_cam.Live is not { } cam || _rt.Live is not { } target) return "the recording camera is gone";
            var (position, rotation) = CameraPose(t);
            cam.Transform.SetPose(position, rotation);
            try
            {
                cam.Render();
                target.Read(_readback);
            }
            catch (Exception failure)
            {
                return failure.Message;
            }

            var picture = new Texture(Width, Height, _readback);
            var path = Path.Combine(_dir, string.Format(Culture, "f_{0:00000}.jpg", index));
            // Counted before the task is queued, so _pending cannot read zero while this picture
            // waits; the finally lowers it even when the write fails.
            Interlocked.Increment(ref _pending);
            _ = Background.Run(() =>
            {
                try
                {
                    File.WriteAllBytes(path, picture.EncodeJpeg(93));
                }
                finally
                {
                    Interlocked.Decrement(ref _pending);
                }
            });
            return null;
        }

        void ReleaseTargets()
        {
            // The camera lets go of the texture before it is destroyed.
            if (_cam.Live is { } cam) cam.TargetTexture = null;
            _rt.Live?.Release();
            _rt.Live?.DestroyNow();
            (_rt, _readback) = (null, []);
        }
    }
}
