namespace Quillfen.Core;

/// <summary>
/// Saves a component's field through the <see cref="ObjectSaver"/> or <see cref="PrefabSaver"/> on its object or above it. The field's
/// name goes into the file, so renaming it loses the value.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class SaveVarAttribute : Attribute;
