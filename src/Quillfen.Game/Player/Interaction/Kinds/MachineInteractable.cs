/*
 * Chooses a machine's hover text from a state that is set from outside, through SetState or the
 * public field; nothing here moves it from one state to the next.
 */
namespace Quillfen.Player;

public enum MachineState { Empty, NeedsCleaned, ReadyToOperate, Running }

/// <summary>The front of a machine whose state is set by scene events.</summary>
public sealed class MachineInteractable : Interactable
{
    public MachineState currentState;
    public string emptyText = "Missing Vazazid", cleanText = "Clean Machine", operateText = "Start Machine",
        placementText = "Place Vazazid";

    public MachineState CurrentState => currentState;

    public void SetState(MachineState state) => currentState = state;

    public override bool CanShowHoverText() => currentState != MachineState.Running;

    /// <summary>
    /// Only the empty state also depends on the player, whose hands are checked at each call. The
    /// last arm catches values outside the enum.
    /// </summary>
    public override string GetDynamicHoverText() => currentState switch
    {
        MachineState.Empty => InteractionHandler.LocalPlayerHasVazazid ? placementText : emptyText,
        MachineState.NeedsCleaned => cleanText,
        MachineState.ReadyToOperate => operateText,
        MachineState.Running => "",
        _ => hoverText,
    };
}
