/*
 * Holds the state of one run and is where collisions, dumbbells and track elements come together
 * to change it. OnCreate publishes the static instance, then selects the character before the
 * item, because that selection finds the dumbbells whose plates SelectItem styles. During the run,
 * deaths go through Dead, either at once by way of DeadOf or after a delay for glass and
 * imbalance. The finish handlers raise goBonus or bossFinish, after which OnFrame and
 * OnUpdateWeight no longer end the run.
 */
using System.Numerics;
using Counterweight.Platform;
using Microsoft.Extensions.Logging;

namespace Counterweight;

/// <summary>The player's run state, its death sequence, the stage handlers track elements call, and the balance rule.</summary>
public sealed class PlayerManager : Behaviour
{
    public enum PlayerControllerState
    {
        None = 0,
        Movement = 1,
        Stationary = 2,
    }

    public static PlayerManager? instance;

    public PlayerControllerState myPCS;
    public RigidBody? rb;
    public Animator? myAnimator;
    public Text3D? diamondsTxt;
    /// <summary>
    /// Until this is set, neither a fall nor an imbalance ends the run.
    /// </summary>
    public bool startGame;
    private GameMaster? gm;
    public PlayerController? playerController;
    private bool goBonus;
    public const float originSpeed = 20f;
    /// <summary>
    /// Replaced by SetCharacter; the balance rule and the total use the first two entries, while
    /// styling and loading go through the whole array.
    /// </summary>
    public Dumbbell[] dumbbells = Array.Empty<Dumbbell>();
    public SceneObject? dumbbellRoot;
    /// <summary>
    /// Written by GroundChecker. It starts true so that the run is not taken for a fall before the
    /// first ground contact is reported.
    /// </summary>
    public bool isGrounded = true;
    public SceneObject? groundChecker;
    public SceneObject? characterRoot;
    /// <summary>
    /// Each DumbbellObj adds itself when it starts, so that SelectItem can restyle it later.
    /// </summary>
    public List<DumbbellObj> dumbbellCollect = new();
    /// <summary>Why the run ended, for the failure screen: the first fatal thing that happened.</summary>
    public DeathCause? deathCause;
    // The count the label shows, so that the label's text is built only when the count changes.
    private int shownDiamonds = int.MinValue;
    // Set by the boss finish's walk-in: from then on the fight decides the level, not the balance rule or the ground.
    private bool bossFinish;

    public bool GoBonus => goBonus;

    public bool BossFinish => bossFinish;

    protected override void OnCreate()
    {
        instance = this;
        rb = SceneObject.GetComponent<RigidBody>();
        playerController = SceneObject.GetComponent<PlayerController>();
        SelectCharacter(Prefs.GetInt(PrefKeys.CharacterIndex, 0));
        SelectItem(Prefs.GetInt(PrefKeys.ItemIndex, 0));
    }

    protected override void OnStart()
    {
        gm = GameMaster.instance;
        myPCS = PlayerControllerState.None;
        if (playerController is not null) playerController.forwardSpeed = originSpeed;
    }

    protected override void OnFrame()
    {
        if (gm is not null && gm.diamondsCount >= 0 && diamondsTxt is not null && gm.diamondsCount != shownDiamonds)
        {
            shownDiamonds = gm.diamondsCount;
            diamondsTxt.Text = shownDiamonds.ToString();
        }
        // Dead sets the controller's finish flag, so a fall is acted on once and not again on the
        // next frame. Without a controller the test fails and a fall does not end the run.
        if (playerController is { finish: false } && !goBonus && !bossFinish && startGame && !isGrounded) DeadOf(DeathCause.Fell);
    }

    /// <summary>Notes why the run is ending; a run already doomed keeps its first cause.</summary>
    public void RecordDeath(DeathCause cause) => deathCause ??= cause;

    /// <summary>The death sequence, for a cause that kills at once.</summary>
    public void DeadOf(DeathCause cause)
    {
        // Comes first because Dead goes on to the failure screen, which needs the cause.
        RecordDeath(cause);
        Dead();
    }

    public void SelectCharacter(int index)
    {
        int count = characterRoot?.Children.Count ?? 0;
        if (count > 0 && (index < 0 || index >= count))
        {
            // A damaged or foreign save must not leave the runner without a body; the first model stands in.
            Log.LogWarning("There is no character {Index} (the player has {Count}); showing character 0", index, count);
            index = 0;
        }
        if (characterRoot is not null)
            for (int k = 0; k < characterRoot.Children.Count; k++) characterRoot.Children[k].SetActive(k == index);
        SetCharacter();
    }

    /// <summary>
    /// Looks the animator, dumbbells and dumbbell root up anew after the models have been switched.
    /// The weight is loaded last, since it goes to the dumbbells just found.
    /// </summary>
    private void SetCharacter()
    {
        myAnimator = SceneObject.GetComponentInChildren<Animator>();
        dumbbells = SceneObject.GetComponentsInChildren<Dumbbell>().ToArray();
        dumbbellRoot = SceneObject.GetComponentInChildren<DumbbellRoot>()?.SceneObject;
        ReloadWeight();
    }

    /// <summary>
    /// The index is passed on as it is, because ShowStyle falls back to style 0 itself. The
    /// DumbbellObj models take the saved index and not this argument, so the choice must be saved
    /// before the call for both to show the same style.
    /// </summary>
    public void SelectItem(int index)
    {
        // Each plate then shows the first style in place of the missing one.
        if (index < 0 || index >= DumbbellStyles.All.Count)
            Log.LogWarning("There is no dumbbell style {Index} (there are {Count}); showing style 0", index, DumbbellStyles.All.Count);
        foreach (var dumbbell in dumbbells)
        {
            if (dumbbell.dumbbellParent is null) continue;
            foreach (var plate in dumbbell.dumbbellParent.Children) plate.GetComponent<DumbbellItem>()?.SetDumbbell(index);
        }
        foreach (var obj in dumbbellCollect) obj.ReloadDumbbell();
    }

    /// <summary>
    /// Every dumbbell gets the same weight, 5 if none is stored, so the pair starts level. A stored
    /// 130 loads as 100.
    /// </summary>
    public void ReloadWeight()
    {
        // Kept within 0..100, so that a damaged store cannot hand the dumbbells a negative weight.
        int stored = Prefs.GetInt(PrefKeys.DumbbellWeight, 5);
        int weight = Math.Clamp(stored, 0, Dumbbell.maxWeight);
        if (weight != stored) Log.LogWarning("The stored starting weight {Stored} is out of range; loading {Weight}", stored, weight);
        foreach (var dumbbell in dumbbells) dumbbell.SetWeight(weight);
    }

    /// <summary>
    /// Callers record the cause beforehand, as nothing here does. The dumbbells are released before
    /// the character falls, and the failure screen comes last.
    /// </summary>
    public void Dead()
    {
        // Ends steering and the forward run together, as PlayerController skips both once this is
        // set.
        if (playerController is not null) playerController.finish = true;
        // HandGrip stops following the hand as soon as this root has no parent; keeping the world
        // pose lets the dumbbells fall from where they were held.
        dumbbellRoot?.SetParent(null, keepWorld: true);
        if (myAnimator is not null) myAnimator.Enabled = false;
        foreach (var dumbbell in dumbbells)
        {
            var own = dumbbell.SceneObject.GetComponent<BoxCollider>();
            if (own is not null) own.Enabled = false;
            dumbbell.SceneObject.SetActive(false);
            if (dumbbell.dumbbellParent is null) continue;
            foreach (var plate in dumbbell.dumbbellParent.Children)
            {
                var plateCollider = plate.GetComponent<BoxCollider>();
                // With their colliders off, the falling plates no longer strike enemies or get
                // knocked off.
                if (plateCollider is not null) plateCollider.Enabled = false;
                plate.FindChild("effect")?.SetActive(false);
            }
        }
        var probe = groundChecker?.GetComponent<BoxCollider>();
        if (probe is not null) probe.Enabled = false;
        if (dumbbellRoot is not null)
        {
            var rootCollider = dumbbellRoot.GetComponent<BoxCollider>();
            // Enabled before the body is freed below, so that the root has something to land on
            // when physics takes over.
            if (rootCollider is not null) rootCollider.Enabled = true;
            var rootBody = dumbbellRoot.GetComponent<RigidBody>();
            if (rootBody is not null) rootBody.IsKinematic = false;
        }
        SceneObject.GetComponentInChildren<SimpleChar>()?.Fallout();
        SoundHapticManager.instance?.Vibrate();
        LevelFailed();
    }

    /// <summary>
    /// Leaving the Movement state also keeps PlayerController from moving the player behind the
    /// failure screen.
    /// </summary>
    public void LevelFailed()
    {
        myPCS = PlayerControllerState.None;
        gm?.uiManager?.LevelFailed();
    }

    /// <summary>
    /// The weight is tested once, on entry, and a total equal to the limit holds. Above it, the
    /// glass break and the death are both set for one second later, so the player walks on until
    /// then.
    /// </summary>
    public void WalkInGlass(GlassGround glassGround)
    {
        if (playerController is not null) playerController.forwardSpeed = 15f;
        myAnimator?.SetTrigger("Walk");
        glassGround.PlayEffect();
        if (TotalWeight() > GlassTemplate.Limit)
        {
            // Recorded now and not when Dead runs, so that the glass stays the named cause even if
            // something else kills within that second.
            RecordDeath(DeathCause.Glass(TotalWeight()));
            glassGround.ScheduleBreak(1f);
            Invoke(Dead, 1f);
        }
    }

    public void WalkOutGlass()
    {
        if (playerController is not null) playerController.forwardSpeed = originSpeed;
        myAnimator?.SetTrigger("Run");
    }

    /// <summary>
    /// Stops the run, slides the player in 0.2 s onto a lane 6 units further along the track than
    /// the box, then restores the speed. The pushing flag blocks dragging but not forward motion,
    /// so the player runs straight for another 0.75 s before steering returns.
    /// </summary>
    public void EnemyBoxStart(SceneObject boxParent)
    {
        if (playerController is null) return;
        playerController.forwardSpeed = 0f;
        playerController.pushing = true;
        float x = Transform.Position.X;
        // The lanes divide at -5, 0 and 5: x = -6 gives lane 0, x = 0 gives 2, x = 5 still gives 2
        // and x = 6 gives 3.
        int lane = x < -5f ? 0 : x < 0f ? 1 : x <= 5f ? 2 : 3;
        // A box built with fewer lanes than four takes its last one; one without lanes keeps the player's own line.
        float laneX = boxParent.Children.Count > 0 ? boxParent.Children[Math.Min(lane, boxParent.Children.Count - 1)].Transform.Position.X : x;
        var target = new Vector3(laneX, Transform.Position.Y, boxParent.Transform.Position.Z + 6f);
        Transform.TweenPosition(target, 0.2f).OnComplete(() =>
        {
            playerController.forwardSpeed = originSpeed;
            Invoke(EnemyBoxEnd, 0.75f);
        });
    }

    private void EnemyBoxEnd()
    {
        if (playerController is not null) playerController.pushing = false;
    }

    public void GateStart(SceneObject? door)
    {
        if (playerController is null) return;
        playerController.forwardSpeed = 0f;
        playerController.pushing = true;
        var position = Transform.Position;
        // Without a door the player takes the side it is on, and the exact middle counts as left:
        // x = 0 goes to -5.
        float x = door is not null ? door.Transform.Position.X : position.X <= 0f ? -5f : 5f;
        Transform.TweenPosition(new Vector3(x, position.Y, position.Z + 3.5f), 0.3f).OnComplete(() =>
        {
            playerController.forwardSpeed = originSpeed;
            playerController.pushing = false;
        });
    }

    public void PlayAnimation(string name)
    {
        if (myAnimator is null) return;
        // Set before the trigger, so that the variant is already chosen when the win animation
        // starts.
        if (name == "Win") myAnimator.SetInteger("WinType", Random.Range(0, 4));
        myAnimator.SetTrigger(name);
    }

    /// <summary>
    /// Weighs the first two dumbbells against each other: too great a difference dooms the run, a
    /// moderate one tilts the body and a small one sets it upright.
    /// </summary>
    public void OnUpdateWeight()
    {
        if (!startGame || goBonus || bossFinish || dumbbells.Length < 2) return;
        int w0 = dumbbells[0].weight;
        int w1 = dumbbells[1].weight;
        int d = Math.Abs(w1 - w0);
        // A difference equal to the limit is still allowed.
        if (d > BalanceRule.Limit)
        {
            RecordDeath(DeathCause.Balance(w0, w1));
            // The player keeps running for this 0.3 s; the cause above is already fixed, so a fall
            // in between does not replace it.
            Invoke(Dead, 0.3f);
            return;
        }
        // The difference itself is the roll in degrees. Once it reaches LeanFrom, 20 against 12
        // gives 8 and 12 against 20 gives -8; below that the target is 0.
        float roll = d >= BalanceRule.LeanFrom ? w0 - w1 : 0f;
        var euler = Transform.LocalEulerAngles;
        Transform.TweenLocalRotation(new Vector3(euler.X, euler.Y, roll), 0.2f);
    }

    /// <summary>
    /// Fewer than two dumbbells count as 0, which CheckWin takes as all weight spent.
    /// </summary>
    public int TotalWeight() => dumbbells.Length < 2 ? 0 : dumbbells[0].weight + dumbbells[1].weight;

    // The box-push finish's handlers.

    public void Finish1Start()
    {
        // Raised before the ground probe is switched off, so that lost ground is not taken for a
        // fall. It also lets the boxes take weight without the balance rule stepping in.
        goBonus = true;
        if (playerController is not null)
        {
            playerController.forwardSpeed = 0f;
            playerController.speedMul = 0f;
        }
        groundChecker?.SetActive(false);
        if (rb is not null) rb.IsKinematic = true;
        // Clears any lean at once, because OnUpdateWeight no longer corrects it after goBonus is
        // set.
        Transform.LocalRotation = Quaternion.Identity;
        var position = Transform.Position;
        // Brings the player to the middle of the track before the run goes on at 25, faster than
        // the normal 20.
        Transform.TweenPosition(new Vector3(0f, position.Y, position.Z + 1f), 0.2f).OnComplete(() =>
        {
            if (playerController is not null) playerController.forwardSpeed = 25f;
        });
    }

    public void Finish1PushStart(BoxPusherBonus boxPusher)
    {
        // The level validator rejects unreadable labels; one that slipped through leaves the multiplier as it was.
        if (gm is not null && BoxPusherBonus.ParseMultiplier(boxPusher.text?.Text ?? "") is { } m) gm.bonus = m;
        boxPusher.PlayEffect();
        // The weight comes off before CheckWin, so the box that takes the last of it ends the
        // stage, with its own multiplier already stored.
        foreach (var dumbbell in dumbbells) dumbbell.RemoveWeight(5);
        bool win = CheckWin();
        boxPusher.PlayWinEffect(win);
    }

    /// <summary>
    /// More than a test: at a total of 0 it also completes the level, through the game master's
    /// player manager if there is one.
    /// </summary>
    public bool CheckWin()
    {
        if (TotalWeight() > 0) return false;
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
        // With no end point the win follows at once; otherwise the player first glides to it for
        // one second, keeping its height.
        var last = Finish.instance?.lastEndPoint;
        if (last is null)
        {
            Finish1Win(true);
            return;
        }
        var target = new Vector3(last.Transform.Position.X, Transform.Position.Y, last.Transform.Position.Z);
        Transform.TweenPosition(target, 1f).OnComplete(() => Finish1Win(true));
    }

    /// <summary>
    /// The argument tells the two endings apart: true for reaching the end marker, which plays Win,
    /// and false for running out of weight on the boxes, which plays Dance.
    /// </summary>
    public void Finish1Win(bool endpoint)
    {
        if (playerController is not null)
        {
            playerController.finish = true;
            playerController.forwardSpeed = 0f;
        }
        Transform.LocalEulerAngles = new Vector3(0f, 180f, 0f);
        for (int i = 0; i < Math.Min(2, dumbbells.Length); i++)
            if (dumbbells[i].SceneObject.Children.Count > 0) dumbbells[i].SceneObject.Children[0].SetActive(true);
        foreach (var dumbbell in dumbbells) dumbbell.text?.SceneObject.SetActive(false);
        myAnimator?.SetTrigger(endpoint ? "Win" : "Dance");
        if (gm is null) return;
        // The weight left becomes the diamond count, and must be stored before the completion
        // screen is called.
        gm.diamondsCount = TotalWeight();
        gm.uiManager?.LevelCompleted();
    }

    // The boss finish's handlers.

    /// <summary>
    /// The walk-in: the run stops, the counter above the player hides, the character walks to the last end point
    /// (2 s) and the boss to 3 units beside it (2.5 s); both turn side-on and idle, and the view cuts to the fight
    /// 0.25 s after the boss arrives. A second call (the partner's marker after the player's) changes nothing.
    /// </summary>
    public void Finish2Start()
    {
        if (bossFinish) return;
        bossFinish = true;
        if (playerController is not null)
        {
            playerController.forwardSpeed = 0f;
            playerController.speedMul = 0f;
        }
        diamondsTxt?.SceneObject.Parent?.SetActive(false);
        var euler = Transform.LocalEulerAngles;
        // Takes out only the roll, so a lean from the run does not carry over into the fight.
        Transform.TweenLocalRotation(new Vector3(euler.X, euler.Y, 0f), 0.2f);

        // Without an end point the fight is set up where the player stands.
        var end = Finish.instance?.lastEndPoint?.Transform.Position ?? Transform.Position;
        // Kept in a local, so that the callback two seconds later turns the same model that
        // walked, even if SelectCharacter has replaced the field.
        var animator = myAnimator;
        if (animator is not null)
        {
            // The animator's own node walks, not this component's transform.
            var character = animator.SceneObject.Transform;
            character.TweenPosition(new Vector3(end.X, character.Position.Y, end.Z), 2f).OnComplete(() =>
            {
                character.LocalEulerAngles = new Vector3(0f, 90f, 0f);
                animator.SetTrigger("Idle");
            });
        }

        var boss = Boss.instance;
        if (boss is null)
        {
            Log.LogWarning("The boss finish started in a level without a boss");
            // The camera cut waits on the boss's arrival, so without a boss the run's camera stays
            // on.
            return;
        }
        var bossAnimator = boss.myAnimator;
        bossAnimator?.SetTrigger("Walk");
        var bossTransform = boss.Transform;
        bossTransform.TweenPosition(new Vector3(end.X + 3f, bossTransform.Position.Y, end.Z), 2.5f).OnComplete(() =>
        {
            bossTransform.LocalEulerAngles = new Vector3(0f, 90f, 0f);
            bossAnimator?.SetTrigger("Idle");
            Invoke(Finish2Fighting, 0.25f);
        });
    }

    /// <summary>The cut from the run's camera to the fighting stage's.</summary>
    public void Finish2Fighting()
    {
        // Fetched before any camera is switched off, as it serves twice: its object is the one to
        // hide when there is no main camera, and it holds the fight's camera.
        var follow = gm?.cameraFollow ?? CameraFollow.instance;
        (Engine.Cameras.Main?.SceneObject ?? follow?.SceneObject)?.SetActive(false);
        follow?.cam2?.SetActive(true);
    }
}
