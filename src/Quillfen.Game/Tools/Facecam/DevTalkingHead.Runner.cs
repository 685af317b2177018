using Quillfen.Player;
using Quillfen.UI;
using LocalAction = Quillfen.Net.AnimationVelocityController.LocalAction;

namespace Quillfen.Tools;

public static partial class DevTalkingHead
{
    /// <summary>How one preset performs: its fidgets, its beats, and where its camera stands.</summary>
    public sealed class Style
    {
        public string Name = "chill";
        public float JitterYaw = 6, JitterAim = 4, JitterSpeed = 0.9f, MicroYaw = 1.5f, MicroSpeed = 4;
        public float NodEvery = 2.5f, NodDepth = 10;
        public float GlanceEvery = 4, GlanceYaw = 45, GlanceAim = 12, GlanceHold = 0.8f;
        public float StrafeAmp, StrafeSpeed = 1.2f;
        public bool StrafeSquare;
        public float LeanInEvery, CrouchSpamEvery, ReloadEvery, ShootEvery, SpinEvery;
        public bool HoldVazazid;
        public float CamDistance = 2.4f, CamHeight = 0.05f, CamSide, Fov = 50, Handheld = 0.6f, PushIn;
    }

    /// <summary>One take: it directs the body, and draws and writes a picture of it every frame.</summary>
    public sealed class Runner : Component
    {
        const float Never = float.MaxValue, Idle = -99f;

        public bool Abort;

        Style _s = new();
        Rng.Stream _rng = Rng.Own(0);
        string _name = "", _dir = "";
        Vector3 _anchor, _fixedCam, _machineCenter, _smoothHead;
        float _faceYaw, _camYaw, _machineYaw, _p1, _p2, _p3;
        float _nextGlance, _glanceStart = Idle, _glanceYaw, _glanceAim, _glanceHold;
        float _nextNod, _nodStart = Idle, _nextLean, _leanStart = Idle, _nextCrouch, _crouchEnd = Idle;
        float _nextReload, _nextShoot, _nextSpin, _spinStart = Idle;
        bool _holding, _loaded, _started;
        Machine? _machine;
        Transform? _headBone;
        Camera? _cam;
        RenderTexture? _rt;
        Color32[] _readback = [];
        int _pending;

        internal string Folder => _dir;
        internal Camera? Lens => _cam.Live;
        internal bool Loaded => _loaded;
        internal bool Started => _started;

        // ---- Setting up

        public void Begin(Vector3 motorPos, float cameraYaw, Style style, string name, int seed)
        {
            Setup(motorPos, cameraYaw, style, name, seed);
            StartRoutine(Run());
        }

        public void BeginMachine(Vector3 actor, Vector3 cam, Machine machine, Style style, string name, int seed)
        {
            SetupMachine(actor, cam, machine);
            Begin(actor, YawOf(cam - actor), style, name, seed);
        }

        internal void Setup(Vector3 motorPos, float cameraYaw, Style style, string name, int seed)
        {
            (_s, _rng, _name, _anchor, _camYaw, _faceYaw) = (style, Rng.Own(seed), name, motorPos, cameraYaw, cameraYaw);
            if (_machine is null) _holding = style.HoldVazazid;
            Plan();
            _smoothHead = HeadPoint();
        }

        internal void SetupMachine(Vector3 actor, Vector3 cam, Machine machine)
        {
            (_machine, _fixedCam, _machineCenter, _holding) = (machine, cam, machine.WorldBounds().Center, true);
            _machineYaw = YawOf(_machineCenter - actor);
        }

        /// <summary>The noise phases and the first time of each beat; a beat that the style leaves out takes no draw.</summary>
        internal void Plan()
        {
            (_p1, _p2, _p3) = (R(0, 100), R(0, 100), R(0, 100));
            _nextGlance = R(1, _s.GlanceEvery + 1);
            _nextNod = R(0.3f, _s.NodEvery);
            _nextLean = _s.LeanInEvery > 0 ? R(1, _s.LeanInEvery) : Never;
            _nextCrouch = _s.CrouchSpamEvery > 0 ? R(0.5f, _s.CrouchSpamEvery) : Never;
            _nextReload = _s.ReloadEvery > 0 ? R(1, _s.ReloadEvery) : Never;
            _nextShoot = _s.ShootEvery > 0 ? R(1, _s.ShootEvery) : Never;
            _nextSpin = _s.SpinEvery > 0 ? R(1.5f, _s.SpinEvery) : Never;
        }

        // ---- The performance

        float R(float a, float b) => a + (b - a) * _rng.Value;

        internal static float Noise(float x, float seed) => (Quillfen.Engine.Noise.Perlin(x, seed) - 0.5f) * 2f;

        static float Smoothstep(float x)
        {
            x = Maths.Clamp01(x);
            return x * x * (3f - 2f * x);
        }

        internal static float Envelope(float dt, float attack, float hold, float release)
        {
            if (dt < 0f) return 0f;
            if (dt < attack) return Smoothstep(dt / attack);
            if (dt < attack + hold) return 1f;
            var u = (dt - attack - hold) / release;
            return u >= 1f ? 0f : 1f - Smoothstep(u);
        }

        static float Modulo(float x, float m) => Math.Clamp(x - m * MathF.Floor(x / m), 0f, m);

        static float DeltaAngle(float a, float b)
        {
            var d = Modulo(b - a, 360f);
            return d > 180f ? d - 360f : d;
        }

        /// <summary>Poses the body for shot time <paramref name="t"/>, and plays the beats that fall due.</summary>
        internal void Step(float t)
        {
            var s = _s;
            var right = new Vector3(MathF.Cos(float.DegreesToRadians(_faceYaw)), 0, -MathF.Sin(float.DegreesToRadians(_faceYaw)));
            var toCam = YawDirection(_camYaw);

            var yawOff = s.JitterYaw * Noise(s.JitterSpeed * t, _p1) + s.MicroYaw * Noise(s.MicroSpeed * t, _p2);
            var aimOff = s.JitterAim * Noise(s.JitterSpeed * t * 0.8f, _p3) + 0.6f * s.MicroYaw * Noise(s.MicroSpeed * t * 1.3f, _p1 + 7);

            if (t >= _nextNod) (_nodStart, _nextNod) = (t, t + R(0.5f * s.NodEvery, 1.5f * s.NodEvery));
            var nod = (t - _nodStart) / 0.35f;
            if (nod is >= 0f and <= 1f) aimOff += MathF.Sin(MathF.PI * nod) * s.NodDepth;

            if (t >= _nextGlance)
            {
                _glanceHold = R(0.6f * s.GlanceHold, 1.6f * s.GlanceHold);
                var left = R(0, 1) < 0.5f;
                _glanceYaw = (left ? -1f : 1f) * R(0.5f * s.GlanceYaw, s.GlanceYaw);
                _glanceAim = R(-s.GlanceAim, s.GlanceAim);
                _nextGlance = t + _glanceHold + R(0.6f * s.GlanceEvery, 1.4f * s.GlanceEvery);
                _glanceStart = t;
            }
            var glance = Envelope(t - _glanceStart, 0.25f, _glanceHold, 0.3f);
            (yawOff, aimOff) = (yawOff + glance * _glanceYaw, aimOff + glance * _glanceAim);

            if (t >= _nextSpin) (_spinStart, _nextSpin) = (t, t + R(0.8f * s.SpinEvery, 1.4f * s.SpinEvery));
            var spin = (t - _spinStart) / 0.7f;
            if (spin is >= 0f and <= 1f) yawOff += 360f * Smoothstep(spin);

            var pos = _anchor;
            var crouchBurst = false;
            if (_machine is not null) MachineBeats(t, ref yawOff, ref aimOff, ref pos, ref crouchBurst);

            if (s.StrafeAmp > 0f && (_machine is null || _started))
            {
                var sway = MathF.Sin(_p2 + s.StrafeSpeed * t * MathF.PI);
                if (s.StrafeSquare) sway = Math.Clamp(3f * sway, -1f, 1f);
                pos += right * sway * s.StrafeAmp;
            }

            if (t >= _nextLean) (_leanStart, _nextLean) = (t, t + R(0.8f * s.LeanInEvery, 1.3f * s.LeanInEvery));
            pos += toCam * 0.7f * Envelope(t - _leanStart, 0.5f, 1.2f, 0.6f);

            if (t >= _nextCrouch)
            {
                _crouchEnd = t + R(0.8f, 1.6f);
                _nextCrouch = t + R(0.8f * s.CrouchSpamEvery, 1.4f * s.CrouchSpamEvery);
            }
            var crouch = (t < _crouchEnd || crouchBurst) && Modulo(t, 0.28f) < 0.14f;

            if (t >= _nextReload)
            {
                DevFakePlayer.DoAction(LocalAction.Reload);
                _nextReload = t + R(0.8f * s.ReloadEvery, 1.3f * s.ReloadEvery);
            }
            if (t >= _nextShoot)
            {
                DevFakePlayer.DoAction(LocalAction.Shoot);
                _nextShoot = t + R(0.6f * s.ShootEvery, 1.4f * s.ShootEvery);
            }

            DevFakePlayer.Drive(pos, _faceYaw + yawOff, aimOff, crouch, _holding, false);
        }

        /// <summary>Turns to the machine, steps in and loads it, starts it with a swing, then looks between it and the camera.</summary>
        void MachineBeats(float t, ref float yaw, ref float aim, ref Vector3 pos, ref bool crouchBurst)
        {
            var l = MathF.Max(Seconds, 6f);
            var a = 0.2f * l;
            var look = t >= 0.45f * l ? Smoothstep((t - 0.45f * l) / 0.4f) : Envelope(t - a, 0.35f, 0.32f * l - a - 0.35f, 0.4f);
            pos += YawDirection(_machineYaw) * 0.55f * Envelope(t - a - 0.2f, 0.4f, 0.27f * l - a - 0.2f, 0.45f);

            if (t >= 0.27f * l && !_loaded)
            {
                (_holding, _loaded) = (false, true);
                Attempt(_machine!.Load, "load: ");
            }
            if (t >= 0.5f * l && !_started)
            {
                _started = true;
                DevFakePlayer.DoAction(LocalAction.Melee);
                Attempt(_machine!.Start, "start: ");
            }
            if (_started)
            {
                var since = t - 0.5f * l;
                look *= 1f - Envelope(Modulo(since - 1.6f, 3.1f), 0.25f, 0.7f, 0.3f);
                crouchBurst = since is > 0.6f and < 1.4f;
            }

            yaw = yaw * (1f - 0.6f * look) + DeltaAngle(_faceYaw, _machineYaw) * look;
            aim += 10f * look;
        }

        static void Attempt(Action beat, string what)
        {
            try
            {
                beat();
            }
            catch (Exception failure)
            {
                Log.Warning(LogPrefix + what + failure.Message);
            }
        }

        // ---- The camera

        internal (Vector3 Position, Quaternion Rotation) CameraPose(float t)
        {
            _smoothHead = Maths.Mix(_smoothHead, HeadPoint(), 1f - MathF.Exp(-4f / Fps));
            var toCam = YawDirection(_camYaw);
            var camRight = new Vector3(toCam.Z, 0, -toCam.X);
            var d = MathF.Max(Seconds, 1f);

            Vector3 position;
            Quaternion rotation;
            if (_machine is null)
            {
                var distance = _s.CamDistance - _s.PushIn * t / d;
                position = _smoothHead + toCam * distance + camRight * _s.CamSide + new Vector3(0, _s.CamHeight, 0);
                rotation = Quaternion.Look(_smoothHead - new Vector3(0, 0.12f, 0) - position);
            }
            else
            {
                var head = _smoothHead - new Vector3(0, 0.2f, 0);
                var focus = head + 0.4f * (_machineCenter - head);
                position = Maths.Mix(_fixedCam, focus, _s.PushIn * 0.15f * t / d);
                rotation = Quaternion.Look(focus - position);
            }

            var shake = _s.Handheld;
            rotation *= Quaternion.Euler(shake * Noise(0.7f * t, 11), shake * Noise(0.6f * t, 23), 0.4f * shake * Noise(0.5f * t, 37));
            return (position, rotation);
        }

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

        // ---- The take

        IEnumerator<Wait> Run()
        {
            var player = PlayerCharacterController.Instance.Live;
            var (savedPosition, savedRotation) =
                player?.Motor.Live is { } motor ? (motor.TransientPosition, motor.TransientRotation) : default;
            var savedRate = Time.CaptureFrameRate;
            string? failure = null;

            Park(player);
            DevFakePlayer.ExternalDrive = true;
            DevFakePlayer.Drive(_anchor, _faceYaw, 0f, false, _holding, true);
            HideNametag(true);

            // Every way out of the take, a failure included, hands the player and the body back.
            var completed = false;
            try
            {
                try
                {
                    Prepare();
                }
                catch (Exception setUp)
                {
                    failure = setUp.Message;
                }

                if (failure is null)
                {
                    for (var warm = 0f; warm < 1.2f && !Abort; warm += Time.Delta)
                    {
                        Step(0f);
                        yield return Wait.Frame;
                    }
                    _headBone = FindHead();
                    _smoothHead = HeadPoint();

                    var count = (int)Math.Round(Seconds * Fps, MidpointRounding.ToEven);
                    Time.CaptureFrameRate = Fps;
                    for (var i = 0; i < count && !Abort && DevFakePlayer.Exists && failure is null; i++)
                    {
                        var t = (float)i / Fps;
                        Step(t);
                        Status = string.Format(Culture, "Recording {0}: {1:0.0}/{2:0}s", _name, t, Seconds);
                        yield return Wait.EndOfFrame;
                        failure = RenderFrame(t, i);
                    }
                }
                completed = true;
            }
            finally
            {
                Time.CaptureFrameRate = savedRate;
                HideNametag(false);
                DevFakePlayer.ExternalDrive = false;
                DevFakePlayer.Drive(_anchor, _faceYaw, 0f, false, false, true);
                if (PlayerCharacterController.Instance.Live is { } back) back.Teleport(savedPosition, savedRotation);
                if (!completed)
                {
                    // Broken off by an error or by the runner's end: nothing waits for the rest.
                    ReleaseTargets();
                    Finish("Failed: the take was broken off", _dir);
                    if (_runner == this) _runner = null;
                }
            }

            while (Volatile.Read(ref _pending) > 0) yield return Wait.Frame;
            ReleaseTargets();

            if (failure is not null)
            {
                Log.Warning(LogPrefix + "take failed: " + failure);
                Finish("Failed: " + failure, _dir);
            }
            else if (Abort) Finish("Cancelled", "");
            else
            {
                var encoding = Encode(_dir, _name, Fps);
                yield return Wait.On(encoding);
                var result = encoding.Result;
                if (result.Warning is { } warning) Log.Warning(warning);
                Finish(result.Status, result.Output);
            }

            _runner = null;
            Object.Destroy();
        }

        /// <summary>Puts the player out of the picture, six metres behind the camera and looking at the actor.</summary>
        void Park(PlayerCharacterController? player)
        {
            if (!player.IsAlive) return;
            var toCam = YawDirection(_camYaw);
            Vector3 spot;
            if (_machine is not null)
            {
                var away = _fixedCam - _anchor;
                spot = _fixedCam + 6f * (away.Length() < 0.00001f ? Vector3.Zero : away / away.Length());
            }
            else spot = _anchor + (_s.CamDistance + 6f) * toCam;
            player.Teleport(spot, Quaternion.Look(-toCam));
        }

        void Prepare()
        {
            _dir = Path.Combine(OutputRoot, _name);
            Directory.CreateDirectory(_dir);
            DeleteFrames(_dir);

            var host = new SceneObject("TalkingHeadCam");
            host.Transform.SetParent(Transform, keepWorldPose: false);
            var cam = _cam = host.Add<Camera>(camera => camera.Enabled = false);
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
            if (_cam.Live is { } cam) cam.TargetTexture = null;
            _rt.Live?.Release();
            _rt.Live?.DestroyNow();
            (_rt, _readback) = (null, []);
        }

        /// <summary>
        /// Hides the body's floating name while it is filmed, and shows it again. The tag is stopped as well: it turns its plate back on
        /// whenever the face is in the player's sight, and the parked player looks straight at the actor, so the empty plate hung
        /// across the top of every frame.
        /// </summary>
        static void HideNametag(bool hide)
        {
            if (DevFakePlayer.Body.Live is not { } body) return;
            var root = body.Root.Object;
            foreach (var tag in root.GetAllInChildren<NameTag>(includeInactive: true)) tag.Enabled = !hide;
            foreach (var label in root.GetAllInChildren<Label>(includeInactive: true)) label.Enabled = !hide;
            foreach (var canvas in root.GetAllInChildren<Canvas>(includeInactive: true)) canvas.Enabled = !hide;
        }

        protected override void OnDestroy()
        {
            ReleaseTargets();
            if (_runner == this) _runner = null;
        }
    }
}
