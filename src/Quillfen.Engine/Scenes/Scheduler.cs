/*
 * Components enter through Enlist, which files them by hook, and each Run call then works through
 * its own list in the order of Component.CompareOrder. The Listed flags on a component mirror
 * which lists hold it, so they must change together with the lists. Nothing is removed at the
 * moment of disabling; the next walk finds the component inactive and drops it.
 */
using System.Runtime.InteropServices;

namespace Quillfen.Engine;

/// <summary>Calls starts and updates, in execution order, on the components that have them.</summary>
static class Scheduler
{
    static readonly HookList Fixed = new(Hooks.FixedUpdate), Updates = new(Hooks.Update), Late = new(Hooks.LateUpdate);
    static readonly Comparison<Component> ByOrder = Component.CompareOrder;
    static List<Component> _toStart = [], _starting = [];

    public static void Enlist(Component component, Hooks hooks)
    {
        // Hooks already listed are masked out, so a component that is disabled and re-enabled
        // between two walks keeps its one entry.
        hooks &= ~component.Listed;
        component.Listed |= hooks;
        if ((hooks & Hooks.Start) != 0) _toStart.Add(component);
        if ((hooks & Hooks.FixedUpdate) != 0) Fixed.Add(component);
        if ((hooks & Hooks.Update) != 0) Updates.Add(component);
        if ((hooks & Hooks.LateUpdate) != 0) Late.Add(component);
    }

    public static void RunStarts()
    {
        // A Start hook may enlist more components; the swap sends those to the other list, and the
        // loop starts them within this same call.
        while (_toStart.Count > 0)
        {
            (_starting, _toStart) = (_toStart, _starting);
            _starting.Sort(ByOrder);
            foreach (var component in _starting)
            {
                // Cleared even when the component is inactive and its start is skipped, so that it
                // can be enlisted again.
                component.Listed &= ~Hooks.Start;
                if (component.IsActiveAndEnabled) component.Run(Hooks.Start);
            }
            _starting.Clear();
        }
    }

    public static void RunFixedUpdates() => Fixed.Run();
    public static void RunUpdates() => Updates.Run();
    public static void RunLateUpdates() => Late.Run();

    /// <summary>Hooks never change the list under its own feet: newcomers wait aside, and leavers are dropped as it is walked.</summary>
    sealed class HookList(Hooks hook)
    {
        readonly List<Component> _members = [], _newcomers = [];

        public void Add(Component component) => _newcomers.Add(component);

        public void Run()
        {
            Admit();
            var members = CollectionsMarshal.AsSpan(_members);
            var kept = 0;
            for (var i = 0; i < members.Length; i++)
            {
                var component = members[i];
                if (!component.IsActiveAndEnabled)
                {
                    component.Listed &= ~hook;
                    continue;
                }
                if (kept != i) members[kept] = component;
                kept++;
                // A component enabled during this frame keeps its place but is first called on a
                // later one.
                if (component.EnabledOnFrame != Time.FrameCount) component.Run(hook);
            }
            _members.RemoveRange(kept, members.Length - kept);
        }

        void Admit()
        {
            if (_newcomers.Count == 0) return;
            _newcomers.Sort(ByOrder);
            int old = _members.Count - 1, fresh = _newcomers.Count - 1;
            _members.AddRange(_newcomers);
            // Merges from the back, so no unread member is overwritten: orders 1, 3 and newcomer 2
            // move 3 up, put 2 in the gap and leave 1. On a tie the older member stays ahead.
            for (var slot = _members.Count - 1; fresh >= 0; slot--)
                _members[slot] = old >= 0 && ByOrder(_members[old], _newcomers[fresh]) > 0 ? _members[old--] : _newcomers[fresh--];
            _newcomers.Clear();
        }
    }
}
