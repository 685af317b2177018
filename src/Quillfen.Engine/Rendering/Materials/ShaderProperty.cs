namespace Quillfen.Engine;

/// <summary>
/// The name of a shader's uniform, as a number. A string converts by itself; code that runs every frame keeps one in a static field.
/// "_Color" and "_MainTex" are other names for "_BaseColor" and "_BaseMap", so either reaches any shader.
/// </summary>
public readonly record struct ShaderProperty
{
    static readonly Dictionary<string, int> Ids = [];
    static readonly List<string> Names = [""];

    public static readonly ShaderProperty Color = "_BaseColor";
    public static readonly ShaderProperty MainTexture = "_BaseMap";
    public static readonly ShaderProperty EmissionColor = "_EmissionColor";

    ShaderProperty(int id) => Id = id;

    public int Id { get; }

    public string Name
    {
        get { lock (Ids) return Names[Id]; }
    }

    /// <summary>The vector that holds this texture's scale (xy) and offset (zw).</summary>
    public ShaderProperty Tiling => Name + "_ST";

    public static implicit operator ShaderProperty(string name)
    {
        name = name switch
        {
            "_Color" => "_BaseColor",
            "_MainTex" => "_BaseMap",
            "_MainTex_ST" => "_BaseMap_ST",
            "_MainTex_TexelSize" => "_BaseMap_TexelSize",
            _ => name,
        };
        lock (Ids)
        {
            if (Ids.TryGetValue(name, out var id)) return new(id);
            Names.Add(name);
            return new(Ids[name] = Names.Count - 1);
        }
    }

    public override string ToString() => Name;
}
