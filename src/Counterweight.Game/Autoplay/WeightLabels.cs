using System.Globalization;
using Counterweight.Platform;

namespace Counterweight;

/// <summary>
/// The "…Kg" labels over the runner's dumbbells, read as a player reads them: the one left of the runner gives the
/// left weight, the other the right. The labels are found by a walk of the runner's tree, made again only once the
/// scene's tree has changed; which of them show is read every time.
/// </summary>
internal sealed class WeightLabels
{
    private readonly List<Text3D> labels = new();
    private readonly TreeWalkRecord walked = new();
    private SceneObject? walkedRunner;

    public int Left { get; private set; }

    public int Right { get; private set; }

    public void Read(Engine engine, SceneObject runner, float runnerX)
    {
        Left = Right = 0;
        if (!runner.ActiveInHierarchy) return;
        if (walkedRunner != runner || !walked.StillValid(engine))
        {
            labels.Clear();
            Collect(runner);
            walked.Record(engine);
            walkedRunner = runner;
        }
        for (int i = 0; i < labels.Count; i++)
        {
            var label = labels[i];
            // Shown when every object from the label up to the runner is live and switched on, as the runner is.
            var obj = label.SceneObject;
            if (obj.IsDestroyed || !obj.ActiveInHierarchy) continue;
            var text = label.Text.AsSpan();
            if (!text.EndsWith("Kg", StringComparison.Ordinal)) continue;
            if (!int.TryParse(text[..^2], NumberStyles.Integer, CultureInfo.InvariantCulture, out int kg)) continue;
            if (label.Transform.Position.X < runnerX) Left = kg;
            else Right = kg;
        }
    }

    /// <summary>Every label of the tree, in the order a depth-first read meets them; walked by hand so nothing is allocated.</summary>
    private void Collect(SceneObject node)
    {
        var components = node.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is Text3D label) labels.Add(label);
        var children = node.Children;
        for (int i = 0; i < children.Count; i++) Collect(children[i]);
    }
}
