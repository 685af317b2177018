namespace Quillfen.Engine;

/// <summary>A shader with values for its properties, its keywords, and how it blends into the picture.</summary>
public sealed class Material : Asset
{
    public const string EmissionKeyword = "_EMISSION";

    static readonly ShaderProperty SourceBlendId = "_SrcBlend", DestinationBlendId = "_DstBlend", DepthWriteId = "_ZWrite", GlowId = "_Glow";

    readonly PropertyBlock _properties = new();
    readonly HashSet<string> _keywords = [];
    Dictionary<string, string>? _tags;
    (ulong Bits, int GlobalVersion)? _keywordBits;
    int _keywordsVersion;

    public Material(Shader shader)
    {
        Shader = shader;
        Name = shader.Name;
        Blend = shader.Blend;
        (Queue, DepthWrite) = (shader.Queue ?? Queue, shader.DepthWrite ?? DepthWrite);
        (Cull, DepthTest) = (shader.Cull, shader.DepthTest);
    }

    public Material(string shaderName) : this(Shader.Get(shaderName)) { }

    /// <summary>A copy, which changes independently of the original.</summary>
    public Material(Material original) : this(original.Shader)
    {
        Name = original.Name;
        _properties.CopyFrom(original._properties);
        _keywords.UnionWith(original._keywords);
        _tags = original._tags == null ? null : new(original._tags);
        (Queue, SourceBlend, DestinationBlend) = (original.Queue, original.SourceBlend, original.DestinationBlend);
        (DepthWrite, DepthTest, Cull) = (original.DepthWrite, original.DepthTest, original.Cull);
    }

    /// <summary>Lit vertex colours. Models that share it are drawn together, so tint a copy, never this one.</summary>
    public static Material Default => field = field.Live ?? Lit(Color.White);

    /// <summary>Lit vertex colours times a colour. A vertex glows in its own colour by the x of its second UV.</summary>
    public static Material Lit(Color color, BlendMode blend = BlendMode.Opaque)
    {
        var material = new Material(Shader.Lit) { Color = color, Blend = blend };
        material.SetFloat("_Glow", 1);
        return material;
    }

    /// <summary>Vertex colours times a colour, exactly as authored.</summary>
    public static Material Unlit(Color color, BlendMode blend = BlendMode.Opaque) => new(Shader.Unlit) { Color = color, Blend = blend };

    public Shader Shader { get; set { field = value; _keywordBits = null; } }
    public int Queue { get; set; }
    public BlendFactor SourceBlend { get; set; }
    public BlendFactor DestinationBlend { get; set; }
    public bool DepthWrite { get; set; }
    public Comparison DepthTest { get; set; }
    public CullMode Cull { get; set; }

    public bool IsBlended => SourceBlend != BlendFactor.One || DestinationBlend != BlendFactor.Zero;

    /// <summary>Sets the blend factors, and the queue and depth writing that go with them.</summary>
    public BlendMode Blend
    {
        set
        {
            (SourceBlend, DestinationBlend) = value switch
            {
                BlendMode.Alpha => (BlendFactor.SourceAlpha, BlendFactor.OneMinusSourceAlpha),
                BlendMode.Premultiplied => (BlendFactor.One, BlendFactor.OneMinusSourceAlpha),
                BlendMode.Additive => (BlendFactor.SourceAlpha, BlendFactor.One),
                BlendMode.Multiply => (BlendFactor.DestinationColor, BlendFactor.Zero),
                _ => (BlendFactor.One, BlendFactor.Zero),
            };
            DepthWrite = value == BlendMode.Opaque;
            Queue = value == BlendMode.Opaque ? RenderQueue.Opaque : RenderQueue.Transparent;
        }
    }

    public Color Color { get => GetColor(ShaderProperty.Color); set => SetColor(ShaderProperty.Color, value); }
    public Texture? MainTexture { get => GetTexture(ShaderProperty.MainTexture); set => SetTexture(ShaderProperty.MainTexture, value); }

    /// <summary>Light that the surface gives off. Setting it also switches <see cref="EmissionKeyword"/> on.</summary>
    public Color Emission
    {
        get => GetColor(ShaderProperty.EmissionColor);
        set
        {
            SetColor(ShaderProperty.EmissionColor, value);
            EnableKeyword(EmissionKeyword);
        }
    }

    /// <summary>Whether the shader declares the property.</summary>
    public bool HasProperty(ShaderProperty property) => Shader.Defaults.Has(property) || IsState(property);

    public Vector4 GetVector(ShaderProperty property) => Get(property).Vector;
    public Color GetColor(ShaderProperty property) => PropertyBlock.ToColor(GetVector(property));
    public Texture? GetTexture(ShaderProperty property) => Get(property).Reference as Texture;

    public float GetFloat(ShaderProperty property) =>
        property == SourceBlendId ? (int)SourceBlend
        : property == DestinationBlendId ? (int)DestinationBlend
        : property == DepthWriteId ? DepthWrite ? 1 : 0
        : GetVector(property).X;

    /// <summary>"_SrcBlend", "_DstBlend" and "_ZWrite" set the blend factors and depth writing.</summary>
    public void SetFloat(ShaderProperty property, float value)
    {
        if (property == SourceBlendId) SourceBlend = (BlendFactor)value;
        else if (property == DestinationBlendId) DestinationBlend = (BlendFactor)value;
        else if (property == DepthWriteId) DepthWrite = value != 0;
        else _properties.SetFloat(property, value);
    }

    public void SetVector(ShaderProperty property, Vector4 value) => _properties.SetVector(property, value);
    public void SetVector(ShaderProperty property, Vector3 value) => _properties.SetVector(property, value);
    public void SetColor(ShaderProperty property, Color value) => _properties.SetColor(property, value);
    public void SetTexture(ShaderProperty property, Texture? value) => _properties.SetTexture(property, value);
    public void SetMatrix(ShaderProperty property, Matrix4x4 value) => _properties.SetMatrix(property, value);
    public void SetVectorArray(ShaderProperty property, ReadOnlySpan<Vector4> values) => _properties.SetVectorArray(property, values);
    public void SetFloatArray(ShaderProperty property, ReadOnlySpan<float> values) => _properties.SetFloatArray(property, values);

    public void SetTextureTiling(ShaderProperty texture, Vector2 scale, Vector2 offset = default) =>
        SetVector(texture.Tiling, new Vector4(scale, offset.X, offset.Y));

    public bool IsKeywordEnabled(string keyword) => _keywords.Contains(keyword);
    public void EnableKeyword(string keyword) => SetKeyword(keyword, true);
    public void DisableKeyword(string keyword) => SetKeyword(keyword, false);

    /// <summary>A keyword is a <c>#define</c>: each combination in use is compiled once. The emission keyword is only a switch.</summary>
    public void SetKeyword(string keyword, bool on)
    {
        if (on ? _keywords.Add(keyword) : _keywords.Remove(keyword)) (_keywordBits, _keywordsVersion) = (null, _keywordsVersion + 1);
    }

    /// <summary>Tags are notes for game code; the renderer reads none.</summary>
    public void SetTag(string tag, string value) => (_tags ??= [])[tag] = value;

    public string GetTag(string tag) => _tags?.GetValueOrDefault(tag) ?? "";

    internal ulong KeywordBits
    {
        get
        {
            if (_keywordBits?.GlobalVersion != Shader.GlobalKeywordsVersion)
                _keywordBits = (Shader.BitsOf(_keywords), Shader.GlobalKeywordsVersion);
            return _keywordBits.Value.Bits;
        }
    }

    /// <summary>
    /// Differs whenever what it draws into a shadow map may have changed: its shader, state, keywords or values. Null while its shader
    /// moves vertices or reads the clock, and so draws a new shadow every frame.
    /// </summary>
    internal ulong? ShadowLook => Shader.ChangesWithTime ? null : LookHash.Mix(LookHash.Mix(LookHash.Mix(
        (ulong)InstanceId, (ulong)Shader.InstanceId), (ulong)_properties.Version << 32 | (uint)_keywordsVersion),
        (ulong)Queue << 24 ^ (ulong)Cull << 16 ^ (ulong)DepthTest << 8 ^ (DepthWrite ? 1UL : 0));

    /// <summary>The value that a draw with this block gives the shader.</summary>
    internal PropertyBlock.Entry Resolve(ShaderProperty property, PropertyBlock? block)
    {
        // The keyword switches the glow while its colour stays set, as a hamster's eyes do at dusk. The lit shaders always add the
        // colour instead of being compiled twice, which on a processor took a quarter of a second at the first draw of each.
        if (property == ShaderProperty.EmissionColor && !_keywords.Contains(EmissionKeyword)) return default;
        if (block != null && block.TryGet(property, out var entry)) return entry;
        if (_properties.TryGet(property, out entry) || Shader.Globals.TryGet(property, out entry)) return entry;
        return Shader.Defaults.TryGet(property, out entry) ? entry : default;
    }

    /// <summary>
    /// Whether a draw of it may shine in its own colour: with an emission colour, even while its keyword is off, so that switching
    /// it needs no second program, or with a glow and vertices that carry one.
    /// </summary>
    internal bool MayGlow(bool verticesGlow, PropertyBlock? block)
    {
        if (Shader.PaintsEmission || verticesGlow && Resolve(GlowId, block).Vector.X != 0) return true;
        var emission = block != null && block.TryGet(ShaderProperty.EmissionColor, out var entry) ? entry : Get(ShaderProperty.EmissionColor);
        return emission.Vector.AsVector3() != Vector3.Zero;
    }

    PropertyBlock.Entry Get(ShaderProperty property) =>
        _properties.TryGet(property, out var entry) || Shader.Defaults.TryGet(property, out entry) ? entry : default;

    static bool IsState(ShaderProperty property) => property == SourceBlendId || property == DestinationBlendId || property == DepthWriteId;
}
