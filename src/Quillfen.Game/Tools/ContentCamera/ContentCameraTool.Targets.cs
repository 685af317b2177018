/*
 * Gathers the things that can be filmed into _currentTargets and moves through them.
 * RefreshTargets rebuilds that list from the filter, and CycleToTarget makes one entry current and
 * aims the camera at it. CycleNext and CyclePrev rebuild before stepping, so _currentIndex is a
 * place in a list that may have changed since. UpdateAutoCycle needs regular calls and steps
 * through CycleNext.
 */
using Ostrake.Tubes;
using Quillfen.Core;
using Quillfen.Factory;
using Quillfen.Hamsters;

namespace Quillfen.Tools;

// What the showcase films: the hamsters, machines, tubes and saved spots that the filter lets through, stepped through by hand or on a timer.
public sealed partial class ContentCameraTool
{
    /// <summary>
    /// Leaves _currentIndex and _currentTarget alone, so the caller has to choose a target
    /// afterwards.
    /// </summary>
    void RefreshTargets()
    {
        _currentTargets.Clear();
        // Old dummies go first, before AddBookmarkDummies adds them to the new list.
        CleanupBookmarkDummies();
        switch (_currentFilter)
        {
            case TargetFilter.All:
                AddVazazids();
                AddContraptions();
                AddTubes();
                AddBookmarkDummies();
                break;
            case TargetFilter.Vazazids: AddVazazids(); break;
            case TargetFilter.Contraptions: AddContraptions(); break;
            case TargetFilter.ActiveTubes: AddTubes(); break;
            case TargetFilter.Bookmarks: AddBookmarkDummies(); break;
        }
    }

    void AddVazazids()
    {
        if (GlobalList.Instance.Live is not { } registry) return;
        AddVazazids(registry.Vazazids);
        AddVazazids(registry.Puppets);
    }

    void AddVazazids(List<VazazidMovement> hamsters)
    {
        foreach (var hamster in hamsters)
            if (hamster.Live is { Object.ActiveInHierarchy: true }) _currentTargets.Add(hamster.Transform);
    }

    void AddContraptions()
    {
        if (GlobalList.Instance.Live is { } registry)
            foreach (var machine in registry.AllContraptions)
                if (machine.Live is { Object.ActiveInHierarchy: true }) _currentTargets.Add(machine);

        // A machine already added from the registry is skipped, so it does not come up twice in a
        // round.
        foreach (var machine in ContraptionRevised.All)
            if (machine.Live is { Object.ActiveInHierarchy: true } && !_currentTargets.Contains(machine.Transform)) _currentTargets.Add(machine.Transform);
    }

    void AddTubes()
    {
        // Searches the scenes, and does so again at each step while tubes are in the filter.
        foreach (var tube in Scenes.FindAll<TubeController>())
            if (tube.Live is { IsActiveAndEnabled: true, Object.ActiveInHierarchy: true }) _currentTargets.Add(tube.Transform);
    }

    string GetTargetType(Transform? target)
    {
        if (!target.IsAlive) return "—";
        if (_bookmarkDummies.Contains(target)) return "Bookmark";
        if (target.Get<VazazidMovement>() is not null) return "Vazazid";
        if (target.Get<Contraption>() is not null || target.Get<ContraptionRevised>() is not null) return "Contraption";
        if (target.Get<TubeController>() is not null) return "Tube";
        return "Object";
    }

    void SetFilter(TargetFilter filter)
    {
        _currentFilter = filter;
        // With nothing chosen yet, a later CycleNext starts from -1 + 1 = 0.
        _currentIndex = -1;
        RefreshTargets();
        if (_currentTargets.Count > 0) CycleToTarget(0);
        RefreshMenuState();
        UpdateHUD();
    }

    void CycleNext()
    {
        RefreshTargets();
        var count = _currentTargets.Count;
        if (count == 0) return;
        // Wraps at the end: index 4 of 5 goes to 0. The random choice applies to the Next button
        // too.
        CycleToTarget(_autoCycleRandomize ? Rng.Range(0, count) : (_currentIndex + 1) % count);
    }

    void CyclePrev()
    {
        RefreshTargets();
        var count = _currentTargets.Count;
        if (count == 0) return;
        var index = _currentIndex - 1;
        // A list that shrank past the old place steps back from its end.
        CycleToTarget(index < 0 || index >= count ? count - 1 : index);
    }

    void CycleToTarget(int index)
    {
        // An index outside the list changes nothing.
        if (index < 0 || index >= _currentTargets.Count) return;
        _currentIndex = index;
        _currentTarget = _currentTargets[index];
        if (!_currentTarget.IsAlive)
        {
            // CycleNext rebuilds the list, then steps on from the index just set.
            CycleNext();
            return;
        }

        AimAtTarget(_currentTarget);
        // A step by hand also gives the new target its full interval.
        _autoCycleTimer = 0f;
        RefreshMenuState();
        UpdateHUD();
    }

    void UpdateAutoCycle()
    {
        if (!_autoCycleEnabled) return;
        _autoCycleTimer += Time.Delta;
        if (_autoCycleTimer < _autoCycleInterval) return;
        // Reset here as well, because CycleNext returns without touching the timer when the list
        // is empty.
        _autoCycleTimer = 0f;
        CycleNext();
    }

    void ToggleAutoCycle()
    {
        // Starting from zero gives the present target a full interval before the first step.
        _autoCycleTimer = 0f;
        _autoCycleEnabled = !_autoCycleEnabled;
        RefreshMenuState();
        UpdateHUD();
    }
}
