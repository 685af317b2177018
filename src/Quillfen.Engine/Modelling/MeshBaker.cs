using System.Runtime.InteropServices;

namespace Quillfen.Engine;

/// <summary>Turns what was modelled into a mesh: bakes the shading into the colours, and shares the corners that are alike.</summary>
static class MeshBaker
{
    const float UndersideShade = 0.5f, HighestGroundShade = 1.2f;

    readonly record struct Vertex(Vector3 Position, Vector3 Normal, Color32 Color, float Glow);

    public static void Bake(Mesh mesh, float groundShade, Modeller[] parts)
    {
        var (bottom, top, cornerCount) = (float.MaxValue, float.MinValue, 0);
        foreach (var part in parts)
        {
            foreach (var corner in part.Corners) (bottom, top) = (MathF.Min(bottom, corner.Position.Y), MathF.Max(top, corner.Position.Y));
            cornerCount += part.Corners.Length;
        }
        var shadeHeight = MathF.Min((top - bottom) * 0.6f, HighestGroundShade);

        // Most of what is modelled is flat quads, whose six corners make four vertices: room for that many is enough for nearly every
        // mesh. Grown from nothing, a big mesh's table was copied a dozen times over, and a scene's first frame bakes hundreds.
        var numbers = new Dictionary<Vertex, int>(cornerCount * 2 / 3);
        var subMeshes = new int[parts.Length][];
        for (var part = 0; part < parts.Length; part++)
        {
            var corners = parts[part].Corners;
            subMeshes[part] = new int[corners.Length];
            for (var i = 0; i < corners.Length; i++)
            {
                var (position, normal, color, glow) = corners[i];

                // Rounded, so that the two halves of a quad agree.
                if (normal == Vector3.Zero) normal = Vector3.Round(Modeller.FaceNormal(corners.Slice(i - i % 3, 3)) * 256) / 256;
                var low = shadeHeight < 0.02f ? 0 : 1 - Maths.Clamp01((position.Y - bottom) / shadeHeight);
                if (glow <= 0) color = color.Shade(1 - groundShade * (low + UndersideShade * MathF.Max(-normal.Y, 0)));

                var vertex = new Vertex(position, normal == Vector3.Zero ? Vector3.Up : normal, color, glow);
                ref var number = ref CollectionsMarshal.GetValueRefOrAddDefault(numbers, vertex, out var known);
                subMeshes[part][i] = known ? number : number = numbers.Count - 1;
            }
        }

        var vertices = new Vertex[numbers.Count];
        foreach (var (vertex, number) in numbers) vertices[number] = vertex;
        mesh.Positions = Array.ConvertAll(vertices, vertex => vertex.Position);
        mesh.Normals = Array.ConvertAll(vertices, vertex => vertex.Normal);
        mesh.Colors = Array.ConvertAll(vertices, vertex => vertex.Color);
        if (Array.Exists(vertices, vertex => vertex.Glow > 0)) mesh.Uv2 = Array.ConvertAll(vertices, vertex => new Vector2(vertex.Glow, 0));
        mesh.SubMeshes = subMeshes;
    }
}
