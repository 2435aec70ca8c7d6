// Placeholder until its owner lands it.
using Counterweight.Platform;

namespace Counterweight;

public sealed class PlayerManager : Behaviour
{
    public enum PlayerControllerState
    {
        None,
        Movement,
        Stationary,
    }

    public static PlayerManager? instance;
    public PlayerControllerState myPCS;

    protected override void OnCreate() => instance = this;
}
