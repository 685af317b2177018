/*
 * Composes the title as one SVG string, painted from back to front: the ribbon, the lettering in
 * four passes, and then the Q. The Q is not among the Letters but is drawn as rings of radius 76
 * about (198, 122), with the hamster and the quill placed in the same group. Each helper returns a
 * fragment in its own coordinates, and Title's transforms put the hamster and the quill in place.
 */
namespace Quillfen.Content;

/// <summary>The game's name in fat golden letters on a ribbon. A hamster looks out of the Q, whose tail is a quill.</summary>
static class Logo
{
    const string Ink = "#21140F";

    /// <summary>The spine of each letter, about its own middle, with its place and its lean.</summary>
    static readonly (string Spine, float X, float Y, float Lean)[] Letters =
    [
        ("M-29-44V14a29 30 0 0 0 58 0V-44", 344, 122, -3), ("M0-44V44", 428, 116, 2), ("M-22-44V44H24", 504, 114, -2),
        ("M-22-44V44H24", 596, 114, 2), ("M26-44H-22V44M-22 2H16", 682, 115, -2), ("M25-44H-23V44H25M-23 0H15", 780, 119, 2),
        ("M-30 44V-44L30 44V-44", 888, 125, 4),
    ];

    /// <summary>The first picture that the game shows, and the slowest to paint, so it is painted aside while the menu is built.</summary>
    [Resource("UI/logo")]
    public static Sprite Title => field ??= Sprite.FromSvg("logo", $"""
        <svg viewBox="45 0 1000 260" stroke-linecap="round" stroke-linejoin="round">
          <defs>
            <linearGradient id="gold" gradientUnits="userSpaceOnUse" x1="0" y1="-60" x2="0" y2="60">
              <stop offset="0" stop-color="#FFF0B8"/><stop offset="0.45" stop-color="#F7C653"/><stop offset="1" stop-color="#E58A2E"/>
            </linearGradient>
          </defs>
          {Ribbon}
          {Lettering(Ink, 52, drop: 12)}{Lettering(Ink, 52)}{Lettering("#A8412F", 35, drop: 11)}{Lettering("url(#gold)", 35)}
          <g transform="translate(198 122)">
            <g fill="none">
              <circle r="76" cy="12" stroke="{Ink}" stroke-width="48"/><circle r="76" stroke="{Ink}" stroke-width="48" fill="#3D261D"/>
              <circle r="76" cy="11" stroke="#A8412F" stroke-width="31"/><circle r="76" stroke="url(#gold)" stroke-width="31"/>
              <path d="M-66-42a78 78 0 0 1 30-27" stroke="#FFFFFF" stroke-width="8" opacity="0.8"/>
            </g>
            {Hamster}
            <g transform="translate(34 52) rotate(21)">{Quill}</g>
          </g>
        </svg>
        """, detail: 1.5f).PaintAhead();

    /// <summary>
    /// The two tails come first, so that the band covers their inner ends. The band's top runs from
    /// y 104 to y 104 with its control point at 62, which lifts the middle to 83.
    /// </summary>
    static string Ribbon => $"""
        <g stroke="{Ink}" stroke-width="8">
          <path d="M150 124L54 134L82 176L60 224L170 212zM940 124L1036 134L1008 176L1030 224L920 212z" fill="#11634F"/>
          <path d="M112 104Q545 62 978 104L970 214Q545 186 120 214z" fill="#168A63"/>
        </g>
        <path d="M132 199Q545 173 958 199" fill="none" stroke="#D3A43C" stroke-width="4" stroke-dasharray="12 12"/>
        """;

    /// <summary>
    /// Drawn about (0, 0), the centre of the Q. The gold ring's inner edge lies at 76 - 15.5 =
    /// 60.5, while the ears reach about 74, so they overlap the ring and must be painted after it.
    /// </summary>
    static string Hamster => $"""
        <g stroke="{Ink}" stroke-width="5">
          <g fill="#E3A04F"><circle cx="-36" cy="-42" r="19"/><circle cx="36" cy="-42" r="19"/></g>
          <g fill="#F0A3A0" stroke="none"><circle cx="-36" cy="-42" r="10"/><circle cx="36" cy="-42" r="10"/></g>
          <path d="M0-46C28-46 43-28 46-6C68 14 56 58 0 58C-56 58-68 14-46-6C-43-28-28-46 0-46z" fill="#E3A04F"/>
          <path d="M0-6C10 10 44 0 53 20C52 42 30 55 0 55C-30 55-52 42-53 20C-44 0-10 10 0-6z" fill="#F8EBD2" stroke="none"/>
          <path d="M-8 24h16v16h-16zM0 25v14" fill="#FFFFFF" stroke-width="3"/>
          <path d="M0 12v6M-16 20Q-6 28 0 18Q6 28 16 20" fill="none" stroke-width="3.5"/>
          <path d="M-7 6h14L0 14z" fill="#F0A3A0" stroke-width="3"/>
          <path d="M-32 18l-18-3M-32 27l-16 4M32 18l18-3M32 27l16 4" stroke-width="2"/>
          <g fill="{Ink}"><circle cx="-21" cy="-11" r="7"/><circle cx="21" cy="-11" r="7"/></g>
          <g fill="#FFFFFF" stroke="none"><circle cx="-24" cy="-14" r="3.4"/><circle cx="18" cy="-14" r="3.4"/></g>
          <g fill="#F0A3A0" stroke-width="4"><ellipse cx="-33" cy="58" rx="12" ry="10"/><ellipse cx="28" cy="60" rx="12" ry="10"/></g>
        </g>
        """;

    /// <summary>
    /// The feather lies flat along the x axis, and Title turns it by 21 degrees and moves it to the
    /// Q's lower right. Its far end at (170, 2) then lands near (390, 237), inside the view's
    /// height of 260. The shaft is painted last, to lie over the vane.
    /// </summary>
    static string Quill => $"""
        <path d="M30 0C50-26 84-28 104-24l-6 11l18-9C140-18 156-10 170 2C150 16 124 24 100 24l-12-10l-2 11C62 24 44 18 30 0z"
              fill="#F8EBD2" stroke="{Ink}" stroke-width="7"/>
        <path d="M138-12C150-8 156-4 163 2C154 8 146 11 136 14l8-12z" fill="#B3121B"/>
        <path d="M12 0H132" stroke="{Ink}" stroke-width="5"/>
        """;

    /// <summary>
    /// Title calls this four times: wide ink strokes under narrower coloured ones leave an outline
    /// of (52 - 35) / 2 = 8.5 on each side, and the dropped copies give depth. The drop is added to
    /// the translation, which applies outside the rotation, so it goes straight down however a
    /// letter leans. The gold gradient is in user space because a bare vertical stroke has a
    /// bounding box of no width, on which a box-relative gradient would not paint.
    /// </summary>
    static string Lettering(string paint, float width, float drop = 0) => string.Concat(Letters.Select(letter => $"""
        <path d="{letter.Spine}" transform="translate({letter.X} {letter.Y + drop}) rotate({letter.Lean})" fill="none" stroke="{paint}"
              stroke-width="{width}"/>
        """));
}
