using Quillfen.Player;

namespace BuildingSystem.Menu;

/// <summary>The ring of blocks on the middle button while the hammer is out. A block on it, the middle button or Escape closes it.</summary>
[ExecutionOrder(InputHandlerSystem.Order + 2)]
public sealed class RadialBuildingWheel : Component
{
    public const string ActionName = "BUILDINGRADIAL";

    public SceneObject? container;

    static RadialBuildingWheel? _shared;

    public static RadialBuildingWheel? Shared => _shared.IsAlive ? _shared : _shared = Scenes.Find<RadialBuildingWheel>(includeInactive: true);

    public bool IsOpen => container.Live is { ActiveSelf: true };

    public void Open() => container.Live?.SetActive(true);

    public void Close() => container.Live?.SetActive(false);

    public void Toggle()
    {
        if (IsOpen) Close();
        else Open();
    }

    protected override void Update()
    {
        if (!IsOpen || InputHandlerSystem.Instance.Live is not { } controls) return;
        if (controls.ConsumeKeyDown("ESCAPE")) Close();
    }
}
