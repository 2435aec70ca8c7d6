/*
 * Turns the partner's trigger contacts into game effects, choosing by the tag of the object
 * touched. Diamonds, enemies and gates change the shared GameMaster.diamondsCount; gate points,
 * enemy boxes and the boss finish are handed on to its playerManager. A gate with an animation
 * name also switches the partner's animation and props. Dead is the way out: PartnerHazard calls
 * it on an obstacle, and PartnerPace reads IsDead to stop the carrier.
 */
using System.Numerics;
using Counterweight.Platform;

namespace Counterweight;

/// <summary>
/// The partner character's contacts, props, jump and fall: it breaks gates and takes up their activities, collects
/// and loses diamonds, sends the player through gate points and into enemy boxes, opens colour walls, jumps at jump
/// marks and starts the boss finish. Its fall fails the level.
/// </summary>
public sealed class Partner : Behaviour
{
    /// <summary>
    /// PartnerProps.Build fills in this and the prop fields below. Those left null are skipped by
    /// ShowProps, so the activity's animation still starts without its prop.
    /// </summary>
    public SceneObject[] gymObjs = Array.Empty<SceneObject>();
    public SceneObject? book;
    public SceneObject? mobile;
    public SceneObject? bag;
    public SceneObject? tshirt;
    public SceneObject? suit;
    public SceneObject? yogaWheel;
    public Animator? myAnimator;
    public string animatorName = "";
    private bool isDead;
    private bool isJump;
    private bool finishStart;

    /// <summary>Whether the partner has fallen.</summary>
    public bool IsDead => isDead;

    /// <summary>Whether the partner has started the boss finish.</summary>
    public bool FinishStarted => finishStart;

    /// <summary>
    /// Clears the fall and turns the body box on again, so a partner that is activated anew can
    /// meet triggers and can fall.
    /// </summary>
    protected override void OnActivate()
    {
        isDead = false;
        isJump = false;
        if (SceneObject.GetComponent<BoxCollider>() is { } box) box.Enabled = true;
    }

    protected override void OnStart() => myAnimator = SceneObject.GetComponent<Animator>();

    protected override void OnTriggerBegin(Collider other)
    {
        var target = other.SceneObject;
        var gm = GameMaster.instance;
        if (target.Tag == Tags.Diamond)
        {
            // The collider goes off before the count changes, so one diamond cannot be collected
            // twice. Enemies, gates, gate points, enemy points and the finish start follow the
            // same rule.
            other.Enabled = false;
            target.SetActive(false);
            if (gm is not null) gm.diamondsCount += Random.Range(5, 10);
            SoundHapticManager.instance?.Vibrate();
        }
        if (target.Tag == Tags.Enemy)
        {
            other.Enabled = false;
            target.SetActive(false);
            if (gm is not null) gm.diamondsCount -= Random.Range(5, 9);
            SoundHapticManager.instance?.Vibrate();
        }
        if (target.Tag == Tags.Gate)
        {
            GatePassage(other);
            SoundHapticManager.instance?.Vibrate();
        }
        if (target.Tag == Tags.GatePoint)
        {
            other.Enabled = false;
            var door = target.GetComponent<GateDoor>()?.door;
            gm?.playerManager?.GateStart(door);
        }
        if (target.Tag == Tags.DoorButton)
        {
            // The wall is looked for under the button's parent, so button and wall must share that
            // parent. The button's name is its colour: it opens the wall when it equals myColor,
            // and another colour leaves the wall closed.
            var colourWall = target.Parent?.GetComponentInChildren<wall>();
            if (colourWall is not null && colourWall.myColor == target.Name)
            {
                colourWall.Hide();
                SoundHapticManager.instance?.Vibrate();
            }
        }
        if (target.Tag == Tags.Jump) Jump();
        if (target.Tag == Tags.EnemyPoint)
        {
            other.Enabled = false;
            if (target.Parent is { } boxParent) gm?.playerManager?.EnemyBoxStart(boxParent);
        }
        if (target.Tag == Tags.Finish2Start)
        {
            other.Enabled = false;
            finishStart = true;
            gm?.playerManager?.Finish2Start();
            SoundHapticManager.instance?.Vibrate();
        }
    }

    /// <summary>
    /// Uses up the gate, then splits on its animation name. With a name, the activity starts at
    /// once and the number is added a second later; without one, the number is added immediately
    /// and the current activity carries on.
    /// </summary>
    private void GatePassage(Collider gateCollider)
    {
        gateCollider.Enabled = false;
        var gate = gateCollider.SceneObject.GetComponent<Gate>();
        if (gate is null) return;
        gate.PlayBreakEffect();
        if (!string.IsNullOrEmpty(gate.animationName))
        {
            StartSequence(AddDiamondWithDelay(gate.number));
            animatorName = gate.animationName;
            myAnimator?.SetTrigger(gate.animationName);
            ShowProps(gate.animationName);
            Invoke(ResetAnimation, 2f);
        }
        else
        {
            var gm = GameMaster.instance;
            if (gm is not null) gm.diamondsCount += gate.number;
            Invoke(ResetAnimation, 0.25f);
        }
    }

    /// <summary>
    /// Looks up GameMaster again after the wait, since the instance may have changed or gone by
    /// then. A loss stops at zero here: 12 diamonds and a gate of -20 give -8, which becomes 0.
    /// </summary>
    private IEnumerator<Wait?> AddDiamondWithDelay(int number)
    {
        yield return Wait.Seconds(1f);
        var gm = GameMaster.instance;
        if (gm is null) yield break;
        gm.diamondsCount += number;
        if (gm.diamondsCount < 0) gm.diamondsCount = 0;
    }

    /// <summary>
    /// The case labels are the gates' animation names, which also serve as animator triggers. A
    /// name without a case still plays its animation but shows no prop, so a new activity needs its
    /// case here.
    /// </summary>
    private void ShowProps(string activity)
    {
        switch (activity)
        {
            case "GymWalk":
                myAnimator?.SetBool("GymHand", true);
                foreach (var obj in gymObjs) obj.SetActive(true);
                break;
            case "Carrying":
                book?.SetActive(true);
                break;
            case "Texting":
                mobile?.SetActive(true);
                break;
            case "Holding":
                bag?.SetActive(true);
                break;
            case "RelaxWalk":
                tshirt?.SetActive(true);
                suit?.SetActive(false);
                break;
            case "Yoga":
                yogaWheel?.SetActive(true);
                // Lifts the character within its carrier to make room for the wheel under its
                // feet. The carrier keeps its own position, which PartnerPace and PartnerFollow
                // write.
                Transform.LocalPosition = new Vector3(0f, 0.35f, 0f);
                break;
        }
    }

    // The activity and its props stay until another gate changes them.
    private void ResetAnimation()
    {
    }

    private void Jump()
    {
        if (isJump) return;
        isJump = true;
        float y = Transform.LocalPosition.Y;
        myAnimator?.SetTrigger("Jump");
        animatorName = "Jump";
        isJump = false;
        // Writes back the height read before the trigger, so a partner raised by the yoga wheel
        // keeps its lift.
        var local = Transform.LocalPosition;
        Transform.LocalPosition = new Vector3(local.X, y, local.Z);
        SoundHapticManager.instance?.Vibrate();
        SoundHapticManager.instance?.Vibrate();
    }

    /// <summary>
    /// Fails the level once per activation. The flag is set first, so a second obstacle, or a call
    /// back from the steps below, returns at once. The player's forward speed is cut and the cause
    /// recorded before LevelFailed runs.
    /// </summary>
    public void Dead()
    {
        if (isDead) return;
        isDead = true;
        SceneObject.GetComponent<SimpleChar>()?.Fallout();
        SoundHapticManager.instance?.Vibrate();
        if (PlayerController.instance is { } controller) controller.forwardSpeed = 0f;
        PlayerManager.instance?.RecordDeath(DeathCause.PartnerFell);
        PlayerManager.instance?.LevelFailed();
    }
}
