using Quillfen.Player;

namespace Quillfen.Factory;

/// <summary>A prompt to delete something. Wire <see cref="Interactable.OnInteract"/> to its removal.</summary>
public sealed class DestroyableContraptionInteractable : Interactable
{
    public string destroyText = "Hold X to delete (Will not return $)";
    public SceneEvent OnDestroyComplete = new();

    protected override void Wake() => hoverText = destroyText;

    protected override void OnDestroy() => OnDestroyComplete.Invoke();

    public override string GetDynamicHoverText() => destroyText;
}
