using System.Numerics;
using Counterweight.Platform;
using Raylib_cs;

namespace Counterweight.Desktop.Drawing;

/// <summary>
/// Draws the world through the main camera: the solid instances in batches nearest first, a sky gradient where they
/// left the screen clear, then the see-through ones farthest first without writing depth, then the 3D labels as
/// crisp screen text.
/// </summary>
internal sealed class WorldDrawer : IDisposable
{
    private const int CullFront = 0;
    private const int CullBack = 1;

    private readonly WorldShader _textured = new(textured: true);
    private readonly WorldShader _flat = new(textured: false);
    private readonly GpuMeshes _meshes = new();
    private readonly TextureCache _textures;
    private readonly ShadowBlobs _shadows = new();
    private readonly TextPainter _text;
    private const float MinLabelPixels = 8f;

    private Matrix4x4[] _run = new Matrix4x4[512];
    private float[] _labelDepth = new float[32];
    private int[] _labelOrder = new int[32];
    private PlacedLabel[] _placed = new PlacedLabel[32];

    public WorldDrawer(TextureCache textures, TextPainter text)
    {
        _textures = textures;
        _text = text;
    }

    public int DrawCalls { get; private set; }

    /// <summary>The uploaded meshes, shared with what makes a scene ready ahead of its load.</summary>
    public GpuMeshes Meshes => _meshes;

    public void Draw(Engine engine, SceneCollector scene, in ViewCamera view, int width, int height)
    {
        DrawCalls = 0;
        var sky = SkyColors.From(view.Background);
        Raylib.ClearBackground(sky.Horizon);

        foreach (var effect in scene.Particles) ParticleBursts.Add(effect, engine.Time.NowPrecise, scene.Batches, view);
        _shadows.Add(engine, scene);
        scene.Batches.SortSolid();
        scene.Batches.SortTransparent();

        Begin3D(view);
        _textured.SetView(view.Eye, sky.FogVector, view.FogEnd * 0.3f, view.FogEnd);
        _flat.SetView(view.Eye, sky.FogVector, view.FogEnd * 0.3f, view.FogEnd);

        foreach (var batch in scene.Batches.Solid)
        {
            if (batch.Count == 0) continue;
            DrawRun(batch.Key, batch.Transforms, batch.Count);
        }
        End3D();

        // The sky is painted after the solid world, only where nothing stands: the ground hid most of it.
        DrawSky(view, sky, width, height);

        Begin3D(view);
        Rlgl.DisableDepthMask();
        var transparent = scene.Batches.Transparent;
        int start = 0;
        while (start < transparent.Length)
        {
            var key = transparent[start].Key;
            int end = start;
            while (end < transparent.Length && transparent[end].Key.Equals(key))
            {
                if (end - start == _run.Length) Array.Resize(ref _run, _run.Length * 2);
                _run[end - start] = transparent[end].World;
                end++;
            }
            DrawRun(key, _run, end - start);
            start = end;
        }
        Rlgl.EnableDepthMask();
        End3D();

        DrawLabels(scene, view, width, height);
        _meshes.EndFrame();
    }

    /// <summary>
    /// Draws a sky and one lit cube into the back buffer, which the first frame clears before anything is shown: the
    /// software driver builds each shader's machine code at its first draw, and here that can happen while the
    /// first frame's game is still being made.
    /// </summary>
    public static void WarmUpSky(int width, int height)
    {
        var view = ViewCamera.From(null, width, height);
        var sky = SkyColors.From(view.Background);
        Raylib.ClearBackground(sky.Horizon);
        DrawSky(view, sky, width, height);
    }

    /// <inheritdoc cref="WarmUpSky"/>
    public void WarmUpSolid(int width, int height)
    {
        var view = ViewCamera.From(null, width, height);
        Begin3D(view);
        var fog = SkyColors.From(view.Background).FogVector;
        _textured.SetView(view.Eye, fog, view.FogEnd * 0.3f, view.FogEnd);
        _flat.SetView(view.Eye, fog, view.FogEnd * 0.3f, view.FogEnd);
        _run[0] = Matrix4x4.Transpose(Matrix4x4.CreateTranslation(view.Eye + view.Forward * 8f));
        DrawRun(new SurfaceKey(Platform.Mesh.Cube, null, 0xFFFFFFFF, new Vector4(1, 1, 0, 0), false, false), _run, 1);
        DrawRun(new SurfaceKey(Platform.Mesh.Cube, _shadows.BlobTexture, 0xFFFFFFFF, new Vector4(1, 1, 0, 0), false, false), _run, 1);
        End3D();
    }

    /// <summary>The mirrored view, with the winding that the mirror turns round.</summary>
    private static void Begin3D(in ViewCamera view)
    {
        Rlgl.SetClipPlanes(view.Near, view.Far);
        Raylib.BeginMode3D(view.ToRaylib());
        Rlgl.Scalef(-1f, 1f, 1f);
        Rlgl.SetCullFace(CullFront);
    }

    private static void End3D()
    {
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(CullBack);
        Raylib.EndMode3D();
    }

    public void Dispose()
    {
        _meshes.Dispose();
        _textured.Dispose();
        _flat.Dispose();
    }

    private void DrawRun(in SurfaceKey key, Matrix4x4[] transforms, int count)
    {
        var shader = key.Texture is null ? _flat : _textured;
        var texture = key.Texture is null ? DefaultTexture() : _textures.Get(key.Texture);
        shader.SetSurface(key.UvTransform, key.Unlit, ColorPacking.ToColor(key.Color), texture);
        if (key.DoubleSided) Rlgl.DisableBackfaceCulling();
        else Rlgl.EnableBackfaceCulling();
        Raylib.DrawMeshInstanced(_meshes.Get(key.Mesh), shader.Material, transforms, count);
        DrawCalls++;
    }

    private static Texture2D DefaultTexture() => new()
    {
        Id = Rlgl.GetTextureIdDefault(),
        Width = 1,
        Height = 1,
        Mipmaps = 1,
        Format = PixelFormat.UncompressedR8G8B8A8,
    };

    /// <summary>
    /// The sky's two gradients, tested against the depth the solid world left: a shape drawn first after a flush of
    /// the batch lies at the far end of the screen's depth, so it covers only what is still clear.
    /// </summary>
    private static void DrawSky(in ViewCamera view, in SkyColors sky, int width, int height)
    {
        var flat = new Vector3(view.Forward.X, 0, view.Forward.Z);
        float horizon = height * 0.35f;
        if (flat.LengthSquared() > 1e-6f && view.Project(view.Eye + Vector3.Normalize(flat) * view.Far * 0.9f, width, height, out var p, out _))
            horizon = p.Y;
        int h = (int)Math.Clamp(horizon, 0, height);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthTest();
        if (h > 0)
        {
            Raylib.DrawRectangleGradientV(0, 0, width, h, sky.Top, sky.Horizon);
            Rlgl.DrawRenderBatchActive();
        }
        if (h < height)
        {
            Raylib.DrawRectangleGradientV(0, h, width, height - h, sky.Horizon, sky.Below);
            Rlgl.DrawRenderBatchActive();
        }
        Rlgl.DisableDepthTest();
    }

    private void DrawLabels(SceneCollector scene, in ViewCamera view, int width, int height)
    {
        var labels = scene.Labels;
        // As large as the collector's list of labels: they grow together, when that list does.
        if (_labelDepth.Length < labels.Capacity)
        {
            _labelDepth = new float[labels.Capacity];
            _labelOrder = new int[labels.Capacity];
            _placed = new PlacedLabel[labels.Capacity];
        }
        int shown = 0;
        for (int i = 0; i < labels.Count; i++)
        {
            var offset = labels[i].SceneObject.Transform.Position - view.Eye;
            if (Vector3.Dot(offset, view.Forward) <= view.Near) continue;
            // Ordered by distance, not depth: a label high over the runner is nearer than one on the box ahead.
            _labelDepth[shown] = offset.LengthSquared();
            _labelOrder[shown++] = i;
        }
        // Nearest first: a label mostly hidden behind a nearer one is left out (the finish boxes stack their
        // labels up the screen), and shows again as the runner comes close.
        Array.Sort(_labelDepth, _labelOrder, 0, shown);
        int placed = 0;
        for (int k = 0; k < shown; k++)
            if (Place(labels[_labelOrder[k]], view, width, height, placed, out _placed[placed])) placed++;
        // Drawn farthest first, so that where labels touch the nearer one is on top.
        for (int k = placed - 1; k >= 0; k--)
        {
            ref readonly var p = ref _placed[k];
            float x = p.Rect.X;
            if (p.Label.Icon is { } icon)
            {
                // The icon stands a line high before the text, a little apart from it.
                var texture = _textures.Get(icon.Texture);
                float side = p.Rect.Height;
                Raylib.DrawTexturePro(texture, new Rectangle(0, 0, texture.Width, texture.Height), new Rectangle(x, p.Rect.Y, side, side), Vector2.Zero, 0f, new Color((byte)255, (byte)255, (byte)255, p.Color.A));
                x += IconWidth(side);
            }
            _text.Draw(p.Label.Text, new Vector2(x, p.Rect.Y), p.Pixels, p.Color, outline: true);
        }
    }

    private bool Place(Text3D label, in ViewCamera view, int width, int height, int placed, out PlacedLabel result)
    {
        result = default;
        if (!view.Project(label.SceneObject.Transform.Position, width, height, out var screen, out float depth)) return false;
        // Labels fade into the fog with the things they name, and out as they shrink past reading.
        float fog = Math.Clamp((depth - view.FogEnd * 0.3f) / (view.FogEnd * 0.7f), 0f, 1f);
        float visible = 1f - fog * fog * (3f - 2f * fog);
        float px = label.Size * view.PixelsPerUnit(depth, height);
        visible *= Math.Clamp((px - MinLabelPixels) / 6f, 0f, 1f);
        if (visible <= 0.02f) return false;
        // A label right under the camera would cover the runner: big enough to read is big enough.
        px = MathF.Min(px, height * 0.075f);
        var size = _text.Measure(label.Text, px);
        if (label.Icon is not null) size.X += IconWidth(size.Y);
        if (!LabelFit.KeepInside(new Rectangle(screen - size * 0.5f, size), width, height, out var rect)) return false;
        for (int i = 0; i < placed; i++)
            if (OverlapArea(rect, _placed[i].Rect) > 0.3f * size.X * size.Y) return false;
        result = new PlacedLabel(label, rect, px, ColorPacking.ToColor(label.Color, visible));
        return true;
    }

    private static float IconWidth(float lineHeight) => lineHeight * 1.1f;

    private static float OverlapArea(in Rectangle a, in Rectangle b)
    {
        float w = MathF.Min(a.X + a.Width, b.X + b.Width) - MathF.Max(a.X, b.X);
        float h = MathF.Min(a.Y + a.Height, b.Y + b.Height) - MathF.Max(a.Y, b.Y);
        return w > 0f && h > 0f ? w * h : 0f;
    }
}
