/*
 * Works by positions first and speeds second: Step predicts a pose, corrects it with Push for the
 * tether and for each surface met, then reads the speeds back from how far the pose really
 * changed. Land handles one point in one surface and notes the contact, and the last loop of Step
 * uses those notes to set the bounce. All of it is in the frame of space, with arms measured from
 * the mass centre and a mass of 1. Point reads axes cached on the body, so Axes must run after any
 * turn that comes before it.
 */
namespace Quillfen.Devices;

// One substep of one piece: move it, keep its tether, push it out of what it meets with friction, and then let it bounce.
public sealed partial class TetheredBodies
{
    void Step(Body b, float h, Vector3 g, Vector3 anchor, float length)
    {
        var (x0, q0) = (b.x, b.q);
        // The clamp lets a very large drag stop the piece but never reverse it. With drag 0.8 and
        // a step of 1/300 s the factor is about 0.997.
        b.v = (b.v + g * h) * Maths.Clamp01(1 - drag * h);
        b.x += b.v * h;
        b.w *= Maths.Clamp01(1 - spinDrag * h);
        b.q = Turned(b.q, b.w * h);

        // A negative length means there is no tether; Advance passes -1 when the anchor isn't
        // alive.
        if (length >= 0)
        {
            var a = b.q * b.jointArm;
            var d = b.x + a - anchor;
            var reach = d.Length();
            if (reach > 1e-6f)
            {
                // The joint moves freely between shortest * length and length, 0.072 to 0.16 by
                // default. At a reach of 0.2 it is pulled 0.04 towards the anchor.
                if (reach > length) Push(b, a, d * ((length - reach) / reach));
                else if (reach < shortest * length) Push(b, a, d * ((shortest * length - reach) / reach));
            }
        }

        _contactCount = 0;
        var arms = b.arms!;
        // A piece in the air, whose every point lies beyond every surface, has nothing to meet this substep.
        var clear = Clear(b);
        if (!clear) Axes(b);
        for (var k = 0; k < arms.Length && !clear; k++)
        {
            // A floor found by ray takes the place of the planes, while boxes are met either way.
            // Clear has to make the same choice.
            if (b.hasFloor)
            {
                var depth = b.floor.W - Vector3.Dot(new(b.floor.X, b.floor.Y, b.floor.Z), Point(b, k));
                if (depth > 0) Land(b, k, new(b.floor.X, b.floor.Y, b.floor.Z), depth, x0, q0);
            }
            else
            {
                foreach (var plane in planes)
                {
                    var normal = new Vector3(plane.X, plane.Y, plane.Z);
                    var depth = plane.W - Vector3.Dot(normal, Point(b, k));
                    if (depth > 0) Land(b, k, normal, depth, x0, q0);
                }
            }

            foreach (var box in boxes)
            {
                // The point is worked out anew for each surface, as an earlier Land may have moved
                // or turned the piece.
                var p = Point(b, k);
                var (min, max) = (box.Min, box.Max);
                if (p.X <= min.X || p.X >= max.X || p.Y <= min.Y || p.Y >= max.Y || p.Z <= min.Z || p.Z >= max.Z) continue;
                var (normal, depth) = ExitFace(p, min, max);
                Land(b, k, normal, depth, x0, q0);
            }
        }

        // Taking speeds from the change in pose makes the tether, the push-outs and friction count
        // in them without separate impulses.
        b.v = (b.x - x0) / h;
        var dq = b.q * q0.Inverted;
        // For a small turn the vector part is half the angle, hence the 2. The sign flips when W
        // is negative, since q and -q are the same turn and the short way is wanted.
        b.w = new Vector3(dq.X, dq.Y, dq.Z) * ((dq.W >= 0 ? 2 : -2) / h);

        if (_contactCount == 0) return;
        // Gravity alone adds speed each substep, so approaches slower than twice that, about 0.065
        // at 1/300 s, get no bounce and a resting piece stays still.
        var threshold = -2 * g.Length() * h;
        for (var i = 0; i < _contactCount; i++)
        {
            var (point, normal, speed) = _contacts[i];
            var a = b.q * arms[point];
            var target = speed < threshold ? -bounce * speed : 0;
            var vn = Vector3.Dot(normal, b.v + Vector3.Cross(b.w, a));
            var t = Vector3.Cross(a, normal);
            // The impulse brings the speed along the normal exactly to the target, so it also
            // takes away speed that the push-out itself gave. An approach of -2 with bounce 0.1
            // leaves at 0.2.
            var lambda = (target - vn) / (1 + Vector3.Dot(t, Resist(b, t)));
            b.v += normal * lambda;
            b.w += Resist(b, Vector3.Cross(a, normal * lambda));
        }
    }

    /// <summary>No point of the piece can be in the floor, a plane or a box: its centre is farther from each than its farthest point.</summary>
    bool Clear(Body b)
    {
        var r = b.reach;
        if (b.hasFloor)
        {
            if (Vector3.Dot(new(b.floor.X, b.floor.Y, b.floor.Z), b.x) - b.floor.W <= r) return false;
        }
        else
        {
            for (var i = 0; i < planes.Count; i++)
            {
                var plane = planes[i];
                if (Vector3.Dot(new(plane.X, plane.Y, plane.Z), b.x) - plane.W <= r) return false;
            }
        }

        for (var i = 0; i < boxes.Count; i++)
        {
            var box = boxes[i];
            // The box is grown by the reach on every side. Near its corners that may say no
            // needlessly, which costs only the full test.
            if (b.x.X > box.Min.X - r && b.x.X < box.Max.X + r && b.x.Y > box.Min.Y - r && b.x.Y < box.Max.Y + r
                && b.x.Z > box.Min.Z - r && b.x.Z < box.Max.Z + r) return false;
        }

        return true;
    }

    /// <summary>The face by which a point inside a box leaves it: the shallowest, a tie going to the one tried first.</summary>
    public static (Vector3 Normal, float Depth) ExitFace(Vector3 p, Vector3 min, Vector3 max)
    {
        // In a box from 0 to 1, the point (0.9, 0.5, 0.5) leaves by +X with a depth of 0.1.
        var (normal, depth) = (new Vector3(1, 0, 0), max.X - p.X);
        if (p.X - min.X < depth) (normal, depth) = (new(-1, 0, 0), p.X - min.X);
        if (max.Y - p.Y < depth) (normal, depth) = (new(0, 1, 0), max.Y - p.Y);
        if (p.Y - min.Y < depth) (normal, depth) = (new(0, -1, 0), p.Y - min.Y);
        if (max.Z - p.Z < depth) (normal, depth) = (new(0, 0, 1), max.Z - p.Z);
        if (p.Z - min.Z < depth) (normal, depth) = (new(0, 0, -1), p.Z - min.Z);
        return (normal, depth);
    }

    static Vector3 Point(Body b, int k)
    {
        var arm = b.arms![k];
        return b.x + b.right * arm.X + b.up * arm.Y + b.forward * arm.Z;
    }

    void Land(Body b, int k, Vector3 n, float depth, Vector3 x0, Quaternion q0)
    {
        var a = b.q * b.arms![k];
        var vn = Vector3.Dot(n, b.v + Vector3.Cross(b.w, a));
        // Measured before the push, while the speed still shows the impact. The hardest hit of the
        // frame is kept for the sound's volume.
        if (vn < -hitSpeed) (_hit, b.landed) = (true, MathF.Max(b.landed, -vn));
        Push(b, a, n * depth);

        var after = b.q * b.arms[k];
        var slide = b.x + after - (x0 + q0 * b.arms[k]);
        var across = slide - n * Vector3.Dot(n, slide);
        var c = across.Length();
        float mu;
        // Surfaces within about 45 degrees of level count as ground. There a piece lying flat gets
        // the full friction, while one standing on its end gets none when endSlip is 1.
        if (Vector3.Dot(n, _upward) > 0.7f)
        {
            var e = Unit(b.lengthAxis);
            var along = b.right * e.X + b.up * e.Y + b.forward * e.Z;
            mu = friction * (1 - endSlip * MathF.Abs(Vector3.Dot(n, along)));
        }
        else mu = wallFriction;

        // Friction undoes the sideways slide, limited by the depth: 0.7 * 0.001 against a slide of
        // 0.002 takes back 0.0007. The cap at 1 keeps it from pushing the point beyond where it
        // started.
        if (c > 1e-7f) Push(b, after, -across * MathF.Min(1, mu * depth / c));
        Axes(b);
        // Once the list is full, further contacts are still pushed out but get no bounce step.
        if (_contactCount < ContactCapacity) _contacts[_contactCount++] = new(k, n, vn);
    }

    static void Push(Body b, Vector3 a, Vector3 m)
    {
        var size = m.Length();
        if (size < 1e-9f) return;
        var n = m / size;
        var t = Vector3.Cross(a, n);
        // The correction is shared between moving and turning so that the point at arm a, not the
        // centre, shifts by about m. The 1 is the inverse mass.
        var lambda = size / (1 + Vector3.Dot(t, Resist(b, t)));
        b.x += n * lambda;
        b.q = Turned(b.q, Resist(b, Vector3.Cross(a, n * lambda)));
    }

    /// <summary>
    /// The inverse inertia belongs to the piece's own axes, so the vector is turned into them,
    /// scaled and turned back.
    /// </summary>
    static Vector3 Resist(Body b, Vector3 t) => b.q * (b.invInertia * (b.q.Inverted * t));

    /// <summary>A small turn, in radians about the frame's axes, applied on the world side.</summary>
    public static Quaternion Turned(Quaternion q, Vector3 turn)
    {
        // This first-order step makes the quaternion slightly longer than 1, so it is scaled back
        // each time.
        var sum = q + new Quaternion(turn * 0.5f, 0) * q;
        var norm = sum.Length();
        return norm < float.Epsilon ? Quaternion.Identity : sum * (1 / norm);
    }

    static void Axes(Body b) => (b.right, b.up, b.forward) = (b.q * Vector3.UnitX, b.q * Vector3.UnitY, b.q * Vector3.UnitZ);
}
