/*
 * Fallout switches off the character's own collider, body and animator before ragdoll hands the
 * listed limb bodies to physics; a flag set at the end makes later calls return at once.
 */
using Counterweight.Platform;

namespace Counterweight;

/// <summary>
/// Makes a character fall over, once: the character stops being animated and its limbs drop as a ragdoll.
/// </summary>
public sealed class SimpleChar : Behaviour
{
    public List<RigidBody> ragdollRb = new();
    public Material? deadMat;
    private bool once;

    public void Fallout()
    {
        if (once) return;
        if (SceneObject.GetComponent<Collider>() is { } collider) collider.Enabled = false;
        if (SceneObject.GetComponent<RigidBody>() is { } body) SceneObject.RemoveComponent(body);
        if (SceneObject.GetComponent<Animator>() is { } animator) animator.Enabled = false;
        // Only the first child is searched, so a skinned mesh elsewhere keeps its material.
        if (deadMat is not null && SceneObject.Children.Count > 0 && SceneObject.Children[0].GetComponent<SkinnedMesh>() is { } skin)
            skin.SharedMaterial = deadMat;
        ragdoll();
        once = true;
        if (ragdollRb.Count > 0) StartSequence(RestOutOfSight.Watch(Engine, ragdollRb));
    }

    /// <summary>
    /// Does not look at the flag, so a direct call frees the limbs but leaves the animator on.
    /// </summary>
    public void ragdoll()
    {
        foreach (var rb in ragdollRb)
        {
            rb.IsKinematic = false;
            if (rb.SceneObject.GetComponent<Collider>() is { } limbCollider) limbCollider.Enabled = true;
        }
    }
}
