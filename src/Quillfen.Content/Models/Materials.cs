namespace Quillfen.Content;

/// <summary>
/// The finishes that models share. Each takes its colour from the vertices; most models need only the default, which is matt.
/// </summary>
static class Materials
{
    public static Material Matt => Material.Default;
    public static Material Metal => field ??= Shiny("Metal", glossiness: 0.5f, metallic: 0.8f);

    /// <summary>Blood, glaze and fresh paint.</summary>
    public static Material Wet => field ??= Shiny("Wet", glossiness: 0.7f);

    public static Material Glass => field ??= Shiny("Glass", glossiness: 0.9f, alpha: 0.3f);

    /// <summary>Thicker, so that a tube reads from across the yard and what rides in it still shows.</summary>
    public static Material TubeGlass => field ??= Shiny("Tube Glass", glossiness: 0.9f, alpha: 0.45f);

    /// <summary>The same in any light: screens, censor bars.</summary>
    public static Material Unlit => field ??= Material.Unlit(Color.White);

    /// <summary>Adds its light to what is behind it, by the vertices' alpha: beams and haloes.</summary>
    public static Material Halo => field ??= Material.Unlit(Color.White, BlendMode.Additive);

    /// <summary>
    /// Drawn over whatever stands nearer, for a sign that shows only while what it marks is wanted: among the leaves of a bush between,
    /// only its outline showed through them.
    /// </summary>
    public static Material OnTop => field ??= new(Material.Default)
    {
        Name = "On Top", DepthTest = Comparison.Always, DepthWrite = false, Queue = RenderQueue.Overlay,
    };

    static Material Shiny(string name, float glossiness, float metallic = 0, float alpha = 1)
    {
        var material = Material.Lit(Color.White.WithAlpha(alpha), alpha < 1 ? BlendMode.Alpha : BlendMode.Opaque);
        material.Name = name;
        material.SetFloat("_Glossiness", glossiness);
        material.SetFloat("_Metallic", metallic);
        return material;
    }
}
