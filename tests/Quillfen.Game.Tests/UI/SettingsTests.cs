/*
 * Checks the settings from where a player meets them: tests change them in the menus or through
 * the manager, then read them back after a restart, a reset, or a start as a phone or a Steam
 * Deck. InEffect reads what the engine uses, HeldPresets reads which preset button looks pressed,
 * and ShownSettings reads the sliders on the screen; they look into the running game, so they are
 * passed to Get. Defaults builds the text that ShownSettings should give from the FirstStart
 * table. Most tests play through a Room, and a few run straight in the Sandbox.
 */
using Quillfen.Combat;
using Quillfen.Core;
using Quillfen.Net;
using Quillfen.Player;
using Quillfen.UI;
using Quillfen.UI.Screens;

namespace Quillfen.Game.Tests.UI;

public sealed class SettingsTests
{
    /// <summary>
    /// Belongs to the running game, so use it inside Do, Get, Until or Sandbox.Run, and not from
    /// the test's own side of a Room.
    /// </summary>
    static SettingsManager Manager => SettingsManager.Instance!;

    /// <summary>Every setting, read from where it takes effect.</summary>
    static string InEffect()
    {
        // Reading the mixer, the renderer and the camera instead of the manager catches a setting
        // that is stored but not applied. The gamepad's sensitivity is the exception: it comes
        // from the preferences, and reads as 2 when nothing is stored.
        var (mixer, drawn, camera) = (Resources.Load<AudioMixer>("MasterMixer")!, RenderPipeline.Settings, Camera.Main!);

        // The guns' sights too, put away or not, which go back to this view when they stop zooming.
        var sights = string.Join("/", Scenes.FindAll<AimScript>(includeInactive: true).Select(aim => aim.NormalFOV).Distinct());
        // Sights that agree give one number; one left behind would read like "75/100" and fail the
        // comparison. The order and the rounding here must match the texts that the tests expect.
        return $"level {Quality.Level}, shadows {drawn.ShadowMapSize} to {drawn.ShadowDistance:0}, " +
            $"grass {camera.LayerCullDistances[Layers.Grass]}, cap {Screen.TargetFrameRate}, vsync {Screen.VSync}, " +
            $"view {camera.FieldOfView:0}, sights {sights}, volume {Audio.Volume:0.00}, music {mixer.GetDecibels("MusicVolume"):0}, " +
            $"voice {mixer.GetDecibels("VoiceVolume"):0}, look {Scenes.Find<PlayerViewCamera>()!.RotationSpeed:0.0}, " +
            $"pad {Preferences.GetFloat("Settings_GamepadSens", 2):0.0}, jump {InputHandlerSystem.Instance.GetKeyCode("JUMP")}";
    }

    /// <summary>The preset buttons that look pressed in.</summary>
    static string HeldPresets() => string.Join(", ", ((string[])["Low", "Medium", "High"]).Where(preset =>
        Scenes.FindNamed($"{preset} quality preset button", includeInactive: true)?.Get<Custom2DButton>()?.visualSettings is
            { buttonImage.Live.Sprite: var shown, onClickSprite: var held } && shown == held));

    /// <summary>
    /// Starts from play with no menu open, as Escape has to open the game menu. The odd capitals
    /// are part of the object's name there; the main menu's own button is "Settings Button".
    /// </summary>
    static Seat OpenTab(Seat game, string tab) => game.Press(KeyCode.Escape).Click("Settings BUtton").Click($"{tab} Tab Button").Pass(0.3f);

    /// <summary>
    /// Focus is given back before returning, so that readings made afterwards are not those of a
    /// game in the background.
    /// </summary>
    static float VolumeInBackground()
    {
        App.ReportFocus(false);
        var volume = Audio.Volume;
        App.ReportFocus(true);
        return volume;
    }

    [Fact]
    public void Every_setting_takes_effect_survives_a_restart_and_is_reset()
    {
        // The sliders' values come out changed in places: a music volume of 0.75 is about -2.499
        // dB and prints as -2, and a frame rate slider at 245 gives a cap of -1.
        const string defaults = "level 5, shadows 4096 to 150, grass 0, cap -1, vsync False, view 75, sights 75, " +
            "volume 0.75, music -2, voice 0, look 1.3, pad 2.0, jump Space";
        // Half the music volume is about -6 dB, and a voice volume of 0, which has no finite
        // decibel value, comes out as -80. Level 3 is what remains of the Medium preset beside the
        // values slid after it.
        const string chosen = "level 3, shadows 1024 to 80, grass 80, cap 116, vsync True, view 100, sights 100, " +
            "volume 0.40, music -6, voice -80, look 2.1, pad 5.0, jump J";
        using var room = new Room();
        var game = room.Start(Saves.StoryFinished);
        Assert.Equal((defaults, 0f), (game.Get(InEffect), game.Get(VolumeInBackground)));

        // The preset has to come first, or it could overwrite the sliders. 1.2 and 2.2 lie between
        // whole levels, so the settings must settle on one.
        OpenTab(game, "Graphics").Click("MEDIUM QUALITY").Click("Toggle VSync Button").Slide("Shadow Distance Slider", 80)
            .Slide("Shadow Quality Slider", 1.2f).Slide("Grass Distance", 2.2f).Slide("Target FPS Slider", 116).Slide("FOV Slider", 100)
            .UntilSeen("116 FPS").UntilSeen("Vsync (ON)").UntilSeen("100°");
        game.Click("Audio Tab Button").Pass(0.3f).Click("Mute on unfocused button")
            .Slide("Master Volume Slider", 0.4f).Slide("Music Volume", 0.5f).Slide("Voice Volume", 0).UntilSeen("40%");
        Assert.False(game.Sees("VOICE CHAT"));
        // "Space" is the label of the jump key. J ends the wait for a key, which leaves Escape
        // free to close the menu.
        game.Click("Controls Tab Button").Pass(0.3f).Slide("Look Sens Slider", 2.1f).Slide("Gamepad Look Sensitivity Slider", 5)
            .Click("Space").Press(KeyCode.J).Press(KeyCode.Escape).Pass(1);
        Assert.Equal((chosen, "Medium"), (game.Get(InEffect), game.Get(HeldPresets)));

        // The restart gives a new seat, which the rest of the test must use.
        game = game.QuitAndContinue().Pass(1);
        Assert.Equal((chosen, "Medium"), (game.Get(InEffect), game.Get(HeldPresets)));
        Assert.Equal(0.4f, game.Get(VolumeInBackground), 0.01f);

        OpenTab(game, "Controls").Click("RESET TO DEFAULTS").UntilSeen("Space").UntilSeen("1.30").Pass(1);
        Assert.Equal((defaults, "High"), (game.Get(InEffect), game.Get(HeldPresets)));
        // A second restart shows that the reset was stored as well as applied.
        Assert.Equal(defaults, game.QuitAndContinue().Get(InEffect));
    }

    /// <summary>What a first start has for each key, and the sliders of every menu that show it.</summary>
    static readonly (string Key, float Default, string[] Sliders)[] FirstStart =
    [
        ("Settings_MasterVolume", 0.75f, ["Volume Step/Slider", "Master Volume Slider", "Volume/Slider"]),
        ("Settings_MusicVolume", 0.75f, ["Music Volume"]),
        ("Settings_VoiceVolume", 1, ["Voice Volume"]),
        ("Settings_ShadowDistance", 150, ["Shadow Distance Slider"]),
        ("Settings_ShadowQualityLevel", 3, ["Shadow Quality Slider"]),
        ("Settings_GrassDistanceLevel", 4, ["Grass Distance"]),
        ("Settings_TargetFPS", 245, ["Target FPS Slider"]),
        ("Settings_FOV", 75, ["FOV Slider"]),
        ("Sens", 1.3f, ["Look Sens Slider", "Sensitivity/Slider"]),
        ("Settings_GamepadSens", 2, ["Gamepad Look Sensitivity Slider"]),
        ("SteamDeck_TextScaleStep", 0, ["UI Scale Slider"]),
        ("SteamDeck_ResolutionStep", 0, ["Steam Deck Resolution Slider"]),
    ];

    /// <summary>Each slider on the screen that shows a setting: its key and its value.</summary>
    static string ShownSettings() => string.Join(", ",
        from slider in Scenes.FindAll<Slider>()
        where slider.Object.ActiveInHierarchy
        let name = slider.Object.Name == "Slider" ? $"{slider.Transform.Parent!.Object.Name}/Slider" : slider.Object.Name
        from setting in FirstStart
        where setting.Sliders.Contains(name)
        orderby name
        select $"{name}: {setting.Key} {slider.Value:0.##}");

    /// <summary>
    /// Sorts the names as ShownSettings does, so callers may list them in any order. Single throws
    /// for a name that no setting has, or that two share. "Music Volume" gives "Music Volume:
    /// Settings_MusicVolume 0.75".
    /// </summary>
    static string Defaults(params string[] sliders) => string.Join(", ",
        from name in sliders.Order() let setting = FirstStart.Single(setting => setting.Sliders.Contains(name))
        select $"{name}: {setting.Key} {setting.Default:0.##}");

    [Fact]
    public void Every_menu_shows_the_settings_of_a_first_start()
    {
        using var room = new Room();
        var game = room.Start().UntilSeen("Set Volume");
        Assert.Equal(Defaults("Volume Step/Slider"), game.Get(ShownSettings));

        game.Click("Next").Click("Settings Button").Pass(0.3f);
        // The whole text is compared, so a slider from a hidden tab that was still active would
        // fail this too. ShownSettings passes over sliders missing from FirstStart, so a new one
        // is checked once it has a row there.
        Assert.Equal(Defaults("Shadow Distance Slider", "Shadow Quality Slider", "Target FPS Slider", "Grass Distance", "FOV Slider"),
            game.Get(ShownSettings));
        Assert.Equal("High", game.Get(HeldPresets));
        Assert.True(game.Sees("Vsync (OFF)"));
        game.Click("Audio Tab Button").Pass(0.3f);
        Assert.Equal(Defaults("Master Volume Slider", "Music Volume", "Voice Volume"), game.Get(ShownSettings));
        game.Click("Controls Tab Button").Pass(0.3f);
        Assert.Equal(Defaults("Look Sens Slider", "Gamepad Look Sensitivity Slider"), game.Get(ShownSettings));

        game.Click("Close Settings Menu Button").Do(() => Scenes.Load(GameScenes.Tunnels)).UntilLoaded().Pass(0.5f)
            .Press(KeyCode.Escape).UntilSeen("RESUME");
        Assert.Equal(Defaults("Volume/Slider", "Sensitivity/Slider"), game.Get(ShownSettings));
        Assert.Equal((true, false, false), (game.Sees("Windowed"), game.Sees("FullScreen"), game.Sees("Borderless")));
        // Showing a default must not store it; otherwise merely opening a menu would turn it into
        // the player's choice.
        Assert.False(game.Get(() => Preferences.Has(StoredSettings.KEY_VOLUME) || Preferences.Has(StoredSettings.KEY_MOUSE_SENS)));
    }

    [Fact]
    public void A_phone_shows_the_picture_that_its_own_preset_draws()
    {
        using var room = new Room();
        var game = room.Start(new() { Arguments = ["-phone"] }).Step().Do(() => Manager.OpenSettings()).Pass(0.3f).UntilSeen("60 FPS");
        Assert.Equal("Grass Distance 4, Shadow Distance Slider 30, Shadow Quality Slider 1, Target FPS Slider 60, FOV Slider 75",
            game.Get(() => string.Join(", ", ((string[])["Grass Distance", "Shadow Distance Slider", "Shadow Quality Slider", "Target FPS Slider",
                "FOV Slider"]).Select(name => $"{name} {Scenes.FindNamed(name)!.Get<Slider>()!.Value:0.##}"))));
        Assert.Equal((30f, 60, "30 m", "Low"), game.Get(() => (RenderPipeline.Settings.ShadowDistance, Screen.TargetFrameRate,
            Manager.shadowDistanceValueLabel!.Text, Manager.shadowQualityValueLabel!.Text)));
        // High goes with 30 m of shadows here, against 150 on an ordinary first start, so a
        // preset's name has other numbers behind it on a phone.
        Assert.Equal("High", game.Get(HeldPresets));
    }

    [Fact]
    public void A_used_key_is_refused_and_the_wait_for_a_key_ends_with_its_page()
    {
        using var room = new Room();
        var game = OpenTab(room.Start(Saves.StoryFinished), "Controls");
        // W is taken. The prompt must return by itself within 1.2 seconds, which shows that the
        // row still waits for a key after refusing one.
        game.Click("Space").Pass(0.2f).Press(KeyCode.W).UntilSeen("Key already bound").UntilSeen("Press any key to rebind", seconds: 1.2f);

        // The first Escape gives up the wait and puts the old label back, but leaves the menu
        // open.
        game.Press(KeyCode.Escape).Pass(0.3f).UntilSeen("Space");
        Assert.True(game.Get(() => Manager.IsAnyMenuOpen()));

        // Closing the menus during the wait must end it, or K, pressed later in play, would become
        // the jump key.
        game.Click("Space").Do(() => Manager.CloseAllMenus()).Pass(0.3f).Press(KeyCode.K);
        Assert.Equal(KeyCode.Space, game.Get(() => InputHandlerSystem.Instance.GetKeyCode("JUMP")));
    }

    [Fact]
    public void The_building_keys_have_rows_of_their_own_whose_new_keys_build()
    {
        using var room = new Room();
        var game = OpenTab(room.Start(Saves.StoryFinished), "Controls").UntilSeen("Building hammer").UntilSeen("Block wheel").UntilSeen("Copy colour");
        // Takes the last three rows in order, so a row added after them breaks this check.
        Assert.Equal(["Building hammer", "Block wheel", "Copy colour"], game.Get(() => (string[])[.. Manager.rebindActions[^3..].Select(action => action.Title)]));

        // C already copies a colour, so the block wheel, whose label is MMB, may not have it.
        game.Click("MMB").Pass(0.2f).Press(KeyCode.C).UntilSeen("Key already bound");
        game.Press(KeyCode.Escape).Pass(0.3f).Click("MMB").Pass(0.2f).Press(KeyCode.G).Pass(0.3f)
            .Click("B").Pass(0.2f).Press(KeyCode.N).Pass(0.3f);
        // The colour key is read too, to show that the refused attempt did not take C from it.
        Assert.Equal((KeyCode.G, KeyCode.N, KeyCode.C), game.Get(() =>
            (InputHandlerSystem.Instance.GetKeyCode("BUILDINGRADIAL"), InputHandlerSystem.Instance.GetKeyCode("BUILDINGHAMMER"),
                InputHandlerSystem.Instance.GetKeyCode("COLOR"))));
        Assert.Equal(KeyCode.G, game.QuitAndContinue().Get(() => InputHandlerSystem.Instance.GetKeyCode("BUILDINGRADIAL")));
    }

    [Fact]
    public void The_game_menu_shows_the_session_closes_with_time_stopped_and_leaves_with_the_world_saved()
    {
        using var room = Room.Open(Saves.StoryFinished, guests: 1);
        var (host, guest) = (room.Host, room.Guest);
        guest.Press(KeyCode.Escape).UntilSeen("Game Menu").Click("Main Menu Button").UntilInMenu();

        host.Press(KeyCode.Escape).UntilSeen($"Multiplayer available: {host.Get(() => NetworkStarter.RoomCode)}");
        // Opening the menu frees the cursor but leaves time running.
        Assert.Equal((false, 1f, false), (host.Get(() => Cursor.IsLocked), host.Get(() => Time.Scale), host.Sees("SAVE RULES")));
        // The rules change while the menu is open, and it has to show them without being opened
        // again.
        host.Do(() => SaveSettings.Apply(SaveSettings.CreativeChoices())).UntilSeen("Shop Prices: Free");
        host.Click("Settings BUtton").Click("Close Settings Menu Button").Click("Continue Button").Until(() => Cursor.IsLocked, seconds: 1);

        // With time at 0 the menu must still close within a second, so its closing cannot wait on
        // game time. Time stays stopped until the host leaves, and must be back at 1 in the main
        // menu.
        host.Do(() => Time.Scale = 0).Press(KeyCode.Escape).Pass(0.3f).Press(KeyCode.Escape)
            .Until(() => !Manager.IsAnyMenuOpen(), seconds: 1);
        // The number is set just before leaving and the game is later killed, not quit, so finding
        // 7 again means that leaving for the main menu saved it.
        host.Do(() => SaveSystem.SetGlobalInt("Left", 7)).Press(KeyCode.Escape).Click("Main Menu Button").UntilInMenu();
        Assert.Equal((false, 1f), host.Get(() => (NetworkServer.Active, Time.Scale)));

        host.Press(KeyCode.Escape).Pass(0.3f);
        Assert.False(host.Sees("Game Menu"));
        host.Kill();
        Assert.Equal(7, host.Relaunch().Continue().Get(() => SaveSystem.GetGlobalInt("Left")));
    }

    [Fact]
    public void The_first_volume_is_kept_and_the_settings_open_from_every_main_menu()
    {
        using var room = new Room();
        var game = room.Start().Slide("Slider", 0.2f).Click("Next").Click("Settings Button").Click("Audio Tab Button").UntilSeen("20%");
        // Loading the main menu again makes its objects anew; their settings button must still
        // work, and show the volume chosen at the first start.
        game.Press(KeyCode.Escape).Pass(0.3f).Do(() => Scenes.Load(GameScenes.MainMenu)).Pass(1).Click("Settings Button").UntilSeen("20%");
        game.Quit();
        Assert.Equal(0.2f, game.Relaunch().Step().Get(() => Audio.Volume), 0.01f);
    }

    [Fact]
    public void The_tunnels_have_their_own_menu_which_changes_the_window_only_when_asked()
    {
        using var room = new Room();
        // Full screen is chosen before the tunnels load, so the menu there has to take up the
        // current mode and not set one by opening.
        var game = room.Start(Saves.StoryFinished).Do(() => Scenes.Find<Settings>()!.FullScreen())
            .Do(() => Scenes.Load(GameScenes.Tunnels)).UntilLoaded().Pass(0.5f).Press(KeyCode.Escape).UntilSeen("FullScreen");
        // The tunnels' menu is on the screen while the manager counts none of its own as open.
        Assert.Equal((WindowMode.Fullscreen, false, false), game.Get(() => (Screen.Mode, Manager.IsAnyMenuOpen(), Cursor.IsLocked)));
        Assert.Equal(0.75f, game.Get(() => Scenes.Find<Settings>()!.VolumeSlider!.Value));

        game.Slide("Volume/Slider", 0.3f).Slide("Sensitivity/Slider", 8).Click("RightBtn").UntilSeen("Windowed");
        game.Click("RESUME").Until(() => Cursor.IsLocked, seconds: 1);
        // The tunnels' sliders must reach the same mixer and camera as the main settings do; the
        // pattern relies on InEffect naming the volume before the look.
        Assert.Matches("volume 0.30.* look 8.0", game.Get(InEffect));

        // The window changes without any menu, and its mode and width must still be there after a
        // restart.
        game.Do(() => Screen.Request(900, 600, WindowMode.Windowed)).Quit();
        Assert.Equal((WindowMode.Windowed, 900, 0.3f),
            game.Relaunch().Step().Get(() => (Screen.Mode, Screen.Width, MathF.Round(Audio.Volume, 2))));
    }

    [Fact]
    public void Without_a_graphics_card_the_game_starts_on_low_and_resets_to_it() => Sandbox.Run(() =>
    {
        // The machine that runs the test decides the case: drawing in software expects level 1, 40
        // m, hard shadows and grass level 1, and a graphics card expects the usual first start.
        var expected = Hardware.IsSoftwareRenderer ? (1, 40f, false, 1) : (5, 150f, true, 4);
        Assert.Equal(expected, Drawn());
        // Moves away from the starting values, so that the reset has something to undo.
        Manager.SetQualityPreset(QualityPreset.Medium);
        Manager.ResetToDefaults();
        Assert.Equal(expected, Drawn());

        static (int, float, bool, int) Drawn() =>
            (Quality.Level, RenderPipeline.Settings.ShadowDistance, RenderPipeline.Settings.SoftShadows, Manager.GrassDistanceLevel);
    }, new GameSetup { Drawing = true });

    [Fact]
    public void A_phone_keeps_what_was_chosen_and_takes_the_rest_from_its_preset()
    {
        using var room = new Room();
        var game = room.Start(new() { Arguments = ["-phone"] }).Step().Do(() => Manager.SetShadowDistance(90));
        game.Quit();
        // 90 was chosen and replaces the phone's 30, while the 1024 shadow map and the cap of 60
        // were never set and still follow the preset.
        Assert.Equal((90f, 1024, 60), game.Relaunch().Step()
            .Get(() => (RenderPipeline.Settings.ShadowDistance, RenderPipeline.Settings.ShadowMapSize, Screen.TargetFrameRate)));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_accessibility_tab_is_there_only_with_a_row_to_show_and_the_reset_is_always_in_reach(bool deck)
    {
        using var room = new Room();
        var game = room.Start(Saves.StoryFinished, new() { Prepare = () => PlatformManager.SimulateSteamDeckInEditor = deck }).Pass(0.5f);
        // A sensitivity of 3 differs from the default 1.3, so the last check can tell whether the
        // reset worked.
        game.Do(() => Manager.SetMouseSens(3)).Do(() => Manager.OpenSettings()).Pass(0.3f).UntilSeen("CONTROLS");
        Assert.Equal(deck, game.Sees("ACCESSIBILITY"));

        game.Click(deck ? "Accessibility Tab Button" : "Controls Tab Button").Pass(0.3f);
        if (deck) game.UntilSeen("Text Size").UntilSeen("Resolution");
        game.Click("RESET TO DEFAULTS").Pass(0.3f);
        Assert.Equal(1.3f, game.Get(() => Scenes.Find<PlayerViewCamera>()!.RotationSpeed), 0.01f);
    }

    [Fact]
    public void A_Deck_fills_its_screen_and_keeps_its_own_picture_settings()
    {
        using var room = new Room();
        var game = room.Start(new() { Prepare = () => PlatformManager.SimulateSteamDeckInEditor = true }).Step();
        game.Do(() => Manager.OpenSettings()).Click("Accessibility Tab Button").Pass(0.3f).UntilSeen("Native");
        // The volume step of the first start is in the list because nobody has pressed Next: it is
        // still active behind the settings.
        Assert.Equal(Defaults("Steam Deck Resolution Slider", "UI Scale Slider", "Volume Step/Slider"), game.Get(ShownSettings));

        game.Click("Graphics Tab Button").Pass(0.3f).Slide("FOV Slider", 90);
        // On a Deck the view is stored under a key with its own prefix, and the ordinary key stays
        // unwritten.
        Assert.Equal((WindowMode.Borderless, true, false),
            game.Get(() => (Screen.Mode, Preferences.Has("SteamDeck_Settings_FOV"), Preferences.Has("Settings_FOV"))));
    }

    [Fact]
    public void The_plain_screens_report_what_is_pressed_and_show_what_they_are_told()
    {
        using var room = new Room();
        var game = room.Start(EmptyScene.Setup).Do(() =>
        {
            // SetQuality is the one callback given, and Medium reaches it as 1. The VSync button
            // has no listener from here and must still change its label.
            SettingsScreen.Build(null, null, new() { SetQuality = preset => Preferences.SetInt("Preset", preset) });
            PlayerHudScreen.Build(null).SetMoney(1234567);
            // The callback closes the screen itself; SetOpen(false) is also what has to remove the
            // camera freeze that opening put in place.
            var pause = PauseScreen.Build(null, new() { Resume = () => Scenes.Find<PauseScreen>()!.SetOpen(false, null) });
            pause.SetOpen(true, new SceneObject("Eye").Add<Camera>());
        });
        Assert.True(game.Get(() => VadozozIZ.ModalOpen && Scenes.Find<VazazidCameraFreeze>() is not null));

        game.Click("Resume").Click("Medium").Click("VSync: On").UntilSeen("VSync: Off").UntilSeen("$1,234,567");
        Assert.Equal((1, true), game.Get(() => (Preferences.GetInt("Preset"), Scenes.Find<VazazidCameraFreeze>() is null)));
    }

    [Fact]
    public void VSync_outlives_hitches_but_not_a_slow_game() => Sandbox.Run(() =>
    {
        Manager.SetVSync(true);
        // Six rounds of 45 ordinary frames and a single frame of a quarter second: scattered
        // hitches like these must not switch VSync off.
        for (var second = 0; second < 6; second++)
        {
            Sandbox.Step(45);
            Sandbox.Step(frameTime: 0.25f);
        }
        Assert.True(Screen.VSync);

        // 160 frames of 0.04 seconds are 6.4 seconds at a steady 25 frames per second, which
        // counts as slow.
        Sandbox.Step(160, frameTime: 0.04f);
        // The fallback of 1 makes a missing key read as on, so 0 proves that the switch was
        // stored.
        Assert.Equal((false, 0), (Screen.VSync, Preferences.GetInt(StoredSettings.KEY_VSYNC, 1)));
    }, new GameSetup());

    [Fact]
    public void Grass_detail_and_the_interface_scale_always_start_from_what_was_authored() => Sandbox.Run(() =>
    {
        var tuft = new SceneObject("Tuft") { Layer = Layers.Grass }.Add<LodGroup>(group => group.Levels = [new(0.8f), new(0.8f)]);
        // Goes up and down before ending on 2. The result must depend on 2 and the authored 0.8
        // alone; worked out from the previous level's result, the changes would pile up.
        foreach (var level in (int[])[3, 0, 4, 2]) Manager.SetGrassDistanceLevel(level);
        Assert.Equal([0.4f, 0.2f], tuft.Levels.Select(level => level.ScreenHeight));

        // One canvas has an applier of its own and the other has none, yet both must reach the
        // same width, so neither is scaled twice.
        var (plain, own) = (VadozozIZ.CreateCanvas("Plain", 0), VadozozIZ.CreateCanvas("Own", 0).Add<UIScaleApplier>());
        var sign = new SceneObject("Sign").Add<Canvas>();
        // Scale 2 is set twice on purpose: 1920 / 2 is 960 both times, where scaling the last
        // result would give 480. Scale 1 then brings back 1920 and the sign's own size. The sign
        // has no scaler, so its transform grows instead, by 1.6.
        foreach (var (scale, width, signScale) in (ReadOnlySpan<(float, float, float)>)[(2, 960, 1.6f), (2, 960, 1.6f), (1, 1920, 1)])
        {
            Manager.SetUIScale(scale);
            Assert.Equal((width, width, signScale), (plain.Get<CanvasScaler>()!.ReferenceResolution.X,
                own.Get<CanvasScaler>()!.ReferenceResolution.X, sign.Transform.LocalScale.X));
        }
    }, new GameSetup());
}
