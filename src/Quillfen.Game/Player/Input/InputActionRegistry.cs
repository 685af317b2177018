/*
 * Looks up actions by name in a dictionary that is built from the asset's array on the first
 * lookup and then kept.
 */
namespace Quillfen.Player;

/// <summary>Every action that has an asset, in the order the settings list them.</summary>
public sealed class InputActionRegistry(params InputActionSO[] actions) : Asset
{
    public const string REGISTRY_PATH = "InputActionRegistry";

    public static InputActionRegistry? Instance
    {
        get
        {
            // A loaded registry is kept while it is alive. After a failed load, every read tries
            // again and logs the warning again.
            if (!field.IsAlive) field = Resources.Load<InputActionRegistry>(REGISTRY_PATH);
            if (!field.IsAlive) Log.Warning("[InputActionRegistry] Not found at Resources/InputActionRegistry.");
            return field;
        }
    }

    public IReadOnlyList<InputActionSO> AllActions => actions;

    Dictionary<string, InputActionSO> ByName => field ??= Index();

    /// <summary>
    /// Null for a name that isn't registered.
    /// </summary>
    public InputActionSO? GetAction(string? actionName) => ByName.GetValueOrDefault(actionName ?? "");

    public bool HasAction(string? actionName) => ByName.ContainsKey(actionName ?? "");

    Dictionary<string, InputActionSO> Index()
    {
        var byName = new Dictionary<string, InputActionSO>(actions.Length);
        foreach (var action in actions)
        {
            // The first action with a name keeps it; later ones are only reported, though
            // AllActions still lists them.
            if (action.ActionName != "" && !byName.TryAdd(action.ActionName, action))
                Log.Warning($"[InputActionRegistry] Duplicate action name: '{action.ActionName}'");
        }
        return byName;
    }
}
