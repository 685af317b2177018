/*
 * Feeds button events to the input system frame by frame and checks what the game then sees of
 * them. The key test spells each frame's events and expected states as letters, and the click test
 * counts what reaches a button, including several clicks within one frame.
 */
namespace Quillfen.Engine.Tests;

public class InputTests
{
    /// <summary>Frames of a key's events, 'd' down and 'u' up, and what each frame then says: Held, Pressed, Released.</summary>
    [Theory]
    [InlineData("du,", "HPR,")]
    [InlineData("d,,u,", "HP,H,R,")]
    [InlineData("d,ud,u", "HP,HPR,R")]
    [InlineData("dudu,", "HPR,")]
    public void A_key_counts_once_as_pressed_in_the_frame_that_it_went_down(string frames, string states) => Sandbox.Run(() =>
    {
        // Select is lazy: the frames are played when Join walks the sequence, so it must be walked
        // just once.
        var seen = frames.Split(',').Select(frame =>
        {
            Hand.Frame([.. frame.Select(edge => InputEvent.Button(KeyCode.Space, edge == 'd'))]);
            // A key pressed and let go within one frame still reads as held in it, so code that
            // polls IsHeld does not miss a quick tap.
            return (Input.IsHeld(KeyCode.Space) ? "H" : "") + (Input.WasPressed(KeyCode.Space) ? "P" : "") +
                (Input.WasReleased(KeyCode.Space) ? "R" : "");
        });
        Assert.Equal(states, string.Join(',', seen));
    });

    [Fact]
    public void A_click_shorter_than_a_frame_is_one_click_as_one_held_over_frames_is() => Sandbox.Run(() =>
    {
        var clicks = 0;
        SampleWidgets.Overlay().Node("Button", new(100, 300, 200, 40)).AsButton("Go").OnClick.AddListener(() => clicks++);

        Hand.Click(200, 320);
        // The extra empty frame would bring out a click that is counted late or twice.
        Hand.Frame();
        Assert.Equal(1, clicks);

        Hand.Down(200, 320);
        Hand.Frame();
        Hand.Up(205, 318);
        Hand.Frame();
        Assert.Equal(2, clicks);

        var (press, release) = (InputEvent.Button(KeyCode.Mouse0, true), InputEvent.Button(KeyCode.Mouse0, false));
        // Both presses fall into one frame, and each still makes its own click: 2 + 2 = 4.
        Hand.Frame(press, release, press, release);
        Hand.Frame();
        Assert.Equal(4, clicks);
    });
}
