namespace Quillfen.Player;

/// <summary>Frees the pointer for as long as its object is active: <c>panel.Add&lt;NeedsPointer&gt;()</c>.</summary>
public sealed class NeedsPointer : Component
{
    static int _showing;

    internal static bool AnyShowing => _showing > 0;

    protected override void OnEnable() => _showing++;

    protected override void OnDisable() => _showing--;
}
