using System.Numerics;

namespace Counterweight.Desktop.Drawing;

/// <summary>
/// Collects a frame's solid instances by surface and its see-through ones in a list to sort. Batches and
/// their arrays are pooled: a surface that changes every frame (a scrolling texture, a fading colour) takes
/// last frame's unused batch instead of a new one, so the drawing allocates nothing in steady play.
/// </summary>
internal sealed class InstanceBatches
{
    // Made when the window opens, with room for a busy frame (bursts of particles and pieces included), so that
    // the first burst of a level does not grow arrays in the middle of play.
    private const int BatchRoom = 128;
    private const int InstanceRoom = 512;

    private readonly Dictionary<SurfaceKey, Batch> _byKey = new(BatchRoom * 2);
    private readonly List<Batch> _solid = new(BatchRoom * 2);
    private readonly Stack<Batch> _pool = new(BatchRoom * 2);
    private TransparentItem[] _transparent = new TransparentItem[InstanceRoom * 2];

    public InstanceBatches()
    {
        for (int i = 0; i < BatchRoom; i++) _pool.Push(new Batch());
    }
    private static readonly Comparison<TransparentItem> FarFirst = static (a, b) => b.Depth.CompareTo(a.Depth);
    private static readonly Comparison<Batch> NearestFirst = static (a, b) => a.Nearest.CompareTo(b.Nearest);

    public sealed class Batch
    {
        public SurfaceKey Key { get; set; }
        public Matrix4x4[] Transforms = new Matrix4x4[InstanceRoom];
        public float[] Depths = new float[InstanceRoom];
        public int Count;

        /// <summary>The squared distance from the eye of the batch's nearest instance, once sorted.</summary>
        public float Nearest { get; private set; }

        public void Add(in Matrix4x4 world, float depth)
        {
            if (Count == Transforms.Length)
            {
                Array.Resize(ref Transforms, Count * 2);
                Array.Resize(ref Depths, Count * 2);
            }
            Depths[Count] = depth;
            Transforms[Count++] = Matrix4x4.Transpose(world);
        }

        public void SortNearFirst()
        {
            Array.Sort(Depths, Transforms, 0, Count);
            Nearest = Count > 0 ? Depths[0] : float.MaxValue;
        }
    }

    public struct TransparentItem
    {
        public SurfaceKey Key;
        public Matrix4x4 World;
        public float Depth;
    }

    public List<Batch> Solid => _solid;

    public int TransparentCount { get; private set; }

    public ReadOnlySpan<TransparentItem> Transparent => _transparent.AsSpan(0, TransparentCount);

    public void Begin()
    {
        for (int i = _solid.Count - 1; i >= 0; i--)
        {
            var batch = _solid[i];
            if (batch.Count == 0)
            {
                _byKey.Remove(batch.Key);
                _solid.RemoveAt(i);
                _pool.Push(batch);
            }
            batch.Count = 0;
        }
        TransparentCount = 0;
    }

    /// <param name="depth">The squared distance from the eye, by which solid things are drawn nearest first.</param>
    public void AddSolid(in SurfaceKey key, in Matrix4x4 world, float depth)
    {
        if (!_byKey.TryGetValue(key, out var batch))
        {
            batch = _pool.Count > 0 ? _pool.Pop() : new Batch();
            batch.Key = key;
            _byKey.Add(key, batch);
            _solid.Add(batch);
        }
        batch.Add(world, depth);
    }

    public void AddTransparent(in SurfaceKey key, in Matrix4x4 world, float depth)
    {
        if (TransparentCount == _transparent.Length) Array.Resize(ref _transparent, TransparentCount * 2);
        _transparent[TransparentCount++] = new TransparentItem { Key = key, World = Matrix4x4.Transpose(world), Depth = depth };
    }

    /// <summary>
    /// Orders solid things nearest first, each batch's instances and the batches by their nearest: the software
    /// renderer tests depth before it shades, so whatever lies behind something drawn already costs little.
    /// </summary>
    public void SortSolid()
    {
        for (int i = 0; i < _solid.Count; i++) _solid[i].SortNearFirst();
        _solid.Sort(NearestFirst);
    }

    /// <summary>Orders see-through things farthest first so that nearer ones blend over them.</summary>
    public void SortTransparent() => _transparent.AsSpan(0, TransparentCount).Sort(FarFirst);
}
