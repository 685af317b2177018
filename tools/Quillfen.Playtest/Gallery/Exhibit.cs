/*
 * Searches the game assembly by reflection for static fields and properties that hold something to
 * photograph, and gives each thing a name. Find filters the members by name, lets MayHold judge
 * them by declared type, reads those that pass and has Unpack flatten collections and holders into
 * single exhibits. A thing found through several members is listed once, under the first name.
 * Shot uses ContentTypes and Statics too, to find its marked methods.
 */
using System.Collections;
using System.Reflection;
using System.Runtime.CompilerServices;
using Quillfen.Content;

namespace Quillfen.Playtest;

/// <summary>
/// A model, template or sprite that content keeps in a static: by itself, in a collection or in an <see cref="IExhibit"/>.
/// </summary>
public sealed record Exhibit(string Name, object Thing)
{
    internal const BindingFlags Statics = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    internal static IEnumerable<Type> ContentTypes => typeof(TheGame).Assembly.GetTypes()
        .Where(type => !type.ContainsGenericParameters && !type.IsDefined(typeof(CompilerGeneratedAttribute)))
        .OrderBy(type => type.Name, StringComparer.Ordinal);

    /// <summary>Call it inside a game.</summary>
    public static List<Exhibit> Find(string filter = "") =>
    [
        .. ContentTypes.SelectMany(type => type.GetMembers(Statics))
            .Select(member => (Name: $"{member.DeclaringType!.Name}.{member.Name}", Member: member))
            .Where(found => !found.Name.Contains('<') && Gallery.Matches(found.Name, filter))
            .SelectMany(found => Unpack(found.Name, found.Member switch
            {
                FieldInfo field when MayHold(field.FieldType) => field.GetValue(null),
                PropertyInfo property when MayHold(property.PropertyType) => property.GetValue(null),
                _ => null,
            }))
            .DistinctBy(exhibit => exhibit.Thing),
    ];

    /// <summary>
    /// Only the declared type is looked at, so getters of unrelated properties are not run.
    /// Sequences are judged by their element type, level by level: a list of Model arrays passes, a
    /// dictionary of Models does not, because its elements are key-value pairs.
    /// </summary>
    static bool MayHold(Type type) =>
        type == typeof(Model) || type == typeof(SceneObject) || type == typeof(Sprite) || type.IsAssignableTo(typeof(IExhibit))
        || type.GetInterfaces().Append(type).Any(face => face.Name == typeof(IEnumerable<>).Name && MayHold(face.GenericTypeArguments[0]));

    /// <summary>
    /// The third model of a list in Class.Member is named Class.Member[2], while what a holder
    /// lists becomes Class.Inner, without the member's name. Null gives nothing.
    /// </summary>
    static IEnumerable<Exhibit> Unpack(string name, object? thing) => thing switch
    {
        Model or Sprite or SceneObject => [new(name, thing)],
        IExhibit holder => holder.Exhibits.SelectMany(inner => Unpack($"{name.Split('.')[0]}.{inner.Name}", inner.Thing)),
        IEnumerable many => many.Cast<object>().SelectMany((inner, i) => Unpack($"{name}[{i}]", inner)),
        _ => [],
    };
}
