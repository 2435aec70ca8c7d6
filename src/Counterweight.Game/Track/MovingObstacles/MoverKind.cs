namespace Counterweight;

/// <summary>
/// "mover": a moving obstacle at "z", by "style":
/// "slider" (a block of "width" from "x" sliding to x = 8.5 and back),
/// "spinner" (a bar of "length" turning about a post at "x", "speed" degrees a second),
/// "arm" (a barrier of "length" from the right edge, swinging up and down) or
/// "barrel" (rolling between "from" and "to" at "speed").
/// Its footprint is everything it sweeps, so a lane stays free whatever the moment.
/// </summary>
public sealed class MoverKind : ILevelElementKind
{
    public static readonly string[] Styles = { "slider", "spinner", "arm", "barrel" };

    public string Kind => "mover";

    public void Check(LevelElement element, LevelCheck check)
    {
        float z = element.Z;
        check.OnTrack(z, z);
        switch (element.Choice("style", "slider", Styles))
        {
            case "slider":
            {
                float width = element.Float("width", 3f, 1f, 8f);
                float x = element.Float("x", -8.5f, -9f, 8.5f);
                check.Deadly(z - 0.6f, z + 0.6f, x - width / 2f, 8.5f + width / 2f);
                break;
            }
            case "spinner":
            {
                float length = element.Float("length", 10f, 2f, 18f);
                element.Float("speed", 60f, -360f, 360f);
                float x = element.X;
                check.OnRoad(x - 0.3f, x + 0.3f);
                check.Deadly(z - length / 2f, z + length / 2f, x - length / 2f, x + length / 2f);
                break;
            }
            case "arm":
            {
                float length = element.Float("length", 9f, 2f, 18f);
                check.Deadly(z - 0.3f, z + 0.3f, 9f - length, 9f);
                break;
            }
            default:
            {
                var (from, to) = PropPlacement.Patrol(element, 0f, 8f);
                element.Float("speed", 3f, 0.5f, 12f);
                check.Deadly(z - 0.8f, z + 0.8f, from - 0.8f, to + 0.8f);
                break;
            }
        }
    }

    public void Build(LevelElement element, LevelBuild build)
    {
        float z = element.Z;
        switch (element.Choice("style", "slider", Styles))
        {
            case "slider":
                build.Add(PropPlacement.Place(ObstacleProps.Slider(element.Float("width", 3f)), element.Float("x", -8.5f), z));
                break;
            case "spinner":
                build.Add(PropPlacement.Place(ObstacleProps.Spinner(element.Float("length", 10f), element.Float("speed", 60f)), element.X, z));
                break;
            case "arm":
                build.Add(PropPlacement.Place(ObstacleProps.SwingingArm(element.Float("length", 9f)), 0f, z));
                break;
            default:
                var (from, to) = PropPlacement.Patrol(element, 0f, 8f);
                build.Add(PropPlacement.Place(ObstacleProps.Patrol(from, to, element.Float("speed", 3f)), (from + to) / 2f, z));
                break;
        }
    }
}
