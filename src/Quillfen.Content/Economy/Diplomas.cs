/*
 * Hangs one hidden diploma per milestone on the study wall and registers a `LevelEvent` with
 * `InfoPoints` that shows it when its level is reached. `Milestones` and `Frames` are matched by
 * index.
 */
using Quillfen.Economy;
using static Quillfen.Content.Palette;

namespace Quillfen.Content;

/// <summary>What the host has to show for its information: a diploma on the study's wall for each milestone.</summary>
static class Diplomas
{
    static readonly (int Level, Color Seal)[] Milestones = [(2, Copper), (5, Steel), (10, Yellow), (15, Toxic)];

    /// <summary>
    /// Must stay below `Milestones`, since static fields are set in order and this one reads that
    /// array at once.
    /// </summary>
    static readonly Model[] Frames = Array.ConvertAll(Milestones, milestone => new Model($"Level {milestone.Level} Diploma", m => m
        .Framed(0.56f, 0.42f, 0, Paper, m => m
            .At((0, 0.55f, 0), 0, (0.3f, 0.4f, 1), Pictures.Hamster).At((0.15f, -0.3f, 0), 0, (0.85f, 0.6f, 1), Pictures.Writing)
            .At((-0.7f, -0.45f, 0), 0, (0.75f, 1, 1), m => m
                .MirrorX(m => m.Panel(Red, 0.13f, 0.42f, (0.1f, -0.24f, 2), (0, 0, 16)))
                .Disc(milestone.Seal, 0.27f, (0, 0, 3), (90, 0, 0), sides: 10)))) { GroundShade = 0 });

    public static void Add(InfoPoints points)
    {
        var wall = Farmhouse.Diplomas.Add(nameof(Diplomas));
        foreach (var (i, frame) in Frames.Index())
        {
            // Two to a row: the last, `i` = 3, hangs at (-0.4, -0.32). The tilts come out as -3,
            // 2, 0 and -2 degrees.
            var diploma = wall.Place(frame, at: (0.4f - i % 2 * 0.8f, 0.32f - i / 2 * 0.64f, 0),
                turn: (0, 0, i * 5 % 7 - 3), shadows: false);
            diploma.SetActive(false);

            var earned = new LevelEvent { Level = Milestones[i].Level };
            earned.OnLevelReached.Wire(diploma.SetActive, true);
            points.LevelEvents.Add(earned);
        }
    }

    [Gallery(Scene = "MainScene")]
    static CameraPose AllEarned()
    {
        // Fires the events directly, so the diplomas appear without any level being gained.
        InfoPoints.Instance!.LevelEvents.ForEach(milestone => milestone.OnLevelReached.Invoke());
        return new(Farmhouse.Diplomas.Offset(0.8f, -0.2f, 2.6f), Quaternion.Euler(0, 283, 0), 65);
    }
}
