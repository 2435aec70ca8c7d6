using Counterweight.Platform;

namespace Counterweight;

/// <summary>One multiplier cube of the points grade: a coloured block with its "X" label, such as X1.4.</summary>
public sealed class PointCube : Behaviour
{
    public MeshRenderer? meshRenderer;
    public Material? mat;
    public Rgba myColor = Rgba.White;
    public Rgba changeColor = Rgba.White;
    public Text3D? mulX;
    public string beforeDot = "";
    public string afterDot = "";

    /// <summary>The multiplier the label shows, read from its two parts; 1 when they do not read as a number.</summary>
    public float Multiplier =>
        float.TryParse(beforeDot + "." + (afterDot.Length == 0 ? "0" : afterDot), System.Globalization.NumberStyles.AllowDecimalPoint,
            System.Globalization.CultureInfo.InvariantCulture, out float value) ? value : 1f;

    protected override void OnCreate()
    {
        meshRenderer = SceneObject.GetComponent<MeshRenderer>();
        mat = meshRenderer?.Material;
        if (mat is not null) mat.Color = myColor;
    }

    protected override void OnStart()
    {
        if (mulX is not null) mulX.Text = "X" + beforeDot + "." + afterDot;
    }
}
