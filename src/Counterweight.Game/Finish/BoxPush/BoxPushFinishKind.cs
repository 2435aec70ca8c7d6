/*
 * Turns a level's "boxPushFinish" element into the finish corridor and checks beforehand that it
 * fits. Check and Build read the element through the same Layout method and use the same template,
 * so what is checked matches what is built. The finish spans the level's first to last end point.
 */
using System.Globalization;

namespace Counterweight;

/// <summary>
/// "boxPushFinish": the box-push finish from the finish's first end point to its last. Optional fields: "labels"
/// (the multiplier labels in running order, each a whole number once its "x" are removed), "spacing" between boxes
/// and "pieces" that each box bursts into.
/// </summary>
public sealed class BoxPushFinishKind : ILevelElementKind
{
    private const int MaxBoxes = 20;
    private const int MaxPieces = 24;

    public string Kind => "boxPushFinish";

    public void Check(LevelElement element, LevelCheck check)
    {
        var layout = Layout(element);
        var level = check.Level;
        if (layout.Labels.Count == 0) check.Fault("\"labels\" must name at least one multiplier box");
        if (layout.Spacing < 3f) check.Fault($"\"spacing\" of {F(layout.Spacing)} leaves no room between boxes (3 at least)");
        if (layout.Pieces < 1)
        {
            check.Fault("\"pieces\" must be 1 or more: a box without pieces in its \"effect\" has nothing to burst into");
            // The fault is already reported; one piece lets the trial build below go on to look
            // for other faults.
            layout = layout with { Pieces = 1 };
        }
        // With the default layout the finish needs 12 + 7 * 10 + 14 = 96 units.
        float room = level.LastEnd - level.FirstEnd;
        if (room < layout.Length)
            check.Fault($"the finish needs {F(layout.Length)} units from its first end point (z {F(level.FirstEnd)}) to its last, but has {F(room)}: set \"lastEnd\" to {F(level.FirstEnd + layout.Length)} or more");
        // The template uses the larger of room and the layout's own length, so the trial build is
        // full-sized even when room is too short.
        foreach (var fault in FinishChecks.Faults(BoxPushFinishTemplate.Build(layout, room, level.LastEndX)))
            check.Fault(fault);
        check.Ground(level.FirstEnd, level.LastEnd);
        check.Ending(level.FirstEnd);
    }

    public void Build(LevelElement element, LevelBuild build)
    {
        var level = build.Level;
        var root = BoxPushFinishTemplate.Build(Layout(element), level.LastEnd - level.FirstEnd, level.LastEndX);
        // The template has its start line at the local origin, so moving the root to FirstEnd
        // places it; the sideways offset went into the template and shifts only the podium and the
        // last end point.
        root.Transform.LocalPosition = new System.Numerics.Vector3(0f, 0f, level.FirstEnd);
        build.Add(root);
    }

    private static BoxPushFinishLayout Layout(LevelElement element) => new(
        element.Texts("labels", BoxPushFinishLayout.DefaultLabels, MaxBoxes),
        element.Float("spacing", BoxPushFinishLayout.DefaultSpacing),
        element.Int("pieces", BoxPushFinishLayout.DefaultPieces, 0, MaxPieces));

    private static string F(float value) => value.ToString("0.##", CultureInfo.InvariantCulture);
}
