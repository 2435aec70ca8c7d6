using Counterweight.Platform;

namespace Counterweight;

/// <summary>A number display of the boss stage: a random number from 50 to 199, drawn once, shown every frame.</summary>
public sealed class CounterBoss : Behaviour
{
    public SceneObject? brokes;
    public Text3D? labelText;
    public int baseNumber;
    // The label's text is built only when the number it shows changes.
    private int shown = int.MinValue;

    protected override void OnStart() => baseNumber = Random.Range(50, 199);

    protected override void OnFrame()
    {
        if (labelText is null || shown == baseNumber) return;
        shown = baseNumber;
        labelText.Text = baseNumber.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}
