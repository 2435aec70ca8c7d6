using Counterweight.Platform;

namespace Counterweight;

/// <summary>The level's binding of the hand-over to the fight: half a second after the fighting camera comes on, the run's camera hands over.</summary>
public sealed class FightHandOver : Behaviour
{
    public const float Delay = 0.5f;

    private bool done;

    protected override void OnActivate()
    {
        if (done) return;
        done = true;
        Invoke(HandOver, Delay);
    }

    private void HandOver() => (GameMaster.instance?.cameraFollow ?? CameraFollow.instance)?.CompletingStationary_Movement();
}
