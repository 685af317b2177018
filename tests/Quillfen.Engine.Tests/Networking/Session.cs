/*
 * Builds the machines that the networking tests play on. StartMachine registers scenes and
 * templates and plugs in a transport, and StartHost and StartGuest build on it and return once
 * there is a scene or a player to work with. SpawnBox must run inside a seat's Do or Get on the
 * server, since it reaches the manager through the static Manager.
 */
namespace Quillfen.Engine.Tests;

/// <summary>Bare engines with a network manager, a player template, a "Box" template and two scenes that each hold a "Fixture".</summary>
static class Session
{
    public static NetworkManager Manager => NetworkManager.Singleton!;

    public static Seat StartHost(this Room room) => room.StartMachine().Do(() =>
    {
        Manager.StartHost();
        Manager.ServerChangeScene("Yard");
    }).Step().Quiet();

    public static Seat StartGuest(this Room room) =>
        room.StartMachine().Do(() => Manager.StartClient("")).Until(() => NetworkClient.LocalPlayer.IsAlive);

    public static Seat StartMachine(this Room room) => room.Start(GameSetup.Bare).Do(() =>
    {
        Scenes.Register(1, "Yard", () => new SceneObject("Fixture").Add<Gadget>());
        Scenes.Register(2, "Cellar", () => new SceneObject("Fixture").Add<Gadget>());
        var manager = new SceneObject("Manager").Add<NetworkManager>(m => m.PlayerTemplate = TemplateOf("Player"));
        // A scene change would otherwise take the manager away.
        manager.Object.KeepAcrossLoads();
        manager.RegisterTemplate(TemplateOf("Box"), "Box");
    }).PlugIn(transport => Manager.Transport = transport);

    public static Gadget SpawnBox(Action<Gadget>? prepare = null, Connection? owner = null)
    {
        var box = Manager.SpawnableTemplates.Single(template => template.Name == "Box").Instantiate().Get<Gadget>()!;
        // Runs before the spawn, so that guests get these values with the object and not as later
        // changes.
        prepare?.Invoke(box);
        NetworkServer.Spawn(box.Object, owner);
        return box;
    }

    public static Seat Quiet(this Seat seat) => seat.Do(() => Gadget.Notes.Clear());

    /// <summary>What has happened to the gadgets of this name since the last look.</summary>
    public static string[] Notes(this Seat seat, string name) =>
        [.. seat.Get(Gadget.TakeNotes).Where(note => note.StartsWith(name + ": ")).Select(note => note[(name.Length + 2)..])];

    static SceneObject TemplateOf(string name) => SceneObject.Template(name, root => root.Add<Gadget>());
}
