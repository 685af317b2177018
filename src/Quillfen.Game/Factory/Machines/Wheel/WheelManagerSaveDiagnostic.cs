/*
 * Logs the saver's field count, then goes through the components under this object, inactive ones
 * included, and logs each stored field marked SaveVar with its load method, if it has one.
 */
using System.Reflection;
using Quillfen.Core;

namespace Quillfen.Factory;

/// <summary>Put it on a wheel to log what its saver will store.</summary>
public sealed class WheelManagerSaveDiagnostic : Component
{
    public bool runOnStart = true;

    protected override void Start()
    {
        if (runOnStart) CallAfter(0.5f, RunDiagnostics);
    }

    public void RunDiagnostics()
    {
        // A count of 0 can also mean that this object has no PrefabSaver.
        Log.Info($"   - SaveVar fields found: {Get<PrefabSaver>()?.GetSaveVarCount() ?? 0}");
        foreach (var part in GetAllInChildren<Component>(includeInactive: true))
        {
            foreach (var saved in StoredFields.AllOf(part.GetType()).Where(found => found.IsDefined(typeof(SaveVarAttribute))))
                Log.Info($"   - {part.GetType().Name}.{saved.Name} {saved.GetCustomAttribute<LoadMethodAttribute>()?.MethodName}");
        }
    }
}
