/*
 * Settles which art style is on from one asset, loaded by name at first use and kept for later
 * reads.
 */
namespace Quillfen.World;

public enum QFArtStyle { Classic, Cinema }

/// <summary>The game's art style, and what the cinema style is made of.</summary>
public sealed class QFArtStyleSettings : Asset
{
    public const string ResourceName = "QFArtStyleSettings";

    public QFArtStyle style;
    public QFCinemaProfile? cinemaProfile;
    public PostProfile? cinemaVolume;
    public Material? cinemaPostMaterial;
    public Material? cinemaSky;

    public static QFArtStyleSettings? Instance => field = field.Live ?? Resources.Load<QFArtStyleSettings>(ResourceName);

    /// <summary>
    /// A missing asset counts as Classic, so IsCinema is then false.
    /// </summary>
    public static QFArtStyle Current => Instance.Live?.style ?? QFArtStyle.Classic;

    public static bool IsCinema => Current == QFArtStyle.Cinema;
}
