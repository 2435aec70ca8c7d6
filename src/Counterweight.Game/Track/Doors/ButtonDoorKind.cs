using Counterweight.Platform;

namespace Counterweight;

/// <summary>
/// "buttonDoor": a double door across the road at "z", its floor button at ("buttonX", "z" + "buttonZ"), and the
/// enemy who opens it: a walker patrolling that row between "from" and "to" at "speed", starting at "from". The
/// walker must reach the button well before the runner can reach the door, or the door would wall the road.
/// </summary>
public sealed class ButtonDoorKind : ILevelElementKind
{
    public string Kind => "buttonDoor";

    private static (float ButtonX, float ButtonZ, float From, float To, float Speed) Read(LevelElement element)
    {
        float buttonX = element.Float("buttonX", -4f, -8f, 8f);
        float buttonZ = element.Float("buttonZ", -20f, -200f, -4f);
        var (from, to) = PropPlacement.Patrol(element, buttonX - 4f, buttonX + 4f);
        float speed = element.Float("speed", 2.5f, 0.5f, 10f);
        return (buttonX, buttonZ, from, to, speed);
    }

    public void Check(LevelElement element, LevelCheck check)
    {
        var (buttonX, buttonZ, from, to, speed) = Read(element);
        float z = element.Z;
        check.OnTrack(z + buttonZ, z);
        if (buttonX < from || buttonX > to)
        {
            check.Fault($"the walker's patrol (x {from:0.##} to {to:0.##}) never reaches the button at x {buttonX:0.##}");
            return;
        }
        // The runner needs at least this long from the start to the door at the normal speed of 20.
        float runnerTime = (z - check.Level.PlayerZ) / 20f;
        float walkerTime = (buttonX - from) / speed;
        if (walkerTime > runnerTime / 2f)
            check.Fault($"the walker needs {walkerTime:0.#} s to reach the button, too long for a door the runner reaches in {runnerTime:0.#} s");
    }

    public void Build(LevelElement element, LevelBuild build)
    {
        var (buttonX, buttonZ, from, to, speed) = Read(element);
        float z = element.Z;
        var door = build.Add(PropPlacement.Place(DoorProps.Door(), 0f, z));
        var button = build.Add(PropPlacement.Place(DoorProps.Button(), buttonX, z + buttonZ));
        button.GetComponent<D_Button>()!.obstacle_d = door.GetComponent<Obstacle_D>();
        var look = PropPlacement.EnemyLook(element, build.Random.Next(CharacterLooks.Enemies.Count));
        build.Add(WalkerKind.Walker(look, from, to, speed, z + buttonZ));
    }
}
