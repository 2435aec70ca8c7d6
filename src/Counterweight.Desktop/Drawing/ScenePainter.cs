using Counterweight.Platform;

namespace Counterweight.Desktop.Drawing;

/// <summary>
/// Paints the scene's pictures on a worker before they are shown: those of a scene just loaded (result screens
/// and panels not yet shown included), and those made during play, found on a look over the scene every few
/// frames. Showing a picture then only uploads it; no frame waits for its painting.
/// </summary>
internal sealed class ScenePainter
{
    private const int FramesBetweenLooks = 10;

    private readonly HashSet<Platform.Texture> _found = new(ReferenceEqualityComparer.Instance);
    private Task _painting = Task.CompletedTask;
    private int _loadSeen = -1;
    private int _frames;
    private bool _shownOnly;

    /// <summary>
    /// Paints the pictures of what is shown now on the calling thread (the start-up worker, while the window
    /// opens); the rest follow on a worker after the first frame.
    /// </summary>
    public static void PaintShown(Engine engine)
    {
        var painter = new ScenePainter { _shownOnly = true };
        var roots = engine.Roots;
        for (int i = 0; i < roots.Count; i++) painter.Collect(roots[i]);
        foreach (var texture in painter._found) _ = texture.Pixels;
    }

    public void AfterFrame(Engine engine)
    {
        bool loaded = engine.Scenes.LoadCount != _loadSeen;
        if ((!loaded && ++_frames < FramesBetweenLooks) || !_painting.IsCompleted) return;
        _frames = 0;
        _loadSeen = engine.Scenes.LoadCount;
        _found.Clear();
        var roots = engine.Roots;
        for (int i = 0; i < roots.Count; i++) Collect(roots[i]);
        if (_found.Count == 0) return;
        _painting = PaintOnWorker(_found.ToArray());
    }

    /// <summary>Paints a batch of pictures on one worker (its own method: a lambda capturing a caller's local would allocate its closure on every call).</summary>
    public static Task PaintOnWorker(Platform.Texture[] batch) => Task.Run(() =>
    {
        // Reading the pixels paints a picture made lazily; the texture itself keeps a second reader waiting.
        foreach (var texture in batch) _ = texture.Pixels;
    });

    /// <summary>The picture a component shows, if it shows one.</summary>
    public static Platform.Texture? PictureOf(Component component) => component switch
    {
        MeshRenderer r => r.SharedMaterial.MainTexture,
        SpriteRenderer s => s.Sprite?.Texture,
        UIImage image => image.Sprite?.Texture,
        Text3D label => label.Icon?.Texture,
        _ => null,
    };

    private void Collect(SceneObject node)
    {
        if (node.IsDestroyed || (_shownOnly && !node.ActiveSelf)) return;
        var components = node.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (PictureOf(components[i]) is { IsPainted: false } texture) _found.Add(texture);
        }
        var children = node.Children;
        for (int i = 0; i < children.Count; i++) Collect(children[i]);
    }
}
