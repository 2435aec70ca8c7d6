using System.Numerics;
using System.Reflection;
using System.Runtime.CompilerServices;
using Counterweight.Desktop.Drawing;
using Raylib_cs;

namespace Counterweight.Desktop.Window;

/// <summary>
/// Compiles, on a worker while the window opens, the generic code over value types that the drawing meets first in
/// the window's first frame and that ReadyToRun cannot hold: the welding of an uploaded mesh, the nearest-first
/// sorts of instances and labels, the shader's uniform setters. Without it the main thread compiles them between the
/// window's opening and the first frame, when nothing else can run in its place. Nothing is drawn or uploaded here.
/// </summary>
internal static class DrawingCodeWarmUp
{
    /// <summary>Compiles it all; returns how many uniform setters were compiled (none would mean the library changed).</summary>
    public static int Run()
    {
        new WeldedMesh(64).Weld(PrimitiveMeshes.Cube());
        float[] depths = [1f, 0f];
        Array.Sort(depths, new Matrix4x4[2], 0, 2);
        depths[0] = 1f;
        Array.Sort(depths, new int[2], 0, 2);
        int setters = 0;
        foreach (var method in typeof(Raylib).GetMethods(BindingFlags.Public | BindingFlags.Static))
        {
            if (method.Name != nameof(Raylib.SetShaderValue) || !method.IsGenericMethodDefinition) continue;
            foreach (var value in UniformTypes) RuntimeHelpers.PrepareMethod(method.MakeGenericMethod(value).MethodHandle);
            setters += UniformTypes.Length;
        }
        return setters;
    }

    /// <summary>The value types the world's shader sets its uniforms with.</summary>
    private static readonly Type[] UniformTypes = { typeof(float), typeof(Vector2), typeof(Vector3), typeof(Vector4) };
}
