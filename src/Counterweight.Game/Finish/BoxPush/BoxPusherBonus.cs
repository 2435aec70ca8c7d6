using Counterweight.Platform;

namespace Counterweight;

/// <summary>A multiplier box of the box-push finish: coloured at random with its floor pieces, it bursts when hit and blinks when the weight ran out at it.</summary>
public sealed class BoxPusherBonus : Behaviour
{
    public SceneObject? box;
    public Text3D? text;
    public Rgba[] colors = Array.Empty<Rgba>();
    public SceneObject[] grounds = Array.Empty<SceneObject>();
    private Material? material;

    /// <summary>The multiplier the label shows once its "x" are removed, or null when it does not read as a whole number.</summary>
    public static int? ParseMultiplier(string label)
    {
        // Read at every box the runner reaches, so short labels are filtered on the stack instead of into a new string.
        Span<char> kept = label.Length <= 64 ? stackalloc char[label.Length] : new char[label.Length];
        int n = 0;
        foreach (char c in label)
            if (c != 'x') kept[n++] = c;
        return int.TryParse(kept[..n], System.Globalization.NumberStyles.Integer,
            System.Globalization.CultureInfo.InvariantCulture, out int m) ? m : null;
    }

    protected override void OnStart()
    {
        if (box is null || box.Children.Count == 0 || colors.Length == 0) return;
        var color = colors[Random.Range(0, colors.Length - 1)];
        var renderer = box.Children[0].GetComponent<MeshRenderer>();
        if (renderer is null) return;
        material = renderer.Material;
        material.Color = color;
        foreach (var ground in grounds)
            if (ground.GetComponent<MeshRenderer>() is { } groundRenderer) groundRenderer.Material = material;
    }

    public void PlayEffect()
    {
        if (box is not null) BoxBurst.Burst(box, Random, this);
    }

    public void PlayWinEffect(bool win)
    {
        if (win) StartSequence(StartEffect());
    }

    public void Push()
    {
        if (material is not null) material.Color = material.Color with { A = 0.7f };
    }

    private IEnumerator<Wait?> StartEffect()
    {
        if (material is null) yield break;
        var c = material.Color;
        material.Color = c with { A = 1f };
        yield return Wait.Seconds(0.2f);
        while (true)
        {
            material.Color = c with { A = 0.7f };
            yield return Wait.Seconds(0.2f);
            material.Color = c with { A = 1f };
            yield return Wait.Seconds(0.2f);
        }
    }
}
