// Placeholder until its owner lands it.
using System.Numerics;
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
    public RigidBody? rb;
    public Animator? myAnimator;
    private GameMaster? gm;
    public PlayerController? playerController;
    private bool goBonus;
    public Dumbbell[] dumbbells = Array.Empty<Dumbbell>();
    public SceneObject? groundChecker;

    public bool GoBonus => goBonus;

    protected override void OnCreate()
    {
        instance = this;
        rb = SceneObject.GetComponent<RigidBody>();
        playerController = SceneObject.GetComponent<PlayerController>();
        myAnimator = SceneObject.GetComponentInChildren<Animator>();
        dumbbells = SceneObject.GetComponentsInChildren<Dumbbell>().ToArray();
    }

    protected override void OnStart() => gm = GameMaster.instance;

    public void Finish1Start()
    {
        goBonus = true;
        if (playerController is not null)
        {
            playerController.forwardSpeed = 0f;
            playerController.speedMul = 0f;
        }
        groundChecker?.SetActive(false);
        if (rb is not null) rb.IsKinematic = true;
        Transform.LocalEulerAngles = Vector3.Zero;
        var p = Transform.Position;
        Transform.TweenPosition(new Vector3(0f, p.Y, p.Z + 1f), 0.2f).OnComplete(() =>
        {
            if (playerController is not null) playerController.forwardSpeed = 25f;
        });
    }

    public void Finish1PushStart(BoxPusherBonus boxPusher)
    {
        // The level validator guarantees a readable label; an unreadable one leaves the multiplier as it was.
        if (gm is not null && boxPusher.text is not null && BoxPusherBonus.ParseMultiplier(boxPusher.text.Text) is { } m)
            gm.bonus = m;
        boxPusher.PlayEffect();
        foreach (var dumbbell in dumbbells) dumbbell.RemoveWeight(5);
        bool win = CheckWin();
        boxPusher.PlayWinEffect(win);
    }

    public bool CheckWin()
    {
        if (dumbbells.Length < 2 || dumbbells[0].weight + dumbbells[1].weight > 0) return false;
        (gm?.playerManager ?? this).Finish1Win(false);
        return true;
    }

    public void Finish1End()
    {
        if (playerController is not null)
        {
            playerController.finish = true;
            playerController.forwardSpeed = 0f;
        }
        var end = Finish.instance?.lastEndPoint;
        if (end is null)
        {
            Finish1Win(true);
            return;
        }
        var goal = end.Transform.Position;
        Transform.TweenPosition(new Vector3(goal.X, Transform.Position.Y, goal.Z), 1f).OnComplete(() => Finish1Win(true));
    }

    public void Finish1Win(bool endpoint)
    {
        if (playerController is not null)
        {
            playerController.finish = true;
            playerController.forwardSpeed = 0f;
        }
        Transform.LocalEulerAngles = new Vector3(0f, 180f, 0f);
        foreach (var dumbbell in dumbbells.Take(2))
        {
            if (dumbbell.SceneObject.Children.Count > 0) dumbbell.SceneObject.Children[0].SetActive(true);
            dumbbell.text?.SceneObject.SetActive(false);
        }
        myAnimator?.SetTrigger(endpoint ? "Win" : "Dance");
        if (gm is not null && dumbbells.Length >= 2) gm.diamondsCount = dumbbells[0].weight + dumbbells[1].weight;
        gm?.uiManager?.LevelCompleted();
    }
}
