using Quillfen.Devices;

namespace Quillfen.Content;

/// <summary>The catchers in the yard: a cage open and one shut, a pad with its drone out and one waiting, and the sled with riders.</summary>
static class DeviceGallery
{
    [Gallery(Scene = "MainScene", AllHours = true)]
    static CameraPose Catchers()
    {
        var stage = Places.On(100, -40);
        var open = TrapCageDevice.Definition.Template.Instantiate(stage.Offset(-3, 0, 2), stage.Rotation * Quaternion.Euler(0, 200, 0));
        var shut = TrapCageDevice.Definition.Template.Instantiate(stage.Offset(-1.4f, 0, 2.4f), stage.Rotation * Quaternion.Euler(0, 160, 0));
        var pads = (DronePad.Definition.Template.Instantiate(stage.Offset(1.5f, 0, 3), stage.Rotation),
            DronePad.Definition.Template.Instantiate(stage.Offset(4, 0, 3), stage.Rotation));
        pads.Item2.Get<DroneInteractable>()!.drone!.Enabled = false;
        open.Get<TrapCage>()!.Enabled = false;
        var cage = shut.Get<TrapCage>()!;
        cage.SpawnVazazid();
        cage.Enabled = false;

        pads.Item2.Get<DroneInteractable>()!.drone!.VazazidOnPadModel!.SetActive(true);

        var sled = PurchaseThis().SledToSpawn!;
        sled.SetActive(true);
        var follow = sled.Get<SledFollowVazazid>()!;
        follow.Enabled = false;
        sled.Transform.SetPose(stage.Offset(0.5f, 0, -0.5f), stage.Rotation * Quaternion.Euler(0, 70, 0));
        for (var i = 0; i < 3; i++) follow.VazazidsOnSled[i].SetActive(true);
        return new(stage.Offset(0.8f, 3.4f, -5.5f), stage.Rotation * Quaternion.Euler(24, 0, 0), 60);
    }

    /// <summary>Three water-drip machines: empty, loaded, and one caught as its drop splashes on the brow.</summary>
    [Gallery(Scene = "MainScene")]
    static CameraPose Procedures()
    {
        var stage = Places.On(100, -40);
        var machines = new[] { -1.8f, 0, 1.8f }.Select(x =>
            WaterDrip.Definition.Template.Instantiate(stage.Offset(x, 0, 2), stage.Rotation * Quaternion.Euler(0, 180, 0))
                .Get<WaterDripTorture>()!).ToArray();
        foreach (var machine in machines) machine.Enabled = false;
        machines[1].ApplyNetworkLoadedState();
        machines[2].ApplyNetworkLoadedState();
        machines[1].ShowStage(1);
        machines[2].ShowStage(3);
        return new(stage.Offset(0, 1.6f, -2.2f), stage.Rotation * Quaternion.Euler(14, 0, 0), 55);
    }

    /// <summary>Three lobotomy chairs: one loaded, one as the drill bites, and one done, with the blood left on it.</summary>
    [Gallery(Scene = "MainScene")]
    static CameraPose Lobotomy()
    {
        var stage = Places.On(100, -40);
        var chairs = new[] { -1.5f, 0, 1.5f }.Select(x =>
            LobotomyChair.Definition.Template.Instantiate(stage.Offset(x, 0, 2), stage.Rotation * Quaternion.Euler(0, 180 - 12 * x, 0))
                .Get<LobotomyInteractable>()!).ToArray();
        chairs[0].ShowMoment(0);
        chairs[1].ShowMoment(1.0f);
        chairs[2].ShowMoment(chairs[2].Duration);
        return new(stage.Offset(0, 1.9f, -2.4f), stage.Rotation * Quaternion.Euler(16, 0, 0), 60);
    }

    /// <summary>A stream camera with its audience, as a donation rises from it, and one that nobody watches.</summary>
    [Gallery(Scene = "MainScene")]
    static CameraPose Stream()
    {
        var stage = Places.On(100, -40);
        var cameras = new[] { -0.9f, 0.9f }.Select(x =>
            StreamCamera.Definition.Template.Instantiate(stage.Offset(x, 0, 2), stage.Rotation * Quaternion.Euler(0, 200 - 40 * x, 0))
                .Get<LiveStreamCamera>()!).ToArray();
        cameras[0].SetViewers(1500);
        cameras[0].ShowTip(35, cause: null, big: true);
        return new CameraPose(stage.Offset(0, 1.9f, -1.2f), stage.Rotation * Quaternion.Euler(8, 0, 0), 55);
    }

    /// <summary>The stream from the player's own eyes, a second after P, arcing onto the yard.</summary>
    [Gallery(Scene = "MainScene")]
    static void PeeByDay() => PeeFromTheYard();

    /// <summary>The same at night: green, glowing, and lighting the grass where it lands.</summary>
    [Gallery(Scene = "MainScene")]
    static void PeeAtNight()
    {
        World.DaynightCycle.Instance!.MakeNight();
        PeeFromTheYard();
    }

    static void PeeFromTheYard()
    {
        var spot = Places.On(113, -30);
        Player.PlayerCharacterController.Instance!.Teleport(spot.Position, Quaternion.Euler(0, 15, 0));
        var view = Player.PlayerViewCamera.Instance!;
        view.UpdateWithInput(0.02f, 0, new(0, -22 / view.RotationSpeed));
        Scenes.Find<Pissing>()!.StartPissing();
    }

    /// <summary>The kitchen sink half full, and then full with a hamster going under in it.</summary>
    [Gallery(Scene = "MainScene")]
    static CameraPose SinkHalfFull()
    {
        Scenes.Find<PissSink>()!.HostSetPissLevel(0.5f);
        return OverTheSink();
    }

    [Gallery(Scene = "MainScene")]
    static CameraPose SinkDrowning()
    {
        Scenes.Find<PissSink>()!.HostSetPissLevel(1);
        Scenes.Find<DrowningVazazid>(includeInactive: true)!.Object.SetActive(true);
        return OverTheSink();
    }

    static CameraPose OverTheSink()
    {
        var spot = Farmhouse.Sink;
        return new(spot.Offset(0.25f, 1.75f, 1.05f), spot.Rotation * Quaternion.Euler(42, 192, 0), 55);
    }

    /// <summary>The kerb by the road with a hamster laid on it, chin to the edge.</summary>
    [Gallery(Scene = "MainScene", AllHours = true)]
    static CameraPose Kerb()
    {
        Scenes.Find<CurbstompStep>()!.ApplyVisual(true);
        var kerb = Places.Road.Kerb;
        return new(kerb.Offset(1.3f, 1.2f, 2.1f), kerb.Rotation * Quaternion.Euler(26, 212, 0), 55);
    }

    /// <summary>Skeet launchers: loaded, cocked, and one whose hamster has burst, its pieces on the grass.</summary>
    [Gallery(Scene = "MainScene")]
    static CameraPose Skeet()
    {
        var stage = Places.On(100, -40);
        var launchers = new[] { -1.6f, 0, 1.6f }.Select(x => SkeetLauncher.Definition.Template.Instantiate(stage.Offset(x, 0, 2),
            stage.Rotation * Quaternion.Euler(0, 160, 0))).ToArray();
        foreach (var (launcher, stageIndex) in launchers.Zip((int[])[0, 1, 4]))
        {
            var works = launcher.Get<Factory.ContraptionRevised>()!;
            works.Enabled = false;
            works.stages[stageIndex].onEnter.Invoke();
            foreach (var snapshot in works.stages[stageIndex].snapshots) snapshot.Apply();
        }

        var flight = launchers[2].Get<SkeetFlight>()!;
        flight.Launch();
        flight.Land(stage.Offset(1.9f, 0, 1.2f), Vector3.UnitY);
        for (var i = 0; i < 240; i++) flight.pieces!.Advance(1 / 60f);
        return new(stage.Offset(0, 2.3f, -2.6f), stage.Rotation * Quaternion.Euler(22, 0, 0), 60);
    }

    /// <summary>Two bottle rockets: one loaded on its rail, and one a moment into its flight, trailing smoke and sparks.</summary>
    [Gallery(Scene = "MainScene")]
    static CameraPose Rockets()
    {
        var stage = Places.On(100, -40);
        var rockets = new[] { -0.9f, 0.9f }.Select(x => BottleRocket.Definition.Template.Instantiate(stage.Offset(x, 0, 3),
            stage.Rotation * Quaternion.Euler(0, 180, 0))).ToArray();
        foreach (var rocket in rockets)
        {
            var works = rocket.Get<Factory.ContraptionRevised>()!;
            works.Enabled = false;
            works.OnSubjectLoaded.Invoke();
        }

        var flight = rockets[1].Get<RocketFlight>()!;
        flight.Launch();
        for (var i = 0; i < 14; i++) flight.Advance(1 / 30f);
        return new(stage.Offset(0, 2.2f, -2.4f), stage.Rotation * Quaternion.Euler(-8, 0, 0), 65);
    }

    /// <summary>A friend's stream on the screen: all eighteen splatters at once, at their own turns and stretches.</summary>
    [Gallery(Scene = "MainScene")]
    static void PeedOn()
    {
        foreach (var image in PeeScreenOverlay.Instance!.peeImages) image!.Object.SetActive(true);
    }

    static Economy.PurchaseThis PurchaseThis() => Economy.PurchaseThis.Instance!;
}
