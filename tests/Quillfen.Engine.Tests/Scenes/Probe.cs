/*
 * Records engine hooks in the order they run, so that a test can compare a whole sequence as one
 * string. Probes add to one static list, which Take reads and empties, so a test sees only what
 * happened since it last asked.
 */
namespace Quillfen.Engine.Tests;

/// <summary>Writes down each of its hooks as "name.hook".</summary>
class Probe : Component
{
    static readonly List<string> Calls = [];

    public Action<Probe>? whenWoken, whenStarted;

    /// <summary>The calls since the last time it was asked, joined by spaces.</summary>
    public static string Take()
    {
        var calls = string.Join(' ', Calls);
        Calls.Clear();
        return calls;
    }

    public static void Note(string what) => Calls.Add(what);

    protected override void Wake()
    {
        Note($"{Name}.wake");
        // Runs after the note, so whatever the callback writes down follows "name.wake".
        whenWoken?.Invoke(this);
    }

    protected override void Start()
    {
        Note($"{Name}.start");
        whenStarted?.Invoke(this);
    }

    protected override void OnEnable() => Note($"{Name}.enable");
    protected override void OnDisable() => Note($"{Name}.disable");
    protected override void OnDestroy() => Note($"{Name}.destroy");
    protected override void OnQuit() => Note($"{Name}.quit");
}

class UpdatingProbe : Probe
{
    protected override void Update() => Note($"{Name}.update");
}

[ExecutionOrder(-5)]
sealed class EarlyProbe : UpdatingProbe;
