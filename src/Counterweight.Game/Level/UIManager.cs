// Placeholder until its owner lands it.
using Counterweight.Platform;

namespace Counterweight;

public sealed class UIManager : Behaviour
{
    public static UIManager? instance;
    public InGame? inGame;

    protected override void OnCreate() => instance = this;

    public void LevelCompleted()
    {
    }
}
