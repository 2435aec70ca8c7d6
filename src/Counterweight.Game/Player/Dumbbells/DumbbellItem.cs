/*
 * Turns trigger contacts on one dumbbell plate into weight changes on the dumbbell that owns it. A
 * contact tagged as an obstacle hides the plate, throws off a loose copy and lowers the owner's
 * weight by the plate's worth, while one tagged as an enemy topples the enemy and costs a fixed
 * 10. Both paths write through the owner's SetWeight, so the plate itself keeps no count.
 */
using System.Numerics;
using Counterweight.Platform;
using Microsoft.Extensions.Logging;

namespace Counterweight;

/// <summary>One plate of a dumbbell: knocked off by obstacles, knocks standing enemies down.</summary>
public sealed class DumbbellItem : Behaviour
{
    public Template? dropPrefab;
    public Dumbbell? dumbbelParent;
    private BoxCollider? myCollider;
    public SceneObject? dumbbellStyles;

    protected override void OnStart() => myCollider = SceneObject.GetComponent<BoxCollider>();

    protected override void OnTriggerBegin(Collider other)
    {
        if (other.SceneObject.Tag == Tags.Obstacles) KnockOff();
        if (other.SceneObject.Tag == Tags.ObsEnemy) StrikeEnemy(other);
    }

    public void SetDumbbell(int index) => ShowStyle(dumbbellStyles, index);

    /// <summary>Shows one style variant; a stored index with no variant (a damaged save) shows the first, never none.</summary>
    public static void ShowStyle(SceneObject? styles, int index)
    {
        if (styles is null) return;
        int count = styles.Children.Count;
        if (index < 0 || index >= count) index = 0;
        for (int j = 0; j < count; j++) styles.Children[j].SetActive(j == index);
    }

    private void KnockOff()
    {
        myCollider ??= SceneObject.GetComponent<BoxCollider>();
        if (myCollider is not null) myCollider.Enabled = false;
        SceneObject.SetActive(false);
        if (dropPrefab is not null)
        {
            // The pool serves only when its template is this plate's own dropPrefab; with another
            // template, no pool or no parent, a new copy is built.
            var copy = dumbbelParent?.drops is { } drops && drops.Template == dropPrefab ? drops.Take() : dropPrefab.Build();
            copy.Transform.LocalPosition = Transform.Position;
            copy.Transform.LocalRotation = Transform.Rotation;
            Engine.Add(copy);
            copy.Transform.LocalScale = Transform.LocalScale;
            if (copy.Children.Count > 0)
            {
                ShowStyle(copy.Children[0], Prefs.GetInt(PrefKeys.ItemIndex, 0));
            }
            if (copy.GetComponent<RigidBody>() is { } body) body.IsKinematic = false;
            Destroy(copy, 5f);
        }
        // The plate's width carries its weight: tenths of X scale above 1, so 1.5 gives 5.
        // Rounding matters because 1.3f comes out just under 3, which truncation would make 2.
        int n = (int)Math.Round((Transform.LocalScale.X - 1f) * 10f, MidpointRounding.ToEven);
        if (dumbbelParent is not null) dumbbelParent.SetWeight(Math.Clamp(dumbbelParent.weight - n, 0, Dumbbell.maxWeight));
        // The plate is hidden, not destroyed, so its collider must be on again for when it is next
        // shown.
        if (myCollider is not null) myCollider.Enabled = true;
        Log.LogInformation("Remove {Removed}", n);
        SoundHapticManager.instance?.Vibrate();
    }

    private void StrikeEnemy(Collider other)
    {
        // Off before the weight falls, so that later contacts with this collider do not cost
        // another 10.
        other.Enabled = false;
        other.SceneObject.GetComponent<SimpleChar>()?.Fallout();
        if (dumbbelParent is not null) dumbbelParent.SetWeight(Math.Clamp(dumbbelParent.weight - 10, 0, Dumbbell.maxWeight));
        SoundHapticManager.instance?.Vibrate();
    }
}
