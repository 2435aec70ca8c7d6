/*
 * Builds the two forms of a plate: the one mounted on a dumbbell, wired to its owner, and the
 * loose copy that DumbbellItem throws when the mounted one is hit. Both share size, layer and
 * style variants, but the mounted plate is a trigger while the loose one is solid and has a body.
 */
using System.Numerics;
using Counterweight.Platform;

namespace Counterweight;

/// <summary>The plates of a dumbbell and the loose copy that falls away when one is knocked off.</summary>
public static class PlateTemplates
{
    public const float Diameter = 0.5f;
    public const float Thickness = 0.13f;
    /// <summary>
    /// PlayerController turns off collisions between layers 6 and 7, so a change here must be made
    /// there too.
    /// </summary>
    public const int PlateLayer = 7;
    /// <summary>Where along the bar, from the hand outward, the first plate sits, and the pitch of the next ones.</summary>
    public const float FirstPlateAt = 0.22f;
    /// <summary>
    /// Must stay above the rim's thickness, 0.13 * 1.15 = 0.1495, or neighbouring rims would
    /// overlap.
    /// </summary>
    public const float PlateStep = 0.15f;

    private static readonly AnimatorController FlashController = new AnimatorController("Flash", "Flash")
        .AddState(new AnimatorState("Flash", static (rig, time, _) => { }));

    public static readonly Template Drop = new("Plate (loose)", () =>
    {
        var root = new SceneObject("Plate (loose)") { Layer = PlateLayer };
        DumbbellStyles.BuildVariants(root, Diameter, Thickness);
        var body = root.AddComponent<RigidBody>();
        body.Mass = 2f;
        // Holds the copy still until KnockOff has placed it and clears the flag.
        body.IsKinematic = true;
        Parts.Solid(root, new Vector3(Diameter, Thickness, Diameter));
        return root;
    });

    public static SceneObject Plate(SceneObject holder, int index, Dumbbell owner)
    {
        var plate = holder.AddChild("Plate" + index, new Vector3(0, FirstPlateAt + index * PlateStep, 0));
        plate.Layer = PlateLayer;
        // The width also sets what the plate is worth: KnockOff reads an X scale of 1.5 as 5
        // units.
        plate.Transform.LocalScale = new Vector3(1.5f, 1f, 1.5f);
        var styles = DumbbellStyles.BuildVariants(plate, Diameter, Thickness);
        var effect = Parts.Piece(plate, "effect", default, new Vector3(Diameter * 1.12f, Thickness * 1.3f, Diameter * 1.12f), Mesh.Cylinder, FlashMaterial);
        effect.GetComponent<MeshRenderer>()!.Enabled = false;
        effect.AddComponent<Animator>().Controller = FlashController;
        effect.GetComponent<Animator>()!.Enabled = false;
        Parts.Trigger(plate, new Vector3(Diameter, Thickness, Diameter));
        var item = plate.AddComponent<DumbbellItem>();
        item.dropPrefab = Drop;
        item.dumbbelParent = owner;
        item.dumbbellStyles = styles;
        return plate;
    }

    private static readonly Material FlashMaterial = new("PlateFlash", new Rgba(1f, 1f, 1f, 0.55f)) { Transparent = true, Unlit = true };
}
