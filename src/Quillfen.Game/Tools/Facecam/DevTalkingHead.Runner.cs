/*
 * Runs one take from start to finish on a runner made for it. Begin or BeginMachine stores the
 * shot and draws the first beat times, then starts Run, which parks the player, takes over the
 * fake body, warms it up, and poses and pictures it frame by frame. Run then gives everything
 * back, waits for pending work, and has the frames encoded. The fields carry the state between
 * these steps and the posing code, and the static _runner marks the take as busy until the end.
 */
using Quillfen.Net;
using Quillfen.Player;
using Quillfen.UI;

namespace Quillfen.Tools;

public static partial class DevTalkingHead
{
    /// <summary>How one preset performs: its fidgets, its beats, and where its camera stands.</summary>
    public sealed class Style
    {
        public string Name = "chill";
        /// <summary>
        /// Yaw and aim amounts are degrees to either side; the speeds scale time before it enters
        /// the noise.
        /// </summary>
        public float JitterYaw = 6, JitterAim = 4, JitterSpeed = 0.9f, MicroYaw = 1.5f, MicroSpeed = 4;
        /// <summary>
        /// The average gap in seconds: each one is drawn between half and one and a half times
        /// this.
        /// </summary>
        public float NodEvery = 2.5f, NodDepth = 10;
        public float GlanceEvery = 4, GlanceYaw = 45, GlanceAim = 12, GlanceHold = 0.8f;
        public float StrafeAmp, StrafeSpeed = 1.2f;
        public bool StrafeSquare;
        /// <summary>
        /// Zero leaves a beat out: Plan then sets its first time to Never.
        /// </summary>
        public float LeanInEvery, CrouchSpamEvery, ReloadEvery, ShootEvery, SpinEvery;
        public bool HoldVazazid;
        public float CamDistance = 2.4f, CamHeight = 0.05f, CamSide, Fov = 50, Handheld = 0.6f, PushIn;
    }

    /// <summary>One take: it directs the body, and draws and writes a picture of it every frame.</summary>
    public sealed partial class Runner : Component
    {
        /// <summary>
        /// Never is a due time that no shot time reaches. Idle is a start so far back that a beat
        /// counts as long over: at t = 0 a nod would be 99 / 0.35, or about 283 lengths, old.
        /// </summary>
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
        /// <summary>
        /// The last two are latches that keep the machine's load and start to one attempt each per
        /// take.
        /// </summary>
        bool _holding, _loaded, _started;
        Machine? _machine;
        Transform? _headBone;
        Camera? _cam;
        RenderTexture? _rt;
        Color32[] _readback = [];
        /// <summary>
        /// Run waits for this to reach 0 before it releases the targets and starts the encoder.
        /// </summary>
        int _pending;

        internal string Folder => _dir;
        internal Camera? Lens => _cam.Live;
        internal bool Loaded => _loaded;
        internal bool Started => _started;

        // ---- Setting up

        public void Begin(Vector3 motorPos, float cameraYaw, Style style, string name, int seed)
        {
            // Must come before the routine, which reads the anchor, the yaw and the style.
            Setup(motorPos, cameraYaw, style, name, seed);
            StartRoutine(Run());
        }

        public void BeginMachine(Vector3 actor, Vector3 cam, Machine machine, Style style, string name, int seed)
        {
            // Must come first, because Setup looks at _machine to decide who sets _holding.
            SetupMachine(actor, cam, machine);
            Begin(actor, YawOf(cam - actor), style, name, seed);
        }

        internal void Setup(Vector3 motorPos, float cameraYaw, Style style, string name, int seed)
        {
            (_s, _rng, _name, _anchor, _camYaw, _faceYaw) = (style, Rng.Own(seed), name, motorPos, cameraYaw, cameraYaw);
            // A machine take already holds what it will load, so the style has no say there.
            if (_machine is null) _holding = style.HoldVazazid;
            // Needs the style and the seeded stream assigned above.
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
            // With GlanceEvery at 4, the first glance falls between 1 and 5 s. These lines share
            // one stream, so changing their order changes the performance that a seed gives.
            _nextGlance = R(1, _s.GlanceEvery + 1);
            _nextNod = R(0.3f, _s.NodEvery);
            _nextLean = _s.LeanInEvery > 0 ? R(1, _s.LeanInEvery) : Never;
            _nextCrouch = _s.CrouchSpamEvery > 0 ? R(0.5f, _s.CrouchSpamEvery) : Never;
            _nextReload = _s.ReloadEvery > 0 ? R(1, _s.ReloadEvery) : Never;
            _nextShoot = _s.ShootEvery > 0 ? R(1, _s.ShootEvery) : Never;
            _nextSpin = _s.SpinEvery > 0 ? R(1.5f, _s.SpinEvery) : Never;
        }

        // ---- The take

        IEnumerator<Wait> Run()
        {
            var player = PlayerCharacterController.Instance.Live;
            // Read before Park moves the player, since the take ends by teleporting back to this
            // pose.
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
                // C# allows no yield inside a try that has a catch, so only the setup is caught
                // here, and its failure travels on as text.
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
                    // Holds the opening pose for 1.2 s without taking pictures. The shot time
                    // stays at 0, so the performance does not advance.
                    for (var warm = 0f; warm < 1.2f && !Abort; warm += Time.Delta)
                    {
                        Step(0f);
                        yield return Wait.Frame;
                    }
                    _headBone = FindHead();
                    // Starts the smoothing afresh from where the head is after the warm-up, not
                    // from the point taken in Setup.
                    _smoothHead = HeadPoint();

                    // 12 s at 30 frames a second makes 360 pictures.
                    var count = (int)Math.Round(Seconds * Fps, MidpointRounding.ToEven);
                    Time.CaptureFrameRate = Fps;
                    for (var i = 0; i < count && !Abort && DevFakePlayer.Exists && failure is null; i++)
                    {
                        // Taken from the frame's index and not from a clock, so slow drawing
                        // cannot stretch the performance.
                        var t = (float)i / Fps;
                        Step(t);
                        Status = string.Format(Culture, "Recording {0}: {1:0.0}/{2:0}s", _name, t, Seconds);
                        yield return Wait.EndOfFrame;
                        // A message returned here ends the loop at its next check.
                        failure = RenderFrame(t, i);
                    }
                }
                // Reached after a caught failure or a cancel too. It stays false only when an
                // exception escapes or the routine is disposed at a yield.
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

            // Tested before Abort, so a take that both failed and was cancelled reports the
            // failure.
            if (failure is not null)
            {
                Log.Warning(LogPrefix + "take failed: " + failure);
                Finish("Failed: " + failure, _dir);
            }
            else if (Abort) Finish("Cancelled", "");
            else
            {
                var encoding = Encode(_dir, _name, Fps);
                // Waiting first keeps the read of Result from blocking the main thread. _runner is
                // still set meanwhile, so a new take is refused until the encoder is done.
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
                // Carries on along the line from actor to camera. If the two coincide there is no
                // direction to divide out, and the spot is the camera's own.
                spot = _fixedCam + 6f * (away.Length() < 0.00001f ? Vector3.Zero : away / away.Length());
            }
            else spot = _anchor + (_s.CamDistance + 6f) * toCam;
            player.Teleport(spot, Quaternion.Look(-toCam));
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

        /// <summary>
        /// Run's own Destroy leads here after it has released the targets, so ReleaseTargets has to
        /// bear being called twice.
        /// </summary>
        protected override void OnDestroy()
        {
            ReleaseTargets();
            // By now _runner may belong to a newer take, because Run clears it before destroying
            // this object.
            if (_runner == this) _runner = null;
        }
    }
}
