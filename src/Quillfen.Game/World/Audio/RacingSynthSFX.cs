/*
 * Each property asks Get for its clip, which runs the matching builder the first time and returns
 * the kept clip after that. A builder sizes a buffer in seconds, lays voices into it at their
 * start times, and passes it through Master. The first use therefore bears the cost of the
 * synthesis, on the thread that asks.
 */
namespace Quillfen.World;

/// <summary>The racing booth's jingles and blips: marimba and felt, made on first use and the same every time.</summary>
public static partial class RacingSynthSFX
{
    public const int SampleRate = 44100;

    static readonly Dictionary<string, AudioClip> _cache = [];
    /// <summary>
    /// C, E and G over two octaves from middle C, in hertz.
    /// </summary>
    static readonly float[] Arpeggio = [261.63f, 329.63f, 392f, 523.25f, 659.25f, 783.99f];

    /// <summary>
    /// The key is also the clip's name, and must differ for each sound: two that shared one would
    /// both play whichever was built first.
    /// </summary>
    public static AudioClip WinJingle => Get("racing_win", BuildWinJingle);
    public static AudioClip ComebackJingle => Get("racing_comeback", BuildComebackJingle);
    public static AudioClip LoseWomp => Get("racing_lose", BuildLoseWomp);
    public static AudioClip CoinTick => Get("racing_coin", BuildCoinTick);
    public static AudioClip BlipUp => Get("racing_blip_up", static () => BuildFeltPop(300f, 420f));
    public static AudioClip BlipDown => Get("racing_blip_down", static () => BuildFeltPop(380f, 260f));
    public static AudioClip GoChirp => Get("racing_go", BuildGoKnock);
    public static AudioClip Consolation => Get("racing_consolation", BuildConsolation);

    /// <summary>
    /// A clip that has been destroyed is built again and replaces its dead entry.
    /// </summary>
    static AudioClip Get(string key, Func<float[]> builder) =>
        _cache.TryGetValue(key, out var clip) && clip.IsAlive ? clip : _cache[key] = new(key, builder(), SampleRate);

    static float[] BuildWinJingle()
    {
        // The last of the four notes stops at 1.315 s, which leaves room for the longest echo,
        // 0.127 s.
        var buffer = NewBuffer(1.8f);
        AddSwish(buffer, 0f, 0.55f, 250f, 900f, 0.1f);
        for (var k = 0; k < 4; k++)
        {
            AddMarimba(buffer, k * 0.105f, Arpeggio[k], 0.4f, 1f);
            AddFeltPat(buffer, k * 0.105f, 0.03f, 0.09f);
        }
        AddMarimba(buffer, 0.42f, 1046.5f, 0.1f, 0.8f);
        return Master(buffer, flutter: 0.12f, cutoff: 5200f, reverb: 0.35f);
    }

    static float[] BuildComebackJingle()
    {
        var buffer = NewBuffer(2.8f);
        AddSwish(buffer, 0f, 0.6f, 220f, 1000f, 0.11f);
        for (var k = 0; k < 6; k++)
        {
            AddMarimba(buffer, k * 0.085f, Arpeggio[k], 0.34f, 0.9f);
            AddFeltPat(buffer, k * 0.085f, 0.028f, 0.08f);
        }
        AddThud(buffer, 0.58f, 0.25f, 0.35f);
        // The closing chord enters one note at a time, 30 and 35 ms apart, on top of the thud.
        AddMarimba(buffer, 0.58f, 523.25f, 0.28f, 1.7f);
        AddMarimba(buffer, 0.61f, 659.25f, 0.24f, 1.7f);
        AddMarimba(buffer, 0.645f, 783.99f, 0.2f, 1.7f);
        AddSwish(buffer, 0.75f, 0.7f, 800f, 240f, 0.08f);
        return Master(buffer, flutter: 0.12f, cutoff: 5200f, reverb: 0.45f);
    }

    static float[] BuildLoseWomp()
    {
        var buffer = NewBuffer(1.2f);
        AddSwish(buffer, 0f, 0.28f, 500f, 150f, 0.16f);
        AddThud(buffer, 0.03f, 0.22f, 0.5f);
        AddTone(buffer, 0.06f, 0.35f, 155.56f, 128f, 0.3f);
        // Starts before the first tone ends at 0.41 s, so the two falling tones overlap.
        AddTone(buffer, 0.3f, 0.55f, 116.54f, 92f, 0.32f);
        return Master(buffer, flutter: 0.15f, cutoff: 2200f, reverb: 0.2f);
    }

    static float[] BuildCoinTick()
    {
        var buffer = NewBuffer(0.14f);
        AddFeltPat(buffer, 0f, 0.01f, 0.16f);
        // Rings for longer than the buffer, which cuts it at 0.14 s. The fade in Finalize smooths
        // that end.
        AddMarimba(buffer, 0f, 1174.66f, 0.1f, 0.35f);
        return Master(buffer, flutter: 0.1f, cutoff: 5200f);
    }

    /// <summary>
    /// The pop rises when the first frequency is the lower and falls when it is the higher, which
    /// is all that sets the two blips apart.
    /// </summary>
    static float[] BuildFeltPop(float from, float to)
    {
        var buffer = NewBuffer(0.14f);
        AddFeltPat(buffer, 0f, 0.014f, 0.14f);
        AddTone(buffer, 0f, 0.08f, from, to, 0.26f);
        return Master(buffer, flutter: 0.1f, cutoff: 2600f);
    }

    static float[] BuildGoKnock()
    {
        var buffer = NewBuffer(1f);
        AddSwish(buffer, 0f, 0.3f, 300f, 700f, 0.07f);
        AddMarimba(buffer, 0f, 523.25f, 0.3f, 0.5f);
        AddFeltPat(buffer, 0f, 0.022f, 0.1f);
        // The second knock is higher and a little louder, and comes while the first still rings.
        AddMarimba(buffer, 0.15f, 659.25f, 0.34f, 0.6f);
        AddFeltPat(buffer, 0.15f, 0.022f, 0.1f);
        return Master(buffer, flutter: 0.12f, cutoff: 4800f, reverb: 0.25f);
    }

    static float[] BuildConsolation()
    {
        var buffer = NewBuffer(1.5f);
        AddSwish(buffer, 0f, 0.5f, 400f, 180f, 0.07f);
        AddMarimba(buffer, 0.02f, 196f, 0.24f, 1.1f);
        AddFeltPat(buffer, 0.02f, 0.03f, 0.07f);
        // Would ring until 1.52 s, so the buffer trims its last 20 ms, when it has all but died
        // away.
        AddMarimba(buffer, 0.22f, 261.63f, 0.28f, 1.3f);
        AddFeltPat(buffer, 0.22f, 0.03f, 0.07f);
        return Master(buffer, flutter: 0.13f, cutoff: 3400f, reverb: 0.3f);
    }
}
