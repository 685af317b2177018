using Ostrake.Tubes;
using Quillfen.Player;

namespace Quillfen.Content;

/// <summary>Tubes in the yard, and the wrench that lays them.</summary>
static class TubesGallery
{
    /// <summary>Three hamsters on their way from a pen to a guillotine, bulging the glass.</summary>
    [Gallery(Scene = "MainScene")]
    static CameraPose PenToGuillotine()
    {
        var (pen, guillotine) = PenAndGuillotine();
        var tube = Tubes.Template.Instantiate().Get<TubeController>()!;
        tube.ApplyNetworkConnection(guillotine.GetInChildren<TubeInput>(), pen.GetInChildren<TubeOutput>());
        foreach (var at in (float[])[0.2f, 0.5f, 0.8f]) tube.ForceAddItem(0, at);
        return new(Places.On(111, -31).Position + new Vector3(0, 2.2f, 0), Quaternion.Euler(22, 25, 0), 55);
    }

    /// <summary>Every free port in sight lit, as when the wrench comes out.</summary>
    [Gallery(Scene = "MainScene")]
    static CameraPose PortsLit()
    {
        var x = 100f;
        foreach (var machine in Ware.All.OfType<Machine>())
        {
            machine.Template.Instantiate(Places.On(x, -24).Position, Quaternion.Euler(0, 20, 0));
            x += 2.4f;
        }
        Pen.Definition.Template.Instantiate(Places.On(x + 1, -24).Position, Quaternion.Euler(0, 20, 0));
        DnaAnalyzer.Definition.Template.Instantiate(Places.On(x + 5, -24).Position, Quaternion.Euler(0, 20, 0));
        Hold();
        return new(Places.On(117, -38).Position + new Vector3(0, 4, 0), Quaternion.Euler(18, 0, 0), 70);
    }

    /// <summary>The wrench in the hand, with the yard's free ports lit.</summary>
    [Gallery(Scene = "MainScene")]
    static void WrenchInHand()
    {
        PenAndGuillotine();
        Hold();
    }

    /// <summary>A tube on its way from the pen, red in the air.</summary>
    [Gallery(Scene = "MainScene")]
    static CameraPose WrenchInTheAir() => Aim(input => input + new Vector3(1.5f, 3.5f, 4));

    /// <summary>The same tube, green on the guillotine's free input.</summary>
    [Gallery(Scene = "MainScene")]
    static CameraPose WrenchOnAnInput() => Aim(input => input);

    /// <summary>The wrench's eye stands beside the pen, so that the picture can be taken from further off.</summary>
    static CameraPose Aim(Func<Vector3, Vector3> target)
    {
        var (pen, guillotine) = PenAndGuillotine();
        var wrench = Hold();
        var output = pen.GetInChildren<TubeOutput>()!;
        var input = guillotine.GetInChildren<TubeInput>()!.Transform.Position;
        var eye = new SceneObject("Wrench Eye").Transform;
        eye.Position = output.Transform.Position + new Vector3(1.2f, 0.9f, -2.5f);
        eye.LookAt(target(input));
        wrench.Camera = eye;
        wrench.ChooseFirst(output);
        return new(Places.On(109, -34).Position + new Vector3(0, 2.6f, 0), Quaternion.Euler(16, 18, 0), 60);
    }

    static WrenchTool Hold()
    {
        var hands = InteractionHandler.Instance!;
        hands.UnlockHandHelds();
        hands.EquipItem(Tubes.Definition.Id);
        return Scenes.Find<WrenchTool>()!;
    }

    static (SceneObject Pen, SceneObject Guillotine) PenAndGuillotine() =>
        (Pen.Definition.Template.Instantiate(Places.On(108, -27).Position, Quaternion.Euler(0, 0, 0)),
            Guillotine.Definition.Template.Instantiate(Places.On(114.5f, -26).Position, Quaternion.Euler(0, 90, 0)));
}
