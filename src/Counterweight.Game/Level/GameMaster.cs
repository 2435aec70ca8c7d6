// Placeholder until its owner lands it.
using Counterweight.Platform;

namespace Counterweight;

public sealed class GameMaster : Behaviour
{
    public static GameMaster? instance;

    public int diamondsCount;
    public int totalDiamonds;
    public int lvlNumber;
    public int bonus = 1;

    protected override void OnCreate() => instance = this;

    protected override void OnStart()
    {
        lvlNumber = Prefs.GetInt("LevelNumber", 1);
        totalDiamonds = Prefs.GetInt("TotalDiamonds", 0);
    }
}
