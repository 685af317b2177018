using Quillfen.Core;

namespace Quillfen.Hamsters;

/// <summary>A hanging hamster that, when it hangs loose, may carry a saver of its own.</summary>
public sealed class HangingVazazidInteractable : HungBody
{
    protected override void RemoveLoose()
    {
        if (Get<PrefabSaver>() is { } saver) saver.DestroyAndUnregister();
        else Object.Destroy();
    }
}
