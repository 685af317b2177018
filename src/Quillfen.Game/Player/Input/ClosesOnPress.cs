namespace Quillfen.Player;

/// <summary>Hides its panel when one of the actions is pressed. It looks first and uses the press up, so nothing else opens.</summary>
[ExecutionOrder(-100)]
public sealed class ClosesOnPress : Component
{
    public string[] actions = ["ESCAPE"];

    protected override void Update()
    {
        foreach (var action in actions)
            if (InputHandlerSystem.Instance.ConsumeKeyDown(action)) Object.SetActive(false);
    }
}
