namespace Quillfen.UI;

/// <summary>Loops one of its flip-books, chosen by chance, on its own image, and types out a message over and over.</summary>
public sealed class LoadingSpinner : Component
{
    public List<SpinnerAnimation> spinners = [];

    /// <summary>Seconds to a frame. A letter takes half as long.</summary>
    public float frameRate = 0.1f;
    public Label? loadingText;
    public string loadingMessage = DefaultMessage;

    public const string DefaultMessage = "Loading...";

    Routine? _typing;
    List<Sprite> _shown = [];

    public sealed class SpinnerAnimation
    {
        public List<Sprite> frames = [];
    }

    // A loading screen is hidden and shown again, and its routines end with each hiding.
    protected override void OnEnable()
    {
        if (spinners.Count > 0 && Get<Image>() is { } image) StartRoutine(PlaySpinner(image, _shown = Rng.Pick(spinners).frames));
        if (loadingText.IsAlive) _typing = StartRoutine(TypeText(loadingText));
    }

    // Each showing picks its flip-book by chance, and what it painted is let go of as it hides: kept, the stages of every machine
    // shown while loading stayed all through play, some 1.2 MB apiece with their copies on the graphics card.
    protected override void OnDisable()
    {
        StopAllRoutines();
        foreach (var frame in _shown) frame.Live?.LetGo();
        _shown = [];
    }

    /// <summary>Says what is happening, at once and whole when it is news, and keeps typing it from then on.</summary>
    public void Say(string message)
    {
        if (message == loadingMessage) return;
        loadingMessage = message;
        if (!IsActiveAndEnabled || !loadingText.IsAlive) return;
        _typing?.Stop();
        _typing = StartRoutine(TypeText(loadingText));
    }

    /// <summary>
    /// Each frame is a machine painted from its model, which takes the main thread a good part of a frame. The stage shown is painted on
    /// another core, and the next one while it shows, so that a new stage need not wait for its picture while a scene is being built.
    /// Only what is about to show is painted: a continue shows one or two stages, and painting them all held a painting's working
    /// memory and every stage's model beside the scene being built, and kept their pictures all through play.
    /// </summary>
    IEnumerator<Wait> PlaySpinner(Image image, List<Sprite> frames)
    {
        for (var index = 0; frames.Count > 0; index = (index + 1) % frames.Count)
        {
            image.Sprite = frames[index];
            if (index == 0 || frames[index] != frames[index - 1]) PaintAhead(frames, index);
            yield return Wait.Seconds(frameRate);
        }
    }

    static void PaintAhead(List<Sprite> frames, int shown)
    {
        frames[shown].PaintAhead();
        for (var step = 1; step < frames.Count; step++)
        {
            var next = frames[(shown + step) % frames.Count];
            if (next == frames[shown]) continue;
            next.PaintAhead();
            return;
        }
    }

    IEnumerator<Wait> TypeText(Label label)
    {
        // It opens on the whole message: the first frame is the one that stands while a scene is being built.
        label.Text = loadingMessage;
        while (true)
        {
            yield return Wait.Seconds(1);
            for (var length = 1; length <= loadingMessage.Length; length++)
            {
                label.Text = loadingMessage[..length];
                yield return Wait.Seconds(frameRate / 2);
            }
        }
    }
}
