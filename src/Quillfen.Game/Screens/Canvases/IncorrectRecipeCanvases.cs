namespace Quillfen.UI.Ported;

/// <summary>
/// The label that hangs over an industrial machine's input while it refuses what it was given. The canvas faces into the machine,
/// and its text is turned half round to read from the front. The machine's complaints show and hide it.
/// </summary>
public abstract class IncorrectRecipeObjectCanvas : DidadazIZOzizoru
{
    /// <summary>Metres, on the machine: letters big enough to read from a few steps away, wrapped onto two lines.</summary>
    public const float Width = 1.3f, Height = 0.42f, LetterHeight = 0.15f;

    private protected abstract string Warning { get; }

    protected override void Create()
    {
        var canvas = this.AsWorldCanvas(Width, Height);
        var text = canvas.Label("Text (SDF)", Warning, LetterHeight).Bold();
        text.Color = new(1, 0.32f, 0.22f);
        text.Transform.LocalRotation = new Quaternion(0, -1, 0, 0);
    }
}

public sealed class IndustrialCombiner_IncorrectRecipeObjectCanvas : IncorrectRecipeObjectCanvas
{
    private protected override string Warning => "INVALID COMBINATION";
}

public sealed class IndustrialGrinder_IncorrectRecipeObjectCanvas : IncorrectRecipeObjectCanvas
{
    private protected override string Warning => "DOESN'T ACCEPT RESOURCE";
}

public sealed class IndustrialJuicer_IncorrectRecipeObjectCanvas : IncorrectRecipeObjectCanvas
{
    private protected override string Warning => "DOESN'T ACCEPT RESOURCE";
}

public sealed class IndustrialProcessor_IncorrectRecipeObjectCanvas : IncorrectRecipeObjectCanvas
{
    private protected override string Warning => "DOESN'T ACCEPT RESOURCE";
}

public sealed class IndustrialSkinner_IncorrectRecipeObjectCanvas : IncorrectRecipeObjectCanvas
{
    private protected override string Warning => "DOESN'T ACCEPT RESOURCE";
}
