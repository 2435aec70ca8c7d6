using Counterweight.Platform;

namespace Counterweight;

/// <summary>
/// A gate label: draws an operation and a number when the level starts and writes them into its text (+12, x3, -7,
/// /4). Display only: nothing reads the draw.
/// </summary>
public sealed class Counter : Behaviour
{
    public Text3D? labelText;
    public bool inverse;
    public bool isPlus;
    public int baseNumber;
    private string operand = "";
    // What was last written, so that a label rewritten every frame builds its text only when it changes.
    private string writtenOperand = "";
    private int writtenNumber;
    private string? writtenText;

    protected override void OnStart()
    {
        if (Random.Range(0, 99) >= 30) isPlus = true;
        if (isPlus)
        {
            baseNumber = Random.Range(5, 25);
            operand = "+";
        }
        else
        {
            baseNumber = Random.Range(2, 5);
            operand = "x";
        }
        if (inverse)
        {
            if (isPlus)
            {
                baseNumber = Random.Range(5, 15);
                operand = "-";
            }
            else
            {
                baseNumber = Random.Range(2, 10);
                operand = "/";
            }
        }
        WriteLabel();
    }

    protected override void OnFrame()
    {
        if (inverse) WriteLabel();
    }

    private void WriteLabel()
    {
        if (labelText is null) return;
        if (writtenText is null || !ReferenceEquals(labelText.Text, writtenText) || writtenOperand != operand || writtenNumber != baseNumber)
        {
            writtenText = operand + baseNumber.ToString(System.Globalization.CultureInfo.InvariantCulture);
            writtenOperand = operand;
            writtenNumber = baseNumber;
        }
        labelText.Text = writtenText;
    }
}
