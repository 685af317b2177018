/*
 * Moves, scales and colours the label of one popup. HitPopups calls Advance once a frame; it waits
 * out the delay, ages the popup and hands over to Fly, Slam or Echo by kind. Each of these ends in
 * Place, which turns offsets in word heights into a world pose facing the camera and shows the
 * label.
 */
namespace Quillfen.World;

// How each kind of popup moves.
public sealed partial class HitPopups
{
    /// <summary>The height of a capital at the labels' font size.</summary>
    const float CapitalOfEm = 0.7f;
    const float SlamSeconds = 0.12f;

    sealed class Popup(Kind kind, Vector3 at, WorldLabel label)
    {
        public float Life, Delay, Height, Tilt;
        public Color Colour;

        /// <summary>Across the screen, in its own heights.</summary>
        public Vector2 Offset, Velocity;

        readonly float _seed = Rng.Value * 100f;
        float _age;

        public WorldLabel Label => label;

        float Progress => _age / Life;

        /// <returns>Whether it lives on.</returns>
        public bool Advance(float dt)
        {
            // The label stays hidden through the delay, since Place has not run yet.
            if ((Delay -= dt) > 0f) return true;
            if ((_age += dt) >= Life) return false;

            if (kind == Kind.Killed) Slam();
            else if (kind == Kind.Ghost) Echo();
            else Fly(dt);
            return true;
        }

        static float Eased(float x) => Ease.OutCubic.At(Maths.Clamp01(x));

        void Fly(float dt)
        {
            Offset += Velocity * dt;
            // Money keeps its speed, while damage is slowed and falls.
            if (kind == Kind.Damage)
            {
                Velocity = (1f - Maths.Chase(2.66f, dt)) * (Velocity + Vector2.Down * 16f * dt);
                Tilt = Maths.Clamp(-1.6f * Velocity.X, -18f, 18f);
            }

            // Grows from 0.3 to 1.5 in 0.08 seconds, then settles to 1 over the next 0.14.
            var pop = _age < 0.08f ? 0.3f + 1.2f * (_age / 0.08f) : 1.5f - 0.5f * Eased((_age - 0.08f) / 0.14f);
            var fade = Maths.InverseMix(0.68f, 1f, Progress);
            Place(Offset, pop * (1f - 0.25f * fade), Maths.Mix(Color.White, Colour, _age / SlamSeconds).WithAlpha(1f - fade));
        }

        void Slam()
        {
            var since = _age - SlamSeconds;
            if (since < 0f)
            {
                Place(Offset, 3.2f - 2.32f * MathF.Pow(_age / SlamSeconds, 2f), Color.White.WithAlpha(Maths.Clamp01(_age / 0.04f)));
                return;
            }

            // Picks up at 0.88, where the slam ends (3.2 - 2.32), swells to 1.1 and settles at 1.
            var settle = since < 0.09f ? 0.88f + 0.22f * Eased(since / 0.09f) : 1.1f - 0.1f * Eased((since - 0.09f) / 0.12f);
            var fade = Maths.InverseMix(0.8f, 1f, Progress);
            // Perlin noise runs from about 0 to 1, so half is taken off to shake both ways.
            var noise = new Vector2(Noise.Perlin(_seed, _age * 60f), Noise.Perlin(_age * 60f, _seed)) - new Vector2(0.5f);
            var stir = noise * 0.32f * Maths.Clamp01(1f - since / 0.3f) + Vector2.Up * 0.6f * fade * fade;
            label.CharacterSpacing = 16f * Eased(since / (Life - SlamSeconds));
            Place(Offset + stir, settle * (1f + 0.05f * Progress), Maths.Mix(Color.White, Colour, since / 0.16f).WithAlpha(1f - fade));
        }

        void Echo()
        {
            label.CharacterSpacing = 3.2f * Progress;
            Place(Offset, 1f + 0.9f * Eased(Progress), Colour.WithAlpha(0.55f * (1f - Progress)));
        }

        void Place(Vector2 offset, float scale, Color colour)
        {
            var camera = Camera.Main.Live;
            var depth = camera?.WorldToViewportPoint(at).Z ?? -1f;
            label.Object.SetActive(depth > 0.3f);
            if (camera is null || depth <= 0.3f) return;

            var view = camera.Pose;
            // Half the height of the view at this depth, in world units: 10 away with a field of
            // 60 degrees it is 5.77, so a Height of 0.042 makes size 0.485.
            var halfView = camera.Orthographic ? camera.OrthographicSize : depth * MathF.Tan(view.FieldOfView / 2f * Maths.DegToRad);
            var size = Height * 2f * halfView;
            label.Transform.SetPose(at + view.Rotation * offset.WithZ(0f) * size, view.Rotation * Quaternion.Euler(0f, 0f, Tilt));
            // Height is that of a capital, which fills only 0.7 of the em, so the em is scaled up
            // to match.
            label.Transform.LocalScale = new(scale * size / CapitalOfEm);
            label.Color = colour;
        }
    }
}
