using Quillfen.Core;
using Quillfen.Factory;
using Quillfen.Hamsters;

namespace Quillfen.Tools;

// Which machines there are to film, and where to stand beside one and film from.
public static partial class DevTalkingHead
{
    /// <summary>A hamster machine of the scene, with what loads it with a fresh hamster and what starts it.</summary>
    public sealed class Machine(SceneObject root, Func<bool> ready, Action load, Action start)
    {
        public string Name { get; } = root.Name;
        public SceneObject Root { get; } = root;
        public Func<bool> Ready { get; } = ready;
        public Action Load { get; } = load;
        public Action Start { get; } = start;

        /// <summary>Half a metre round its root, grown to hold everything it draws but its particles.</summary>
        public Bounds WorldBounds()
        {
            var box = new Bounds(Root.Transform.Position, new Vector3(0.5f));
            foreach (var renderer in Root.GetAllInChildren<Renderer>())
                if (renderer.Enabled && renderer is not ParticleRenderer) box = box.Including(renderer.Bounds);
            return box;
        }
    }

    public static List<Machine> FindMachines()
    {
        var found = new List<Machine>();
        foreach (var legacy in Scenes.FindAll<Contraption>())
        {
            if (legacy.IsVazazidLab || !legacy.Object.ActiveInHierarchy) continue;
            found.Add(new Machine(MachineRoot(legacy.Transform).Object, () => legacy.MS == MachineStatus.Empty, () =>
            {
                if (legacy.MS == MachineStatus.NeedsCleaned) legacy.CleanMachine();
                var genome = GenomeFactory.GenerateWild();
                legacy.NetworkPart.Live?.PlaceVazazid(genome);
                legacy.PlaceVazazidLocally(genome);
            }, legacy.StartMachine));
        }
        foreach (var staged in Scenes.FindAll<ContraptionRevised>())
        {
            if (!staged.Object.ActiveInHierarchy) continue;
            found.Add(new Machine(MachineRoot(staged.Transform).Object, () => staged.currentState == ContraptionRevised.State.Idle, () =>
            {
                if (staged.currentState == ContraptionRevised.State.RequiresReset) staged.Reset();
                staged.LoadSubject(GenomeFactory.GenerateWild());
            }, () => staged.StartOperation()));
        }
        return found;
    }

    /// <summary>The placed thing that the object belongs to: the nearest above it that is saved as one, or itself.</summary>
    public static Transform MachineRoot(Transform t)
    {
        for (var at = t; at is not null; at = at.Parent)
            foreach (var component in at.Object.Components)
                if (component.GetType().Name == nameof(PrefabSaver)) return at;
        return t;
    }

    /// <summary>The height of the ground under the point, looking from <paramref name="up"/> above it to six metres below that.</summary>
    public static float GroundY(Vector3 p, float up, out bool ok)
    {
        ok = Physics.Raycast(p + new Vector3(0, up, 0), -Vector3.UnitY, out var hit, up + 6f, LayerMask.Everything, Triggers.Ignore);
        return ok ? hit.Point.Y : p.Y;
    }

    /// <summary>
    /// A clear spot for the actor beside the machine, on ground about as high as its foot, and a camera that sees both the actor and
    /// at least two of three points of the machine. One seed in one scene gives one plan.
    /// </summary>
    public static bool PlanMachineShot(Machine machine, int seed, out Vector3 actor, out Vector3 cam)
    {
        (actor, cam) = (Vector3.Zero, Vector3.Zero);
        var box = machine.WorldBounds();
        var (c, e) = (box.Center, box.Extents);
        var m = MathF.Max(e.X, e.Z);
        var ring = m + 0.8f;
        var camDist = MathF.Max(1.4f * m + 1.4f, 2.3f);
        var bottom = c.Y - e.Y;
        var h = Motor.Live is { } motor ? motor.TransientPosition.Y - GroundY(motor.TransientPosition, 0.5f, out _) : 0f;

        var dice = Rng.Own(seed);
        var best = -1f;
        Span<Vector3> targets = [c, c + new Vector3(0, 0.6f * e.Y, 0), new(c.X, bottom + 0.3f, c.Z)];
        for (var attempt = 0; attempt < 64; attempt++)
        {
            var f0 = new Vector3(c.X, bottom, c.Z) + ring * YawDirection(360f * dice.Value);
            var gy = GroundY(f0, 3f, out var grounded);
            if (!grounded || MathF.Abs(gy - bottom) > 1.2f) continue;
            var feet = f0 with { Y = gy };
            var (knees, head) = (feet + new Vector3(0, 0.5f, 0), feet + new Vector3(0, 1.6f, 0));
            if (Physics.CheckCapsule(knees, head, 0.35f, LayerMask.Everything, Triggers.Ignore)) continue;

            var side = dice.Value < 0.5f ? -1f : 1f;
            var toM = new Vector3(c.X - feet.X, 0, c.Z - feet.Z);
            toM = toM.Length() < 0.00001f ? Vector3.Zero : toM / toM.Length();
            var rightM = new Vector3(toM.Z, 0, -toM.X);
            var camDir = side * 0.85f * rightM - 0.5f * toM;
            camDir = camDir.Length() < 0.00001f ? Vector3.Zero : camDir / camDir.Length();

            var eye = feet + new Vector3(0, 1.6f, 0);
            var p = eye + 0.4f * (c - eye) + camDist * camDir + new Vector3(0, 0.7f, 0);
            if (Physics.Linecast(p, eye, out _, LayerMask.Everything, Triggers.Ignore) ||
                Physics.CheckSphere(p, 0.3f, LayerMask.Everything, Triggers.Ignore)) continue;

            var visible = 0;
            foreach (var target in targets)
                if (!Physics.Linecast(p, target, out var hit, LayerMask.Everything, Triggers.Ignore) ||
                    hit.Transform.IsChildOf(machine.Root.Transform)) visible++;
            if (visible < 2) continue;

            var score = visible + dice.Value;
            if (score > best) (best, actor, cam) = (score, feet + new Vector3(0, h, 0), p);
        }
        return best > 0f;
    }

    /// <summary>0 looks along +Z and 90 along +X.</summary>
    internal static Vector3 YawDirection(float yaw)
    {
        var (sin, cos) = MathF.SinCos(float.DegreesToRadians(yaw));
        return new(sin, 0, cos);
    }

    internal static float YawOf(Vector3 d) => float.RadiansToDegrees(MathF.Atan2(d.X, d.Z));
}
