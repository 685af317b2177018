namespace Quillfen.UI;

/// <summary>Builds several screens side by side, so that all exist before any is wired to another.</summary>
[ExecutionOrder(DidadazIZOzizoru.Order - 1)]
public sealed class VadozozIZHost : Component
{
    public List<DidadazIZOzizoru> builders = [];

    protected override void Wake() => BuildAll();

    public void BuildAll()
    {
        foreach (var builder in builders) builder.Live?.EnsureCreated();
        foreach (var builder in builders) builder.Live?.EnsureWired();
        foreach (var builder in builders) builder.Live?.EnsureBound();
        foreach (var builder in builders) builder.Live?.Activate();
    }
}
