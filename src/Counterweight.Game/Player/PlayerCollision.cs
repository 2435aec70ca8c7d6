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
        var finishHandler = GameMaster.instance?.playerManager ?? pm;

        if (target.Tag == "Item")
        {
            if (own is not null) own.Enabled = false;
            pm?.Dead();
        }
        if (target.Tag == "Obstacles")
        {
            if (own is not null) own.Enabled = false;
            pm?.Dead();
        }
        if (target.Tag == "ObsEnemy")
        {
            other.Enabled = false;
            if (own is not null) own.Enabled = false;
            target.GetComponent<SimpleChar>()?.Fallout();
            pm?.Dead();
        }
        if (target.Tag == "GlassStartPoint")
        {
            other.Enabled = false;
            if (target.GetComponent<GlassGround>() is { } glass) pm?.WalkInGlass(glass);
        }
        if (target.Tag == "GlassStopPoint")
        {
            other.Enabled = false;
            pm?.WalkOutGlass();
        }
        if (target.Tag == "Finish1-start")
        {
            other.Enabled = false;
            finishHandler?.Finish1Start();
            SoundHapticManager.instance?.Vibrate();
        }
        if (target.Tag == "Finish1-bonus")
        {
            other.Enabled = false;
            if (target.GetComponentInParent<BoxPusherBonus>() is { } box) finishHandler?.Finish1PushStart(box);
            SoundHapticManager.instance?.Vibrate();
        }
        if (target.Tag == "Finish1-end")
        {
            other.Enabled = false;
            finishHandler?.Finish1End();
            SoundHapticManager.instance?.Vibrate();
        }
        if (target.Tag == Tags.Finish2Start)
        {
            other.Enabled = false;
            finishHandler?.Finish2Start();
            SoundHapticManager.instance?.Vibrate();
        }
    }
}
