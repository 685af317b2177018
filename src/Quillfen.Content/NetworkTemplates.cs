using Quillfen.Net;

namespace Quillfen.Content;

/// <summary>
/// Makes a networked template, which the session registers by its path alone:
/// <c>[Resource(NetworkPaths.Daynight)] static SceneObject Network => NetworkTemplates.Feature&lt;NetworkDaynight&gt;();</c>
/// </summary>
static class NetworkTemplates
{
    /// <summary>A feature's one object. It stands nowhere, so its distance from the players must not slow it down.</summary>
    public static SceneObject Feature<T>(Action<T>? configure = null) where T : NetworkComponent, new() =>
        SceneObject.Template(typeof(T).Name, root =>
        {
            root.Add(configure);
            root.Add<DynamicSyncIntervalIgnore>();
        });

    /// <summary>The stand-in for a thing in the world, which sends less often the further it is from everyone.</summary>
    public static SceneObject Wrapper<T>(Action<T>? configure = null) where T : NetworkComponent, new() =>
        SceneObject.Template(typeof(T).Name, root => root.Add(configure));
}
