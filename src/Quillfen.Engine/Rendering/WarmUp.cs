using System.Runtime;

namespace Quillfen.Engine;

/// <summary>
/// Does ahead of time what would otherwise be done in the frame that first needs it: builds the meshes of hidden stages, far versions
/// and upper floors, one a frame, as objects arrive in its scene, and compiles the shaders of what is there when it has loaded.
/// A game without a window, which nobody watches, stays lazy.
/// </summary>
public sealed class WarmUp : Component
{
    /// <summary>Of the path graph, about the camera, in metres.</summary>
    const float ScannedWidth = 200;

    /// <summary>How long a completed load waits for its first picture to give back what it left, before it does so anyway.</summary>
    const int FramesToFirstPicture = 10;

    /// <summary>Off where the first picture must come quickly and the shaders may compile as they are first drawn, as behind a menu.</summary>
    public bool RehearsesShaders = true;

    readonly Queue<Mesh> _unbuilt = [];
    int _newestSeen;
    bool _rehearsing;

    // The frame in which to give back what the last picture grew, if one is due.
    int _handBackIn = -1;

    // Warm-ups waiting for the main camera's next picture.
    static int _rehearsals;

    /// <summary>The next picture of the main camera rehearses shaders, and must be drawn even behind a cover.</summary>
    internal static bool IsRehearsalDue => _rehearsals > 0;

    protected override void Wake()
    {
        Enabled = Runtime.Display.HasGraphics;
        if (!Enabled) return;

        // The scene is whole by now, and the rest of it wakes on this thread: its meshes start building on the other cores meanwhile,
        // and the first start finishes whatever they have not reached.
        NoteNewObjects();
        if (_unbuilt.Count > 0) BuildAhead([.. _unbuilt]);
    }

    /// <summary>A fill that fails leaves its mesh empty, and is heard of on the main thread as one there would be.</summary>
    static void BuildAhead(Mesh[] meshes) => Background.Run(() =>
    {
        try
        {
            Mesh.BuildAll(meshes);
        }
        catch (Exception failure)
        {
            Background.MainThread.Post(static failure => Log.Exception((Exception)failure!), failure);
        }
    });

    protected override void Start()
    {
        CatchUp();

        // A menu's first picture sends its whole backdrop to the graphics card, as a world's rehearsal does.
        if (!RehearsesShaders) _handBackIn = Time.FrameCount + 1;
    }

    protected override void Update()
    {
        NoteNewObjects();
        while (_unbuilt.TryDequeue(out var mesh))
            if (mesh.Build()) return;
    }

    // After the frame's routines, in which a save that has loaded may ask for a picture that rehearses what it added: that picture
    // gives back, as it begins, what this would, and a full collection here as well took as long again.
    protected override void LateUpdate()
    {
        if (_handBackIn < 0 || Time.FrameCount < _handBackIn) return;
        _handBackIn = -1;
        HandBackLoadingMemory();
    }

    protected override void OnDestroy() => StopRehearsing();

    /// <summary>Does it all now, and scans the paths nearby: for the last moment behind a loading screen.</summary>
    public void Complete()
    {
        if (!Enabled) return;
        CatchUp();
        if (Camera.Main.Live is { } camera) PathGraph.Active.Live?.Prepare(new(camera.Transform.Position, new(ScannedWidth)));

        // The first picture, still behind the cover, links the world's programs and sends its meshes on top of whatever is left
        // when it begins. Given back here, what the frames up to it grew, some megabytes, stayed through that picture, the fullest
        // moment of all; so it is given back as the picture begins, or after a few frames if none comes.
        if (_rehearsing) _handBackIn = Time.FrameCount + FramesToFirstPicture;
        else HandBackLoadingMemory();
    }

    /// <summary>
    /// Building a scene leaves the large arrays that it grew and dropped scattered through memory, which the collector does not
    /// move by itself and so keeps resident all through play. One full collection that moves them gives that back: behind the cover
    /// of a world, and again after its first picture, as after a menu's. So does the shader compiler's code, which the picture ran.
    /// </summary>
    static void HandBackLoadingMemory()
    {
        GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        CompilerCode.LetGo();
    }

    void CatchUp()
    {
        NoteNewObjects();
        Mesh.BuildAll(_unbuilt);
        _unbuilt.Clear();
        if (!RehearsesShaders || _rehearsing) return;
        _rehearsing = true;
        _rehearsals++;
        RenderPipeline.DrawingWorld += RehearseShaders;
    }

    void RehearseShaders(DrawList list)
    {
        if (list.Camera != Camera.Main.Live) return;
        StopRehearsing();
        if (_handBackIn >= 0) HandBackLoadingMemory();

        // Drawing all that the world holds for the first time grows large arrays again: they are given back in the next frame, as
        // the loading screen fades.
        _handBackIn = Time.FrameCount + 1;
        foreach (var renderer in Scenes.FindAll<Renderer>(includeInactive: true)) renderer.Rehearse(list);
    }

    void StopRehearsing()
    {
        if (!_rehearsing) return;
        _rehearsing = false;
        _rehearsals--;
        RenderPipeline.DrawingWorld -= RehearseShaders;
    }

    void NoteNewObjects()
    {
        var (roots, seen) = (Scenes.Roots, _newestSeen);
        for (var i = 0; i < roots.Count; i++)
        {
            if (roots[i].InstanceId <= seen) continue;
            _newestSeen = Math.Max(_newestSeen, roots[i].InstanceId);
            foreach (var renderer in roots[i].GetAllInChildren<MeshRenderer>(includeInactive: true))
                if (renderer.Mesh.Live is { NeedsBuildingToCull: true } mesh) _unbuilt.Enqueue(mesh);
        }
    }
}
