using System.Globalization;
using Counterweight.Platform;

namespace Counterweight;

/// <summary>A row of count-down boxes, each drawn a count of 5 to 30 that fades its box as it runs down and bursts it at 0.</summary>
public sealed class BoxPusher : Behaviour
{
    public SceneObject[] boxes = Array.Empty<SceneObject>();
    public Rgba[] colors = Array.Empty<Rgba>();
    public List<int> numbers = new();
    private readonly HashSet<int> burst = new();
    // Each box's labels, found once: a hit rewrites them without searching the box.
    private List<Text3D>[] labels = Array.Empty<List<Text3D>>();

    protected override void OnStart()
    {
        labels = new List<Text3D>[boxes.Length];
        for (int i = 0; i < boxes.Length; i++) labels[i] = boxes[i].GetComponentsInChildren<Text3D>();
        for (int i = 0; i < boxes.Length; i++)
        {
            var box = boxes[i];
            if (colors.Length > 0 && box.Children.Count > 0 && box.Children[0].GetComponent<MeshRenderer>() is { } renderer)
                renderer.Material.Color = colors[Random.Range(0, colors.Length - 1)];
            int n = Random.Range(5, 30);
            numbers.Add(n);
            WriteCount(i, n);
        }
    }

    public int SubOne(int index)
    {
        // A burst box has nothing left to count or burst; it stays at 0.
        if (burst.Contains(index)) return 0;
        var box = boxes[index];
        int v = numbers[index];
        bool bursts;
        if (v <= 0)
        {
            v = 0;
            bursts = true;
        }
        else
        {
            v--;
            numbers[index] = v;
            WriteCount(index, v);
            bursts = v == 0;
        }
        if (bursts)
        {
            burst.Add(index);
            if (BoxBurst.Burst(box, Random, this) is { } effect) Destroy(effect, 5f);
        }
        else if (box.GetComponentInChildren<MeshRenderer>() is { } renderer)
        {
            renderer.Material.Color = renderer.Material.Color with { A = v * 3 / 100f };
        }
        return v;
    }

    private void WriteCount(int index, int n)
    {
        string text = n.ToString(CultureInfo.InvariantCulture);
        var found = index < labels.Length ? labels[index] : boxes[index].GetComponentsInChildren<Text3D>();
        foreach (var label in found) label.Text = text;
    }
}
