/*
 * Takes full-screen pictures of scenes and of marked static methods, at up to three hours of the
 * day. Gallery.Run gets the shots from Find, groups those that can share a game and passes each
 * group to Save, which starts one game, loads the scene and calls Take for each shot. Take sets up
 * the view, sets the hour, captures and writes a file per hour. Because views share a game, Take
 * puts daylight back to 1 at its end.
 */
using System.Reflection;
using Quillfen.Content;
using Quillfen.Core;

namespace Quillfen.Playtest;

/// <summary>A picture of the whole screen: a scene as it starts, or what a <see cref="GalleryAttribute"/> method sets up.</summary>
sealed record Shot(string Name, string? Scene, bool AllHours, bool IsView)
{
    static readonly (string Name, float Daylight)[] Hours = [("day", 1), ("dusk", Atmosphere.DuskDaylight), ("night", 0)];

    /// <summary>Views change nothing, so those of one scene are taken in one game.</summary>
    public string? SharedGame => IsView ? Scene : null;

    static IEnumerable<(string Name, MethodInfo Method)> Marked => Exhibit.ContentTypes.SelectMany(type => type.GetMethods(Exhibit.Statics))
        .Where(method => method.IsDefined(typeof(GalleryAttribute)))
        .Select(method => ($"{method.DeclaringType!.Name}.{method.Name}", method));

    public static IEnumerable<Shot> Find(string[] scenes) => scenes.Select(scene => new Shot($"Scenes.{scene}", scene, true, true)).Concat(
        from found in Marked
        let mark = found.Method.GetCustomAttribute<GalleryAttribute>()!
        select new Shot(found.Name, mark.Scene, mark.AllHours, found.Method.ReturnType == typeof(CameraPose)));

    /// <summary>
    /// The shots must not be empty and must agree on their scene, since only the first one's is
    /// loaded. Grouping by SharedGame, or else by name, sees to that.
    /// </summary>
    public static void Save(Shot[] shots, string folder, int quality)
    {
        using var room = new Room();
        var scene = shots[0].Scene;
        var game = scene == "MainScene" ? room.Start(Saves.StoryFinished, Gallery.Setup with { FirstScene = 0, Prepare = null }) : room.Start(Gallery.Setup);
        game.Do(() =>
        {
            if (scene is not null && Scenes.Active.Name != scene) Scenes.Load(scene);
            if (scene is not null) Sandbox.Pass(3);
            Sandbox.DrawAt(quality);
            foreach (var shot in shots) shot.Take(folder);
        });
    }

    void Take(string folder)
    {
        // Looked up again by name, because this runs inside the game, which has its own copy of
        // the class. A plain scene shot matches no method, so Call returns null and the screen
        // itself is captured.
        var method = Marked.FirstOrDefault(found => found.Name == Name).Method;
        var (hours, pose) = (AllHours ? Hours : Hours[..1], (object?)null);
        using var sheet = new ContactSheet(Path.Combine(folder, Name), new(Screen.Width, Screen.Height), columns: 1, rows: 1);
        foreach (var (hour, daylight) in hours)
        {
            // DoNotWrapExceptions lets a method's own exception reach Gallery.Try, not one wrapped
            // by reflection.
            object? Call() =>
                method?.Invoke(null, BindingFlags.DoNotWrapExceptions, null, method.GetParameters() is [] ? [] : [daylight], null);
            if (Scene is null)
            {
                // Without a scene of its own, the method builds the empty scene anew for each
                // hour, with that hour's daylight. In a named scene it is called just once, at the
                // first hour.
                Scenes.Register(Gallery.EmptyScene, "Gallery", () => pose = Call());
                Scenes.Load(Gallery.EmptyScene);
            }
            else if (hour == hours[0].Name)
            {
                pose = Call();
            }

            Sandbox.Pass(Scene is not null && IsView ? 0.1f : 1);
            // With no Atmosphere there is nothing to set the hour on, so the second round breaks
            // off and only the day picture is saved.
            if (AllHours && Scenes.Roots.SelectMany(root => root.GetAllInChildren<Atmosphere>()).FirstOrDefault() is { } air)
                SetHour(air, daylight);
            else if (hour != hours[0].Name) break;
            // Arguments are evaluated from left to right, so the counts are read after Capture has
            // done its rendering.
            sheet.Add(Capture(pose as CameraPose?), $"{Name} {hour}",
                $"{RenderPipeline.Triangles} triangles in {RenderPipeline.DrawCalls} draws");
            sheet.Flush(AllHours ? $"-{hour}" : "");
        }

        // The next view shares this game.
        if (AllHours && Scenes.Find<Atmosphere>() is { } sky) SetHour(sky, 1);
    }

    static void SetHour(Atmosphere air, float daylight)
    {
        if (air.Sun.Live is not { } sun) return;
        (air.FixedDaylight, air.SunSets, sun.Intensity) = (daylight, true, daylight);
        Sandbox.Step(2);
    }

    /// <summary>
    /// Without a pose this is the screen as the game shows it; with one, a temporary camera renders
    /// to its own texture. That camera is destroyed at once, so that it is not left in a game the
    /// next view shares.
    /// </summary>
    static Texture Capture(CameraPose? from)
    {
        if (from is not { } pose) return Graphics.CaptureScreen();
        var camera = new SceneObject("Gallery Eye")
            .Add<Camera>(eye => (eye.FieldOfView, eye.TargetTexture) = (pose.FieldOfView, new(Screen.Width, Screen.Height)));
        camera.CullingMask = ~LayerMask.Of(Layers.NoClipInHands);
        camera.Transform.SetPose(pose.Position, pose.Rotation);
        camera.Object.Add<CavitySettings>();
        camera.Render();
        var picture = camera.TargetTexture!.Read();
        camera.Object.DestroyNow();
        return picture;
    }
}
