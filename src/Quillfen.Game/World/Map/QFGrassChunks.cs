namespace Quillfen.World;

/// <summary>Baked grass, of which only the chunks near the camera cast shadows.</summary>
public sealed class QFGrassChunks : Component
{
    /// <summary>At 0 or less, grass never casts.</summary>
    public float shadowDistance = 10;

    /// <summary>How much further a chunk goes on casting, so that shadows do not flicker while the camera stands on the line.</summary>
    public float shadowHysteresis = 2;

    public float checkInterval = 0.2f;

    [Stored] SceneObject? _chunkRoot;
    [Stored] MeshRenderer[] _chunks = [];
    [Stored] SceneObject? _source;

    Bounds[] _bounds = [];
    bool[] _casting = [];
    float _nextCheck;

    public SceneObject? ChunkRoot => _chunkRoot;

    /// <summary>What the chunks were baked from, which stays hidden.</summary>
    public SceneObject? Source => _source;

    public int ChunkCount => _chunks.Length;

    protected override void OnEnable()
    {
        _source.Live?.SetActive(false);
        _chunkRoot.Live?.SetActive(true);
        (_bounds, _casting, _nextCheck) = (new Bounds[ChunkCount], new bool[ChunkCount], 0);
        for (var i = 0; i < ChunkCount; i++)
            if (_chunks[i].Live is { } chunk) (_bounds[i], _casting[i]) = (chunk.Bounds, chunk.Shadows != ShadowCasting.Off);
        UpdateShadows();
    }

    protected override void Update()
    {
        if (Time.UnscaledNow < _nextCheck) return;
        _nextCheck = Time.UnscaledNow + checkInterval;
        UpdateShadows();
    }

    public void SetBaked(SceneObject? chunkRoot, MeshRenderer[]? chunks, SceneObject? source) =>
        (_chunkRoot, _chunks, _source) = (chunkRoot, chunks ?? [], source);

    void UpdateShadows()
    {
        var eye = shadowDistance > 0 ? Camera.Main.Live?.Transform.Position : null;
        for (var i = 0; i < Math.Min(_bounds.Length, ChunkCount); i++)
        {
            var reach = _casting[i] ? shadowDistance + shadowHysteresis : shadowDistance;
            var casts = eye is { } from && _bounds[i].DistanceSquared(from) < reach * reach;
            if (casts == _casting[i] || !_chunks[i].IsAlive) continue;
            (_casting[i], _chunks[i].Shadows) = (casts, casts ? ShadowCasting.On : ShadowCasting.Off);
        }
    }
}
