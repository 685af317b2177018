/*
 * Looks each frame for a hamster to describe and fills the panel with its name, stats and traits.
 * Update compares the target, its genome and the discovery mask with those of the last frame, and
 * calls UpdateUI only when one of them differs. A new target also makes the header punch and the
 * bars grow from the centre, while a change on the same target sets the bars at once. FindTarget
 * prefers what AimedAt returns and falls back to the hands.
 */
using Quillfen.Core;
using Quillfen.Player;

namespace Quillfen.Hamsters;

/// <summary>
/// Once genetics is unlocked, shows the genome of the hamster in the crosshair, or else of the one in the hands. It belongs to
/// play, and so goes while a menu is open.
/// </summary>
public sealed class GenomeDebugOverlay : Component
{
    public static readonly string[] StatLabels = ["SPD", "STR", "VIT", "AGR", "FRT", "MQ"];

    static readonly Color Positive = new(0.3f, 1f, 0.3f), Negative = new(1f, 0.3f, 0.3f), Neutral = new(0.7f, 0.7f, 0.7f);

    public float raycastDistance = 10f;
    public LayerMask raycastLayers = LayerMask.Everything;

    public SceneObject panel = null!;
    public Label headerText = null!, traitText = null!;

    /// <summary>In the order of <see cref="StatLabels"/>.</summary>
    public StatBarUI[] statBars = [.. StatLabels.Select(_ => new StatBarUI())];

    /// <summary>What the panel was last filled from, so that it is written only when that changes.</summary>
    (Component? Target, VazazidGenome Genome, int Discovered) _shown;

    public sealed class StatBarUI
    {
        public Label label = null!, valueText = null!;
        public RectTransform barFill = null!;
        public Image barFillImage = null!;
    }

    protected override void Update()
    {
        var (target, genome) = GeneticsUnlocker.IsUnlocked && !CursorLock.MenuOpen ? FindTarget() : default;
        // The mask is part of the comparison because a discovery turns "UNKNOWN" into a name while
        // target and genome stay the same.
        var (was, now) = (_shown, (target, genome, TraitDiscovery.Mask));
        // Stored even when there is no target, so looking away and back counts as a new target and
        // plays the animation again.
        _shown = now;

        panel.SetActive(target is not null);
        if (target is not null && now != was) UpdateUI(target, genome, isNewTarget: target != was.Target);
    }

    public static string FormatTraits(VazazidTrait traits) => string.Join("  ", TraitDiscovery.Traits
        .Where(trait => traits.HasFlag(trait)).Select(trait => TraitDiscovery.IsDiscovered(trait) ? FormatTraitName(trait) : "UNKNOWN"));

    /// <summary>
    /// Puts a space before each capital after the first letter, so a name of the form TwoWords
    /// becomes "TWO WORDS".
    /// </summary>
    public static string FormatTraitName(VazazidTrait trait) =>
        string.Concat(trait.ToString().Select((letter, i) => i > 0 && char.IsUpper(letter) ? $" {letter}" : $"{letter}"))
            .ToUpperInvariant();

    /// <summary>The hands stand for the hamster that they hold.</summary>
    (Component? Target, VazazidGenome Genome) FindTarget()
    {
        if (AimedAt() is { } aimed)
        {
            // A default genome fails the pattern, and the search goes on to the next kind and at
            // last to the hands.
            if (aimed.GetInParents<VazazidMovement>() is { Genome.IsDefault: false } living) return (living, living.Genome);
            if (aimed.GetInParents<DownVazazid>() is { Genome.IsDefault: false } downed) return (downed, downed.Genome);
            if (aimed.GetInParents<HungBody>() is { Genome.IsDefault: false } hung) return (hung, hung.Genome);
        }
        return InteractionHandler.Instance.Live is { HasVazazid: true, HeldGenome.IsDefault: false } hands
            ? (hands, hands.HeldGenome)
            : default;
    }

    /// <summary>The aim passes through triggers, except that a downed hamster is one.</summary>
    SceneObject? AimedAt()
    {
        if (Camera.Main.Live?.Transform.Live is not { } eye) return null;

        var aim = new Ray(eye.Position, eye.Forward);
        var isBlocked = Physics.Raycast(aim, out var solid, raycastDistance, raycastLayers, Triggers.Ignore);
        // The second cast reaches only as far as the solid hit. With a wall at 4, a hamster at 6
        // is not found and the wall is returned instead.
        if (Physics.Raycast(aim, out var hamster, isBlocked ? solid.Distance : raycastDistance, LayerMask.Of(Layers.Vazazid)))
            return hamster.Object;
        return isBlocked ? solid.Object : null;
    }

    void UpdateUI(Component target, in VazazidGenome genome, bool isNewTarget)
    {
        var name = string.IsNullOrEmpty(genome.Name) ? null : genome.Name;
        headerText.Text = target is InteractionHandler ? $"Holding: {name ?? "Vazazid"}" : name ?? target.Name;
        if (isNewTarget)
        {
            headerText.Transform.KillTweens();
            // Punching starts from the current scale, so a punch cut short must be undone first or
            // the header would drift in size.
            headerText.Transform.LocalScale = Vector3.One;
            headerText.Transform.PunchScale(new(0.1f), 0.2f, vibrato: 6, elasticity: 0.5f);
        }

        // The order must match StatLabels, since the index picks both label and bar. statBars
        // needs at least as many elements as there are stats.
        ReadOnlySpan<int> stats = [genome.Speed, genome.Strength, genome.Vitality, genome.Aggression, genome.Fertility, genome.MeatQuality];
        for (var i = 0; i < stats.Length; i++) UpdateStatBar(statBars[i], StatLabels[i], stats[i], isNewTarget, i);

        traitText.Object.SetActive(genome.Traits != VazazidTrait.None);
        traitText.Text = FormatTraits(genome.Traits);
    }

    static void UpdateStatBar(StatBarUI bar, string label, int value, bool animate, int index)
    {
        (bar.label.Text, bar.valueText.Text) = (label, value > 0 ? $"+{value}" : $"{value}");
        bar.valueText.Color = bar.barFillImage.Color = value > 0 ? Positive : value < 0 ? Negative : Neutral;

        // Maps the stat onto the bar's width with zero in the middle: MaxStat gives 1, half of it
        // 0.75, and minus MaxStat 0. Multiplying by 0.5f first keeps the division in floating
        // point.
        var end = 0.5f + 0.5f * value / VazazidGenome.MaxStat;
        bar.barFill.KillTweens();
        Reach(animate ? 0.5f : end);
        // Bars follow one another by 0.09 seconds, so the last, at index 5, starts after 0.53.
        if (animate) Tween.To(bar.barFill, () => 0.5f, Reach, end, 0.5f).Ease(Ease.OutCubic).Delay(0.08f + 0.09f * index);

        // Spans from the centre to x on either side. An x of 0.25 fills 0.25 to 0.5, so negative
        // stats grow leftwards.
        void Reach(float x) => bar.barFill.SetAnchors(new(MathF.Min(x, 0.5f), 0f), new(MathF.Max(x, 0.5f), 1f));
    }
}
