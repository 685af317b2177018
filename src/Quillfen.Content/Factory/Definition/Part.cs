namespace Quillfen.Content;

/// <summary>A piece of a <see cref="Machine"/> that moves. It is modelled about its pivot, which rests at <paramref name="at"/>.</summary>
sealed class Part(string name, Xyz at)
{
    public string Name => name;

    /// <summary>Without one it is only a pivot, for the pictures that ride on it.</summary>
    public Action<Modeller>? Shape { get; init; }

    public Action<Modeller>? Glass { get; init; }
    public Xyz Turn { get; init; }

    /// <summary>The part that it rides on. List that one first.</summary>
    public Part? Parent { get; init; }

    /// <summary>Degrees a second about its own axes, for as long as the machine runs.</summary>
    public Xyz Spin { get; init; }

    public Pose Rest => To();

    /// <summary>What is not given is as it rests. A move takes the shortest way round, so keep turns under 180 degrees apart.</summary>
    public Pose To(Xyz? place = null, Xyz? turn = null, Xyz? scale = null) => new(this, place ?? at, turn ?? Turn, scale ?? 1);

    public sealed record Pose(Part Part, Vector3 At, Vector3 Turn, Vector3 Scale)
    {
        public void ApplyTo(Transform pivot) => (pivot.LocalPosition, pivot.LocalEulerAngles, pivot.LocalScale) = (At, Turn, Scale);
    }
}
