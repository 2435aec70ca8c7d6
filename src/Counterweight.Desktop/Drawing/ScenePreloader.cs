using System.Diagnostics;
using Counterweight.Platform;

namespace Counterweight.Desktop.Drawing;

/// <summary>
/// Makes a scene built ahead (the next level, while a result screen shows) ready to draw before it loads: its meshes
/// uploaded, its pictures painted on a worker and uploaded. The work is spread over the frames in small slices, so
/// no frame of the result screen grows long; whatever is not done by the load is uploaded when first drawn, as before.
/// </summary>
internal sealed class ScenePreloader
{
    private const int NodesPerFrame = 2000;
    private static readonly long SliceTicks = Stopwatch.Frequency / 1000;

    private readonly GpuMeshes _meshes;
    private readonly TextureCache _textures;
    private readonly Stack<SceneObject> _walk = new(1024);
    private readonly HashSet<Platform.Mesh> _meshSeen = new(1024, ReferenceEqualityComparer.Instance);
    private readonly HashSet<Platform.Texture> _textureSeen = new(256, ReferenceEqualityComparer.Instance);
    private readonly Queue<Platform.Mesh> _meshQueue = new(1024);
    private readonly List<Platform.Texture> _textureQueue = new(256);
    private IReadOnlyList<SceneObject>? _scene;
    private Task _painting = Task.CompletedTask;

    public ScenePreloader(GpuMeshes meshes, TextureCache textures)
    {
        _meshes = meshes;
        _textures = textures;
    }

    /// <summary>One slice of the work, after a frame is drawn.</summary>
    public void AfterFrame(Engine engine)
    {
        var prepared = engine.Scenes.Prepared;
        if (!ReferenceEquals(prepared, _scene)) Begin(prepared);
        if (_scene is null) return;
        long start = Stopwatch.GetTimestamp();
        if (_walk.Count > 0) Walk();
        if (_walk.Count == 0 && _painting.IsCompleted && _textureQueue.Exists(static t => !t.IsPainted))
            _painting = ScenePainter.PaintOnWorker(_textureQueue.FindAll(static t => !t.IsPainted).ToArray());
        while (_meshQueue.Count > 0 && Stopwatch.GetTimestamp() - start < SliceTicks) _meshes.Get(_meshQueue.Dequeue());
        for (int i = _textureQueue.Count - 1; i >= 0 && Stopwatch.GetTimestamp() - start < SliceTicks; i--)
        {
            if (!_textureQueue[i].IsPainted) continue;
            _textures.Get(_textureQueue[i]);
            _textureQueue.RemoveAt(i);
        }
    }

    private void Begin(IReadOnlyList<SceneObject>? scene)
    {
        _scene = scene;
        _walk.Clear();
        _meshSeen.Clear();
        _textureSeen.Clear();
        _meshQueue.Clear();
        _textureQueue.Clear();
        if (scene is null) return;
        for (int i = scene.Count - 1; i >= 0; i--) _walk.Push(scene[i]);
    }

    /// <summary>Looks over part of the scene for what it will draw: every object, shown yet or not.</summary>
    private void Walk()
    {
        for (int n = 0; n < NodesPerFrame && _walk.Count > 0; n++)
        {
            var node = _walk.Pop();
            var components = node.Components;
            for (int i = 0; i < components.Count; i++)
            {
                var component = components[i];
                AddTexture(ScenePainter.PictureOf(component));
                if (component is MeshRenderer r) AddMesh(r.Mesh);
                else if (component is SpriteRenderer) AddMesh(Platform.Mesh.Quad);
            }
            var children = node.Children;
            for (int i = children.Count - 1; i >= 0; i--) _walk.Push(children[i]);
        }
    }

    private void AddMesh(Platform.Mesh mesh)
    {
        if (_meshSeen.Add(mesh) && !_meshes.Has(mesh)) _meshQueue.Enqueue(mesh);
    }

    private void AddTexture(Platform.Texture? texture)
    {
        if (texture is not null && _textureSeen.Add(texture) && !_textures.Has(texture)) _textureQueue.Add(texture);
    }
}
