using System.Numerics;
using Counterweight.Platform;
using Raylib_cs;

namespace Counterweight.Desktop.Drawing;

/// <summary>
/// The main camera as the window sees it. The game's world shows +x on the right of a viewer looking
/// down +z; raylib's would show it on the left, so the drawing mirrors x (and only the drawing).
/// </summary>
internal struct ViewCamera
{
    public Vector3 Eye;
    public Vector3 Forward;
    public Vector3 Up;
    public float FieldOfView;
    public float Near;
    public float Far;
    public float Aspect;
    public Rgba Background;
    public Matrix4x4 ViewProjection;
    public float TanHalfFov;

    /// <summary>The inward normals of the four sides of the view, through the eye.</summary>
    public Vector3 LeftSide, RightSide, TopSide, BottomSide;

    /// <summary>Where the fog has swallowed everything: nothing beyond it is drawn.</summary>
    public float FogEnd;

    public static ViewCamera From(Camera? camera, int width, int height)
    {
        var view = new ViewCamera
        {
            Eye = new Vector3(0, 10, -12),
            Forward = Vector3.Normalize(new Vector3(0, -0.4f, 1)),
            Up = Vector3.UnitY,
            FieldOfView = 60,
            Near = 0.3f,
            Far = 600,
            Background = Rgba.FromBytes(135, 200, 235),
        };
        if (camera is not null)
        {
            var rotation = camera.Transform.Rotation;
            view.Eye = camera.Transform.Position;
            view.Forward = Vector3.Transform(Vector3.UnitZ, rotation);
            view.Up = Vector3.Transform(Vector3.UnitY, rotation);
            view.FieldOfView = Math.Clamp(camera.FieldOfView, 5f, 150f);
            view.Near = Math.Max(0.01f, camera.Near);
            view.Far = Math.Max(view.Near + 1f, camera.Far);
            view.Background = camera.Background;
        }
        view.FogEnd = MathF.Min(view.Far, 280f);
        view.Aspect = Math.Max(1, width) / (float)Math.Max(1, height);
        view.TanHalfFov = MathF.Tan(view.FieldOfView * MathF.PI / 360f);
        float tanHalfH = view.TanHalfFov * view.Aspect;
        var side = Vector3.Normalize(Vector3.Cross(view.Up, view.Forward));
        var up = Vector3.Cross(view.Forward, side);
        view.LeftSide = Vector3.Normalize(view.Forward * tanHalfH + side);
        view.RightSide = Vector3.Normalize(view.Forward * tanHalfH - side);
        view.TopSide = Vector3.Normalize(view.Forward * view.TanHalfFov - up);
        view.BottomSide = Vector3.Normalize(view.Forward * view.TanHalfFov + up);
        var lookAt = Matrix4x4.CreateLookAt(Mirror(view.Eye), Mirror(view.Eye + view.Forward), Mirror(view.Up));
        var projection = Matrix4x4.CreatePerspectiveFieldOfView(view.FieldOfView * MathF.PI / 180f, view.Aspect, view.Near, view.Far);
        view.ViewProjection = Matrix4x4.CreateScale(-1, 1, 1) * lookAt * projection;
        return view;
    }

    public static Vector3 Mirror(Vector3 v) => new(-v.X, v.Y, v.Z);

    public readonly Camera3D ToRaylib() =>
        new(Mirror(Eye), Mirror(Eye + Forward), Mirror(Up), FieldOfView, CameraProjection.Perspective);

    /// <summary>
    /// Whether a sphere may be on screen: in front of the camera, nearer than the fog's end, and not wholly beyond
    /// one of the view's four sides (the window is tall, so a cone round its corners took in a lot to either side).
    /// </summary>
    public readonly bool MayShow(Vector3 centre, float radius)
    {
        var d = centre - Eye;
        float z = Vector3.Dot(d, Forward);
        if (z < -radius || z > FogEnd + radius) return false;
        // A little room for rounding, so that a thing touching an edge is never dropped.
        float r = -(radius * 1.01f + 0.01f);
        return Vector3.Dot(d, LeftSide) >= r && Vector3.Dot(d, RightSide) >= r && Vector3.Dot(d, TopSide) >= r && Vector3.Dot(d, BottomSide) >= r;
    }

    /// <summary>A world point in window pixels; false when it is behind the camera.</summary>
    public readonly bool Project(Vector3 world, int width, int height, out Vector2 screen, out float depth)
    {
        depth = Vector3.Dot(world - Eye, Forward);
        screen = default;
        if (depth <= Near) return false;
        var clip = Vector4.Transform(new Vector4(world, 1), ViewProjection);
        if (clip.W <= 1e-6f) return false;
        screen = new Vector2((clip.X / clip.W + 1f) * 0.5f * width, (1f - clip.Y / clip.W) * 0.5f * height);
        return true;
    }

    /// <summary>Pixels per world unit at a depth in front of the camera.</summary>
    public readonly float PixelsPerUnit(float depth, int height) => height / (2f * Math.Max(depth, Near) * TanHalfFov);
}
