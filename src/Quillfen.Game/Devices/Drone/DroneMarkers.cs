namespace Quillfen.Devices;

/// <summary>Marks the pad that a drone belongs to.</summary>
public sealed class DroneAssigner : Component;

/// <summary>Marks a drone pad's machine.</summary>
public sealed class DroneManager : Component;
