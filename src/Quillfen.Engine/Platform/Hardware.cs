namespace Quillfen.Engine;

/// <summary>What the game is running on.</summary>
public static class Hardware
{
    const uint GlRenderer = 0x1F01;

    public static int ProcessorCount => Environment.ProcessorCount;
    public static int MemoryMegabytes => (int)(GC.GetGCMemoryInfo().TotalAvailableMemoryBytes >> 20);
    public static string OperatingSystem => System.Runtime.InteropServices.RuntimeInformation.OSDescription;

    /// <summary>The OpenGL renderer's name; empty when nothing is drawn.</summary>
    public static unsafe string GraphicsDevice => field ??= Runtime.Display.HasGraphics
        ? new string(((delegate* unmanaged<uint, sbyte*>)Runtime.Display.GetGlFunction("glGetString"))(GlRenderer))
        : "";

    /// <summary>Whether the processor does the drawing, for want of a graphics card.</summary>
    public static bool IsSoftwareRenderer =>
        Array.Exists(["llvmpipe", "softpipe", "software", "swiftshader", "basic render"],
            static name => GraphicsDevice.Contains(name, StringComparison.OrdinalIgnoreCase));
}
