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

    // The flip-book that the next screen to show loops, where there is a window: chosen ahead, and handed on from the screen of a
    // scene that goes to the screen of the scene that takes its place, so that a continue shows one machine at work throughout.
    static SpinnerAnimation? _next;

    public sealed class SpinnerAnimation
    {
        public List<Sprite> frames = [];
    }

    // A loading screen is hidden and shown again, and its routines end with each hiding.
    protected override void OnEnable()
    {
        if (spinners.Count > 0 && Get<Image>() is { } image) StartRoutine(PlaySpinner(image, _shown = Choose().frames));
        if (loadingText.IsAlive) _typing = StartRoutine(TypeText(loadingText));
    }

    // Each showing picks its flip-book by chance, and what it painted is let go of as it hides: kept, the stages of every machine
    // shown while loading stayed all through play, some 1.2 MB apiece with their copies on the graphics card. A screen that goes
    // with its scene hands its flip-book on; one that hides over the world leaves the next showing to choose again.
    protected override void OnDisable()
    {
        StopAllRoutines();
        if (!Scenes.IsUnloading) _next = null;
        foreach (var frame in _shown) frame.Live?.LetGo();
        _shown = [];
    }

    /// <summary>
    /// Chooses the flip-book that the next screen loops, and paints its first picture on another core, for a screen that the player
    /// is about to open: the first frame of a screen waited for that picture, a tenth of a second and more, with the world's building
    /// held up behind it. On the main thread, which gathers the machine's stages for the painting.
    /// </summary>
    public static void ReadyAhead(List<SpinnerAnimation> books)
    {
        if (!Runtime.Display.HasGraphics || books.Count == 0) return;
        if (_next is null || !books.Contains(_next)) _next = Rng.Pick(books);
        if (_next.frames.Count > 0) _next.frames[0].PaintAhead();
    }

    SpinnerAnimation Choose()
    {
        if (_next is { } readied && spinners.Contains(readied)) return readied;
        var book = Rng.Pick(spinners);
        if (Runtime.Display.HasGraphics) _next = book;
        return book;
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
