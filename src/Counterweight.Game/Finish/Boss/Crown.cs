using Counterweight.Platform;

namespace Counterweight;

/// <summary>The crown on the boss's head: held in place until it is let drop under physics.</summary>
public sealed class Crown : Behaviour
{
    public static Crown? instance;

    public RigidBody? rb;
    public Collider? myCollider;

    protected override void OnCreate()
    {
        instance = this;
        rb = SceneObject.GetComponent<RigidBody>();
        myCollider = SceneObject.GetComponent<Collider>();
    }

    /// <summary>Lets the crown fall. It leaves the head first, so that the animated bone no longer carries it.</summary>
    public void AcivateRigidbody()
    {
        SceneObject.SetParent(null, keepWorld: true);
        if (rb is not null) rb.IsKinematic = false;
    }

    public void Deactive() => SceneObject.SetActive(false);

    public void Activate() => SceneObject.SetActive(true);
}
