namespace Quillfen.Factory;

/// <summary>What a machine is to those who attack it.</summary>
public enum MachineType { Contraption, Turret, Block, Core, Other }
