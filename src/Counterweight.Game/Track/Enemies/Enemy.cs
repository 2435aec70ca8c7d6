/*
 * Drives an enemy's reactions to what it touches. OnCreate gathers its parts and OnStart the
 * GameMaster, whose diamond counts CollectDiamond later raises. OnTriggerBegin picks the reaction
 * by the other object's tag. For a boss, ToPushEvent also arms the ground check that OnFrame then
 * makes each frame.
 */
using System.Globalization;
using System.Numerics;
using Counterweight.Platform;
using Microsoft.Extensions.Logging;

namespace Counterweight;

/// <summary>
/// An enemy character: draws its size and idle when the level starts, collects the diamonds it touches, presses
/// floor buttons and thins enemy groups. Animation events and the boss finish call its hooks by name.
/// </summary>
public sealed class Enemy : Behaviour
{
    public SkinnedMesh? skmr;
    public GameMaster? gm;
    private bool isAttached;
    /// <summary>
    /// Set once no ground is found, so that the loss is logged a single time and the ray is no
    /// longer cast.
    /// </summary>
    private bool isDead;
    private Animator? myAnimator;

    protected override void OnCreate()
    {
        myAnimator = SceneObject.GetComponent<Animator>();
        skmr = SceneObject.GetComponentInChildren<SkinnedMesh>();
        if (skmr is not null) SceneObject.Name = "Enemy_" + skmr.SharedMaterial.Name;
        // Reads the tag, so it must be set before this runs, as EnemyProps does by tagging the
        // root before adding Enemy. Figures with other tags keep their built scale.
        if (SceneObject.Tag == Tags.Enemy) Transform.LocalScale = new Vector3(Random.Range(3.5f, 4.2f));
    }

    protected override void OnStart()
    {
        gm = GameMaster.instance;
        myAnimator?.SetTrigger("Idle");
        myAnimator?.SetInteger("Idle_int", Random.Range(0, 3));
        myAnimator?.SetFloat("Speed_float", Random.Range(0.9f, 1.3f));
    }

    protected override void OnFrame()
    {
        if (!isAttached || isDead) return;
        var position = Transform.Position;
        // The ray starts one unit above the position and is 10 long, so ground down to 9 units
        // below still counts.
        if (Physics.RayCast(position + Vector3.UnitY, -Vector3.UnitY, 10f, 1, out _)) return;
        Log.LogInformation("{Line}", "not grounded! " + SceneObject.Name + "   " + Format(position));
        isDead = true;
    }

    protected override void OnTriggerBegin(Collider other)
    {
        var target = other.SceneObject;
        if (target.Tag == Tags.ObsEnemy)
        {
            // Single standing enemies share this tag but have no obsenemy, hence the null test; a
            // group loses one member per contact.
            var group = target.GetComponent<obsenemy>();
            if (group is not null && group.count >= 1) group.Detach(1);
        }
        if (target.Tag == Tags.Diamond) CollectDiamond(target);
        if (target.Tag == Tags.Button)
        {
            var button = target.GetComponent<D_Button>();
            button?.MoveDown();
            // A button with no door assigned still sinks.
            button?.obstacle_d?.D_Rotate();
        }
    }

    public void ToPushEvent()
    {
        if (SceneObject.Tag == Tags.Boss) isAttached = true;
        myAnimator?.SetTrigger("Push");
    }

    public void ToAttackEvent() => myAnimator?.SetTrigger("ToAttack");

    public void Deactivate() => SceneObject.SetActive(false);

    private void CollectDiamond(SceneObject target)
    {
        if (target.GetComponent<Diamond>() is { } diamond) diamond.StartSequenceOn(diamond.Deactivate());
        if (gm is not null)
        {
            gm.diamondsCount += 1;
            gm.totalDiamonds += 1;
            (gm.savedData ?? SavedData.instance)?.SetTotalDiamonds(gm.totalDiamonds);
        }
        SoundHapticManager.instance?.Vibrate();
    }

    // As the engine prints a 3-vector: one decimal per axis, in parentheses.
    private static string Format(Vector3 v) =>
        string.Create(CultureInfo.InvariantCulture, $"({v.X:F1}, {v.Y:F1}, {v.Z:F1})");
}
