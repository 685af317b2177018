/*
 * Stores shader values in a small unsorted array that is searched from the start by property id,
 * with at most one entry for each id. Setters end in Set or SetArray, which raise Version only
 * when something changes. Material mixes that number into its shadow look, so a new way of writing
 * must raise it too.
 */
namespace Quillfen.Engine;

/// <summary>
/// Values for a shader's properties. A draw takes each from the first that has it: the renderer's block, the material,
/// <see cref="Shader.Globals"/>, the shader's own default.
/// </summary>
public sealed class PropertyBlock
{
    /// <summary>Numbers and colours live in the vector; textures, arrays and matrices in the reference.</summary>
    internal record struct Entry(ShaderProperty Property, Vector4 Vector, object? Reference);

    /// <summary>
    /// Slots from _count on are kept blank, so that removed textures and arrays are not held in
    /// memory.
    /// </summary>
    Entry[] _entries = [];
    int _count;

    public bool IsEmpty => _count == 0;

    /// <summary>Differs whenever a value may have changed; setting a value to what it was already leaves it.</summary>
    internal int Version { get; private set; }

    /// <summary>
    /// A texture set to null still counts as present, and so stops Material from looking further
    /// for a value.
    /// </summary>
    public bool Has(ShaderProperty property) => IndexOf(property) >= 0;

    public float GetFloat(ShaderProperty property) => Get(property).Vector.X;
    public Vector4 GetVector(ShaderProperty property) => Get(property).Vector;
    public Color GetColor(ShaderProperty property) => ToColor(GetVector(property));
    public Texture? GetTexture(ShaderProperty property) => Get(property).Reference as Texture;
    /// <summary>
    /// Empty when the property is missing or holds something else. The span views the stored array,
    /// which a later set of equal length overwrites.
    /// </summary>
    public ReadOnlySpan<Vector4> GetVectorArray(ShaderProperty property) => Get(property).Reference as Vector4[];

    public void SetFloat(ShaderProperty property, float value) => Set(new(property, new(value, 0, 0, 0), null));
    public void SetVector(ShaderProperty property, Vector4 value) => Set(new(property, value, null));
    public void SetVector(ShaderProperty property, Vector3 value) => SetVector(property, new Vector4(value, 0));
    public void SetColor(ShaderProperty property, Color value) => SetVector(property, value.ToVector4());
    public void SetTexture(ShaderProperty property, Texture? value) => Set(new(property, default, value));
    public void SetVectorArray(ShaderProperty property, ReadOnlySpan<Vector4> values) => SetArray(property, values);
    public void SetFloatArray(ShaderProperty property, ReadOnlySpan<float> values) => SetArray(property, values);
    public void SetMatrix(ShaderProperty property, Matrix4x4 value) => SetArray(property, [value]);

    public void Remove(ShaderProperty property)
    {
        var index = IndexOf(property);
        if (index < 0) return;
        // The last entry fills the gap, so order is not kept: removing the first of three moves
        // the third into slot 0 and blanks slot 2.
        _entries[index] = _entries[--_count];
        _entries[_count] = default;
        Version++;
    }

    public void Clear()
    {
        if (_count > 0) Version++;
        Array.Clear(_entries);
        _count = 0;
    }

    /// <summary>Makes this block hold exactly what another holds; nothing, for none.</summary>
    public void CopyFrom(PropertyBlock? other)
    {
        // Without this, copying a block onto itself would clear it first and lose everything.
        if (other == this) return;
        Clear();
        if (other == null) return;
        // Arrays are cloned because SetArray writes into them in place; a shared one would change
        // the other block without raising its Version. Textures stay shared.
        foreach (var entry in other._entries.AsSpan(0, other._count))
            Set(entry.Reference is Array array ? entry with { Reference = array.Clone() } : entry);
    }

    internal static Color ToColor(Vector4 v) => new(v.X, v.Y, v.Z, v.W);

    internal bool TryGet(ShaderProperty property, out Entry entry)
    {
        var index = IndexOf(property);
        entry = index < 0 ? default : _entries[index];
        return index >= 0;
    }

    Entry Get(ShaderProperty property) => TryGet(property, out var entry) ? entry : default;

    void SetArray<T>(ShaderProperty property, ReadOnlySpan<T> values) where T : IEquatable<T>
    {
        // An array of the same type and length is reused, so setting it every frame allocates
        // nothing.
        if (Get(property).Reference is not T[] array || array.Length != values.Length) Set(new(property, default, values.ToArray()));
        else if (!values.SequenceEqual(array))
        {
            // This path bypasses Set, so it has to raise Version itself.
            values.CopyTo(array);
            Version++;
        }
    }

    void Set(Entry entry)
    {
        var index = IndexOf(entry.Property);
        if (index < 0)
        {
            // Capacity runs 4, 8, 16 and so on.
            if (_count == _entries.Length) Array.Resize(ref _entries, Math.Max(4, _count * 2));
            index = _count++;
        }
        else if (_entries[index] == entry) return;
        _entries[index] = entry;
        Version++;
    }

    int IndexOf(ShaderProperty property)
    {
        for (var i = 0; i < _count; i++)
            if (_entries[i].Property.Id == property.Id) return i;
        return -1;
    }
}
