/*
 * Keeps three things in step by seat number: the seat objects in VazazidsOnSled, the genomes and
 * sizes in _slots, and _currentIndex, which counts the riders. Seats fill from 0 without gaps, so
 * adding writes at _currentIndex and then raises it, while removing lowers it first and then
 * reads. ApplyNetworkContents replaces all of it with the host's state, and ApplyVazazidState
 * shows a loaded count without animation.
 */
using Quillfen.Hamsters;
using Quillfen.Player;

namespace Quillfen.Devices;

// The seats. The last hamster loaded is the first one taken off.
public sealed partial class SledFollowVazazid
{
    const float PopSeconds = 0.3f, ShrinkSeconds = 0.2f;

    public int GetVazazidCount() => _currentIndex;

    /// <summary>
    /// A sled with no seats is both full and empty.
    /// </summary>
    public bool IsFull() => _currentIndex >= VazazidsOnSled.Count;

    public bool HasVazazidButNotFull() => _currentIndex >= 1 && _currentIndex < VazazidsOnSled.Count;

    public bool IsEmpty() => _currentIndex < 1;

    /// <summary>Copies of the filled seats, as many as the save holds.</summary>
    public void ReadContents(out VazazidGenome[] genomes, out float[] sizes)
    {
        // The clamp covers a saved count above the number of seats: 5 riders on 4 seats give
        // arrays of 4.
        EnsureSlotArrays();
        var count = Math.Clamp(_currentIndex, 0, _slots.genomes.Length);
        (genomes, sizes) = (_slots.genomes[..count], _slots.sizes[..count]);
    }

    /// <summary>
    /// A full sled drops the call with only a warning, so callers test IsFull before they let go of
    /// the hamster.
    /// </summary>
    public void AddVazazid(VazazidGenome genome, float sizePercent)
    {
        if (_currentIndex >= VazazidsOnSled.Count)
        {
            Log.Warning("[SledFollowVazazid] Sled is full!");
            return;
        }

        EnsureSlotArrays();
        (_slots.genomes[_currentIndex], _slots.sizes[_currentIndex]) = (genome, sizePercent);
        // Runs before the count goes up, while _currentIndex still names the seat just filled.
        ShowSlotWithPop(_currentIndex);
        _currentIndex++;
        Log.Info($"[SledFollowVazazid] Added hamster. Total: {_currentIndex}");
    }

    public void RemoveVazazid() => RemoveVazazid(out _, out _);

    /// <summary>
    /// With 3 riders the count falls to 2 and seat 2 is emptied. An empty sled yields the empty
    /// genome and size 1.
    /// </summary>
    public void RemoveVazazid(out VazazidGenome genome, out float sizePercent)
    {
        (genome, sizePercent) = (GenomeFactory.Empty, 1f);
        if (_currentIndex < 1)
        {
            Log.Warning("[SledFollowVazazid] No hamsters to remove!");
            return;
        }

        _currentIndex--;
        EnsureSlotArrays();
        (genome, sizePercent) = (_slots.genomes[_currentIndex], _slots.sizes[_currentIndex]);
        (_slots.genomes[_currentIndex], _slots.sizes[_currentIndex]) = (GenomeFactory.Empty, 1f);
        HideSlotWithShrink(_currentIndex);
        Log.Info($"[SledFollowVazazid] Removed hamster. Total: {_currentIndex}");
    }

    /// <summary>Shows exactly what the host's list holds for this sled.</summary>
    public void ApplyNetworkContents(int count, VazazidGenome[]? genomes, float[]? sizes)
    {
        var seats = VazazidsOnSled.Count;
        // Only the difference is animated: from 2 to 4 riders seats 2 and 3 pop up, from 4 to 1
        // seats 1 to 3 shrink.
        var (was, now) = (Math.Clamp(_currentIndex, 0, seats), Math.Clamp(count, 0, seats));
        for (var i = was; i < now; i++) ShowSlotWithPop(i);
        for (var i = now; i < was; i++) HideSlotWithShrink(i);
        // Catches seats that count as filled but were never switched on.
        for (var i = 0; i < now; i++)
            if (VazazidsOnSled[i].Live is { ActiveSelf: false } seat) seat.SetActive(true);

        EnsureSlotArrays();
        // Every entry is rewritten, since a genome can change while the count does not.
        for (var i = 0; i < _slots.genomes.Length; i++)
        {
            var filled = i < now;
            _slots.genomes[i] = filled && genomes is not null && i < genomes.Length ? genomes[i] : GenomeFactory.Empty;
            _slots.sizes[i] = filled && sizes is not null && i < sizes.Length ? sizes[i] : 1f;
        }
        _currentIndex = now;
    }

    public void ShowSlotWithPop(int slot)
    {
        if (Seat(slot) is not { } seat) return;
        // A shrink still running would pull at the same scale and switch the seat off at its end.
        seat.Transform.KillTweens();
        seat.Transform.LocalScale = Vector3.Zero;
        seat.SetActive(true);
        seat.Transform.TweenScale(1f, PopSeconds).Ease(Ease.OutBack);
    }

    public void HideSlotWithShrink(int slot)
    {
        if (Seat(slot) is not { } seat) return;
        seat.Transform.KillTweens();
        seat.Transform.TweenScale(0f, ShrinkSeconds).Ease(Ease.InBack).OnComplete(() =>
        {
            // The scale goes back to full once the seat is hidden, because ApplyVazazidState
            // switches seats on without setting it.
            seat.SetActive(false);
            seat.Transform.LocalScale = Vector3.One;
        });
    }

    /// <summary>
    /// Fits both arrays to the seats and keeps what they hold. New sizes start at 1, not 0: two
    /// sizes stretched to four seats become a, b, 1, 1.
    /// </summary>
    public void EnsureSlotArrays()
    {
        _slots ??= new();
        var seats = Capacity;
        if (_slots.genomes.Length != seats) Array.Resize(ref _slots.genomes, seats);
        var had = _slots.sizes.Length;
        if (had == seats) return;
        Array.Resize(ref _slots.sizes, seats);
        for (var i = had; i < seats; i++) _slots.sizes[i] = 1f;
    }

    public void ApplyVazazidState()
    {
        foreach (var seat in VazazidsOnSled) seat.Live?.SetActive(false);
        for (var i = 0; i < _currentIndex && i < VazazidsOnSled.Count; i++) VazazidsOnSled[i].Live?.SetActive(true);
        if (enableDebugLogs) Log.Info($"[SledFollowVazazid] Applied hamster state: {_currentIndex}/{Capacity}");
    }

    public void OnVazazidCountLoaded() => ApplyVazazidState();

    public void OnSlotsLoaded() => EnsureSlotArrays();

    SceneObject? Seat(int slot) => slot >= 0 && slot < VazazidsOnSled.Count ? VazazidsOnSled[slot].Live : null;
}
