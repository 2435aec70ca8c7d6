using System.Numerics;
using Counterweight.Platform;

namespace Counterweight;

/// <summary>
/// A swinging arm that sweeps back and forth for the whole level, or a double door whose leaves swing open when
/// its floor button is pressed.
/// </summary>
public sealed class Obstacle_D : Behaviour
{
    public SceneObject? ob1;
    public SceneObject? ob2;
    public Collider? oc1;
    public Collider? oc2;
    public bool otherCollider;

    protected override void OnStart()
    {
        if (otherCollider)
        {
            ob1?.Transform.TweenRotation(new Vector3(0f, 0f, -90f), 2f).Ease(Ease.Linear).Loop(-1, LoopKind.BackAndForth);
            return;
        }
        oc1 = ob1?.GetComponent<Collider>();
        oc2 = ob2?.GetComponent<Collider>();
    }

    public void D_Rotate()
    {
        ob1?.Transform.TweenRotation(new Vector3(0f, 0f, 90f), 0.7f).Ease(Ease.Linear);
        ob2?.Transform.TweenRotation(new Vector3(0f, 0f, -90f), 0.7f).Ease(Ease.Linear);
        if (oc1 is not null) oc1.Enabled = false;
        if (oc2 is not null) oc2.Enabled = false;
    }
}
