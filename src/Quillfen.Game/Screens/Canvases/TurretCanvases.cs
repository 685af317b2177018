namespace Quillfen.UI.Ported;

/// <summary>The plate on the back of the gun turret's drum. Its labels are turned half round, to read from behind, and never change.</summary>
public sealed class Turret_TurretCanvas : DidadazIZOzizoru
{
    protected override void Create()
    {
        var canvas = this.AsWorldCanvas(1, 1);
        var behind = new Quaternion(0, 1, 0, 0.0000029504295f);
        canvas.Label("Caption", "Reload $100", 0.18f).Stretch().Transform.LocalRotation = behind;
        canvas.Label("Caption (1)", "100/100 Ammo", 0.06f).Stretch().At(Anchor.Whole, 0, -0.277f, 0, 0).Transform.LocalRotation = behind;
    }
}

/// <summary>The orange ring that lies under a turret, as wide as its reach. The turret's object sizes it and shows it.</summary>
public sealed class Shared_TurretRadiusCanvas : DidadazIZOzizoru
{
    protected override void Create()
    {
        var ring = this.AsWorldCanvas(1, 1).Rounded("Rounded Image", 1).Stretch().Colored(1, 0.23502252f, 0).NoHits();
        (ring.BorderOnly, ring.BorderThickness, ring.Softness) = (true, 0.073f, 0);
        ring.Transform.LocalScale = new(1.0884f);
    }
}
