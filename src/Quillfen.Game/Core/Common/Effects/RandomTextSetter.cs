/*
 * Picks one of textOptions at random in Start; without a live label or any options it logs a
 * warning and leaves the text alone.
 */
namespace Quillfen.Core;

/// <summary>Gives a label one of several texts.</summary>
public sealed class RandomTextSetter : Component
{
    public Label textComponent = null!;
    public string[] textOptions = ["Welcome to the game!", "Hello, World!", "Ready to play?", "Let's get started!", "Game on!"];

    protected override void Start()
    {
        if (textComponent.IsAlive && textOptions.Length > 0) textComponent.Text = Rng.Pick(textOptions);
        else Log.Warning("RandomTextSetter: TextComponent or textOptions not properly configured!");
    }
}
