namespace Quillfen.Engine.Tests;

public class RoomTests
{
    static int _score;

    [Fact]
    public void Two_games_share_a_clock_but_no_static()
    {
        using var room = new Room();
        Seat first = room.Start(GameSetup.Bare), second = room.Start(GameSetup.Bare);
        var (points, seen) = (5, 0);

        first.Do(() => _score = points).Do(() => Time.Scale = 0.5f).Pass(1f).Do(() => seen = _score);

        Assert.Equal((5, 0, 0), (seen, second.Get(() => _score), _score));
        Assert.Equal(0.5f, first.Get(() => Time.Now), 0.001f);
        Assert.Equal(1f, second.Get(() => Time.Now), 0.001f);
        Assert.Equal([new Vector2Int(1, 2)], first.Get(() => new List<Vector2Int> { new(1, 2) }));
    }

    [Fact]
    public void A_logged_error_fails_the_test() =>
        Assert.Contains("broken", Assert.ThrowsAny<Exception>(() => Sandbox.Run(() => Log.Error("broken"))).Message);

    [Fact]
    public void A_click_shorter_than_a_frame_is_still_a_press()
    {
        using var room = new Room();
        var game = room.Start(GameSetup.Bare).KeyDown(KeyCode.Mouse0).KeyUp(KeyCode.Mouse0).Step();
        Assert.True(game.Get(() => Input.WasPressed(KeyCode.Mouse0) && Input.WasReleased(KeyCode.Mouse0)));
        Assert.False(game.Step().Get(() => Input.AnyKeyHeld));
    }

    [Fact]
    public void A_game_can_draw_with_no_window() => Sandbox.RunDrawing(() =>
    {
        Assert.NotEmpty(Hardware.GraphicsDevice);
        Assert.Equal(320 * 180, Sandbox.Capture().Length);
    });
}
