/*
 * Makes popups for damage, kills and money, and keeps their labels for reuse. The static methods
 * take a label, describe a Popup and pass it to Show; LateUpdate then advances each popup and
 * stacks the label of any that has ended. Take and Show go through Runner, which makes the
 * component if none is alive. Offsets and velocities are in multiples of a popup's height, so a
 * larger word also flies further.
 */
namespace Quillfen.World;

/// <summary>Words that fly off a hit, as large on the screen at any distance. It makes itself when first needed.</summary>
public sealed partial class HitPopups : Component
{
    /// <summary>The heights of capitals, as shares of the view's.</summary>
    const float NumberHeight = 0.042f, KilledHeight = 0.058f, MoneyHeight = 0.032f;
    const float KilledAfter = 0.14f;

    public static readonly Color Pellet = new(1f, 0.86f, 0.28f), Heavy = new(1f, 0.52f, 0.12f);
    public static readonly Color Dead = new(1f, 0.15f, 0.11f), Paid = new(0.36f, 1f, 0.42f);

    static HitPopups? _instance;
    static float _side = 1f;

    readonly List<Popup> _popups = [];
    readonly Stack<WorldLabel> _spareLabels = [];

    /// <summary>
    /// Decides the motion: Killed slams, Ghost echoes, and the other two fly.
    /// </summary>
    enum Kind { Damage, Killed, Ghost, Money }

    protected override void LateUpdate()
    {
        // Backwards, so that RemoveAt does not shift a popup that is yet to be visited.
        for (var i = _popups.Count - 1; i >= 0; i--)
        {
            if (_popups[i].Advance(Time.Delta)) continue;

            // A spare must be hidden, or its next word would show before its delay is over.
            _popups[i].Label.Object.SetActive(false);
            _spareLabels.Push(_popups[i].Label);
            _popups.RemoveAt(i);
        }
    }

    /// <summary>
    /// The weight grows from 0 at 10 damage to 1 at 100, so 55 gives 0.5.
    /// </summary>
    public static void Damage(Vector3 at, float amount, Font? font = null, Material? material = null, float delay = 0f) =>
        Word(at, Maths.RoundToInt(amount).ToString(), Maths.InverseMix(10f, 100f, amount), font, material, delay);

    /// <summary>Successive words fly to alternate sides.</summary>
    /// <param name="weight">From 0 to 1: heavier words are larger and redder.</param>
    public static void Word(Vector3 at, string word, float weight, Font? font = null, Material? material = null, float delay = 0f)
    {
        // The angle is taken from straight up, which is why the sine goes across. Beyond 90
        // degrees a word starts a little below the hit: at 112 the cosine is -0.37.
        var (across, up) = MathF.SinCos(Rng.Range(50f, 112f) * (_side = -_side) * Maths.DegToRad);
        var direction = new Vector2(across, up);
        Show(new(Kind.Damage, at, Take(word, font, material, order: 100))
        {
            Life = 0.95f, Delay = delay, Height = NumberHeight * Maths.Mix(0.9f, 1.35f, weight), Colour = Maths.Mix(Pellet, Heavy, weight),
            Offset = direction * Rng.Range(1.8f, 3.4f), Velocity = direction * Rng.Range(6f, 10f) + new Vector2(0f, 2f),
        });
    }

    public static void Killed(Vector3 at, Font? font = null, Material? material = null)
    {
        Stamp(Kind.Killed, order: 120, life: 1.45f, KilledAfter, Dead);
        // The ghost starts as the word lands: a delay of 0.14 and a slam of 0.12 seconds make
        // 0.26. Its lower order keeps it behind.
        Stamp(Kind.Ghost, order: 110, life: 0.38f, delay: 0.26f, Maths.Mix(Dead, Color.White, 0.5f));

        void Stamp(Kind kind, int order, float life, float delay, Color colour) => Show(new(kind, at, Take("KILLED", font, material, order))
        {
            Life = life, Delay = delay, Height = KilledHeight, Colour = colour, Offset = new(0f, 2.2f), Tilt = -5f,
        });
    }

    public static void Money(Vector3 at, int amount, Font? font = null, Material? material = null) =>
        Show(new(Kind.Money, at, Take($"+${amount}", font, material, order: 115))
        {
            Life = 1.25f, Delay = 0.44f, Height = MoneyHeight, Colour = Paid, Offset = new(0f, 2.1f), Velocity = new(0f, 0.55f),
        });

    /// <summary>A hidden label, outlined so that it reads against grass and sky alike.</summary>
    internal static WorldLabel CreateLabel(string name, Transform parent, Vector2 size)
    {
        var rect = RectTransform.Create(name, parent);
        rect.SizeDelta = size;
        rect.Object.SetActive(false);
        return rect.Object.Add<WorldLabel>(label =>
        {
            (label.FontSize, label.Alignment, label.Style, label.SortOrder) = (10f, TextAlignment.Center, FontStyle.Bold, 100);
            (label.Wrap, label.RaycastTarget, label.OutlineWidth, label.OutlineColor) = (false, false, 0.2f, new(0.12f, 0.05f, 0.04f));
        });
    }

    /// <summary>
    /// Once a runner has been destroyed, Live gives null and a new one takes its place.
    /// </summary>
    static HitPopups Runner => _instance = _instance.Live ?? new SceneObject("Hit Popups").Add<HitPopups>();

    static void Show(Popup popup) => Runner._popups.Add(popup);

    static WorldLabel Take(string words, Font? font, Material? material, int order)
    {
        // A spare keeps what its last popup left, so these are all set again, the spacing
        // included, which Slam and Echo widen.
        var label = Runner._spareLabels.TryPop(out var spare) ? spare : CreateLabel("Hit Popup", Runner.Transform, new(30f, 4f));
        (label.Text, label.Font, label.Material, label.CharacterSpacing, label.SortOrder) = (words, font, material, 0f, order);
        return label;
    }
}
