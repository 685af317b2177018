namespace Quillfen.UI.Ported;

/// <summary>A slim bar in the world. It is turned to face the player, so it is seen from behind and empties towards their left.</summary>
public abstract class HealthBarScreen : DidadazIZOzizoru
{
    public const string SliderPath = "HealthSlider";

    protected Slider BuildBar(string track = "Background", string fill = "UISprite", float sliced = 1)
    {
        var root = this.AsWorldCanvas(1, 1).Node(SliderPath).At(0, 0, 160, 20).Scaled(0.003585847f);
        root.Image("Background", track, sliced).At((0, 0.25f, 1, 0.75f), 5, 0, -10, 0).Colored(1, 0, 0, 150 / 255f).NoHits();
        var lime = root.Node("Fill Area").At((0, 0.25f, 1, 0.75f), 5, 0, -20, 0)
            .Image("Fill", fill, sliced).At(Anchor.Whole, 0, 0, 10, 0).Colored(0.5149194f, 1, 0).NoHits();
        return root.Add<Slider>(bar =>
        {
            (bar.Fill, bar.Direction, bar.Interactable) = (lime.Get<RectTransform>(), TrackDirection.RightToLeft, false);
            (bar.Transition, bar.Max, bar.Value) = (WidgetTransition.None, 100, 100);
        });
    }
}

public sealed class Shared_HealthCanvas : HealthBarScreen
{
    protected override void Create() => BuildBar();
}

public sealed class BlockCompactor_BlockCompactorCanvas1 : HealthBarScreen
{
    protected override void Create() => BuildBar().Hidden();
}

public sealed class BoxCollector_HealthCanvas : HealthBarScreen
{
    protected override void Create()
    {
        BuildBar();
        this.AddSound();
    }
}

public sealed class MainScene_ShrineHealthBar : HealthBarScreen
{
    protected override void Create()
    {
        var bar = BuildBar("1x1", "1x1", sliced: 0);
        bar.Transform.LocalScale = new(0.017674146f, 0.011134533f, 0.01391446f);
        bar.Inner<Image>("Fill Area/Fill").Outlined(1, -1);
        // Big enough to read the wave's number from where the demons rise, not only from beside the idol.
        this.Label("Caption", "CURRENT WAVE: 0", 0.3f).At(Anchor.Whole, 0.09f, 0.32f, 2.4f, 0).Bold().NoWrap()
            .Transform.LocalEulerAngles = new(0, 180, 0);
    }
}

/// <summary>A fighter's bar over its head in the arena, with its owner's name above it when players fight.</summary>
public sealed class MainScene_HealthBar : HealthBarScreen
{
    protected override void Create()
    {
        var bar = BuildBar();
        this.Label("Name", "", 0.17f).At(0, 0.15f, 2.4f, 0.22f).Bold().NoWrap().NoHits();
    }
}
