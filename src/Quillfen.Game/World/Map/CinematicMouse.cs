namespace Quillfen.World;

/// <summary>Smooths the mouse look for filming. Only a run started with the switch -developer may switch it on.</summary>
public static class CinematicMouse
{
    const float ReleaseRate = 6f;

    static Vector2 _pending, _output;
    static int _frame = -1;

    public const string DeveloperSwitch = "-developer";

    /// <summary>Whether the developer's tools are open to this run: the cheat panel, its cheats and the genome labels.</summary>
    public static bool IsAllowed => App.HasSwitch(DeveloperSwitch);

    public static bool Enabled { get; private set; }

    public static void SetEnabled(bool on)
    {
        if (on == Enabled || (on && !IsAllowed)) return;
        (Enabled, _pending, _output, _frame) = (on, default, default, -1);
        Log.Info($"[CinematicMouse] {(on ? "ON" : "OFF")}");
    }

    public static void Tick()
    {
        if (!IsAllowed) SetEnabled(false);
    }

    public static float FilterX() => Filtered().X;
    public static float FilterY() => Filtered().Y;

    static Vector2 Filtered()
    {
        if (_frame == Time.FrameCount) return _output;

        _frame = Time.FrameCount;
        _pending += Input.MouseDelta * Input.MouseAxisPerPixel;
        _output = _pending * Maths.Chase(ReleaseRate, Time.UnscaledDelta);
        _pending = new(Settled(_pending.X - _output.X), Settled(_pending.Y - _output.Y));
        return _output;

        static float Settled(float rest) => MathF.Abs(rest) < 0.0005f ? 0f : rest;
    }
}
