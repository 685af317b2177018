using Quillfen.Economy;
using Quillfen.Player;
using Quillfen.UI.Ported;

namespace Quillfen.Game.Tests.Player;

public class InputTests
{
    static InputHandlerSystem Actions => InputHandlerSystem.Instance;

    /// <summary>A menu with one button, right of the screen's centre, which closes it.</summary>
    static void OpenMenu()
    {
        var menu = new SceneObject("Menu");
        menu.Add<Canvas>(canvas => canvas.Mode = CanvasMode.Overlay);
        menu.Add<PointerRaycaster>();
        menu.Add<NeedsPointer>();
        var button = RectTransform.Create("Resume", menu.Transform).Place(new(0.5f), new(400, 0), new(200)).Object;
        button.Add<Image>();
        button.Add<Button>().OnClick.AddListener(() => menu.SetActive(false));
    }

    [Fact]
    public void Rebinding_moves_an_action_and_its_label_and_resetting_brings_both_back()
    {
        using var room = new Room();
        var game = room.Start().Do(() => KeybindDetector.Instance.StartInputDetection("PRIMARYINTERACTION")).Press(KeyCode.Mouse3)
            .Press(KeyCode.G);
        game.Do(() =>
            Assert.Equal([true, false], [Actions.ChangeKeybind("DEBUG_LOAD", KeyCode.Mouse2), Actions.ChangeKeybind("DANCE", KeyCode.J)]));
        string[] Labels() => game.Get(() => Array.ConvertAll(["PRIMARYINTERACTION", "DEBUG_LOAD", "DANCE"], Actions.GetActionLabel));

        Assert.Equal(["G", "MMB", "?"], Labels());
        Assert.False(game.KeyDown(KeyCode.F).Step().Get(() => Actions.GetKey("PRIMARYINTERACTION")));
        Assert.True(game.KeyDown(KeyCode.G).Step().Get(() => Actions.GetKeyDown("PRIMARYINTERACTION")));

        game.Do(() => Actions.ResetKeybinds());
        Assert.Equal(["F", "L", "?"], Labels());
    }

    [Fact]
    public void A_consumed_press_opens_nothing_else_and_typing_only_types()
    {
        using var room = new Room();
        var game = room.Start().Step().KeyDown(KeyCode.Mouse1).Step().Do(() =>
        {
            Assert.True(Actions.GetKeyDown("BUILDINGWHEEL") && Actions.ConsumeKeyDown("CANCEL"));
            Assert.False(Actions.GetKeyDown("CANCEL") || Actions.GetKeyDown("ADS") || Actions.GetKey("BUILDINGWHEEL"));
        });

        game.KeyUp(KeyCode.Mouse1).Step();
        Assert.True(game.Press(KeyCode.Mouse1).Get(() => Actions.GetKey("BUILDINGWHEEL")));
        Assert.False(game.Press(KeyCode.Mouse1).Get(() => Actions.GetKey("BUILDINGWHEEL")));

        game.Do(() => Input.TextFieldHasFocus = true).KeyDown(KeyCode.W).KeyDown(KeyCode.Tab).Step();
        Assert.False(game.Get(() => Actions.HasMovementInput() || Actions.GetKeyDown("INVENTORY")));
    }

    [Fact]
    public void A_tap_shorter_than_a_frame_jumps_and_flips_a_toggle_once()
    {
        using var room = new Room();
        var game = room.Start(Saves.StoryFinished).Pass(1f);
        var floor = game.Position.Y;
        game.KeyDown(KeyCode.Space).KeyUp(KeyCode.Space).KeyDown(KeyCode.Mouse1).KeyUp(KeyCode.Mouse1).Step();
        Assert.True(game.Get(() => Actions.GetKeyDown("JUMP") && Actions.GetKeyUp("JUMP") && Actions.GetToggleState("BUILDINGWHEEL")));
        Assert.True(game.Pass(0.2f).Position.Y > floor + 0.1f);
        Assert.True(game.Get(() => !Actions.GetKeyDown("JUMP") && Actions.GetToggleState("BUILDINGWHEEL")));
    }

    [Fact]
    public void A_menu_frees_the_pointer_and_keeps_its_clicks_and_its_mouse_movement()
    {
        using var room = new Room();
        var game = room.Start(Saves.StoryFinished).Step();
        Assert.True(game.KeyDown(KeyCode.Mouse0).Step()
            .Get(() => Cursor.IsLocked && Actions.GetKeyDown("FIRE") && Actions.GetPointerDown()));

        game.KeyUp(KeyCode.Mouse0).Do(OpenMenu).Step().MoveMouse(new(100, 0)).KeyDown(KeyCode.Mouse0).Step();
        Assert.False(game.Get(() => Cursor.IsLocked || Actions.GetKey("FIRE") || Actions.GetKeyDown("PLACE")));

        game.KeyUp(KeyCode.Mouse0).Click("Resume").Step().MoveMouse(new(100, 0));
        Assert.Equal(13f, game.Heading, 0.1f);

        // A click shorter than a frame closes the menu before anyone asks for the shot.
        game.Do(OpenMenu).Step().Hover("Resume").KeyDown(KeyCode.Mouse0).KeyUp(KeyCode.Mouse0).Step();
        Assert.False(game.Get(() => CursorLock.MenuOpen || Actions.GetKeyDown("FIRE") || Actions.GetKeyDown("PLACE")));

        // The way to the button, in the frame of the click that closes the menu, was made with a free pointer and turns nobody.
        game.Do(OpenMenu).Step().Do(() => Input.Post(InputEvent.Pointer(Screen.Size / 2f + new Vector2(400, 0), new(400, 0))))
            .KeyDown(KeyCode.Mouse0).KeyUp(KeyCode.Mouse0).Step();
        Assert.False(game.Get(() => CursorLock.MenuOpen));
        Assert.Equal(13f, game.Step().Heading, 0.1f);
    }

    [Fact]
    public void A_pad_takes_over_plays_and_works_a_menu()
    {
        using var room = new Room();
        var game = room.Start(Saves.StoryFinished).AttachPad().Stick(PadAxis.LeftY, -1f).Step().Stick(PadAxis.LeftY, -0.595f).Step();
        Assert.Equal(-0.5f, game.Get(() => Actions.GetAxis("Vertical")), 0.001f);
        Assert.Equal("X", game.Get(() => Actions.GetActionLabel("PRIMARYINTERACTION")));
        game.Stick(PadAxis.LeftY, 0f).UntilSeen("Gamepad / Controller Detected");

        Assert.False(game.Stick(PadAxis.RightTrigger, 0.4f).Step().Get(() => Actions.GetKey("FIRE")));
        Assert.True(game.Stick(PadAxis.RightTrigger, 0.5f).Step().Get(() => Actions.GetKeyDown("FIRE")));
        Assert.True(game.Stick(PadAxis.RightTrigger, 0f).Step().Get(() => Actions.GetKeyUp("FIRE")));

        var floor = game.Pass(1f).Position.Y;
        game.Do(OpenMenu).Stick(PadAxis.RightX, 1f).Pass(0.5f).Stick(PadAxis.RightX, 0f).PressPad(0).Step(5);
        Assert.True(game.Get(() => Cursor.IsLocked));
        Assert.Equal(floor, game.Position.Y, 0.01f);

        Assert.Equal("F", game.MoveMouse(new(5, 0)).Get(() => Actions.GetActionLabel("PRIMARYINTERACTION")));
    }

    [Theory]
    [InlineData(30, 2f, 1f)]
    [InlineData(144, 2f, 1f)]
    [InlineData(60, 4f, 2f)]
    public void Stick_look_follows_its_setting_and_not_the_frame_rate(int frameRate, float setting, float times)
    {
        using var room = new Room { FrameTime = 1f / frameRate };
        var game = room.Start(Saves.StoryFinished).Do(() => Preferences.SetFloat("Settings_GamepadSens", setting)).AttachPad().PressPad(3);
        game.Stick(PadAxis.RightX, 0.575f).Pass(1f).Stick(PadAxis.RightX, 0f).Pass(1f);
        Assert.Equal(MathF.Pow(0.5f, 2.2f) * 3f * 60f * 1.3f * times, game.Heading, 1f);
    }

    /// <summary>
    /// A key pressed while a loading screen hides the world is the screen's: Escape opened the game menu and Tab the inventory behind it,
    /// to be found open as the world showed.
    /// </summary>
    [Fact]
    public void A_key_pressed_on_the_loading_screen_reaches_nothing_in_the_world()
    {
        using var room = Room.Open(Saves.StoryFinished);
        var game = room.Host.Do(() =>
            {
                var screen = new SceneObject("Loading");
                screen.SetActive(false);
                screen.Add<Shared_LoadingCanvas>();
                screen.SetActive(true);
            }).Step(2).Press(KeyCode.Escape).Press(KeyCode.Tab);
        Assert.False(game.Get(() => CursorLock.MenuOpen));

        game.Do(() => Scenes.FindNamed("Loading")!.Destroy()).Pass(0.5f);
        Assert.False(game.Get(() => CursorLock.MenuOpen || InputHandlerSystem.HeldBack));

        game.Press(KeyCode.Escape).UntilSeen("Game Menu");
    }

    /// <summary>
    /// The game menu holds the keys while it is open: after the catalogue was closed with Escape, a second Escape opened the menu and Tab
    /// then opened the inventory behind it, and the right button turned the building wheel's toggle on under it. Once it is
    /// closed, Tab opens the inventory again.
    /// </summary>
    [Fact]
    public void A_key_pressed_over_the_game_menu_opens_nothing_behind_it()
    {
        using var room = Room.Open(Saves.StoryFinished);
        var game = room.Host.OpenCatalogue().Press(KeyCode.Escape).Pass(0.5f);
        Assert.False(game.Get(() => CursorLock.MenuOpen));

        game.Press(KeyCode.Escape).UntilSeen("Game Menu");
        foreach (var key in (KeyCode[])[KeyCode.Tab, KeyCode.Mouse1])
            Assert.Equal((true, false, false), game.Press(key).Pass(0.2f).Get(() => (SettingsManager.Instance!.IsPauseMenuOpen,
                PurchaseThis.Instance!.InventoryPanel!.ActiveSelf, Actions.GetToggleState("BUILDINGWHEEL"))));

        game.Press(KeyCode.Escape).Until(() => !CursorLock.MenuOpen).Press(KeyCode.Tab).Pass(0.2f);
        Assert.True(game.Get(() => PurchaseThis.Instance!.InventoryPanel!.ActiveSelf));
    }

    /// <summary>
    /// The menu's loading screen goes with the menu while the world is built, and keys pressed in that wait are read in the world's first
    /// frame: Tab and Escape, pressed on "Loading..." after a slot was chosen, had the inventory or the game menu open as the world showed.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void A_key_pressed_while_the_menu_loads_a_slot_reaches_nothing_in_the_world(int slot)
    {
        using var room = Room.Open(Saves.StoryFinished);
        var game = room.Host.LeaveToMenu().ChooseInMenu("Play Button").Step(2).Do(() =>
        {
            foreach (var card in Scenes.FindAll<SaveSlotUI>())
                card.OnLeaving.AddListener(() => Array.ForEach([KeyCode.Tab, KeyCode.Escape], key => Input.Post(InputEvent.Button(key, down: true))));
        });

        game = game.Continue(slot).Pass(1).KeyUp(KeyCode.Tab).KeyUp(KeyCode.Escape).Pass(0.5f);
        Assert.False(game.Get(() => CursorLock.MenuOpen));
        game.Press(KeyCode.Escape).UntilSeen("Game Menu");
    }
}
