// Placeholder until its owner lands it.
using Counterweight.Platform;

namespace Counterweight;

public sealed class Dumbbell : Behaviour
{
    public int weight;
    public Text3D? text;

    protected override void OnStart() => text ??= SceneObject.GetComponentInChildren<Text3D>();

    /// <summary>
    /// The result stays within 0 to 100: removing 30 from 20 leaves 0, and a negative amount adds
    /// weight.
    /// </summary>
    public void RemoveWeight(int removed)
    {
        weight = Math.Clamp(weight - removed, 0, 100);
        if (text is not null) text.Text = weight + "Kg";
    }
}
