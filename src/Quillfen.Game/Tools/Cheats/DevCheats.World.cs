using System.Globalization;
using BuildingSystem;
using Quillfen.Core;
using Quillfen.Economy;
using Quillfen.Net;
using Quillfen.Player;
using Quillfen.World;

namespace Quillfen.Tools;

// Money and blocks, the clock, filming, the world and the reset.
public static partial class DevCheats
{
    const string HostOnly = "Host only";

    static float _baseDayDuration = -1f, _baseNightDuration = -1f, _baseWarning = -1f;
    static float _baseGraceDay = -1f, _baseGraceNight = -1f, _baseGraceWarning = -1f;
    static readonly List<Canvas> _hiddenCanvases = [];

    /// <summary>Canvases that hiding the HUD leaves alone: the cheat panel's own.</summary>
    internal static readonly List<Canvas> KeepShown = [];

    public static float Money => Currency.Instance.Live?.CurrentMoney ?? 0f;

    public static void AddMoney(float amount)
    {
        if (Currency.Instance.Live is not { } currency)
        {
            Say("No Currency in scene");
            return;
        }
        if (NetworkState.IsClient) currency.AddMoneyViaNetwork(amount);
        else currency.AddMoney(amount);
        Say("+${0:N0}", amount);
    }

    public static void SetMoney(float amount)
    {
        if (NetworkState.IsClient || Currency.Instance.Live is not { } currency)
        {
            Say(HostOnly);
            return;
        }
        currency.CurrentMoney = MathF.Max(amount, 0f);
        Say("Money = ${0:N0}", amount);
    }

    public static void AddBlocks(int n)
    {
        if (BuildingSystemController.Instance.Live is not { } blocks) Say("No BuildingSystemController");
        else if (NetworkState.IsClient) Say(HostOnly);
        else
        {
            blocks.AddBlocksOwned(n);
            Say("+{0} blocks", n);
        }
    }

    static DaynightCycle? Clock => DaynightCycle.Instance;

    public static bool TimePaused => Clock.Live?.IsTimePaused == true;

    /// <summary>Says what the clock did: it keeps running with two players, and stays paused while nights are off for good.</summary>
    public static void SetTimePaused(bool paused)
    {
        if (Clock.Live is not { } clock) return;
        if (paused && (NetworkState.IsClient || DaynightCycle.HasMultiplePlayersConnected()))
        {
            Say("Clock not paused (2+ players)");
            return;
        }
        if (paused) clock.PauseTime();
        else clock.UnpauseTime();

        if (clock.IsTimePaused == paused) Say(paused ? "Clock paused" : "Clock running");
        else Say(paused ? "Clock not paused (2+ players)" : "Clock stays paused (nights are off)");
    }

    public static void MakeDay()
    {
        if (NetworkState.IsClient) NetworkDaynight.Instance.Live?.RequestMakeDay();
        else if (Clock.Live is { } clock && clock.IsDay()) Say("Already day (dusk passes only through the night)");
        else
        {
            Clock.Live?.MakeDay();
            Say("Day");
        }
    }

    public static void MakeNight()
    {
        if (NetworkState.IsClient) NetworkDaynight.Instance.Live?.RequestMakeNight();
        else if (Clock.Live is { } clock && clock.IsNight()) Say("Already night");
        else
        {
            Clock.Live?.MakeNight();
            Say("Night");
        }
    }

    public static void NightWarning()
    {
        Clock.Live?.NightWarning();
        Say("Night warning");
    }

    /// <summary>Scales the clock's durations, the first night's grace among them, from what they were before the first change.</summary>
    public static void SetClockSpeed(float mult)
    {
        if (Clock.Live is not { } clock) return;
        if (_baseDayDuration < 0f)
        {
            (_baseDayDuration, _baseNightDuration, _baseWarning) = (clock.dayDuration, clock.nightDuration, clock.warningBeforeNight);
            (_baseGraceDay, _baseGraceNight, _baseGraceWarning) = (clock.graceDayDuration, clock.graceNightDuration, clock.graceWarningBeforeNight);
        }

        var m = MathF.Max(mult, 0.05f);
        (clock.dayDuration, clock.warningBeforeNight, clock.nightDuration) = (_baseDayDuration / m, _baseWarning / m, _baseNightDuration / m);
        (clock.graceDayDuration, clock.graceWarningBeforeNight, clock.graceNightDuration) =
            (_baseGraceDay / m, _baseGraceWarning / m, _baseGraceNight / m);
        Say("Clock speed x{0:0.##}", m);
    }

    public static void SetHideHud(bool hide)
    {
        HideHud = hide;
        if (hide)
        {
            _hiddenCanvases.Clear();
            foreach (var canvas in Scenes.FindAll<Canvas>())
            {
                if (!canvas.Enabled || canvas.IsWorld || !canvas.IsRoot || KeepShown.Contains(canvas)) continue;
                canvas.Enabled = false;
                _hiddenCanvases.Add(canvas);
            }
            Say("HUD hidden ({0} canvases)", _hiddenCanvases.Count);
            return;
        }

        foreach (var canvas in _hiddenCanvases) canvas.Live?.Enabled = true;
        _hiddenCanvases.Clear();
        Say("HUD shown");
    }

    public static void SetTimeScale(float s)
    {
        TimeScale = Maths.Clamp(s, 0.05f, 4f);
        if (Time.Scale > 0f) Time.Scale = TimeScale;
        Say("Time scale {0:0.00}", TimeScale);
    }

    public const string ShotFolderName = "DevShots";

    public static string ShotFolder => Path.Combine(SaveSystem.CachedPersistentDataPath, ShotFolderName);

    /// <summary>
    /// Writes the frame at <paramref name="supersize"/> times the screen into the shots folder, without the cheat panel. A name that
    /// is taken, by a shot of the same second, gets a number, so that no shot replaces another.
    /// </summary>
    public static string? Screenshot(int supersize)
    {
        supersize = Math.Max(supersize, 1);
        var hidden = new List<Canvas>();
        foreach (var canvas in KeepShown)
            if (canvas.Live is { Enabled: true } shown)
            {
                shown.Enabled = false;
                hidden.Add(shown);
            }

        Texture picture;
        try
        {
            picture = Graphics.CaptureScreen(supersize);
        }
        finally
        {
            foreach (var canvas in hidden) canvas.Live?.Enabled = true;
        }

        var name = string.Format(CultureInfo.InvariantCulture, "shot_{0:yyyyMMdd_HHmmss}_x{1}", Time.LocalStamp, supersize);
        FileStream file;
        try
        {
            Directory.CreateDirectory(ShotFolder);
            file = CreateUnique(ShotFolder, name, ".png");
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            Say("Screenshot not saved: " + failure.Message);
            return null;
        }

        var path = file.Name;
        _ = WriteShot(file, picture);
        Say("Saved " + path);
        return path;
    }

    /// <summary>Opens a new file named <paramref name="name"/>, or the first free one of "name (2)", "name (3)" and on.</summary>
    internal static FileStream CreateUnique(string folder, string name, string extension)
    {
        for (var n = 1; ; n++)
        {
            var path = Path.Combine(folder, n == 1 ? name + extension : string.Format(CultureInfo.InvariantCulture, "{0} ({1}){2}", name, n, extension));
            try
            {
                return new FileStream(path, FileMode.CreateNew, FileAccess.Write);
            }
            catch (IOException) when (File.Exists(path))
            {
            }
        }
    }

    // A big picture takes a while to encode: the frame goes on meanwhile, and the file is already named, so nothing else takes it.
    static async Task WriteShot(FileStream file, Texture picture)
    {
        try
        {
            await Background.Run(() =>
            {
                using (file) file.Write(picture.EncodePng());
            });
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            Say("Screenshot not written: " + failure.Message);
        }
    }

    public static int ClearAllTrees()
    {
        if (NetworkState.IsClient)
        {
            Say(HostOnly);
            return 0;
        }
        var count = 0;
        foreach (var tree in Scenes.FindAll<TreeHandler>())
        {
            if (tree.TreeDestroyed) continue;
            tree.DestroyTree();
            count++;
        }
        Say("Cleared {0} trees", count);
        return count;
    }

    /// <summary>Brings the felled trees back on this machine only.</summary>
    public static int RespawnAllTrees()
    {
        var count = 0;
        foreach (var tree in Scenes.FindAll<TreeHandler>(includeInactive: true))
        {
            if (!tree.TreeDestroyed) continue;
            tree.TreeDestroyed = false;
            Revive(tree.Object);
            count++;
        }
        TreeHandler.ClearDestroyedIds();
        Say("Respawned {0} trees", count);
        return count;
    }

    static void Revive(SceneObject root)
    {
        root.SetActive(true);
        foreach (var part in root.GetAllInChildren<Component>(includeInactive: true))
        {
            part.Object.SetActive(true);
            part.Enabled = true;
        }
    }

    internal static InteractionDetector? Detector => Scenes.Find<InteractionDetector>();

    public static float GetDeleteHold() => Detector.Live?.attackHoldDuration ?? 0.6f;

    public static void SetDeleteHold(float seconds)
    {
        if (NetworkState.IsClient)
        {
            Say(HostOnly);
            return;
        }
        if (Detector.Live is not { } detector)
        {
            Say("No InteractionDetector");
            return;
        }
        var s = MathF.Max(seconds, 0.01f);
        (detector.attackHoldDuration, detector.minHoldDuration, detector.requireRifleUnlock) = (s, MathF.Min(s, 0.25f), false);
        Say("Delete hold = {0:0.00}s", s);
    }

    public static void ResetAll()
    {
        (InfiniteMoney, MoneyPerSecond, InfiniteAmmo, InfiniteBlocks) = (false, 0f, false, false);
        SetTimeScale(1f);
        TimeScale = 1f;
        if (Fly) SetFly(false);
        if (HideHud) SetHideHud(false);
        if (_baseWalk >= 0f) ApplySpeedMultiplier(1f);
        if (_baseJump >= 0f) ApplyJumpMultiplier(1f);
        if (_baseDayDuration >= 0f) SetClockSpeed(1f);
        CinematicMouse.SetEnabled(false);
        Say("All cheats reset");
    }
}
