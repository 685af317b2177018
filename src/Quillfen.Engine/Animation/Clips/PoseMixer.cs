namespace Quillfen.Engine;

/// <summary>Sums weighted clips into one pose for an object and its children. What no clip speaks for goes back to rest.</summary>
sealed class PoseMixer(SceneObject root)
{
    sealed class Slot(SceneObject target, ClipChannel channel, ClipChannel.Output output)
    {
        public readonly SceneObject Target = target;
        public readonly ClipChannel Channel = channel;
        public readonly ClipChannel.Output Output = output;
        public Vector4 Offset;
        public bool IsDriven, WasDriven;
    }

    readonly List<Slot> _slots = [];
    readonly Dictionary<AnimationClip, Slot?[]> _slotsByClip = [];
    readonly List<(string Path, Action<SceneObject> Fire)> _due = [];

    public void Add(AnimationClip clip, float elapsed, float weight)
    {
        if (!_slotsByClip.TryGetValue(clip, out var slots)) _slotsByClip[clip] = slots = Bind(clip);

        var moment = clip.MomentAt(elapsed);
        for (var i = 0; i < slots.Length; i++)
        {
            if (slots[i] is not { } slot) continue;
            slot.Offset += (clip.Tracks[i].Evaluate(moment, slot.Output.Rest) - slot.Output.Rest) * weight;
            slot.IsDriven = true;
        }
    }

    /// <summary>Notes the clip's calls from one elapsed time up to another, to be made once the pose is written.</summary>
    public void Pass(AnimationClip clip, float from, float to)
    {
        if (clip.Events.Count == 0) return;
        var loops = clip.Loop && clip.Length > 0f;
        var (firstLap, lastLap) = loops ? (Math.Max(0, (int)(from / clip.Length) - 1), (int)(to / clip.Length)) : (0, 0);
        for (var lap = firstLap; lap <= lastLap; lap++)
        {
            foreach (var (time, path, fire) in clip.Events)
            {
                var at = lap * clip.Length + time;
                if (at <= to && (at > from || from == 0f && to > 0f)) _due.Add((path, fire));
            }
        }
    }

    /// <summary>Writes the sum. Showing an object or making a call runs game code, which may stop or restart the player.</summary>
    public void Apply()
    {
        for (var i = 0; i < _slots.Count; i++)
        {
            var slot = _slots[i];
            var (value, write) = (slot.Output.Rest + slot.Offset, slot.IsDriven || slot.WasDriven);
            (slot.Offset, slot.WasDriven, slot.IsDriven) = (Vector4.Zero, slot.IsDriven, false);
            if (write && slot.Target.IsAlive) slot.Output.Write(value);
        }

        while (_due.Count > 0)
        {
            var (path, fire) = _due[0];
            _due.RemoveAt(0);
            if (Find(path) is { } target) fire(target);
        }
    }

    /// <summary>Puts everything back to rest, except that an object which its own clip has hidden stays hidden.</summary>
    public void Restore()
    {
        foreach (var slot in _slots) (slot.Offset, slot.IsDriven) = (Vector4.Zero, false);
        if (_slots.Find(slot => slot.Target == root && slot.Channel == ClipChannel.Active) is { } own) own.WasDriven = false;
        Apply();
    }

    Slot?[] Bind(AnimationClip clip) => [.. clip.Tracks.Select(track => Bind(clip, track))];

    Slot? Bind(AnimationClip clip, Track track)
    {
        var target = Find(track.Path);
        if (_slots.Find(slot => slot.Target == target && slot.Channel == track.Channel) is { } shared) return shared;
        if (target is null || track.Channel.Bind(target) is not { } output)
        {
            Log.Error($"The clip '{clip.Name}' on '{root.Name}' finds no {track.Channel.Name} at '{track.Path}'.");
            return null;
        }
        _slots.Add(new Slot(target, track.Channel, output));
        return _slots[^1];
    }

    SceneObject? Find(string path) => path.Length == 0 ? root : root.Transform.Find(path)?.Object;
}
