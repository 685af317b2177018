using Ostrake.Tubes;
using Quillfen.Combat;
using Quillfen.Factory;

namespace Quillfen.Content;

/// <summary>
/// A machine that takes a hamster. One declaration gives it its model, stages, sounds, effects, health bar, ghost, icon, template,
/// gallery exhibits and catalogue entry.
/// <para>
/// It is <i>staged</i>, like the <see cref="Guillotine"/>: a picture for each stage, all equally long. If any stage poses a part it is
/// <i>data-staged</i>, like the <see cref="Microwave"/>: its parts glide from pose to pose, and each stage has its own length.
/// The first stage is the loaded machine and the last one the mess.
/// </para>
/// </summary>
partial class Machine(string id, int cost) : Placeable(id, cost)
{
    /// <summary>What never moves.</summary>
    public required Action<Modeller> Body { get; init; }

    /// <summary>The body from afar, in a few boxes. With its parts and a hamster, a far machine has 300 triangles to spend.</summary>
    public Action<Modeller>? Far { get; init; }

    /// <summary>Of its collider, which stands on the origin.</summary>
    public required Xyz Size { get; init; }

    public required Stage[] Stages { get; init; }

    public Part[] Parts { get; init; } = [];
    public Action<Modeller>? Glass { get; init; }

    /// <summary>Seen only while it is empty.</summary>
    public Action<Modeller>? Idle { get; init; }

    /// <summary>Seen and heard through all the stages between the first and the last.</summary>
    public Stage Running { get; init; } = new("Running");

    public AudioClip? RunningLoop { get; init; }
    public float StageSeconds { get; init; } = 1;

    /// <summary>Granted for each hamster, on top of the popup's own roll.</summary>
    public int Information { get; init; }

    public bool SellsMeat { get; init; } = true;
    public string StartText { get; init; } = "Start Machine";
    public string CleanText { get; init; } = "Sell Meat";

    bool IsDataStaged => Stages.Any(stage => stage.Poses.Length > 0);
    SceneObject Popup => Information < 5 ? Popups.SmallInformation : Popups.Information;

    /// <summary><see cref="Placeable.Build"/> runs last, and finds parts and stages by their names.</summary>
    protected override void Assemble(SceneObject root)
    {
        var rig = Dress(root);
        root.Solid(Size, at: (0, Size.Y / 2, 0));
        AddSoundsAndMotion(root, rig);
        AddWorks(root, rig);
        AddFilming(root);
        base.Assemble(root);
    }

    /// <summary>Worth a shot of two seconds at least, and more when it starts.</summary>
    void AddFilming(SceneObject root)
    {
        var (works, start) = root.Get<ContraptionRevised>() is { } staged ? (staged, nameof(ContraptionRevised.OnStarted))
            : ((Component?)root.Get<Contraption>() ?? root.Get<MeatGrinder>(), nameof(Contraption.OnMachineStart));
        Filming.Target(root, priority: 3, focus: new(0, Size.Y * 0.6f, 0), minScreenTime: 2, hookSource: works, hookMember: start,
            hookWeight: Filming.MachineStartWeight);
    }

    protected virtual void AddWorks(SceneObject root, Rig rig)
    {
        HamsterMachine works = IsDataStaged ? AddDataStaged(root, rig) : AddStaged(root, rig);
        (works.sellsMeat, works.plopTarget) = (SellsMeat, rig.Body.Transform);
        Fittings.AddPort<TubeInput>(root, at: (0, MathF.Min(Size.Y / 2, 0.9f), -Size.Z / 2), flow: (0, 0, 1));
    }

    Contraption AddStaged(SceneObject root, Rig rig)
    {
        var works = root.Add<Contraption>();
        (works.Stages, works.IdleObject, works.Delay) = (rig.Stages, rig.Idle, StageSeconds);
        (works.PopupToSpawn, works.InformationWeight) = (Popup, Information);
        (works.ReadyTextToShow, works.CleanTextToShow) = (StartText, CleanText);
        works.OnMachineStart.Wire<AudioClip?>(root.Speaker.PlayAudio, Sfx.Switch);
        root.Add<ContraptionInteractable>();
        return works;
    }

    /// <param name="handle">Whether players work it through the usual handle, rather than a front of its own.</param>
    /// <param name="killOnReset">Whether a kill is counted as it is cleaned, rather than as each hamster goes in.</param>
    protected ContraptionRevised AddDataStaged(SceneObject root, Rig rig, bool handle = true, bool killOnReset = true)
    {
        var works = root.Add<ContraptionRevised>();
        (works.displayName, works.stageDuration, works.effectObjects) = (DisplayName, StageSeconds, rig.Stages);
        (works.rewardPopupPrefab, works.rewardAmount, works.audioGroup) = (Popup, Information, Mixer.Effects);
        (works.idleText, works.primedText, works.resetText) = ("Place Vazazid", StartText, CleanText);
        works.stages = [.. Stages.Select((_, index) => Record(index, rig))];

        ShowOnly(0, works.OnSubjectLoaded, rig);
        ShowOnly(Stages.Length - 1, works.OnCompleted, rig);
        works.OnStarted.Wire<AudioClip?>(root.Speaker.PlayAudio, Sfx.Switch);
        works.OnSubjectUnloaded.Wire(rig.Idle.SetActive, true);
        works.OnReset.Wire(rig.Idle.SetActive, true);
        if (killOnReset) works.OnReset.Wire(root.Add<AddToKillCount>().AddKillToCount);
        if (handle) root.Add<ContraptionRevisedInteractable>(front => front.noSubjectText = "Missing Vazazid");
        return works;
    }

    ContraptionRevised.Stage Record(int index, Rig rig)
    {
        var seconds = Stages[index].Seconds ?? StageSeconds;
        var stage = new ContraptionRevised.Stage
        {
            name = Stages[index].Name, overrideDuration = true, customDuration = seconds,
            moveSeconds = Stages[index].MoveSeconds ?? 0.9f * seconds, moveCurve = Stages[index].Ease,
            snapshots =
            [
                .. PosesAt(index).Select(pose => new ContraptionRevised.PartSnapshot
                {
                    part = rig.Pivots[pose.Part], localPosition = pose.At, localRotation = Quaternion.Euler(pose.Turn),
                    localScale = pose.Scale,
                }),
            ],
        };
        ShowOnly(index, stage.onEnter, rig);
        return stage;
    }

    static void ShowOnly(int shown, SceneEvent when, Rig rig)
    {
        when.Wire(rig.Idle.SetActive, false);
        for (var i = 0; i < rig.Stages.Count; i++) when.Wire(rig.Stages[i].SetActive, i == shown);
    }

    /// <summary>Every part that any stage poses, as it stands at this one.</summary>
    IEnumerable<Part.Pose> PosesAt(int index) => Stages.SelectMany(stage => stage.Poses).Select(pose => pose.Part).Distinct()
        .Select(part => Stages[..(index + 1)].SelectMany(stage => stage.Poses).LastOrDefault(pose => pose.Part == part) ?? part.Rest);
}
