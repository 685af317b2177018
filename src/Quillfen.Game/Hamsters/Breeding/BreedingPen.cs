using Quillfen.Core;
using Quillfen.Net;
using Quillfen.Player;

namespace Quillfen.Hamsters;

/// <summary>Two parents go in, and a baby comes out, or sometimes two. Only the host's pen runs; a guest's shows what it is told.</summary>
public sealed partial class BreedingPen : Component
{
    public const float BABY_START_SIZE = 0.3f, BABY_GROWTH_PER_TICK = 0.05f, BABY_GROWTH_INTERVAL = 10f, BABY_MAX_SIZE = 1f;

    /// <summary>The parents' models, one for each of the two slots.</summary>
    public List<SceneObject> Vazazids = [];
    public SceneObject BabyToSpawn = null!;

    /// <summary>Without it there are never twins.</summary>
    public SceneObject? TwinBabyToSpawn;

    /// <summary>In seconds. Each pen draws its own time between these, once.</summary>
    public float MinBreedTime = 40f, MaxBreedTime = 60f;

    /// <summary>How many parents it holds, and so the next free slot.</summary>
    [SaveVar, LoadMethod(nameof(OnVazazidCountLoaded))] public int CurrentIndex;

    // A save restores these one at a time, so each of them redraws the young.
    [SaveVar, LoadMethod(nameof(OnBabyStateLoaded))] public bool HasBaby, HasTwin;
    [SaveVar, LoadMethod(nameof(OnBabyStateLoaded))] float _babySizePercent, _twinSizePercent;

    [SaveVar] VazazidGenome _parentGenomeA, _parentGenomeB, _babyGenome, _twinGenome;
    [SaveVar] float _currentBreedTimer;

    float _chosenBreedTime, _babyGrowthTimer;
    Vector3 _babyBaseScale = Vector3.One, _twinBaseScale = Vector3.One;

    public IPenNetwork? NetworkPart { get; set; }

    /// <summary>Any pen's twins, as they are born on the host.</summary>
    public static event Action? TwinsBorn;

    public VazazidGenome ParentGenomeA => _parentGenomeA;
    public VazazidGenome ParentGenomeB => _parentGenomeB;
    public VazazidGenome BabyGenome => _babyGenome;
    public VazazidGenome TwinGenome => _twinGenome;
    public float BabySizePercent => _babySizePercent;
    public float TwinSizePercent => _twinSizePercent;

    /// <summary>Every slot is taken.</summary>
    public bool CanBreed => CurrentIndex >= Vazazids.Count;

    public bool HasYoung => HasBaby || HasTwin;

    /// <summary>The share of its breed time that the pair needs: 0.05 for the most fertile, and 1.95 for the least.</summary>
    float FertilityMultiplier => MathF.Max(1f - (_parentGenomeA.Fertility + _parentGenomeB.Fertility) * 0.5f * 0.19f, 0.05f);

    protected override void Wake() =>
        (_babyBaseScale, _twinBaseScale) = (BabyToSpawn.Transform.LocalScale, TwinBabyToSpawn.Live?.Transform.LocalScale ?? Vector3.One);

    protected override void Start()
    {
        _chosenBreedTime = Rng.Range(MinBreedTime, MaxBreedTime);
        ShowParents();
        ShowYoung();
    }

    protected override void Update()
    {
        if (NetworkPart.IsAlive && NetworkState.IsClient) return;

        _currentBreedTimer = CanBreed ? _currentBreedTimer + Time.Delta : 0f;
        if (CanBreed && !HasYoung && _currentBreedTimer >= _chosenBreedTime * FertilityMultiplier / SaveSettings.BreedSpeedMultiplier)
            GiveBirth();

        RunTraits();
        Grow();
    }

    public VazazidGenome GetParentGenome(int slot) => Parent(slot);

    /// <summary>Does nothing to a full pen. The hamster's size is not kept.</summary>
    public void AddVazazid(VazazidGenome genome)
    {
        if (CanBreed) return;
        (Parent(CurrentIndex), _stays[CurrentIndex]) = (genome, default);
        CurrentIndex++;
        ShowParents();
    }

    /// <summary>The parent that went in last, or the default genome.</summary>
    public VazazidGenome RemoveVazazidWithGenome()
    {
        if (CurrentIndex == 0) return default;
        var leaving = Parent(--CurrentIndex);
        Parent(CurrentIndex) = default;
        ShowParents();
        return leaving;
    }

    public void RemoveVazazid() => RemoveVazazidWithGenome();

    /// <summary>The baby, or else the twin.</summary>
    public VazazidGenome CollectYoung(out float size) => HasBaby ? CollectBabyGenome(out size) : CollectTwinGenome(out size);

    public VazazidGenome CollectBabyGenome(out float size)
    {
        (var baby, size) = (_babyGenome, SizeOrNewborn(_babySizePercent));
        (HasBaby, _babyGenome, _babySizePercent, _currentBreedTimer) = (false, default, 0f, 0f);
        if (!HasTwin) _babyGrowthTimer = 0f;
        Show(BabyToSpawn, false, _babyBaseScale);
        return baby;
    }

    public VazazidGenome CollectTwinGenome(out float size)
    {
        size = 0f;
        if (!HasTwin) return default;

        (var twin, size) = (_twinGenome, SizeOrNewborn(_twinSizePercent));
        (HasTwin, _twinGenome, _twinSizePercent, _babyGrowthTimer) = (false, default, 0f, 0f);
        Show(TwinBabyToSpawn, false, _twinBaseScale);
        return twin;
    }

    public void RemoveBreededVazazid() => CollectBabyGenome(out _);

    public void ApplyNetworkState(int currentIndex, bool hasBaby, bool hasTwin, float babySize, float twinSize)
    {
        (CurrentIndex, HasBaby, HasTwin, _babySizePercent, _twinSizePercent) = (currentIndex, hasBaby, hasTwin, babySize, twinSize);
        ShowParents();
        ShowYoung();
    }

    public void ApplyNetworkGenomes(VazazidGenome a, VazazidGenome b, VazazidGenome baby, VazazidGenome twin) =>
        (_parentGenomeA, _parentGenomeB, _babyGenome, _twinGenome) = (a, b, baby, twin);

    ref VazazidGenome Parent(int slot) => ref slot == 0 ? ref _parentGenomeA : ref _parentGenomeB;

    void GiveBirth()
    {
        (HasBaby, _babyGenome, _babySizePercent) = (true, GenomeFactory.Breed(_parentGenomeA, _parentGenomeB), BABY_START_SIZE);
        PopIn(BabyToSpawn, _babyBaseScale, delay: 0f);

        if (TwinBabyToSpawn.IsAlive && EitherParentIs(VazazidTrait.Twins))
        {
            (HasTwin, _twinGenome, _twinSizePercent) = (true, GenomeFactory.Breed(_parentGenomeA, _parentGenomeB), BABY_START_SIZE);
            TwinsBorn?.Invoke();
            PopIn(TwinBabyToSpawn, _twinBaseScale, delay: 0.15f);
        }
        RollPostpartumDepression();

        static void PopIn(SceneObject model, Vector3 grown, float delay)
        {
            Show(model, true, Vector3.Zero);
            model.Transform.TweenScale(grown * BABY_START_SIZE, 0.4f).Ease(Ease.OutBack).Delay(delay);
        }
    }

    /// <summary>A twin grows only beside the baby.</summary>
    void Grow()
    {
        _babyGrowthTimer = HasBaby ? _babyGrowthTimer + Time.Delta : 0f;
        if (_babyGrowthTimer < BABY_GROWTH_INTERVAL) return;

        _babyGrowthTimer -= BABY_GROWTH_INTERVAL;
        Spurt(BabyToSpawn, _babyBaseScale, ref _babySizePercent);
        if (HasTwin && TwinBabyToSpawn.IsAlive) Spurt(TwinBabyToSpawn, _twinBaseScale, ref _twinSizePercent);

        static void Spurt(SceneObject model, Vector3 grown, ref float size)
        {
            if (size >= BABY_MAX_SIZE) return;
            size = MathF.Min(SizeOrNewborn(size) + BABY_GROWTH_PER_TICK, BABY_MAX_SIZE);
            model.Transform.KillTweens();
            model.Transform.TweenScale(grown * size, 0.5f).Ease(Ease.OutElastic);
        }
    }

    void OnVazazidCountLoaded()
    {
        CurrentIndex = Maths.Clamp(CurrentIndex, 0, Vazazids.Count);
        ShowParents();
    }

    void OnBabyStateLoaded() => ShowYoung();

    void ShowParents()
    {
        for (var slot = 0; slot < Vazazids.Count; slot++) Vazazids[slot].SetActive(slot < CurrentIndex);
    }

    void ShowYoung()
    {
        Show(BabyToSpawn, HasBaby, _babyBaseScale * SizeOrNewborn(_babySizePercent));
        Show(TwinBabyToSpawn, HasTwin, _twinBaseScale * SizeOrNewborn(_twinSizePercent));
    }

    static void Show(SceneObject? model, bool isThere, Vector3 scale)
    {
        if (!model.IsAlive) return;
        model.Transform.KillTweens();
        model.Transform.LocalScale = scale;
        model.SetActive(isThere);
    }

    static float SizeOrNewborn(float size) => size > 0f ? size : BABY_START_SIZE;
}
