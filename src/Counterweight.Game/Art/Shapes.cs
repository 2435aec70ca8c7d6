/*
 * Builds visible primitives by funnelling the coloured shape helpers through one method that
 * creates the child and its renderer, while separate helpers attach box colliders, since a piece
 * gets none by itself.
 */
using System.Numerics;
using Counterweight.Platform;

namespace Counterweight;

/// <summary>Small builders for primitive pieces of scenery and props.</summary>
public static class Shapes
{
    /// <summary>
    /// Size becomes the local scale, so it multiplies the mesh's own dimensions: (2, 1, 1) doubles
    /// only its width. CastsShadow keeps the renderer's default, unlike in PropParts.Block.
    /// </summary>
    public static SceneObject Piece(SceneObject parent, string name, Mesh mesh, Material material, Vector3 position, Vector3 size)
    {
        var obj = parent.AddChild(name, position);
        obj.Transform.LocalScale = size;
        obj.AddComponent(new MeshRenderer(mesh, material));
        return obj;
    }

    /// <summary>
    /// The name labels both the scene object and the material requested from the palette.
    /// </summary>
    public static SceneObject Box(SceneObject parent, string name, Rgba color, Vector3 position, Vector3 size) =>
        Piece(parent, name, Mesh.Cube, Palette.Mat(name, color), position, size);

    public static SceneObject Ball(SceneObject parent, string name, Rgba color, Vector3 position, Vector3 size) =>
        Piece(parent, name, Mesh.Sphere, Palette.Mat(name, color), position, size);

    public static SceneObject Rod(SceneObject parent, string name, Rgba color, Vector3 position, Vector3 size) =>
        Piece(parent, name, Mesh.Cylinder, Palette.Mat(name, color), position, size);

    /// <summary>
    /// Size comes before center, the reverse of PropParts.Trigger; both are Vector3, so swapped
    /// arguments still compile. An omitted center is (0, 0, 0).
    /// </summary>
    public static BoxCollider Trigger(SceneObject obj, Vector3 size, Vector3 center = default)
    {
        var collider = obj.AddComponent<BoxCollider>();
        collider.IsTrigger = true;
        collider.Size = size;
        collider.Center = center;
        return collider;
    }

    /// <summary>
    /// Leaves IsTrigger at the collider's default, the only difference from Trigger.
    /// </summary>
    public static BoxCollider Solid(SceneObject obj, Vector3 size, Vector3 center = default)
    {
        var collider = obj.AddComponent<BoxCollider>();
        collider.Size = size;
        collider.Center = center;
        return collider;
    }
}
