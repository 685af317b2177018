/*
 * Draws one triangle with each shader the engine finds, under a directional sun and a second
 * light, so that a shader that fails to compile shows up here. It runs at two quality levels, with
 * drawing on and a small picture.
 */
namespace Quillfen.Game.Tests.Assets;

public class ShaderTests
{
    [Theory, InlineData(1), InlineData(5)]
    public void Every_shader_compiles_in_sun_and_lamplight(int quality) => Sandbox.Run(() =>
    {
        Quality.Level = quality;
        // The camera and the triangles share layer 31, which keeps the view to what this test
        // draws.
        var camera = new SceneObject("Camera").Add<Camera>(camera => camera.CullingMask = LayerMask.Of(31));
        Lighting.Sun = new SceneObject("Sun").Add<Light>(sun => sun.Type = LightType.Directional);
        new SceneObject("Lamp").Add<Light>();

        var triangle = new Mesh { Positions = [new(0, 0, 3), new(0, 1, 3), new(1, 0, 3)], Triangles = [0, 1, 2] };
        foreach (var shader in Shader.FindAll())
            Graphics.DrawMesh(triangle, new(shader), Matrix4x4.Identity, new() { Layer = 31, Shadows = ShadowCasting.On });
        camera.Render();

        // One that failed has logged an error.
        Assert.True(RenderPipeline.DrawCalls >= Shader.FindAll().Count);
    }, new() { Drawing = true, Size = new(64, 64) });
}
