namespace Quillfen.Player;

/// <summary>
/// One row of what can be done to the thing in the crosshair. Options are gathered every frame, so keep their actions in fields.
/// </summary>
public struct InteractOption(string label, Action? perform, Component? source)
{
    /// <summary>It may name keys as "{PRIMARYINTERACTION}" and "{SECONDINTERACTION}".</summary>
    public string Label = label;
    public Action? Perform = perform;

    /// <summary>It is listed, but choosing it only shakes its row.</summary>
    public bool Denied;

    /// <summary>How long the key must be held; 0 for a press.</summary>
    public float HoldDuration;

    /// <summary>An action that performs it whichever row is highlighted.</summary>
    public string? ShortcutKeybind;
    public Component? Source = source;

    public InteractOption DeniedIf(bool denied) => this = this with { Denied = denied };

    public InteractOption WithHold(float seconds) => this = this with { HoldDuration = MathF.Max(seconds, 0f) };

    public InteractOption WithShortcut(string keybindName) => this = this with { ShortcutKeybind = keybindName };

    /// <summary>Whether the two would look and feel the same in the list.</summary>
    public readonly bool SameAs(in InteractOption other) =>
        Label == other.Label && Denied == other.Denied && HoldDuration == other.HoldDuration && ReferenceEquals(Source, other.Source);

    public static bool ListsMatch(IReadOnlyList<InteractOption> a, IReadOnlyList<InteractOption> b)
    {
        if (a.Count != b.Count) return false;

        for (var i = 0; i < a.Count; i++)
        {
            if (!a[i].SameAs(b[i])) return false;
        }
        return true;
    }
}
