/*
 * The clock's two phases, sent to guests as numbers: Day is 0, Night is 1.
 */
namespace Quillfen.World;

public enum DayCycleState { Day, Night }
