namespace Quillfen.Content;

/// <summary><see cref="Out"/> is X eyes and a lolling tongue.</summary>
enum HamsterFace { Calm, Alarmed, Out }

/// <summary>How a hamster holds itself. Paws and feet are placed as if on its right side; the left ones are then mirrored.</summary>
sealed record HamsterPose
{
    public static HamsterPose Alarmed =>
        new() { Face = HamsterFace.Alarmed, Paws = (0.26f, 0.31f, 0.17f), Feet = (0.12f, 0.03f, 0.12f), Toes = -30 };

    public static HamsterPose Limp => new()
    {
        Face = HamsterFace.Out, HeadTurn = (4, 20, 8), Paws = (0.29f, 0.31f, 0.13f), Feet = (0.14f, 0.04f, 0.14f), Toes = -5,
    };

    // Of the whole hamster, about its feet.
    public Xyz Offset { get; init; }
    public Xyz Turn { get; init; }
    public Xyz Scale { get; init; } = 1;

    public Xyz HeadTurn { get; init; }
    public HamsterFace Face { get; init; }

    /// <summary>From 0, clean, to 1, burnt black.</summary>
    public float Soot { get; init; }

    public Xyz LeftPaw { get; init; } = (0.095f, 0.27f, 0.228f);
    public Xyz RightPaw { get; init; } = (0.095f, 0.27f, 0.228f);
    public Xyz LeftFoot { get; init; } = (0.11f, 0, 0.11f);
    public Xyz RightFoot { get; init; } = (0.11f, 0, 0.11f);

    // Degrees by which the toes are raised.
    public float LeftToes { get; init; }
    public float RightToes { get; init; }

    public Xyz Paws { init => LeftPaw = RightPaw = value; }
    public Xyz Feet { init => LeftFoot = RightFoot = value; }
    public float Toes { init => LeftToes = RightToes = value; }
}
