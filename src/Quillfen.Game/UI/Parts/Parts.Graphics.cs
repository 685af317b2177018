namespace Quillfen.UI;

public static partial class Parts
{
    /// <summary>A sprite by its key, or a plain box without one. A multiplier slices it: 0.2 draws each texel five units wide.</summary>
    public static Image Image(this Component parent, string name, string? sprite = null, float sliced = 0) =>
        parent.Node(name).AsImage(sprite, sliced);

    public static Image Image(this Component parent, string name, Sprite? sprite, float sliced = 0) =>
        parent.Image(name).Showing(sprite, sliced);

    public static Image AsImage(this Component part, string? sprite = null, float sliced = 0) => part.Add<Image>().Showing(sprite, sliced);

    /// <summary>A rounding of 1 makes the short sides half circles.</summary>
    public static RoundedImage Rounded(this Component parent, string name, float rounding, string? sprite = null, float softness = 0) =>
        parent.Node(name).Add<RoundedImage>(image => (image.Rounding, image.Softness) = (new(rounding), softness)).Showing(sprite);

    /// <summary>Text that covers its parent until it is placed.</summary>
    public static Label Label(this Component parent, string name, string text, float size, TextAlignment align = TextAlignment.Center) =>
        parent.Node(name).Stretch().AsLabel(text, size, align);

    public static Label AsLabel(this Component part, string text, float size, TextAlignment align = TextAlignment.Center) =>
        part.Add<Label>(label =>
        {
            DidadazIZOzizoru.ApplyTextPreset(label);
            (label.Text, label.FontSize, label.Alignment) = (text, size, align);
        });

    /// <summary>Plays the clip of this key whenever the part is shown, or else only when told to.</summary>
    public static ClipPlayer AddClip(this Component part, string clip, bool playOnEnable = true) =>
        part.Add<ClipPlayer>(player => (player.Clip, player.PlayOnEnable) = (AssetFor<AnimationClip>(part, clip), playOnEnable));

    public static Animator AddAnimator(this Component part, string graph) =>
        part.Add<Animator>(animator => animator.Graph = AssetFor<AnimationGraph>(part, graph));

    /// <summary>A source among the sound effects. With a clip's key, it sounds whenever the part is shown.</summary>
    public static AudioSource AddSound(this Component part, string? clip = null, float volume = 1) => part.Add<AudioSource>(source =>
    {
        (source.Group, source.Volume, source.PlayOnWake) = (ButtonAudioDefaults.Instance.Live?.MixerGroup, volume, clip is not null);
        if (clip is not null) source.Clip = AssetFor<AudioClip>(part, clip);
    });

    extension<T>(T graphic) where T : Graphic
    {
        public T Colored(Color color) => graphic.With(_ => graphic.Color = color);

        public T Colored(float r, float g, float b, float a = 1) => graphic.Colored(new Color(r, g, b, a));

        /// <summary>The pointer passes through it.</summary>
        public T NoHits() => graphic.With(_ => graphic.RaycastTarget = false);

        public T Shadowed(float x, float y, Color? color = null) =>
            graphic.With(_ => graphic.Add<Shadow>(shadow => (shadow.Distance, shadow.Color) = (new(x, y), color ?? shadow.Color)));

        public T Outlined(float x, float y, Color? color = null) =>
            graphic.With(_ => graphic.Add<GraphicOutline>(line => (line.Distance, line.Color) = (new(x, y), color ?? line.Color)));
    }

    extension<T>(T image) where T : Image
    {
        public T Showing(string? sprite, float sliced = 0) =>
            image.Showing(sprite is null ? null : AssetFor<Sprite>(image, sprite), sliced);

        public T Showing(Sprite? sprite, float sliced = 0)
        {
            (image.Sprite, image.Type) = (sprite, sliced > 0 ? ImageType.Sliced : ImageType.Simple);
            if (sliced > 0) image.PixelsPerUnitMultiplier = sliced;
            return image;
        }

        public T KeepAspect() => image.With(_ => image.PreserveAspect = true);

        public T Filled(FillMethod method, float amount = 1, FillOrigin origin = FillOrigin.Bottom) =>
            image.With(_ => (image.Type, image.FillMethod, image.FillAmount, image.FillOrigin) =
                (ImageType.Filled, method, amount, origin));
    }

    extension(Label label)
    {
        public Label Bold() => label.With(_ => label.Style |= FontStyle.Bold);

        public Label Italic() => label.With(_ => label.Style |= FontStyle.Italic);

        public Label UpperCase() => label.With(_ => label.Style |= FontStyle.UpperCase);

        public Label NoWrap() => label.With(_ => label.Wrap = false);

        /// <summary>For text that a player typed: tags show as they are.</summary>
        public Label NoTags() => label.With(_ => label.ReadsTags = false);

        /// <summary>Takes the largest size that fits, up to its own size unless another is given.</summary>
        public Label Fit(float min = 18, float? max = null) =>
            label.With(_ => (label.AutoSize, label.MinFontSize, label.MaxFontSize) = (true, min, max ?? label.FontSize));

        public Label Margins(float left, float top, float right, float bottom) =>
            label.With(_ => label.Margin = new(left, top, right, bottom));

        /// <summary>A dark rim, for text that stands on the world rather than on a panel.</summary>
        public Label Rimmed(float width = 0.2f) => label.With(_ => (label.OutlineWidth, label.OutlineColor) = (width, VadozozIZ.Ink));
    }
}
