/*
 * Builds the notification card, the factory that is handed it as its prefab, and the migration
 * notice, with gallery previews of both. The card's template is made on first use and kept, so
 * later factories get the same one.
 */
using Quillfen.UI;
using Quillfen.UI.Ported;

namespace Quillfen.Content;

static class Toasts
{
    [Resource("Screens/Notification")]
    public static SceneObject Card => field ??= SceneObject.Template("Notification", root =>
    {
        root.Add<Notification_UI>();
        root.Add<AudioSource>(chime => (chime.Clip, chime.Group, chime.Volume, chime.PlayOnWake) = (Sfx.Notice, Mixer.Effects, 0.6f, true));
    });

    /// <summary>The first factory lives on, and those of later scenes remove themselves.</summary>
    public static void AddFactory() => new SceneObject("Notification Factory").Add<NotificationFactory>().notificationPrefab = Card;

    public static void AddMigrationNotice() => new SceneObject("Migration Notice").Add<MigrationNotice_UI>();

    /// <summary>
    /// Needs a MigrationNotice_UI in MainScene, as AddMigrationNotice makes.
    /// </summary>
    [Gallery(Scene = "MainScene")]
    static void MigrationNotice() => Scenes.Find<MigrationNotice_UI>()!.ShowPart("Notice");

    [Gallery]
    static void Toast() => ScreenPreview.Show<Notification_UI>();
}
