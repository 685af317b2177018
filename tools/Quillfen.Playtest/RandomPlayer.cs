/*
 * Drives the local player with posted input, one random act after another. Begin seeds the dice
 * and starts Play, which runs an act to its end, lets go of the keys, and tries to close menus and
 * leave build mode before it draws the next. Most acts are made of Approach, which picks a target,
 * teleports beside it and aims, and Hold, which presses a key and releases it. Key presses go
 * through Set, which records them in _held, so that Play and Rest can release what an act left
 * down. An act that lacks what it needs ends early or presses its keys regardless.
 */
using Ostrake.Trains;
using Ostrake.Tubes;
using Quillfen.Devices;
using Quillfen.Economy;
using Quillfen.Factory;
using Quillfen.Hamsters;
using Quillfen.Player;

namespace Quillfen.Playtest;

/// <summary>
/// Plays a game from inside it, at random but drawn to whatever can be shot, used, bought or placed. It teleports to save the walk, and
/// now and then finds a hamster in its hands; all else is keys and mouse. It lasts as long as the scene.
/// </summary>
public sealed class RandomPlayer : Component
{
    /// <summary>
    /// Real seconds allowed for a panel to move, before clicking on it and after Escape.
    /// </summary>
    const float PanelSlide = 0.3f;

    /// <summary>
    /// Mash draws from these, and they are also the keys that ReleaseAll lets go of.
    /// </summary>
    static readonly KeyCode[] Keys =
    [
        KeyCode.W, KeyCode.A, KeyCode.S, KeyCode.D, KeyCode.Space, KeyCode.LeftShift, KeyCode.LeftControl, KeyCode.F, KeyCode.Q, KeyCode.R,
        KeyCode.E, KeyCode.B, KeyCode.C, KeyCode.V, KeyCode.H, KeyCode.Tab, KeyCode.Escape, KeyCode.Return, KeyCode.Mouse0, KeyCode.Mouse1,
    ];

    /// <summary>
    /// Awkward input for the chat: nothing at all, markup, format and escape characters, letters
    /// beyond ASCII with an emoji, and 400 letters in a row.
    /// </summary>
    static readonly string[] Lines = ["hello", "", "<size=900><b>big", "{0} %s \\n \"'", "żółć 🐹", new('w', 400)];

    /// <summary>Buttons that would end or cripple the run, or open a browser. Confirming the shrine's question gives up the night.</summary>
    static readonly string[] Shunned =
    [
        "quit", "exit", "main menu", "delete", "kick", "ban ", "join button", "max players", "discord", "disable night", "rebind",
        "confirm shrine",
    ];

    readonly HashSet<KeyCode> _held = [];

    Random _dice = new(0);
    /// <summary>
    /// Where Build last aimed its blocks, for Wreck to shoot at. Null until the first Build.
    /// </summary>
    Vector3? _built;
    Routine? _playing;

    /// <summary>Starts playing. The dice are its own, so that the game's stay as they would be.</summary>
    public static void Begin(int seed)
    {
        // A player left by an earlier call is used again, so after Rest it goes on with new dice
        // but still knows where it built.
        var player = Scenes.Find<RandomPlayer>() ?? new SceneObject("Random Player").Add<RandomPlayer>();
        player._dice = new(seed);
        player._playing = player.StartRoutine(player.Play());
    }

    /// <summary>Lets go of everything, in the middle of whatever it was doing.</summary>
    public static void Rest()
    {
        if (Scenes.Find<RandomPlayer>() is not { } player) return;
        player._playing?.Stop();
        // A routine stopped inside Hold never reaches its own release, so the keys must be let go
        // here, after the stop.
        player.ReleaseAll();
    }

    IEnumerator<Wait> Play()
    {
        // Repeats are weights: of 32 entries Work and Crowd have five each and Bet has one, so Bet
        // comes up once in 32 draws on average.
        Func<IEnumerator<Wait>>[] acts =
        [
            Hunt, Hunt, Hunt, Work, Work, Work, Work, Work, Crowd, Crowd, Crowd, Crowd, Crowd, Fiddle, Fiddle,
            Unpack, Buy, Place, Place, Remove, Browse, Chat, Mash, Mash,
            Build, Wreck, Tube, Rail, Offer, Fight, Bet, Pilot,
        ];
        while (true)
        {
            yield return Wait.On(Pick(acts)());
            ReleaseAll();
            yield return Wait.RealSeconds(CursorLock.MenuOpen ? PanelSlide : 0);
            // The first try is Escape alone. The next three click something first, for a panel
            // that Escape does not close. After four the next act starts anyway.
            for (var tries = 0; tries < 4 && CursorLock.IsPlayInterrupted; tries++)
            {
                if (tries > 0) yield return Wait.On(ClickSomething());
                yield return Wait.On(Hold(KeyCode.Escape));
                yield return Wait.RealSeconds(PanelSlide);
            }
            // One time in five build mode is left on, so that the next act starts in it.
            if (PurchaseThis.Instance.Live is { InBuildMode: true } && Chance(0.8f)) yield return Wait.On(Hold(KeyCode.Mouse1));
        }
    }

    IEnumerator<Wait> Mash()
    {
        for (var i = 0; i < 20; i++)
        {
            var key = Pick(Keys);
            // A key drawn a second time comes up again. The left button is left alone while the
            // cursor is free, since a blind click could land on a shunned button.
            if (key != KeyCode.Mouse0 || Cursor.IsLocked) Set(key, !_held.Contains(key));
            if (Cursor.IsLocked) Input.Post(InputEvent.Pointer(Input.MousePosition, new(_dice.Next(-200, 200), _dice.Next(-60, 60))));
            yield return Wait.Frame;
        }
    }

    IEnumerator<Wait> Hunt()
    {
        if (InteractionHandler.LocalPlayerHasVazazid) yield return Wait.On(Chance(0.5f) ? Hold(KeyCode.Q) : Hold(KeyCode.Mouse0, 1.2f));
        yield return Wait.On(Approach(Herd.Living));
        for (var shots = 0; shots < 2; shots++)
        {
            // Hamsters move, so the aim from Approach may be stale by the time of each shot.
            Walker.TurnToChosen();
            yield return Wait.On(Hold(KeyCode.Mouse0, 0.4f));
        }
        yield return Wait.On(Approach(Herd.Downed));
        yield return Wait.On(Hold(KeyCode.F, 0.3f));
    }

    IEnumerator<Wait> Work() => Use(Handles(placed: true));

    /// <summary>Everyone who does this goes for one of the same few, so that their requests cross.</summary>
    IEnumerator<Wait> Crowd() => Use(Handles(placed: true).Where(IsKiller).OrderBy(handle => handle.Transform.Position.X).Take(2));

    /// <summary>
    /// The handles with no MachineSourceTracker above them, which Work and Crowd leave out.
    /// </summary>
    IEnumerator<Wait> Fiddle() => Use(Handles(placed: false));

    IEnumerator<Wait> Unpack() => Use(Scenes.FindAll<Package>());

    IEnumerator<Wait> Use(IEnumerable<Component> things)
    {
        // Only by day and with empty hands, and then six times in ten, so things are also used
        // with nothing to give them.
        if (InteractionHandler.Instance.Live is { HasVazazid: false, IsNight: false } && Chance(0.6f))
            VazazidHandover.Give(SomeGenome(), 0.5f + _dice.NextSingle() / 2);
        yield return Wait.On(Approach(things));
        for (var presses = _dice.Next(1, 4); presses > 0; presses--)
        {
            if (Chance(0.3f)) Input.Post(InputEvent.Scroll(new(0, -1)));
            // One press in five lasts 1.1 seconds and the others a single frame, which covers both
            // taps and long presses.
            yield return Wait.On(Hold(KeyCode.F, Chance(0.2f) ? 1.1f : 0));
        }
        if (CursorLock.MenuOpen) yield return Wait.On(ClickAbout());
    }

    IEnumerator<Wait> Buy()
    {
        // Opens the catalogue directly, without a key. This runs as soon as the act is called, and
        // ClickAbout then waits for the panel before it clicks.
        Shop.CatalogPanel!.SetActive(true);
        return ClickAbout();
    }

    IEnumerator<Wait> Place()
    {
        if (Shop.GetInventory() is not [_, ..] stock) yield break;
        // The upper bounds are exclusive: x runs from 88 to 139 and z from -34 to -13.
        var spot = new Vector3(_dice.Next(88, 140), 2.1f, _dice.Next(-34, -12));
        Walker.Body.Teleport(spot, Quaternion.Identity);
        TakeOut(Pick(stock));
        Walker.Choose(spot + new Vector3(_dice.Next(-2, 3), -0.1f, -4));
        yield return Wait.On(Aim());
        yield return Wait.On(Hold(KeyCode.R, _dice.NextSingle() / 3));
        yield return Wait.On(Hold(KeyCode.Mouse0));
    }

    IEnumerator<Wait> Remove()
    {
        yield return Wait.On(Approach(Chance(0.3f) ? Scenes.FindAll<TubeController>() : Scenes.FindAll<MachineSourceTracker>()));
        yield return Wait.On(Hold(KeyCode.Q, 0.8f));
    }

    /// <summary>Takes the hammer out, lays a few blocks on the ground ahead, and puts it away.</summary>
    IEnumerator<Wait> Build()
    {
        Walker.Body.Teleport(new(_dice.Next(95, 135), 2.1f, _dice.Next(-44, -20)), Quaternion.Identity);
        yield return Wait.On(Hold(KeyCode.B));
        // Measured from the feet after the teleport: 3 ahead along z and up to 2 to either side.
        _built = Walker.Feet + new Vector3(_dice.Next(-2, 3), 0.2f, 3);
        Walker.Choose(_built.Value);
        yield return Wait.On(Aim());
        for (var blocks = _dice.Next(1, 5); blocks > 0; blocks--) yield return Wait.On(Hold(KeyCode.Mouse0));
        yield return Wait.On(Hold(KeyCode.B));
    }

    /// <summary>Shoots at the blocks last laid, or at the fort, until some give.</summary>
    IEnumerator<Wait> Wreck()
    {
        var at = _built ?? (Vector3)Saves.FortCorner + new Vector3(_dice.Next(0, 8), 1, 0);
        Walker.Body.Teleport(at + new Vector3(0, 0, -4), Quaternion.Identity);
        Walker.Choose(at + new Vector3(0.5f, 0.5f, 0.5f));
        yield return Wait.On(Aim());
        // Two to five shots, drawn beforehand, whatever they hit.
        for (var shots = _dice.Next(2, 6); shots > 0; shots--) yield return Wait.On(Hold(KeyCode.Mouse0, 0.4f));
    }

    /// <summary>Chooses the tubes in the inventory, then clicks a machine's output and another's input.</summary>
    IEnumerator<Wait> Tube()
    {
        if (Shop.GetInventory().FirstOrDefault(item => item.Name == WrenchTool.PurchaseableAssetName) is not { } tubes) yield break;
        InteractionHandler.Instance.Live?.UnlockHandHelds();
        TakeOut(tubes);
        foreach (var ports in (IEnumerable<Component>[])[Scenes.FindAll<TubeOutput>(), Scenes.FindAll<TubeInput>()])
        {
            // Only ports that belong to a machine count. The two draws are independent, so output
            // and input may turn out to be on the same machine.
            yield return Wait.On(Approach(ports.Where(port => port.GetInParents<MachineSourceTracker>().IsAlive)));
            yield return Wait.On(Hold(KeyCode.Mouse0));
        }
    }

    /// <summary>Links two stations with F, or a station to itself, which it refuses.</summary>
    IEnumerator<Wait> Rail()
    {
        for (var station = 0; station < 2; station++)
        {
            // Each round draws afresh: with two stations, half the time both rounds pick the same
            // one.
            yield return Wait.On(Approach(Scenes.FindAll<TrainStation>()));
            yield return Wait.On(Hold(KeyCode.F));
        }
    }

    /// <summary>Lays hamsters on the shrine's altar, as many as six, which starts a wave.</summary>
    IEnumerator<Wait> Offer()
    {
        for (var offerings = _dice.Next(1, 7); offerings > 0; offerings--)
        {
            // Each round needs a hamster in hand, and the one before may have used it up.
            if (!InteractionHandler.LocalPlayerHasVazazid) VazazidHandover.Give(SomeGenome(), 1);
            yield return Wait.On(Approach(Named("Altar")));
            yield return Wait.On(Hold(KeyCode.F));
            if (CursorLock.MenuOpen) yield return Wait.On(ClickAbout());
        }
    }

    /// <summary>Analyses a hamster for the arena and sends it in, or strikes the gong for a fight.</summary>
    IEnumerator<Wait> Fight()
    {
        // Use hands out a hamster only by day and not every time, so one is made sure of here. The
        // analyser and the gong then follow in turn.
        if (!InteractionHandler.LocalPlayerHasVazazid) VazazidHandover.Give(SomeGenome(), 1);
        yield return Wait.On(Use(Named("VazazidAnalyzer")));
        yield return Wait.On(Use(Named("Arena Gong")));
    }

    IEnumerator<Wait> Bet() => Use(Named("Racing Machine"));

    /// <summary>Flies the drone from its table for a few seconds, and lands it.</summary>
    IEnumerator<Wait> Pilot()
    {
        if (Shop.FPVDroneTable is not { ActiveInHierarchy: true } table) yield break;
        yield return Wait.On(Approach([table.Transform]));
        yield return Wait.On(Hold(KeyCode.F));
        // F may not have started a flight. Without this check the flying keys would move the
        // player instead.
        if (FPVDroneController.LocalInstance.Live is not { IsPiloting: true }) yield break;
        for (var moves = _dice.Next(3, 8); moves > 0; moves--)
        {
            Input.Post(InputEvent.Pointer(Input.MousePosition, new(_dice.Next(-100, 100), _dice.Next(-30, 30))));
            yield return Wait.On(Hold(Pick([KeyCode.W, KeyCode.W, KeyCode.Space, KeyCode.A, KeyCode.D, KeyCode.LeftControl, KeyCode.Mouse0]),
                _dice.NextSingle()));
        }
        yield return Wait.On(Hold(KeyCode.X));
    }

    IEnumerator<Wait> Browse()
    {
        yield return Wait.On(Hold(Pick([KeyCode.Tab, KeyCode.Tab, KeyCode.H, KeyCode.Escape])));
        yield return Wait.On(ClickAbout());
    }

    IEnumerator<Wait> Chat()
    {
        yield return Wait.On(Hold(KeyCode.Return));
        Input.Post(InputEvent.Typed(Pick(Lines)));
        // Gives the text a frame of its own before the Return that follows it.
        yield return Wait.Frame;
        yield return Wait.On(Hold(KeyCode.Return));
    }

    IEnumerator<Wait> ClickAbout()
    {
        yield return Wait.RealSeconds(PanelSlide);
        for (var clicks = _dice.Next(2, 6); clicks > 0; clicks--) yield return Wait.On(ClickSomething());
    }

    IEnumerator<Wait> ClickSomething()
    {
        // The points are read anew for each click, since the last one may have changed the screen.
        if (Cursor.IsLocked || ScreenReader.ClickablePoints(Shunned) is not [_, ..] points) yield break;
        var point = Pick(points);
        // The pointer has to be over the point before the button goes down. The second value is
        // the distance moved from where it was.
        Input.Post(InputEvent.Pointer(point, point - Input.MousePosition));
        yield return Wait.On(Hold(KeyCode.Mouse0));
    }

    /// <summary>
    /// Ends quietly when nothing is alive to choose or no spot beside it is found. The caller
    /// cannot tell, and goes on to press its keys wherever the player stands.
    /// </summary>
    IEnumerator<Wait> Approach(IEnumerable<Component> things)
    {
        if (things.Where(thing => thing.IsAlive).ToList() is not [_, ..] candidates) yield break;
        Walker.Choose(Pick(candidates).Object);
        if (Walker.FindSpotBeside() is not { } spot) yield break;
        Walker.Body.Teleport(spot, Quaternion.Identity);
        yield return Wait.On(Aim());
    }

    static IEnumerator<Wait> Aim()
    {
        yield return Wait.Frame;
        // Turns once a frame until TurnToChosen reports success, six times at most, and then goes
        // on regardless. The frame before the loop lets a teleport take effect.
        for (var frame = 0; frame < 6 && !Walker.TurnToChosen(); frame++) yield return Wait.Frame;
    }

    /// <summary>
    /// Zero seconds means down for one frame. The frame after the release keeps two presses of the
    /// same key apart.
    /// </summary>
    IEnumerator<Wait> Hold(KeyCode key, float seconds = 0)
    {
        Set(key, down: true);
        yield return seconds > 0 ? Wait.RealSeconds(seconds) : Wait.Frame;
        Set(key, down: false);
        yield return Wait.Frame;
    }

    void Set(KeyCode key, bool down)
    {
        // Add and Remove return false when nothing changes, so a key already down is not pressed
        // twice, and releasing one that is up posts nothing.
        if (down ? _held.Add(key) : _held.Remove(key)) Input.Post(InputEvent.Button(key, down));
    }

    void ReleaseAll() => Array.ForEach(Keys, key => Set(key, down: false));

    VazazidGenome SomeGenome() => new()
    {
        Name = $"Stray {_dice.Next(1_000_000)}",
        Speed = _dice.Next(-5, 6),
        Fertility = _dice.Next(-5, 6),
        Traits = Pick(Enum.GetValues<VazazidTrait>()),
    };

    /// <summary>What clicking its slot in the inventory does.</summary>
    static void TakeOut(PurchaseableData item)
    {
        if (item.customLogic) item.InvokeOnCustomLogic();
        else Shop.BuildMachine(item);
    }

    static IEnumerable<Transform> Named(params string[] names) =>
        Scenes.FindAll<Transform>().Where(transform => names.Contains(transform.Object.Name));

    /// <summary>
    /// With placed true, the handles under a MachineSourceTracker; with false, all the others.
    /// </summary>
    static IEnumerable<InteractableBase> Handles(bool placed) =>
        Scenes.FindAll<InteractableBase>().Where(handle => handle.GetInParents<MachineSourceTracker>().IsAlive == placed);

    static bool IsKiller(InteractableBase handle) => handle.GetInParents<HamsterMachine>().IsAlive || handle is MeatGrinderInteractable;

    static PurchaseThis Shop => PurchaseThis.Instance!;

    bool Chance(float odds) => _dice.NextSingle() < odds;

    /// <summary>
    /// The list must not be empty: Next(0) gives 0, and the index then throws. Callers with a list
    /// that may be empty check it first.
    /// </summary>
    T Pick<T>(IReadOnlyList<T> choices) => choices[_dice.Next(choices.Count)];
}
