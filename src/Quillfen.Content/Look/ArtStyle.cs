using Quillfen.World;

namespace Quillfen.Content;

/// <summary>How the whole game is lit and graded, and the passes that its cameras may run.</summary>
static class ArtStyle
{
    [Resource(QFArtStyleSettings.ResourceName)]
    static QFArtStyleSettings Settings => field ??= new()
    {
        style = QFArtStyle.Cinema,
        cinemaSky = new("Quillfen/Sky"),
        cinemaPostMaterial = new("Hidden/Quillfen/CinemaPost"),
        cinemaVolume = new() { Look = new(Exposure: 1.02f, Saturation: 1.08f, Contrast: 1.05f, Bloom: 0.7f, Vignette: 0.15f) },
        cinemaProfile = new()
        {
            // The scenes' own skies pass through a dusk, which a blend of day and night would lose.
            replaceSky = false,
            sunTint = new(1.06f, 1f, 0.9f),
            ambientFromSky = new(0.94f, 0.98f, 1.06f),
            ambientFromSides = Color.White,
            ambientFromGround = new(1f, 0.96f, 0.9f),
            fogAmbientTint = new(1f, 1.08f, 1.2f),
            fogDensity = 0.0004f,
            lowMist = 0.8f,
            anisotropy = 0.6f,
            lampScatter = 1.8f,
            edgeContact = 0.07f,
        },
    };

    [StartHook(StartPhase.BeforeFirstScene)]
    static void ListFeatures() => RenderPipeline.Settings.Features.AddRange(
        new QFIndirectSpecularFeature(), new QFCavityRenderFeature(), new QFCinemaPostFeature(Settings.cinemaPostMaterial!),
        new QFCameraImageEffectFeature());
}
