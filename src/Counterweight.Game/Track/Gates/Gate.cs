using System.Numerics;
using Counterweight.Platform;

namespace Counterweight;

/// <summary>
/// A breakable gate worth <see cref="number"/> diamonds, on the gate's trigger one level below its root. The partner
/// breaks it: the gate hides and its pieces fly apart.
/// </summary>
public sealed class Gate : Behaviour
{
    public string animationName = "";
    public int number;
    public SceneObject? effectRoot;
    // The pieces' bodies, made with the level: the break hands them out, so the partner's pass builds none.
    private RigidBody[] pieceBodies = Array.Empty<RigidBody>();

    protected override void OnCreate()
    {
        if (effectRoot is null) return;
        pieceBodies = new RigidBody[effectRoot.Children.Count];
        for (int i = 0; i < pieceBodies.Length; i++) pieceBodies[i] = new RigidBody();
    }

    public void PlayBreakEffect()
    {
        SceneObject.Parent?.SetActive(false);
        if (effectRoot is not null)
        {
            effectRoot.SetActive(true);
            effectRoot.SetParent(null, keepWorld: true);
            var pieces = effectRoot.Children;
            for (int i = 0; i < pieces.Count; i++)
            {
                var body = pieces[i].AddComponent(i < pieceBodies.Length ? pieceBodies[i] : new RigidBody());
                int r = Random.Range(0, 99);
                body.AddImpulse(Vector3.UnitY * 15f);
                body.AddImpulse(r <= 32 ? Vector3.UnitZ * 25f : r <= 65 ? -Vector3.UnitX * 15f : Vector3.UnitX * 15f);
            }
            // Each body is handed out once; a second break makes new ones, as it always did.
            pieceBodies = Array.Empty<RigidBody>();
        }
        SoundHapticManager.instance?.Vibrate();
    }
}
