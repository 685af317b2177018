namespace Quillfen.Core;

/// <summary>Names a parameterless method to call after this saved field is loaded. A field left out of the file calls nothing.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class LoadMethodAttribute(string methodName) : Attribute
{
    public string MethodName => methodName;
}
