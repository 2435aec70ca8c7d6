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

    protected override void OnStart()
    {
        foreach (var box in boxes)
        {
            if (colors.Length > 0 && box.Children.Count > 0 && box.Children[0].GetComponent<MeshRenderer>() is { } renderer)
                renderer.Material.Color = colors[Random.Range(0, colors.Length - 1)];
            int n = Random.Range(5, 30);
            numbers.Add(n);
            WriteCount(box, n);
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
            WriteCount(box, v);
            bursts = v == 0;
        }
        if (bursts)
        {
            burst.Add(index);
            if (BoxBurst.Burst(box, Random) is { } effect) Destroy(effect, 5f);
        }
        else if (box.GetComponentInChildren<MeshRenderer>() is { } renderer)
        {
            renderer.Material.Color = renderer.Material.Color with { A = v * 3 / 100f };
        }
        return v;
    }

    private static void WriteCount(SceneObject box, int n)
    {
        foreach (var label in box.GetComponentsInChildren<Text3D>())
            label.Text = n.ToString(CultureInfo.InvariantCulture);
    }
}
