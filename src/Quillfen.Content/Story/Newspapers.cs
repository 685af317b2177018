/*
 * Draws the papers in SVG and supplies the sounds and motions that go with them, each under its
 * own resource path. A photo property draws only its 360 by 270 picture, and Page sets that into
 * the sheet the three have in common. Person and Watcher return fragments of SVG for the photos,
 * not whole pictures. SVG paints in the order written, so whatever should lie on top must come
 * later in the string.
 */
namespace Quillfen.Content;

/// <summary>The three front pages that open the story. Their screen sets the type.</summary>
static class Newspapers
{
    /// <summary>
    /// Hex strings, since they are pasted into SVG attributes. Ink serves the sheet's rules and the
    /// photos' figures alike, so changing it changes both.
    /// </summary>
    const string Ink = "#2A2522", Grey = "#8C857A", Pale = "#CFC7B4";

    /// <summary>The desk that they lie on.</summary>
    [Resource("UI/Dresser")]
    public static RenderTexture Backdrop => field = field.Live ?? new(960, 540);

    [Resource("UI/newspaper")]
    static AudioClip Rustle => Sfx.Paper;

    [Resource("UI/PackFast")]
    static AudioClip Gasp => Sfx.OutOfBreath;

    /// <summary>
    /// The picture spins in from nothing over 0.9 seconds. The second zero key holds the text
    /// unseen until 1; without it the text would begin to fade in at once.
    /// </summary>
    [Resource("UI/IntroOverlay")]
    static AnimationGraph Opening => new(new AnimationClip("IntroOverlay")
        .On("Image").Scale(0, 0).Scale(0.9f, 1, Ease.OutCubic).Turn(0, z: 720).Turn(0.9f, ease: Ease.OutCubic)
        .On("Text (SDF)").Fade(0, 0).Fade(1, 0).Fade(1.5f, 1));

    [Resource("UI/Image (1)")]
    static AnimationGraph FromTheRight => Slap(1);

    [Resource("UI/New Animator Controller")]
    static AnimationGraph FromTheLeft => Slap(-1);

    /// <summary>
    /// The question marks on the placard are stroked paths 35 units apart, at 238, 273 and 308. The
    /// placard comes last so that it covers the people behind it.
    /// </summary>
    [Resource("UI/newspaper~2")]
    static Sprite Family => Page("Family", $"""
        <path d="M0 170Q90 140 190 165T360 150V270H0z" fill="#A9A291"/>
        <path d="M222 165V95l55-42 55 42v70z" fill="#E4DDCB"/><path d="M210 100l67-54 67 54-8 8-59-46-59 46z" fill="{Ink}"/>
        <path d="M265 165v-42h24v42zM233 108h20v20h-20zM301 108h20v20h-20z" fill="{Ink}"/>
        {Person(55, 92, 1.15f, "M-44-20h88v-7h-20l-5-20h-38l-5 20h-20z")}
        {Person(135, 118, 1, "M-30 12q-10-50 30-46 40-4 30 46-4-28-30-32-26 4-30 32zM-12-40a12 12 0 1 1 24 0 12 12 0 1 1-24 0")}
        {Person(208, 146, 0.95f, "M-27-8q0-26 27-26t27 20h18v7z")}
        <g transform="rotate(-9 280 225)"><rect x="215" y="203" width="130" height="46" fill="#E9E2CF" stroke="#B3121B" stroke-width="5"/>
          <path d="{string.Concat(Enumerable.Range(0, 3).Select(i => $"M{238 + i * 35} 219q8-12 16 0 0 5-8 9v4m0 4v5"))}"
                fill="none" stroke="#B3121B" stroke-width="5"/></g>
        """);

    /// <summary>
    /// The red ring stands outside the figure's group, so it keeps its own tilt about its own
    /// centre and does not turn with the figure.
    /// </summary>
    [Resource("UI/newspaper (1)")]
    static Sprite Sighting => Page("Sighting", $"""
        <rect width="360" height="270" fill="#6E695F"/><circle cx="200" cy="95" r="82" fill="{Pale}"/>
        <path d="M0 270V60l28-55 34 90H48l30 70H45v105zM360 270V40l-26 60h14l-36 70h22v100zM0 245q180-35 360 0v25H0z" fill="#45413A"/>
        <g fill="{Ink}" transform="rotate(5 190 150)">
          <circle cx="165" cy="40" r="13"/><circle cx="215" cy="40" r="13"/><ellipse cx="190" cy="66" rx="31" ry="28"/>
          <ellipse cx="190" cy="80" rx="42" ry="19"/>
          <path d="M158 104h64l26 84-11 4-21-54 2 50 18 66h-22l-24-58-18 58h-22l14-66v-50l-30 48-10-6z"/>
          <path d="M181 104h18l-9 30zM184 88h12v12h-12z" fill="#E9E2CF"/>
          <circle cx="177" cy="64" r="5" fill="#E0281E"/><circle cx="203" cy="64" r="5" fill="#E0281E"/></g>
        <ellipse cx="198" cy="72" rx="68" ry="56" fill="none" stroke="#B3121B" stroke-width="5" transform="rotate(-12 198 72)"/>
        """);

    /// <summary>
    /// Three rows of seven, back row first, so that nearer and larger watchers overlap those
    /// behind. Integer division gives the row: 9 is row 1, column 2, at x 28 + 98 + 14 = 140, y 95
    /// + 58 + 1 = 154, scale 0.79. The tape's stripes rise 4.15 for every 44 across, which is the
    /// tape's own slope of 34 in 360.
    /// </summary>
    [Resource("UI/newspaper (2)")]
    static Sprite Search => Page("Search", $"""
        <path d="M0 120Q120 80 360 115V270H0z" fill="{Grey}"/>
        {string.Concat(Enumerable.Range(0, 21).Select(i =>
            Watcher(28 + i % 7 * 49 + i / 7 % 2 * 14, 95 + i / 7 * 58 + i * 5 % 11, 0.62f + i / 7 * 0.17f)))}
        <path d="M0 238l360-34v22L0 260z" fill="#E3C24A"/>
        <path d="{string.Concat(Enumerable.Range(0, 8).Select(i =>
            $"M{12 + i * 44} {259 - i * 4.15f}l14-23.3 16-1.5-14 23.3z"))}" fill="{Ink}"/>
        """);

    /// <summary>
    /// A side of 1 starts the paper at the right and -1 mirrors both its place and its tilt. It
    /// shrinks from three times its size, and the turn ends 0.05 seconds after the move,
    /// overshooting a little before it settles.
    /// </summary>
    static AnimationGraph Slap(int side) => new(new AnimationClip("Slap")
        .Move(0, 704 * side, 396).Move(0.45f, ease: Ease.OutCubic).Scale(0, 3).Scale(0.45f, 1, Ease.OutCubic)
        .Turn(0, z: -40 * side).Turn(0.5f, ease: Ease.OutBack));

    /// <param name="photo">Drawn in 360 by 270.</param>
    static Sprite Page(string name, string photo) => Sprite.FromSvg(name, $"""
        <svg viewBox="0 0 600 600">
          <path d="M30 16h556v580H30z" fill="#000" opacity="0.35"/><path d="M22 8l556-3 3 290-3 293-556 2-3-292z" fill="#E9E2CF"/>
          <path d="M45 82h510v5H45zM45 91h510v1.5H45zM45 466h510v2H45z" fill="{Ink}"/>
          <path d="{string.Concat(Enumerable.Range(0, 44).Select(i =>
              $"M{45 + i % 2 * 447} {184 + i / 2 * 12.5f}h{(i % 7 == 3 ? 34 : 63)}"))}" stroke="{Grey}" stroke-width="4"/>
          <g transform="translate(120 182)"><rect width="360" height="270" fill="{Pale}"/>{photo}
            <rect width="360" height="270" fill="none" stroke="{Ink}" stroke-width="4"/></g>
        </svg>
        """, detail: 2);

    /// <summary>
    /// The origin is the middle of the head, and the hair is drawn from there. Dividing by the
    /// scale undoes the group's scaling, so the body always ends at the photo's lower edge: at y 92
    /// and scale 1.15 it runs to 154.8, and 92 + 154.8 × 1.15 is 270.
    /// </summary>
    static string Person(int x, int y, float scale, string hair) => $"""
        <g transform="translate({x} {y}) scale({scale})">
          <path d="M-38 {(270 - y) / scale}V58q0-30 38-30t38 30V{(270 - y) / scale}z" fill="#5C574E" stroke="{Ink}" stroke-width="3"/>
          <circle r="27" fill="#EFE8D6" stroke="{Ink}" stroke-width="3"/><path d="{hair}" fill="{Ink}"/>
          <path d="M-10-3v5M10-3v5M-10 11q10 9 20 0" fill="none" stroke="{Ink}" stroke-width="4" stroke-linecap="round"/></g>
        """;

    /// <summary>
    /// The origin lies between head and body, and the body is cut off by nothing but the rows drawn
    /// after it.
    /// </summary>
    static string Watcher(int x, int y, float scale) => $"""
        <g transform="translate({x} {y}) scale({scale})" fill="#4A453E" stroke="{Ink}" stroke-width="2">
          <circle cx="-14" cy="-22" r="8"/><circle cx="14" cy="-22" r="8"/>
          <ellipse cy="26" rx="25" ry="28"/><ellipse cy="-5" rx="22" ry="19"/>
          <path d="M-3 3h6v8h-6z" fill="#E9E2CF" stroke="none"/>
          <circle cx="-8" cy="-8" r="3.6" fill="#E0281E" stroke="none"/><circle cx="8" cy="-8" r="3.6" fill="#E0281E" stroke="none"/></g>
        """;
}
