/*
 * Compares the target's anchors with those of the previous check, once in Update and once in
 * LateUpdate, and logs a report when they differ. Start takes the first snapshot; after that each
 * check overwrites the last values, so a change is reported once, against the value just before
 * it. Nothing is compared while the target is inactive, and the last values wait until it is back.
 * ScanParentsForLayoutComponents supplies the list of suspects for the reports and for
 * ScanHierarchy, which runs only when called.
 */
using System.Globalization;
using System.Text;

namespace Quillfen.Tools;

/// <summary>
/// Finds out why a screen element's anchors change while the game runs. Put it on any object, give it the element, and every change
/// of the element's anchors (and, if asked, its size and place) is written to the log with the old and new values, the layout parts
/// above it that usually decide a child's anchors, and the call stack. A debugging aid: no shipped scene carries one.
/// </summary>
public sealed class AnchorWatchdog : Component
{
    const string Prefix = "[AnchorWatchdog] ";

    // Target
    [Stored] internal RectTransform? _target;

    // Monitoring
    /// <summary>Enable to log every anchor change at runtime.</summary>
    [Stored] internal bool _monitorAtRuntime = true;

    /// <summary>
    /// While this is off, the checks still record size and position, so switching it on in the
    /// middle of a run does not report earlier moves.
    /// </summary>
    [Stored] internal bool _monitorSizeAndPosition;

    // What the element was when watching began, and what it is as of this frame
    internal Vector2 _initialAnchorMin, _initialAnchorMax, _initialSizeDelta, _initialAnchoredPosition;
    internal bool _targetIsActive;
    internal Vector2 _currentAnchorMin, _currentAnchorMax;
    internal string _hierarchyReport = "";
    /// <summary>
    /// Goes up once per report of a change, however many values moved in it. An activation that
    /// left the anchors alone does not count.
    /// </summary>
    internal int _changeCount;

    /// <summary>
    /// The values at the latest check, which the next one compares against; the initial ones above
    /// stay as the snapshot left them.
    /// </summary>
    Vector2 _lastAnchorMin, _lastAnchorMax, _lastSizeDelta, _lastAnchoredPosition;
    /// <summary>
    /// _wasActive holds the target's state at the last Update, to notice the moment it turns
    /// active. _hasSnapshot is false until values have been recorded, so that the zeros these
    /// fields start with are not taken for old anchors.
    /// </summary>
    bool _wasActive, _hasSnapshot;

    /// <summary>
    /// Keeps the decimal point in the log the same whatever the machine's language settings.
    /// </summary>
    static CultureInfo Culture => CultureInfo.InvariantCulture;

    protected override void Start()
    {
        if (_target.Live is not { } target)
        {
            Log.Error(Prefix + "No target assigned! Drag the RectTransform to watch into the Target field.");
            return;
        }

        // Must come before the log entry, which prints the initial anchors and _wasActive that are
        // filled in here.
        TakeSnapshot();
        Log.Info(Prefix + "Monitoring <b>" + target.Object.Name + "</b> from <b>" + Object.Name + "</b>\n"
            + Line("  Target active: {0}", Flag(_wasActive)) + "\n"
            + Line("  Initial anchors: Min={0}, Max={1}", _initialAnchorMin, _initialAnchorMax) + "\n"
            + Line("  Is stretched: {0}", Flag(IsStretched(_initialAnchorMin, _initialAnchorMax))));
    }

    protected override void Update()
    {
        // The last values stand still while monitoring is off, so the first check after switching
        // it on reports everything that moved in the meantime as one change.
        if (!_monitorAtRuntime || _target.Live is not { } target) return;

        _targetIsActive = target.Object.ActiveInHierarchy;
        (_currentAnchorMin, _currentAnchorMax) = (target.AnchorMin, target.AnchorMax);
        if (_targetIsActive)
        {
            // Goes before the regular check and records the values it saw, so CheckForChanges does
            // not report the same change a second time.
            if (!_wasActive) OnTargetBecameActive();
            CheckForChanges("Update");
        }
        // Written last, because the test above needs the state from the previous Update.
        _wasActive = _targetIsActive;
    }

    // A change made during the updates is caught here at the latest; one made by the layout before drawing, at the next update.
    protected override void LateUpdate()
    {
        // Leaves _wasActive alone, so a target enabled since Update is still announced as active
        // by the next Update.
        if (_monitorAtRuntime && _target.Live is { Object.ActiveInHierarchy: true }) CheckForChanges("LateUpdate");
    }

    /// <summary>The layout parts above the element, for a look at what could move it; also written to the log.</summary>
    public void ScanHierarchy()
    {
        if (_target.Live is not { } target)
        {
            _hierarchyReport = "No target assigned!";
            Log.Error(Prefix + "No target assigned!");
            return;
        }

        _hierarchyReport = ScanParentsForLayoutComponents(target.Transform);
        // An empty result is recognised by the words "No layout" in the scan's closing text, so
        // the two wordings must stay in step. A scan that met only LayoutElements or canvases ends
        // with that text too, and its lines are replaced as well.
        if (_hierarchyReport.Length == 0 || _hierarchyReport.Contains("No layout", StringComparison.Ordinal))
            _hierarchyReport = "No parent layout components found that would force anchors.\n\n"
                + "If anchors still change at runtime, enable 'Pause On Change' and check the console for the enable/activation log.";
        Log.Info(Prefix + "Hierarchy scan for " + target.Object.Name + ":\n" + _hierarchyReport);
    }

    /// <summary>
    /// Needs a live target, which the callers check beforehand. Initial and last values start out
    /// equal, so the next check reports only what moves from here on.
    /// </summary>
    void TakeSnapshot()
    {
        var target = _target.Live!;
        (_initialAnchorMin, _initialAnchorMax) = (_lastAnchorMin, _lastAnchorMax) = (target.AnchorMin, target.AnchorMax);
        (_initialSizeDelta, _initialAnchoredPosition) = (_lastSizeDelta, _lastAnchoredPosition) = (target.SizeDelta, target.AnchoredPosition);
        (_wasActive, _hasSnapshot) = (target.Object.ActiveInHierarchy, true);
    }

    /// <summary>
    /// Logs the activation in one of three ways: with no earlier values it lists the anchors and
    /// the parents; with unchanged anchors it says so; with changed anchors it counts the change
    /// and logs an error. Only anchors are compared here, while size and position are recorded
    /// without a report.
    /// </summary>
    void OnTargetBecameActive()
    {
        var target = _target.Live!;
        var (min, max) = (target.AnchorMin, target.AnchorMax);
        var report = new StringBuilder(Prefix)
            .Append(Line("<color=cyan><b>TARGET ENABLED</b></color> — <b>{0}</b> became active on frame {1}", target.Object.Name, Time.FrameCount));
        var isError = false;
        if (!_hasSnapshot)
        {
            report.Append('\n').Append(Line("  First activation. Anchors: Min={0}, Max={1}", min, max))
                .Append("\n\n--- PARENT HIERARCHY ---\n").Append(ScanParentsForLayoutComponents(target.Transform));
        }
        else
        {
            report.Append('\n').Append(Line("  Anchors before enable: Min={0}, Max={1}", _lastAnchorMin, _lastAnchorMax))
                .Append('\n').Append(Line("  Anchors after enable:  Min={0}, Max={1}", min, max));
            if (Same(min, _lastAnchorMin) && Same(max, _lastAnchorMax)) report.Append("\n  Anchors unchanged on enable.");
            else
            {
                isError = true;
                _changeCount++;
                // Added only when the target was not stretched before; one that was already
                // stretched and merely moved gets the plain before and after lines.
                if (IsStretched(min, max) && !IsStretched(_lastAnchorMin, _lastAnchorMax))
                    report.Append("\n  <color=red>>>> FORCED TO STRETCHED on enable! <<<</color>");
                report.Append("\n\n--- PARENT HIERARCHY AT TIME OF ENABLE ---\n").Append(ScanParentsForLayoutComponents(target.Transform));
            }
        }

        if (isError) Log.Error(report.ToString());
        else Log.Info(report.ToString());
        (_lastAnchorMin, _lastAnchorMax, _lastSizeDelta, _lastAnchoredPosition) = (min, max, target.SizeDelta, target.AnchoredPosition);
        _hasSnapshot = true;
    }

    // Reads the element's layout and compares; the texts are built only when something changed.
    void CheckForChanges(string phase)
    {
        // There is nothing to compare with yet, so this check only records the values and the next
        // one is the first that can report.
        if (!_hasSnapshot)
        {
            TakeSnapshot();
            return;
        }

        // The phase narrows down when a change happened: "LateUpdate" means since this frame's
        // Update check, and "Update" means since the check before it, usually the previous frame's
        // LateUpdate.
        var target = _target.Live!;
        var (min, max, size, position) = (target.AnchorMin, target.AnchorMax, target.SizeDelta, target.AnchoredPosition);
        var anchorsMoved = !Same(min, _lastAnchorMin) || !Same(max, _lastAnchorMax);
        // Size and position count only when asked for, yet they are read and stored on each check.
        var sizeMoved = _monitorSizeAndPosition && !Same(size, _lastSizeDelta);
        var placeMoved = _monitorSizeAndPosition && !Same(position, _lastAnchoredPosition);

        if (anchorsMoved || sizeMoved || placeMoved)
        {
            var report = new StringBuilder();
            if (anchorsMoved)
            {
                report.Append(Prefix).Append("<color=red><b>ANCHOR CHANGED</b></color> on <b>").Append(target.Object.Name).Append("</b> ")
                    .Append(Line("(frame {0}, phase: {1})", Time.FrameCount, phase))
                    .Append('\n').Append(Line("  AnchorMin: {0} -> {1}", _lastAnchorMin, min))
                    .Append('\n').Append(Line("  AnchorMax: {0} -> {1}", _lastAnchorMax, max));
                // Compares stretching before and after, so a target going from (0.5, 0.5) on both
                // anchors to Min (0, 0), Max (1, 1) is marked as forced to stretched, and the way
                // back as unstretched.
                var (was, now) = (IsStretched(_lastAnchorMin, _lastAnchorMax), IsStretched(min, max));
                if (now && !was) report.Append("\n  <color=yellow>>>> FORCED TO STRETCHED <<<</color>");
                else if (was && !now) report.Append("\n  >>> Unstretched (was stretched) <<<");
                report.Append('\n').Append(Line("  Initial was: Min={0}, Max={1}", _initialAnchorMin, _initialAnchorMax));
            }
            else report.Append(Prefix).Append(Line("<b>{0}</b> (frame {1}, {2})", target.Object.Name, Time.FrameCount, phase));

            if (sizeMoved) report.Append('\n').Append(Line("  SizeDelta: {0} -> {1}", _lastSizeDelta, size));
            if (placeMoved) report.Append('\n').Append(Line("  AnchoredPos: {0} -> {1}", _lastAnchoredPosition, position));

            _changeCount++;
            report.Append("\n\n--- LIKELY CULPRITS ---\n").Append(ScanParentsForLayoutComponents(target.Transform))
                .Append("\n\n--- STACK TRACE ---\n").Append(Environment.StackTrace);
            Log.Warning(report.ToString());
        }

        (_lastAnchorMin, _lastAnchorMax, _lastSizeDelta, _lastAnchoredPosition) = (min, max, size, position);
        (_currentAnchorMin, _currentAnchorMax) = (min, max);
    }

    /// <summary>A line for each part above the element that lays out or sizes what is under it, the likeliest cause first.</summary>
    internal static string ScanParentsForLayoutComponents(Transform target)
    {
        var text = new StringBuilder();
        // Set by layout groups and size fitters, the parts that count as a cause. LayoutElements
        // and canvases are listed without setting it, so the closing hint about a script can
        // follow their lines.
        var found = false;
        var indent = "  ";
        // Walks from the parent up to the root. The indent grows by two spaces per level even
        // where a level has nothing to list, so four spaces mean the grandparent.
        for (var node = target.Parent; node is not null; node = node.Parent, indent += "  ")
        {
            var name = node.Object.Name;
            // A disabled group arranges nothing, so it is not listed.
            if (node.Get<LayoutGroup>() is { Enabled: true } group)
            {
                found = true;
                text.Append(indent).Append("<color=orange>[").Append(group.GetType().Name).Append("]</color> on <b>").Append(name).Append("</b>\n");
                if (group is StackLayout stack)
                {
                    text.Append(Line("{0}  childControlWidth={1}, childControlHeight={2}", indent, Flag(stack.ControlWidth), Flag(stack.ControlHeight))).Append('\n')
                        .Append(Line("{0}  childForceExpandWidth={1}, childForceExpandHeight={2}", indent, Flag(stack.ExpandWidth), Flag(stack.ExpandHeight)))
                        .Append('\n');
                    if (stack.ControlWidth || stack.ControlHeight)
                        text.Append(indent).Append("  <color=red>^^^ This WILL force child anchors to stretched! ^^^</color>\n");
                }
                else if (group is GridLayout grid)
                {
                    text.Append(Line("{0}  constraint={1}, cellSize={2}", indent, grid.Constraint, grid.CellSize)).Append('\n')
                        .Append(indent).Append("  <color=red>^^^ A grid layout sets every child's anchors itself! ^^^</color>\n");
                }
            }
            if (node.Get<SizeFitter>() is { Enabled: true } fitter)
            {
                found = true;
                text.Append(indent).Append("<color=orange>[").Append(nameof(SizeFitter)).Append("]</color> on <b>").Append(name).Append("</b>\n")
                    .Append(Line("{0}  horizontalFit={1}, verticalFit={2}", indent, fitter.Horizontal, fitter.Vertical)).Append('\n');
            }
            // The indent is appended beforehand; it is also passed as argument 0, which the format
            // does not use, and so the name is {1}.
            if (node.Get<LayoutElement>() is { Enabled: true } element)
                text.Append(indent).Append('[').Append(nameof(LayoutElement)).Append(']')
                    .Append(Line(" on <b>{1}</b> (preferredW={2}, preferredH={3})", indent, name, element.PreferredWidth, element.PreferredHeight)).Append('\n');
            if (node.Get<Canvas>() is { } canvas)
            {
                text.Append(Line("{0}[Canvas] on <b>{1}</b> (renderMode={2})", indent, name, canvas.Mode)).Append('\n');
                if (canvas.Mode == CanvasMode.Overlay)
                    text.Append(indent).Append("  Note: a screen-space overlay canvas sizes its root's rectangle to the screen.\n");
            }
        }

        // The target's own group arranges its children, not the target, and the line says so. It
        // still sets found, which keeps the closing hint out.
        if (target.Get<LayoutGroup>() is { Enabled: true } own)
        {
            found = true;
            text.Insert(0, "<color=orange>[" + own.GetType().Name + "]</color> on <b>TARGET (" + target.Object.Name + ")</b> — controls CHILDREN, not self\n");
        }
        // Inserted at the front after the line above, so the direct parent ends up at the very
        // top. There is no need to set found, as the walk has already met this group.
        if (target.Parent?.Get<LayoutGroup>() is { Enabled: true } parentGroup)
        {
            text.Insert(0, "<color=red>DIRECT PARENT <b>" + target.Parent.Object.Name + "</b> has [" + parentGroup.GetType().Name
                + "] — this is the most likely cause!</color>\n\n");
        }
        if (!found)
            text.Append("No layout components found in parent hierarchy.\n")
                .Append("The anchor change may be caused by a script directly setting anchorMin/anchorMax.");
        return text.ToString().TrimEnd('\n');
    }

    /// <summary>Stretched across its parent on at least one axis.</summary>
    internal static bool IsStretched(Vector2 anchorMin, Vector2 anchorMax) =>
        DevCheats.Nearly(anchorMin.X, 0) && DevCheats.Nearly(anchorMax.X, 1) || DevCheats.Nearly(anchorMin.Y, 0) && DevCheats.Nearly(anchorMax.Y, 1);

    /// <summary>
    /// Compares squared lengths, so points less than 0.00001 apart count as the same. A move from
    /// 0.5 to 0.501 gives 0.000001, well above the limit, and is reported, although both print as
    /// 0.50 in the log.
    /// </summary>
    static bool Same(Vector2 a, Vector2 b) => (a - b).LengthSquared() < 1e-10f;

    static string Flag(bool value) => value ? "True" : "False";

    /// <summary>
    /// Writes vectors with two decimals, so (0.5, 1) becomes "(0.50, 1.00)", by replacing them in
    /// the argument array before formatting. Pass object names as arguments and do not join them
    /// into the format, where a brace in a name would be read as a placeholder.
    /// </summary>
    static string Line(string format, params object?[] args)
    {
        for (var i = 0; i < args.Length; i++)
            if (args[i] is Vector2 v) args[i] = string.Format(Culture, "({0:0.00}, {1:0.00})", v.X, v.Y);
        return string.Format(Culture, format, args);
    }
}
