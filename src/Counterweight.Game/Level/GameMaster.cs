// Placeholder until its owner lands it.
using Counterweight.Platform;

namespace Counterweight;

public sealed class GameMaster : Behaviour
{
    public static GameMaster? instance;
    public UIManager? uiManager;
    public CameraFollow? cameraFollow;
    public PlayerManager? playerManager;
    public int diamondsCount;
    public int bonus = 1;

    protected override void OnCreate() => instance = this;
}
