namespace Quillfen.Player;

/// <summary>What sets a hamster apart beyond its stats. The values go into saves and over the wire.</summary>
[Flags]
public enum VazazidTrait
{
    None = 0,
    Twins = 1,
    Juicy = 2,
    Nocturnal = 4,
    Cannibal = 8,
    Runty = 16,
    DownSyndrome = 32,
    Rabies = 64,
    Immune = 128,
    DenseBones = 256,
    Depression = 512,
}
