using System.Numerics;
using Counterweight.Platform;

namespace Counterweight;

/// <summary>Builds the parts of a box that bursts: the body whose first child shows its mesh, and the inactive "effect" container of pieces.</summary>
public static class FinishBox
{
    /// <summary>A box body of <paramref name="size"/> standing on the road at its own origin, with <paramref name="pieces"/> burst pieces.</summary>
    public static SceneObject Body(string name, Vector3 size, int pieces, Rgba color)
    {
        var body = new SceneObject(name);
        Parts.Box(body, "Mesh", new Vector3(0f, size.Y / 2f, 0f), size, Parts.SeeThrough(name, color.WithAlpha(0.85f)));

        var effect = body.AddChild("effect");
        // Wide boxes break into more columns than rows, so the pieces come out roughly square.
        int columns = Math.Clamp((int)MathF.Round(MathF.Sqrt(pieces * size.X / size.Y)), 1, Math.Max(1, pieces));
        int rows = Math.Max(1, (int)MathF.Ceiling(pieces / (float)columns));
        var pieceSize = new Vector3(size.X / columns * 0.5f, size.Y / rows * 0.5f, size.Z * 0.5f);
        for (int i = 0; i < pieces; i++)
        {
            int cx = i % columns, cy = i / columns;
            var at = new Vector3(-size.X / 2f + (cx + 0.5f) * size.X / columns, (cy + 0.5f) * size.Y / rows, 0f);
            var piece = Parts.Box(effect, "Piece" + i, at, pieceSize, Parts.Paint("Piece", color));
            Parts.Solid(piece, Vector3.One);
        }
        effect.AddComponent(new BurstBodies(pieces));
        effect.SetActive(false);
        return body;
    }

    /// <summary>A text label set in front of a box (the side the runner comes from).</summary>
    public static Text3D Label(SceneObject parent, string text, Vector3 localPosition, float size)
    {
        var label = parent.AddChild("Label", localPosition);
        return label.AddComponent(new Text3D { Text = text, Size = size, Color = Rgba.White });
    }
}
