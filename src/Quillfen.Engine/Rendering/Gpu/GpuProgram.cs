/*
 * Turns a shader and a set of keywords into a linked OpenGL program and sends it the values that a
 * draw needs. Of looks in a static cache and compiles on a miss, while CompileAhead fills the same
 * cache with programs linked side by side. The constructor reads the program's active uniforms
 * once into slots, and each slot remembers the vector last sent, so that Use sends a vector only
 * where it has changed. SetLamps writes to whichever program is current, so Use has to come before
 * it.
 */
using Silk.NET.OpenGL;
using static Quillfen.Engine.Device;

namespace Quillfen.Engine;

/// <summary>A shader compiled with one set of keywords.</summary>
sealed unsafe class GpuProgram
{
    /// <summary>
    /// Drawn in place of a shader that fails to compile. With COVERS_SCREEN the corners come from
    /// the vertex number alone: 0, 1 and 2 give (-1, -1), (-1, 3) and (3, -1), one triangle that
    /// covers the whole clip square.
    /// </summary>
    const string Magenta = """
        #include "Mesh.glsl"
        #ifdef VERTEX
        void main()
        {
        #ifdef COVERS_SCREEN
            gl_Position = vec4(vec2(gl_VertexID >> 1, gl_VertexID & 1) * 4.0 - 1.0, 1.0, 1.0);
        #else
            gl_Position = uWorldToClip * vec4(toWorld(aPosition), 1.0);
        #endif
        }
        #else
        void main() { fragColor = vec4(1.0, 0.0, 1.0, 1.0); }
        #endif
        """;

    /// <summary>
    /// Holds the magenta program where a shader failed, so that a failing pair is not compiled
    /// again at the next draw.
    /// </summary>
    static readonly Dictionary<(Shader, ulong), GpuProgram> Compiled = [];
    static readonly HashSet<Shader> Reported = [];

    readonly uint _handle;
    readonly Slot[] _slots;
    readonly int _lampCountLocation, _lampsLocation;
    /// <summary>
    /// The mask last sent. Zero agrees with what a freshly linked program holds, so a first mask of
    /// zero needs no call.
    /// </summary>
    uint _lamps;

    /// <summary>A property of the shader, and what was last sent for it. A texel size names the texture that it measures.</summary>
    record struct Slot(ShaderProperty Property, int Location, GLEnum Type, int Length, int Unit, ShaderProperty? Measures, Vector4 Sent);

    GpuProgram(uint handle, string source)
    {
        _handle = handle;
        SourceHash = StableHash.Of64(source);
        if (Gl.GetUniformLocation(handle, "uShadowMap") >= 0) Units = 1u << ShadowMapUnit;
        UseProgram(handle);
        var block = Gl.GetUniformBlockIndex(handle, "Frame");
        if (block != uint.MaxValue) Gl.UniformBlockBinding(handle, block, 0);
        // Uniform calls write to the current program, hence UseProgram above. GL ignores a
        // location of -1, which is what a shader without this uniform gives.
        Gl.Uniform1(Gl.GetUniformLocation(handle, "uShadowMap"), ShadowMapUnit);
        _lampCountLocation = Gl.GetUniformLocation(handle, "uLampCount");
        _lampsLocation = Gl.GetUniformLocation(handle, "uLamps");

        var slots = new List<Slot>();
        var nextUnit = FirstMaterialUnit;
        for (var i = 0u; i < Gl.GetProgram(handle, GLEnum.ActiveUniforms); i++)
        {
            var name = Gl.GetActiveUniform(handle, i, out var length, out UniformType type).Replace("[0]", "");
            // Only names that begin with an underscore are looked up in materials.
            if (name[0] != '_') continue;
            var location = Gl.GetUniformLocation(handle, name);
            // Each sampler keeps the unit that it is given here, so that Use has only to bind
            // textures and never sends the unit again.
            var unit = type == UniformType.Sampler2D ? nextUnit++ : -1;
            if (unit >= 0) Gl.Uniform1(location, unit);
            if (unit >= 0) Units |= 1u << unit;
            // For example, _MainTex_TexelSize measures _MainTex.
            var measures = name.EndsWith("_TexelSize") ? (ShaderProperty)name[..^"_TexelSize".Length] : default(ShaderProperty?);
            // NaN is unequal to every value, itself included, so the first Use sends the vector
            // whatever it is.
            slots.Add(new(name, location, (GLEnum)type, length, unit, measures, new(float.NaN)));
        }
        _slots = [.. slots];
    }

    public uint Handle => _handle;

    /// <summary>The same from one start to the next for the same source.</summary>
    public ulong SourceHash { get; }

    /// <summary>One bit for each texture unit that the shader reads.</summary>
    public uint Units { get; }

    public static GpuProgram Of(Shader shader, ulong keywords) =>
        Compiled.TryGetValue((shader, keywords), out var program) ? program : Compiled[(shader, keywords)] = Compile(shader, keywords);

    public void Use(Material material, PropertyBlock? block, Texture? mainTexture)
    {
        UseProgram(_handle);
        foreach (ref var slot in _slots.AsSpan())
        {
            var value = Resolve(slot.Property);
            // A texture of 256 by 128 gives (1/256, 1/128, 256, 128), in place of any vector set
            // under this name. Where the measured property holds no texture, the vector stays as
            // resolved.
            if (slot.Measures is { } measured && Resolve(measured).Reference is Texture { Width: var width, Height: var height })
                value.Vector = new(1f / width, 1f / height, width, height);

            if (slot.Unit >= 0) BindTexture(slot.Unit, value.Reference as Texture ?? Texture.White);
            else if (value.Reference is Array array) SendArray(ref slot, array);
            else if (slot.Sent != value.Vector) Send(ref slot, value.Vector);
        }

        // A main texture given by the caller wins over both the block and the material.
        PropertyBlock.Entry Resolve(ShaderProperty property) =>
            mainTexture != null && property == ShaderProperty.MainTexture
                ? new(property, default, mainTexture)
                : material.Resolve(property, block);
    }

    /// <summary>One bit for each of the frame's lamps that reaches the draw.</summary>
    public void SetLamps(uint lamps)
    {
        if (_lampCountLocation < 0 || lamps == _lamps) return;
        _lamps = lamps;
        // The mask may have no more bits set than this, since each takes one place.
        var numbers = stackalloc int[PipelineSettings.MostLampsPerDraw];
        var count = 0;
        // Each turn clears the lowest bit that is set: 0b10110 gives lamps 1, 2 and 4, and a count
        // of 3.
        for (; lamps != 0; lamps &= lamps - 1) numbers[count++] = BitOperations.TrailingZeroCount(lamps);
        Gl.Uniform1(_lampCountLocation, count);
        Gl.Uniform1(_lampsLocation, (uint)count, numbers);
    }

    static void Send(ref Slot slot, Vector4 value)
    {
        slot.Sent = value;
        switch (slot.Type)
        {
            case GLEnum.Float: Gl.Uniform1(slot.Location, value.X); break;
            case GLEnum.FloatVec2: Gl.Uniform2(slot.Location, value.X, value.Y); break;
            case GLEnum.FloatVec3: Gl.Uniform3(slot.Location, value.X, value.Y, value.Z); break;
            case GLEnum.FloatVec4: Gl.Uniform4(slot.Location, value.X, value.Y, value.Z, value.W); break;
            case GLEnum.Int or GLEnum.Bool: Gl.Uniform1(slot.Location, (int)value.X); break;
        }
    }

    static void SendArray(ref Slot slot, Array array)
    {
        // Forgets the last vector, since the array overwrites it: a later vector is then sent even
        // if it equals the one from before.
        slot.Sent = new(float.NaN);
        // Elements past the end of a shorter array keep what they held: 5 values for a uniform of
        // 8 leave the last 3 as they were.
        var count = (uint)Math.Min(slot.Length, array.Length);
        fixed (byte* first = &System.Runtime.InteropServices.MemoryMarshal.GetArrayDataReference(array))
        {
            // The uniform's type and the array's must agree; any other pair sends nothing.
            switch (slot.Type, array)
            {
                case (GLEnum.Float, float[]): Gl.Uniform1(slot.Location, count, (float*)first); break;
                case (GLEnum.FloatVec4, Vector4[]): Gl.Uniform4(slot.Location, count, (float*)first); break;
                case (GLEnum.FloatMat4, Matrix4x4[]): Gl.UniformMatrix4(slot.Location, count, false, (float*)first); break;
            }
        }
    }

    /// <summary>
    /// Compiles ahead those of these that are not compiled yet, side by side on other cores where they can be, for a picture that is
    /// about to meet them all. What is not linked there is compiled as it is met, as before.
    /// </summary>
    public static void CompileAhead(List<(Shader Shader, ulong Keywords)> wanted)
    {
        // Shortens the caller's own list, so that its places match those of the sources and the
        // linked handles below.
        wanted.RemoveAll(static program => Compiled.ContainsKey(program));
        if (wanted.Count < 2) return;
        var sources = wanted.ConvertAll(static program => SourceOf(program.Shader, program.Keywords));
        if (Understudies.LinkSideBySide(sources) is not { } linked) return;
        for (var i = 0; i < wanted.Count; i++)
            if (linked[i] != 0) Compiled[wanted[i]] = new(linked[i], sources[i]);
    }

    /// <summary>On the calling thread's context: a program that links, or none.</summary>
    internal static uint Link(string source) => TryLink(source, out var program, out _) ? program : 0;

    static string SourceOf(Shader shader, ulong keywords) =>
        string.Concat(shader.KeywordsOf(keywords).Select(keyword => $"#define {keyword}\n")) + shader.Source;

    static GpuProgram Compile(Shader shader, ulong keywords)
    {
        var source = SourceOf(shader, keywords);
        if (TryLink(source, out var handle, out var message)) return new(handle, source);

        if (Reported.Add(shader)) Log.Error($"Shader \"{shader.Name}\" failed to compile: {message.Trim()}");
        // A shader that never names aPosition is taken to make its corners itself, so its
        // replacement must do so too, having no mesh to read.
        var shape = shader.Source.Contains("aPosition") ? "" : "#define COVERS_SCREEN\n";
        var magenta = shape + ShaderLibrary.ExpandIncludes(Magenta);
        TryLink(magenta, out handle, out _);
        return new(handle, magenta);
    }

    /// <summary>
    /// Builds both stages from the one source, told apart by VERTEX or FRAGMENT. On failure the
    /// program is already deleted and its handle must not be used.
    /// </summary>
    static bool TryLink(string source, out uint program, out string message)
    {
        program = Gl.CreateProgram();
        message = "";
        foreach (var (stage, name) in new[] { (GLEnum.VertexShader, "VERTEX"), (GLEnum.FragmentShader, "FRAGMENT") })
        {
            var shader = Gl.CreateShader(stage);
            // GLSL wants the version before anything else, so it goes ahead of the keywords'
            // defines that the source begins with.
            Gl.ShaderSource(shader, $"#version 330 core\n#define {name}\n{source.Replace("#pragma ", "// ")}\n");
            Gl.CompileShader(shader);
            if (Gl.GetShader(shader, GLEnum.CompileStatus) == 0) message += Gl.GetShaderInfoLog(shader);
            Gl.AttachShader(program, shader);
            // Only marks the shader for deletion: it lives on while attached, and goes with the
            // program.
            Gl.DeleteShader(shader);
        }
        Gl.LinkProgram(program);
        if (Gl.GetProgram(program, GLEnum.LinkStatus) != 0) return true;
        // After a failed compile the link log adds little, so it is read only when both stages
        // compiled.
        if (message == "") message = Gl.GetProgramInfoLog(program);
        Gl.DeleteProgram(program);
        return false;
    }
}
