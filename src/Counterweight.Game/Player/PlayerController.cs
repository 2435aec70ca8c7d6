using System.Numerics;
using Counterweight.Platform;

namespace Counterweight;

/// <summary>Runs the player down the track and steers it sideways by the drag of the primary pointer.</summary>
public sealed class PlayerController : Behaviour
{
    public const float SideLimit = 7.5f;

    /// <summary>
    /// The frame length the steering law was tuned at. Scaling each frame's drag by the frame's own length made
    /// the whole drag count for less the higher the frame rate; a fixed length keeps the feel at 60 fps and
    /// makes the same drag move the runner the same way at any rate.
    /// </summary>
    public const float SteeringFrameTime = 1f / 60f;

    public static PlayerController? instance;

    public float speed = 10f;
    public bool punchNow;
    private Vector3 forwardForce;
    public bool doneMovingToPoint;
    public float forwardSpeed = 25f;
    public float speedMul = 1f;
    private GameMaster? gm;
    private Vector3 startPos;
    private Vector3 endPos;
    public bool finish;
    public bool pushing;

    protected override void OnCreate()
    {
        instance = this;
        forwardForce = new Vector3(0, 0, 1);
        Physics.IgnoreLayerCollision(6, 7);
    }

    protected override void OnStart() => gm = GameMaster.instance;

    protected override void OnFrame() => PlayerControllerStateHandler();

    private void PlayerControllerStateHandler()
    {
        var pm = gm?.playerManager ?? PlayerManager.instance;
        if (pm?.myPCS == PlayerManager.PlayerControllerState.Movement) MovementControllers();
    }

    private void MovementControllers()
    {
        if (finish) return;
        MobileControlls();
    }

    private void MobileControlls()
    {
        if (Pointer.Pressed) startPos = ViewportPoint();
        if (Pointer.Held && !pushing)
        {
            endPos = ViewportPoint();
            speedMul = 2f;
            float delta = endPos.X - startPos.X;
            var position = Transform.Position + new Vector3(delta * speedMul * speed * SteeringFrameTime, 0, 0);
            position.X = Math.Clamp(position.X, -SideLimit, SideLimit);
            Transform.Position = position;
            startPos = endPos;
        }
        Transform.Position += forwardForce * Time.FrameTime * forwardSpeed;
    }

    private Vector3 ViewportPoint()
    {
        var camera = Engine.Cameras.Main;
        if (camera is not null) return camera.ScreenToViewport(Pointer.Position);
        var screen = Engine.Screen;
        return new Vector3(Pointer.Position.X / Math.Max(1, screen.Width), 0, 0);
    }
}
