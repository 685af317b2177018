using System.Reflection;
using Quillfen.Core;
using Quillfen.Economy;
using Quillfen.Factory;
using Quillfen.Net;

namespace Quillfen.Game.Tests.Factory;

public sealed class WrapperTests
{
    /// <summary>
    /// A part with a link to its wrapper acts on a guest only through that link, so a family that forgets to link a part leaves it
    /// dead on every guest. Each template that the host wraps joins by being declared.
    /// </summary>
    [Fact]
    public void Every_part_that_speaks_through_a_wrapper_is_linked_on_a_guests_copy_of_its_template()
    {
        using var room = Room.Open(Saves.StoryFinished, guests: 1);
        var ids = room.Host.Get(() => PrefabRegistry.Instance.GetAllPrefabIds()
            .Where(id => NetworkedParts(PrefabRegistry.Instance.GetPrefab(id)!, typeof(NetworkContraption)).Any()).Order().ToArray());
        Assert.NotEmpty(ids);

        room.Host.Do(() =>
        {
            for (var i = 0; i < ids.Length; i++)
            {
                var copy = PrefabRegistry.Instance.GetPrefab(ids[i])!.Instantiate(new(89 + i % 9 * 6, 2, -16 - i / 9 * 6), Quaternion.Identity);
                NetworkState.RegisterPlacedItem(copy);
            }
        });

        var guest = room.Guest.Until(() => ids.All(id => Copies().Any(copy => copy.Id == id)));
        var unlinked = guest.Get(() => Copies().SelectMany(copy => NetworkedParts(copy.Root, copy.Wrapper)
            .GroupBy(part => part.Component.GetType()).Where(kind => kind.All(part => part.Link.GetValue(part.Component) is null))
            .Select(kind => $"{copy.Id}: {kind.Key.Name}")).Distinct().ToArray());
        Assert.Empty(unlinked);
    }

    /// <summary>A guest's copies, each with the kind of wrapper that made it. A box by itself has a wrapper that knows only the box.</summary>
    static IEnumerable<(string? Id, SceneObject Root, Type Wrapper)> Copies() =>
        Scenes.FindAll<NetworkContraption>().Select(wrapper => (wrapper.LocalPrefab, typeof(NetworkContraption)))
            .Concat(Scenes.FindAll<NetworkPackage>().Select(wrapper => (wrapper.LocalPrefab, typeof(NetworkPackage))))
            .Where(copy => copy.LocalPrefab.IsAlive)
            .Select(copy => (copy.LocalPrefab!.Get<PrefabSaver>()?.GetPrefabPath(), copy.LocalPrefab, copy.Item2));

    /// <summary>Each kind of part that a wrapper of this kind could be linked to, of those active in the thing.</summary>
    static IEnumerable<(Component Component, PropertyInfo Link)> NetworkedParts(SceneObject root, Type wrapper) =>
        from component in root.GetAllInChildren<Component>()
        let link = component.GetType().GetProperty("NetworkPart")
        where link is not null && link.PropertyType.IsAssignableFrom(wrapper)
        select (component, link);
}
