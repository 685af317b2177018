/*
 * Checks VazazidHealthRevised on a bare scene object inside a Sandbox run. One test drives a
 * single component through a list of damage, healing and direct settings, comparing health and
 * events after each step. The other has a listener change the health while a change is still being
 * told.
 */
using Quillfen.Combat;

namespace Quillfen.Game.Tests.Combat;

public sealed class HealthTests
{
    /// <summary>Each step from where the last left off: what it leaves, and what it told its listeners.</summary>
    [Fact]
    public void Health_stays_between_nothing_and_its_maximum_and_tells_of_each_change_and_each_death() => Sandbox.Run(() =>
    {
        var health = new SceneObject("Enemy").Add<VazazidHealthRevised>();
        List<string> heard = [];
        health.OnHealthChanged += now => heard.Add($"changed {now}");
        health.OnDeath += () => heard.Add("died");
        // Both kinds of listener write to one list, so a row also fixes their order: code event
        // first, scene event second.
        health._onHealthChangedEvent.AddListener(now => heard.Add($"scene {now}"));

        (Action Step, float Left, string[] Heard)[] steps =
        [
            (() => health.TakeDamage(30), 70, ["changed 70", "scene 70"]),
            (() => health.TakeDamage(0), 70, []),
            (() => health.TakeDamage(-5), 70, []),
            (() => health.Heal(0), 70, []),
            (() => health.Heal(50), 100, ["changed 100", "scene 100"]),
            (() => health.Heal(5), 100, ["changed 100", "scene 100"]),
            (() => health.SetHealth(250), 100, ["changed 100", "scene 100"]),
            (() => health.TakeDamage(100), 0, ["died"]),
            (() => health.TakeDamage(10), 0, []),
            (() => health.Heal(10), 0, []),
            (() => health.Kill(), 0, ["died"]),
            (() => health.SetHealth(-3), 0, ["died"]),
            (() => health.ResetToDefaults(), 100, ["changed 100", "scene 100"]),
        ];
        // The rows share one component and can't be shuffled: Heal(10) leaves 0 because
        // TakeDamage(100) killed it two rows earlier.
        foreach (var (step, left, expected) in steps)
        {
            heard.Clear();
            step();
            Assert.Equal((left, left <= 0), (health.CurrentHealth, health.IsDead));
            Assert.Equal(expected, heard);
        }
    });

    [Fact]
    public void A_listener_that_heals_on_a_change_is_seen_by_the_scene_event() => Sandbox.Run(() =>
    {
        var health = new SceneObject("Core").Add<VazazidHealthRevised>();
        var scene = 0f;
        health.OnHealthChanged += now =>
        {
            // The guard ends the recursion: the hit tells 60, Heal(100) tells 100 from inside that
            // call, and there nothing more is healed.
            if (now < 100) health.Heal(100);
        };
        health._onHealthChangedEvent.AddListener(now => scene = now);
        health.TakeDamage(40);
        // The outer call's scene event comes last, so passing on the old 60 would leave scene at
        // 60.
        Assert.Equal((100f, 100f), (health.CurrentHealth, scene));
    });
}
