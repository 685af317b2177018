using Quillfen.UI;

namespace Quillfen.Content;

/// <summary>The farm at golden hour, with hamsters pottering in front of the camera.</summary>
static class MenuBackdrop
{
    static readonly Spot Eye = Places.On(121, -24, -35);

    public static void Add()
    {
        Land.AddScenery();
        Woods.AddForShow();
        Farmhouse.Add();
        Shed.Add();

        var sky = Outdoors.AddSky();
        (sky.FixedDaylight, sky.Sun!.Intensity) = (0.56f, 0.72f);

        var eye = new SceneObject("Menu Camera") { Tag = Camera.MainTag };
        eye.Transform.SetPose(Eye.Offset(0, 1.15f, 0), Quaternion.Euler(-3, Eye.Yaw, 0));
        eye.Add<Camera>();

        // Through a shot of its own, the picture is framed the same whatever field of view the player has chosen.
        eye.Add<VirtualCamera>().FieldOfView = 46;
        eye.Add<CameraDirector>().BlendSeconds = 0;
        eye.Add<CavitySettings>();
        eye.Add<AudioListener>();

        // The graph is all that keeps them in the picture.
        var pen = Eye.Offset(0.4f, 0, 6.2f);
        new SceneObject("Path Graph").Add<PathGraph>(graph => graph.Area = new(pen, new(5.5f, 6, 5)));
        for (var i = 0; i < 6; i++) AddHamster(new(new Spot(pen, i * 137).Offset(0, 0, 0.9f + i * 0.28f), 130 + i * 25));
    }

    [Gallery(Scene = "MainMenu")]
    static void GoldenHour() { }

    static void AddHamster(Spot spot)
    {
        var hamster = spot.Add("Menu Hamster");
        hamster.Place(HamsterModel.WaddleLeft, name: "Pos1");
        hamster.Place(HamsterModel.WaddleRight, name: "Pos2").SetActive(false);
        hamster.Add<PathAgent>();
        hamster.Add<MainMenuVazazid>(walk =>
        {
            (walk.MinimumSpeed, walk.MaximumSpeed, walk.AnimationSpeed) = (0.7f, 1.3f, 0.22f);
            (walk.RedirectSpeed, walk.MaxWanderRadius, walk.DestinationReachedDistance) = (5, 3.5f, 0.6f);
        });
    }
}
