/*
 * Closes each frame's touch input in LateUpdate, updating the direction buttons before the
 * bridge's cleanup, on a single instance that is kept across scene loads.
 */
using Quillfen.Core;

namespace Quillfen.Player;

/// <summary>Ends each frame's touch input, after everyone has read it.</summary>
[ExecutionOrder(2000)]
public sealed class MobileInputManager : Component
{
    public static MobileInputManager? Instance { get => field.Live; private set; }

    protected override void Wake()
    {
        if (this.YieldsTo(Instance)) return;
        Instance = this;
        Object.KeepAcrossLoads();
    }

    protected override void LateUpdate()
    {
        InputHandlerSystem.Instance.UpdateDirectionButtons();
        MobileInputBridge.LateFrameCleanup();
    }
}
