/*
 * Checks materials, cameras and generated textures through their public state, without drawing
 * anything. The tests cover when a renderer's material is copied, which camera counts as the main
 * one as objects change, and when a texture's pixels are painted and their size is checked.
 */
using System.Numerics;
using Counterweight.Platform;

namespace Counterweight.Platform.Tests;

public sealed class RenderingTests
{
    [Fact]
    public void Reading_a_renderer_material_gives_it_its_own_copy_and_leaves_the_shared_one_alone()
    {
        var shared = new Material("Plate", Rgba.White) { MainTextureScale = new Vector2(2, 1) };
        var a = new MeshRenderer(Mesh.Cube, shared);
        var b = new MeshRenderer(Mesh.Cube, shared);

        // The first read of Material makes the copy and puts it in place of the shared one, so
        // later reads of either property return that same copy.
        a.Material.Color = Rgba.FromBytes(255, 0, 0);
        a.Material.SetTextureScale(Material.MainTextureProperty, new Vector2(4, 4));

        Assert.Same(a.Material, a.SharedMaterial);
        Assert.NotSame(shared, a.Material);
        Assert.Equal(Rgba.White, shared.Color);
        Assert.Equal(new Vector2(2, 1), shared.MainTextureScale);
        Assert.Same(shared, b.SharedMaterial);
        Assert.Equal(new Vector2(4, 4), a.Material.GetTextureScale(Material.MainTextureProperty));

        // Going through SharedMaterial makes no copy, so this write changes the material that was
        // passed in.
        b.SharedMaterial.Color = Rgba.FromBytes(0, 0, 255);
        Assert.Equal(Rgba.FromBytes(0, 0, 255), shared.Color);
    }

    [Fact]
    public void The_main_camera_is_the_deepest_enabled_main_camera_on_a_live_object()
    {
        var h = new EngineHarness();
        Camera Add(string name, int depth, bool main = true)
        {
            var obj = h.Add(new SceneObject(name));
            return obj.AddComponent(new Camera { Depth = depth, IsMain = main });
        }
        var follow = Add("follow", 0);
        var finish = Add("finish", 5);
        // Has the greatest depth but is not marked as main, so it must lose to the camera at depth
        // 5.
        Add("minimap", 10, main: false);

        Assert.Same(finish, h.Engine.Cameras.Main);
        finish.SceneObject.SetActive(false);
        Assert.Same(follow, h.Engine.Cameras.Main);
        finish.SceneObject.SetActive(true);
        // Main passes over the destroyed camera at once, while its absence from the list is
        // checked only after a frame.
        h.Engine.Destroy(finish.SceneObject);
        Assert.Same(follow, h.Engine.Cameras.Main);
        h.Frame();
        Assert.DoesNotContain(finish, h.Engine.Cameras.All);
        follow.Enabled = false;
        Assert.Null(h.Engine.Cameras.Main);
    }

    [Fact]
    public void A_generated_texture_is_painted_once_when_its_pixels_are_first_read()
    {
        int calls = 0;
        var texture = Texture.Generate("Dots", 2, 2, (x, y) => { calls++; return new Rgba(x, y, 0, 1); });
        Assert.False(texture.IsPainted);
        Assert.Equal(0, calls);
        var pixels = texture.Pixels;
        Assert.True(texture.IsPainted);
        Assert.Same(pixels, texture.Pixels);
        Assert.Equal(4, calls);
        // Pixels take four bytes each, so bytes 12 to 15 are the last one, x = 1 and y = 1,
        // painted as (1, 1, 0, 1).
        Assert.Equal(new byte[] { 255, 255, 0, 255 }, pixels[12..16]);
    }

    [Fact]
    public void A_painting_of_the_wrong_size_is_refused_when_read()
    {
        // A 2 by 2 texture needs 16 bytes and gets 3. Construction must succeed, because the
        // painter has not run yet.
        var texture = new Texture("Short", 2, 2, () => new byte[3]);
        Assert.Throws<ArgumentException>(() => texture.Pixels);
    }
}
