/*
 * Animates the shelf's parcels between hidden and resting. `Wake` stores each rest pose before
 * anything moves, and `ShowParcels` and `PopOutParcels` later work from those poses and the
 * current `PackageCount`, so the count must change first.
 */
namespace Quillfen.Economy;

// How the parcels drop onto the shelf and shrink away from it.
public sealed partial class BoxCollector
{
    [Stored] internal float _dropHeightPercent = 0.1f, _minDropDistance = 0.25f, _dropDuration = 0.45f;
    [Stored] internal float _landPunch = 0.15f, _landPunchDuration = 0.25f;
    [Stored] internal float _popOutDuration = 0.2f, _popOutStagger = 0.06f;
    [Stored] internal Ease _dropEase = Ease.OutBounce, _popOutEase = Ease.InBack;

    (Vector3 Position, Vector3 Scale)[] _restPoses = [];

    void CaptureRestPoses() => _restPoses = [.. _packagePositions.Select(parcel => (parcel.LocalPosition, parcel.LocalScale))];

    void ShowParcels(int from, bool animated)
    {
        for (var slot = from; slot < _restPoses.Length; slot++)
        {
            Rest(slot, shown: slot < PackageCount);
            if (animated && slot < PackageCount) Drop(_packagePositions[slot], _restPoses[slot].Position);
        }
    }

    void PopOutParcels(int countBefore)
    {
        // Contents beyond the capacity have no parcel to animate.
        var last = Math.Min(countBefore, Capacity) - 1;
        for (var i = last; i >= PackageCount; i--)
        {
            // A copy for the callback, which would otherwise see the loop's final `i`.
            var slot = i;
            Rest(slot, shown: true);
            // The highest slot leaves first: from slot 2, the delays are 0, 0.06 and 0.12 seconds.
            _packagePositions[slot].TweenScale(0, _popOutDuration).Ease(_popOutEase).Delay(_popOutStagger * (last - slot))
                .OnComplete(() => Rest(slot, shown: false));
        }
    }

    void Rest(int slot, bool shown)
    {
        var parcel = _packagePositions[slot];
        // Also drops a pending pop-out, which would hide a parcel that has just been refilled.
        parcel.KillTweens();
        (parcel.LocalPosition, parcel.LocalScale) = _restPoses[slot];
        parcel.Object.SetActive(shown);
    }

    void Drop(Transform parcel, Vector3 rest)
    {
        // A rest height of 4 gives a drop of 0.4; a height of 1 gives 0.1, raised to 0.25.
        parcel.LocalPosition = rest + Vector3.Up * MathF.Max(_minDropDistance, MathF.Abs(rest.Y) * _dropHeightPercent);
        parcel.TweenLocalPosition(rest, _dropDuration).Ease(_dropEase)
            .OnComplete(() => parcel.PunchScale(parcel.LocalScale * _landPunch, _landPunchDuration, vibrato: 8));
    }
}
