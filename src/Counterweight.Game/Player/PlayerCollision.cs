/*
 * Sends each trigger the player's body enters to a PlayerManager handler chosen by the other
 * object's tag. Deadly tags end the run at once, while glass and finish markers move the run into
 * or out of a stage. A marker's collider is switched off on contact, before its handler runs, so
 * that it acts once.
 */
using Counterweight.Platform;

namespace Counterweight;

/// <summary>The player's body: deadly tags kill, glass markers change the pace, finish markers start the finish stages.</summary>
public sealed class PlayerCollision : Behaviour
{
    protected override void OnTriggerBegin(Collider other)
    {
        var own = SceneObject.GetComponent<BoxCollider>();
        var target = other.SceneObject;
        var pm = PlayerManager.instance;
        // Finish stages go to the game master's player manager if it has one; deaths and glass go
        // to the static instance.
        var finishHandler = GameMaster.instance?.playerManager ?? pm;

        switch (target.Tag)
        {
            case Tags.Item:
            case Tags.Obstacles:
                // The struck object keeps its collider, so the body's own goes off to stop further
                // contacts from repeating the death.
                if (own is not null) own.Enabled = false;
                pm?.DeadOf(DeathCause.Struck(target.Tag));
                break;
            case Tags.ObsEnemy:
                other.Enabled = false;
                if (own is not null) own.Enabled = false;
                target.GetComponent<SimpleChar>()?.Fallout();
                pm?.DeadOf(DeathCause.Struck(target.Tag));
                break;
            case Tags.GlassStartPoint:
                other.Enabled = false;
                // A marker without a GlassGround is used up without slowing the player or testing
                // the weight.
                if (target.GetComponent<GlassGround>() is { } glass) pm?.WalkInGlass(glass);
                break;
            case Tags.GlassStopPoint:
                other.Enabled = false;
                pm?.WalkOutGlass();
                break;
            case Tags.Finish1Start:
                other.Enabled = false;
                finishHandler?.Finish1Start();
                SoundHapticManager.instance?.Vibrate();
                break;
            case Tags.Finish1Bonus:
                other.Enabled = false;
                // The lookup goes through the parents, so the marker may sit on a child of the
                // box.
                if (target.GetComponentInParent<BoxPusherBonus>() is { } box) finishHandler?.Finish1PushStart(box);
                SoundHapticManager.instance?.Vibrate();
                break;
            case Tags.Finish1End:
                other.Enabled = false;
                finishHandler?.Finish1End();
                SoundHapticManager.instance?.Vibrate();
                break;
        }
        if (target.Tag == Tags.Finish2Start)
        {
            other.Enabled = false;
            finishHandler?.Finish2Start();
            SoundHapticManager.instance?.Vibrate();
        }
    }
}
