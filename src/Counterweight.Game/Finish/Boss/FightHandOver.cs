using Counterweight.Platform;

namespace Counterweight;

/// <summary>The level's binding of the hand-over to the fight: half a second after the fighting camera comes on, the run's camera hands over.</summary>
public sealed class FightHandOver : Behaviour
{
    public const float Delay = 0.5f;

    private bool done;
    private GameMaster? gm;

    protected override void OnActivate()
    {
        if (done) return;
        done = true;
        Invoke(HandOver, Delay);
    }

    protected override void OnStart() => gm = GameMaster.instance;

    private void HandOver() => gm?.cameraFollow?.CompletingStationary_Movement();
}
