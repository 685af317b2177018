namespace Quillfen.Core;

/// <summary>
/// The active slot's save. It is read once into a tree of records (<see cref="CurrentData"/>), which savers and the key store work on, and
/// every save writes that whole tree. Only a host or an offline game ever writes. This file holds the register of savers.
/// </summary>
public static partial class SaveSystem
{
    public const int CURRENT_VERSION = 2;

    static readonly Dictionary<string, ISaver> _registeredSavers = [];

    // Savers that left and have not come back: the next save drops their records.
    static readonly HashSet<string> _destroyedSaverIds = [];

    static SaveDataRoot? _currentData;
    static bool _isQuitting;

    public static void Register(ISaver saver)
    {
        var id = saver.UniqueId;
        if (string.IsNullOrEmpty(id) || Holds(saver)) return;

        _registeredSavers[id] = saver;
        _destroyedSaverIds.Remove(id);
        saver.OnRegistered();
    }

    public static void Unregister(ISaver saver)
    {
        if (!_isQuitting) ForceUnregister(saver);
    }

    public static void ForceUnregister(ISaver saver)
    {
        if (!Holds(saver)) return;

        _registeredSavers.Remove(saver.UniqueId);

        // What goes with its scene is still there when the player comes back.
        if (!Scenes.IsUnloading) _destroyedSaverIds.Add(saver.UniqueId);
        saver.OnUnregistered();
    }

    public static bool IsRegistered(string? uniqueId) => !string.IsNullOrEmpty(uniqueId) && _registeredSavers.ContainsKey(uniqueId);

    public static ISaver? GetRegisteredSaver(string? uniqueId) =>
        string.IsNullOrEmpty(uniqueId) ? null : _registeredSavers.GetValueOrDefault(uniqueId);

    /// <summary>A live view, not a copy.</summary>
    public static IReadOnlyCollection<string> GetRegisteredIds() => _registeredSavers.Keys;

    static bool Holds(ISaver saver) => ReferenceEquals(GetRegisteredSaver(saver.UniqueId), saver);

    static List<ISaver> SaversOf(int sceneIndex) => [.. _registeredSavers.Values.Where(saver => BelongsTo(saver, sceneIndex))];

    static bool BelongsTo(ISaver saver, int sceneIndex) => saver.IsGlobal || saver.SceneIndex == sceneIndex;

    static void OnSceneUnloaded(Scene scene)
    {
        // A spread load or save dies with the scene that ran it.
        IsLoading = false;
        if (!_coroutineHost.IsAlive) _isCoroutineSaving = false;

        ForgetGuestStateOnceHome();
    }

    static void Raise(Action<int>? handlers, int sceneIndex, string eventName)
    {
        foreach (var handler in Delegate.EnumerateInvocationList(handlers))
        {
            try
            {
                handler(sceneIndex);
            }
            catch (Exception e)
            {
                Log.Error($"[SaveSystem] {eventName} handler threw: {e}");
            }
        }
    }
}
