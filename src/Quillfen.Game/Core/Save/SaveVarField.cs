/*
 * Finds by reflection the marked fields of a component class and moves their values between
 * component and text. Of builds one array per class and caches it; SavedFields then uses Read to
 * collect and Write to apply, while SaveSystem does the text conversion. FindComponentClass goes
 * the other way, from a class name in a save to a type.
 */
using System.Reflection;
using System.Runtime.Loader;

namespace Quillfen.Core;

/// <summary>A field that a component class marks with <see cref="SaveVarAttribute"/>. Each class is inspected once.</summary>
sealed class SaveVarField
{
    /// <summary>
    /// Reflection does not return a base class's private fields through a derived type, so Lineage
    /// visits each class and DeclaredOnly keeps inherited members from turning up twice.
    /// </summary>
    const BindingFlags OwnMembers = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    static readonly Dictionary<Type, SaveVarField[]> _byClass = [];

    readonly Type _componentClass;
    readonly FieldInfo _field;
    readonly MethodInfo? _loadMethod;
    bool? _declaredAtDefault;

    SaveVarField(Type componentClass, FieldInfo field)
    {
        (_componentClass, _field) = (componentClass, field);
        ComponentType = componentClass.ToString();
        ValueType = field.FieldType.ToString();
        if (field.GetCustomAttribute<LoadMethodAttribute>() is { } marker)
        {
            // The search runs from the component class upwards, so the most derived parameterless
            // method of that name wins. With no match the field stays null and Write just sets the
            // value.
            _loadMethod = Lineage(componentClass).Select(type => type.GetMethod(marker.MethodName, OwnMembers, Type.EmptyTypes))
                .FirstOrDefault(method => method is not null);
        }
    }

    public string Name => _field.Name;

    public string ComponentType { get; }

    public string ValueType { get; }

    /// <summary>Whether a component fresh from its constructor holds the default here.</summary>
    public bool DeclaredAtDefault =>
        _declaredAtDefault ??= IsDefault(Read((Component)Activator.CreateInstance(_componentClass, nonPublic: true)!));

    public static SaveVarField[] Of(Type componentClass)
    {
        if (_byClass.TryGetValue(componentClass, out var fields)) return fields;

        // Reverse puts base class fields before derived ones. Classes without marked fields are
        // cached too, as an empty array.
        return _byClass[componentClass] =
        [
            .. Lineage(componentClass).Reverse().SelectMany(type => type.GetFields(OwnMembers))
                .Where(field => field.IsDefined(typeof(SaveVarAttribute))).Select(field => new SaveVarField(componentClass, field)),
        ];
    }

    /// <summary>The component class that a save names. A file is outside input, so only a class with saved fields will do.</summary>
    public static Type? FindComponentClass(string savedName)
    {
        var name = savedName.Split(',')[0];
        if (name == "") return null;

        // IsSubclassOf must be tested before Of, whose walk up the base classes ends only at
        // Component.
        return AssemblyLoadContext.GetLoadContext(typeof(SaveVarField).Assembly)!.Assemblies
            .Select(assembly => assembly.GetType(name, throwOnError: false))
            .FirstOrDefault(type => type is { IsAbstract: false } && type.IsSubclassOf(typeof(Component)) && Of(type).Length > 0);
    }

    public string Read(Component component) => SaveSystem.SerializeValue(_field.GetValue(component));

    public bool IsDefault(string text) => SaveSystem.IsDefaultSerializedValue(text, _field.FieldType);

    /// <summary>Sets the field from its text, then calls its load method.</summary>
    public void Write(Component component, string text)
    {
        var value = text == "" && _field.FieldType == typeof(string) ? "" : SaveSystem.DeserializeValue(text, _field.FieldType);
        // SetValue would turn null into the type's default, so the field keeps its present value
        // and the load method is not called.
        if (value is null && _field.FieldType.IsValueType) return;

        _field.SetValue(component, value);
        // An exception from the load method arrives unwrapped, so SavedFields.Apply reports the
        // real one.
        _loadMethod?.Invoke(component, BindingFlags.DoNotWrapExceptions, binder: null, parameters: null, culture: null);
    }

    /// <summary>
    /// Yields the class itself first and stops short of Component, from which the type must derive.
    /// </summary>
    static IEnumerable<Type> Lineage(Type type)
    {
        for (; type != typeof(Component); type = type.BaseType!) yield return type;
    }
}
