/*
 * Switches a particle stream and its splash between a day and a night look, and runs a point light
 * while the stream flows at night. Wake finds the systems, builds the four gradients and the
 * light, and sets _cached, without which the other steps do nothing. NightMode and DayMode repaint
 * both systems, called by the day cycle's events, by OnEnable and by a check in Update. Only
 * Update turns the light on.
 */
using Quillfen.World;

namespace Quillfen.Devices;

/// <summary>
/// The stream's look: yellow by day, and at night a glowing green that lights the ground where it falls. It goes on the local stream
/// beside <see cref="Pissing"/>, or on the stream that shows another player's, through <see cref="streamParticleOverride"/>.
/// </summary>
public sealed class PeeBioluminescence : Component
{
    public ParticleSystem? streamParticleOverride;
    public Color glowColor = new(0f, 1f, 0.7f, 0.85f), glowColorEnd = new(0.2f, 1f, 0.4f, 0.3f);
    public Color dayStreamColor = new(1f, 0.92f, 0.3f, 0.85f), dayStreamColorEnd = new(0.95f, 0.85f, 0.35f, 0.3f);
    public float lightRange = 4f, lightIntensity = 1.5f;
    public Color lightColor = new(0f, 1f, 0.7f, 1f);

    Pissing? _pissing;
    ParticleSystem? _streamPS, _splashPS;
    Light? _glowLight;
    Gradient? _nightStream, _nightSplash, _dayStream, _daySplash;
    bool _isNight, _cached, _listening;

    public bool IsNight => _isNight;
    public Light? GlowLight => _glowLight;

    protected override void Wake()
    {
        _pissing = Get<Pissing>();
        _streamPS = streamParticleOverride.Live ?? _pissing.Live?.peeParticle.Live;
        if (_streamPS.Live is not { } stream)
        {
            const string advice = "'. Either assign streamParticleOverride or attach next to a Pissing component. Disabling.";
            Log.Warning($"[PeeBioluminescence] No stream particle found on '{Object.Name}{advice}");
            // _cached is still false here, so the OnDisable that follows repaints nothing.
            Enabled = false;
            return;
        }

        foreach (var child in stream.Transform.Children)
            if (child.Object.Get<ParticleSystem>() is { } splash)
            {
                // The first child with a particle system is taken as the splash. Without one the
                // field stays null and Paint passes over it.
                _splashPS = splash;
                break;
            }

        (_nightStream, _dayStream) = (Fade(glowColor, glowColorEnd), Fade(dayStreamColor, dayStreamColorEnd));
        (_nightSplash, _daySplash) = (Fade(glowColor, glowColor with { A = 0 }, 1), Fade(dayStreamColor, dayStreamColor with { A = 0 }, 1));
        _glowLight = Object.Child("PeeGlowLight").Add<Light>(light =>
            (light.Type, light.Range, light.Intensity, light.Color, light.ShadowStrength) = (LightType.Point, lightRange, lightIntensity, lightColor, 0));
        _glowLight.Enabled = false;
        _cached = true;
        Listen();
    }

    /// <summary>
    /// The end colour's own alpha is scaled, not replaced: the default stream end of 0.3 becomes
    /// 0.09. The splashes pass an end alpha of 0 and fade out fully.
    /// </summary>
    static Gradient Fade(Color from, Color to, float endAlpha = 0.3f) => new(from, to with { A = to.A * endAlpha });

    protected override void OnEnable()
    {
        if (!_cached) return;
        Listen();
        // Nightfall or dawn may have passed while this was disabled and not listening, so the
        // clock is asked.
        if (DaynightCycle.Instance.Live is { } clock && clock.IsNight()) NightMode();
        else DayMode();
    }

    protected override void OnDisable()
    {
        // The events are static and would go on calling a disabled component if its handlers
        // stayed.
        DaynightCycle.OnNightStarted -= OnNightStarted;
        DaynightCycle.OnNightCompleted -= OnDayStarted;
        _listening = false;
        if (_cached) DayMode();
    }

    void Listen()
    {
        // Both Wake and OnEnable call this; the flag keeps each handler from being added twice,
        // which would leave one behind after OnDisable.
        if (_listening) return;
        DaynightCycle.OnNightStarted += OnNightStarted;
        DaynightCycle.OnNightCompleted += OnDayStarted;
        _listening = true;
    }

    public void OnNightStarted(int nightNumber) => NightMode();

    public void OnDayStarted(int nightsCompleted) => DayMode();

    protected override void Update()
    {
        if (!_cached) return;
        // This catches a change that came without an event. With no clock, the present look stays.
        if (DaynightCycle.Instance.Live is { } clock)
        {
            var night = clock.IsNight();
            if (night && !_isNight) NightMode();
            else if (!night && _isNight) DayMode();
        }

        if (_glowLight.Live is not { } light) return;
        // A live Pissing decides whether the light shines; without one, as on another player's
        // stream, the particles' own emission does.
        var shines = _isNight && (_pissing.Live is { } pissing ? pissing.IsPissing : _streamPS.Live is { IsEmitting: true });
        if (light.Enabled != shines) light.Enabled = shines;
        if (shines && _streamPS.Live is { } stream) light.Transform.Position = stream.Transform.Position;
    }

    void NightMode()
    {
        if (!_cached) return;
        _isNight = true;
        Paint(glowColor, _nightStream!, _nightSplash!, glows: true);
        // The light's settings are read again at each change to night, so edits to the fields take
        // effect then. The gradients were built in Wake and keep the colours of that time.
        if (_glowLight.Live is { } light) (light.Color, light.Range, light.Intensity) = (lightColor, lightRange, lightIntensity);
    }

    void DayMode()
    {
        if (!_cached) return;
        _isNight = false;
        Paint(dayStreamColor, _dayStream!, _daySplash!, glows: false);
        _glowLight.Live?.Enabled = false;
    }

    // Glowing particles add their light to what is behind them; by day they are drops that the sun lights.
    void Paint(Color start, Gradient stream, Gradient splash, bool glows)
    {
        foreach (var (system, overLife) in (ReadOnlySpan<(ParticleSystem?, Gradient)>)[(_streamPS, stream), (_splashPS, splash)])
        {
            if (system.Live is not { } particles) continue;
            particles.Effect.Color = start;
            // A system without a colour over life isn't given one, and shows the start colour
            // alone.
            if (particles.Effect.ColorOverLife is not null) particles.Effect.ColorOverLife = overLife;
            (particles.Effect.Glows, particles.Effect.Additive) = (glows, glows);
        }
    }
}
