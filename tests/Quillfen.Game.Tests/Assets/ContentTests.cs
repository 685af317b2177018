using System.Collections;
using System.Reflection;
using Quillfen.Core;
using Quillfen.Economy;
using Quillfen.UI;

namespace Quillfen.Game.Tests.Assets;

/// <summary>Builds every scene and resource, and looks for the gaps that would otherwise fail silently in play.</summary>
public sealed class ContentTests
{
    [Fact]
    public void Content_is_complete_and_everything_saved_can_be_loaded_again() => Sandbox.Run(() =>
    {
        var scenes = Scenes.All.ToDictionary(scene => scene.Name, scene => Scenes.BuildAsleep(scene.Index));
        var resources = Resources.Paths.ToList().ToDictionary(path => path, Resources.Load<object>);

        // Under one root, a sleeping scene's screens find their outside objects as they would in the running one.
        foreach (var (name, roots) in scenes)
            SceneObject.Template(name, whole => roots.ForEach(root => root.Transform.SetParent(whole.Transform)));
        BuildScreens(All<DidadazIZOzizoru>([.. scenes.Values.SelectMany(roots => roots), .. resources.Values.OfType<SceneObject>()]));

        List<string> problems =
        [
            .. resources.Where(resource => resource.Value is null).Select(resource => $"{resource.Key}: the resource is empty"),
            .. scenes.SelectMany(scene => scene.Value.SelectMany(root => EmptyReferences(root, scene.Key))),
            .. resources.SelectMany(resource => EmptyReferences(resource.Value, resource.Key)),
            .. scenes.Where(scene => All<SaverLoader>(scene.Value).Count() != 1).Select(scene => $"{scene.Key}: needs one SaverLoader"),
            .. UnknownQuests([.. All<Component>(scenes.Values.SelectMany(roots => roots))]),
            .. BadSaverIds(All<ObjectSaver>(scenes.Values.SelectMany(roots => roots))),
            .. resources.Values.OfType<SceneObject>().Where(LoadsAsSomethingElse)
                .Select(template => $"{template.Name}: its PrefabSaver names another template, or none"),
        ];
        Assert.True(problems.Count == 0, string.Join('\n', problems));
    }, new GameSetup());

    static IEnumerable<T> All<T>(IEnumerable<SceneObject> roots) where T : class =>
        roots.SelectMany(root => root.GetAllInChildren<T>(includeInactive: true));

    /// <summary>Screens fill fields as they build. What they look for in a running scene is left to the tests that play it.</summary>
    static void BuildScreens(IEnumerable<DidadazIZOzizoru> screens)
    {
        foreach (var screen in screens.ToList())
        {
            screen.dryRun = true;
            screen.BuildNow();
        }
    }

    /// <summary>Unique across all scenes, since the save system keeps one register and one list of destroyed ids.</summary>
    static IEnumerable<string> BadSaverIds(IEnumerable<ObjectSaver> savers) => savers.GroupBy(saver => saver.UniqueId)
        .Where(same => same.Key == "" || same.Count() > 1)
        .Select(same => $"the saver id '{same.Key}' is empty or shared: {string.Join(", ", same.Select(saver => saver.Transform.Path))}");

    static IEnumerable<string> UnknownQuests(List<Component> parts) =>
        from part in parts
        from field in part.GetType().GetFields()
        where field.IsDefined(typeof(QuestIdAttribute))
        let id = (string?)field.GetValue(part)
        where id != "" && !parts.OfType<QuestLine>().Any(line => line.HasQuest(id))
        select $"{part.Transform.Path}: {field.Name} names no quest: '{id}'";

    static bool LoadsAsSomethingElse(SceneObject template) => template.Get<PrefabSaver>()?.GetPrefabPath() is { } path &&
        template != (Resources.Load<SceneObject>(PrefabRegistry.Folder + path) ?? Resources.Load<SceneObject>(path));

    static IEnumerable<string> EmptyReferences(object? thing, string where) => thing is SceneObject root
        ? All<Component>([root]).SelectMany(part => EmptyFields(part, $"{where}: {part.Transform.Path} {part.GetType().Name}", []))
        : thing is null ? [] : EmptyFields(thing, where, []);

    /// <summary>Authored fields that are declared non-nullable and hold nothing, here and in the records below.</summary>
    static IEnumerable<string> EmptyFields(object holder, string where, HashSet<object> seen)
    {
        if (holder is IList list)
            return list is Array { Length: > 0 } && list[0] is ValueType ? [] : list.Cast<object?>().SelectMany(Within);
        if (holder.GetType().Namespace?.StartsWith("System") == true || !seen.Add(holder)) return [];

        return StoredFields.Of(holder.GetType())
            .Where(field => !field.FieldType.IsValueType).SelectMany(field => field.GetValue(holder) switch
        {
            null => IsRequired(field) ? [$"{where}.{StoredFields.NameOf(field)} is empty"] : [],
            var value => Within(value).Select(problem => problem.Insert(where.Length, $".{StoredFields.NameOf(field)}")),
        });

        IEnumerable<string> Within(object? value) => value is null or EngineObject or SceneEventBase ? [] : EmptyFields(value, where, seen);
    }

    /// <summary>A sound with no group goes round the mixer, where no volume slider reaches it.</summary>
    static bool IsRequired(FieldInfo field) =>
        field.FieldType == typeof(AudioGroup) || new NullabilityInfoContext().Create(field).ReadState == NullabilityState.NotNull;
}
