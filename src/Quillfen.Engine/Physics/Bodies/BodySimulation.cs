using Jitter2;

namespace Quillfen.Engine;

/// <summary>Steps the rigid bodies. Jitter solves their contacts and lets them sleep; a game with no free body never starts it.</summary>
static class BodySimulation
{
    static World? _solver;

    /// <summary>The enabled ones, kinematic or not.</summary>
    public static List<RigidBody> Bodies { get; } = [];

    public static World Solver => _solver ??= StartSolver();

    /// <summary>Each stage is done for all bodies before the next, because they look at each other.</summary>
    public static void Step(float deltaTime)
    {
        foreach (var body in Bodies) body.TakePosition();
        if (_solver is null) return;

        PhysicsWorld.Refresh();
        foreach (var body in Bodies) body.Prepare(deltaTime);
        foreach (var body in Bodies) body.WatchNeighbours();
        foreach (var body in Bodies) body.FindContacts();

        // Jitter's worker threads belong to the process, which may be running several games.
        _solver.Step(deltaTime, multiThread: false);

        foreach (var body in Bodies) body.TakeResult();
        foreach (var body in Bodies) body.ShowResult();
    }

    static World StartSolver()
    {
        // Its buffers are unmanaged.
        App.Stopped += () => _solver?.Dispose();
        return new() { Gravity = Physics.Gravity, SubstepCount = 2 };
    }
}
