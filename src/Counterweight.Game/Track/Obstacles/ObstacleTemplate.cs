/*
 * Builds one obstacle as a small scene tree: a tagged root, a solid box and the coloured pieces of
 * the chosen style. The box is the same for every entry in Styles, so a style changes the look and
 * not the space it blocks. ObstacleKind reads Depth for its deadly zone and Styles for the names
 * it accepts, so a change to either reaches the level check too.
 */
using System.Numerics;
using Counterweight.Platform;

namespace Counterweight;

/// <summary>Obstacles tagged "Obstacles": a striped wall, a pillar or a barrier, standing on the road.</summary>
public static class ObstacleTemplate
{
    public const float Depth = 1f;
    public const float Height = 2.4f;
    public static readonly string[] Styles = { "wall", "pillar", "barrier" };

    public static SceneObject Build(Theme theme, Vector3 position, float width, string style)
    {
        var obstacle = new SceneObject("Obstacle") { Tag = Tags.Obstacles };
        obstacle.Transform.LocalPosition = position;
        Parts.Solid(obstacle, new Vector3(0, Height / 2, 0), new Vector3(width, Height, Depth));
        switch (style)
        {
            case "pillar":
                Parts.Rod(obstacle, "Pillar", new Vector3(0, Height / 2, 0), new Vector3(width, Height, Depth), theme.Obstacle);
                Parts.Rod(obstacle, "Cap", new Vector3(0, Height + 0.05f, 0), new Vector3(width * 1.1f, 0.1f, Depth * 1.1f), Rgba.White);
                break;
            case "barrier":
                // Half a post's 0.3 width is taken off, so its outer face ends flush with the
                // solid box.
                foreach (float side in new[] { -1f, 1f })
                    Parts.Box(obstacle, "Post", new Vector3(side * (width / 2 - 0.15f), Height / 2, 0), new Vector3(0.3f, Height, 0.3f), Rgba.FromBytes(80, 80, 90));
                Stripes(obstacle, theme, width, 0.6f, Height * 0.35f);
                Stripes(obstacle, theme, width, 0.6f, Height * 0.8f);
                break;
            default:
                Stripes(obstacle, theme, width, Height, Height / 2);
                break;
        }
        return obstacle;
    }

    private static void Stripes(SceneObject parent, Theme theme, float width, float height, float y)
    {
        // Rounds to pieces near 0.75 wide that fill the width exactly: width 3 gives 4 of 0.75,
        // and width 0.5 rounds to 1 but is raised to 2 of 0.25, so both colours show.
        int count = Math.Max(2, (int)MathF.Round(width / 0.75f));
        float piece = width / count;
        for (int i = 0; i < count; i++)
        {
            var color = i % 2 == 0 ? theme.Obstacle : Rgba.White;
            Parts.Box(parent, "Stripe", new Vector3(-width / 2 + piece * (i + 0.5f), y, 0), new Vector3(piece, height, Depth), color);
        }
    }
}
