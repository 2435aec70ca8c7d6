/*
 * Turns a played effect into solid instances, keeping no state between frames. Add works out the
 * burst's age, drops it when it is over or out of view, then rebuilds each particle's place, size
 * and spin from closed formulas, fed by the random numbers that Hash and Unit draw from its seed.
 * The instances go into InstanceBatches, so Add has to run after that class's Begin and before its
 * SortSolid.
 */
using System.Numerics;
using Counterweight.Platform;

namespace Counterweight.Desktop.Drawing;

/// <summary>
/// Animates particle bursts as a pure function of the time since they played and their seed, so a burst
/// looks the same however the frames fall. Each particle is a small low-poly piece drawn in the batches.
/// </summary>
internal static class ParticleBursts
{
    private const float Gravity = 14f;

    public static void Add(ParticleEffect effect, double now, InstanceBatches batches, in ViewCamera view)
    {
        if (effect.PlayedAt is not { } start) return;
        float t = (float)(now - start);
        // Past this test 0 <= t < Duration holds, so the division that gives life cannot meet a
        // zero.
        if (t < 0f || t >= effect.Duration || effect.Duration <= 0f) return;
        var origin = effect.SceneObject.Transform.Position;
        if (!view.MayShow(origin, effect.Speed * effect.Duration + 2f)) return;
        float life = t / effect.Duration;
        int count = Math.Clamp(effect.Count, 0, 400);
        var palette = effect.Palette;
        for (int i = 0; i < count; i++)
        {
            // PlayCount makes a replay scatter differently, while within one play particle i gets
            // the same numbers in every frame.
            uint h = Hash((uint)effect.Seed * 7919u + (uint)effect.PlayCount * 104729u + (uint)i * 2654435761u);
            float r1 = Unit(ref h), r2 = Unit(ref h), r3 = Unit(ref h), r4 = Unit(ref h), r5 = Unit(ref h);
            // r5 stays below 1, so the index stays in range: with 4 colours, 0.6 picks index 2.
            var color = palette.Length > 0 ? palette[(int)(r5 * palette.Length) % palette.Length] : effect.Color;
            Vector3 position, scale;
            Quaternion spin;
            bool unlit = false;
            Platform.Mesh mesh = Platform.Mesh.Cube;
            float size = effect.ParticleSize * (0.7f + 0.6f * r4);
            switch (effect.Kind)
            {
                case ParticleKind.Confetti:
                {
                    float angle = r1 * MathF.Tau;
                    var v = new Vector3(MathF.Cos(angle) * (0.3f + r2), 1.6f + r3, MathF.Sin(angle) * (0.3f + r2)) * effect.Speed * 0.6f;
                    // Drag levels the throw off towards v / 2.2 while the squared term keeps
                    // growing, so flakes rise and then sink.
                    position = origin + Drag(v, t, 2.2f) + new Vector3(MathF.Sin(t * 6f + r4 * 9f) * 0.25f, -1.8f * t * t, 0);
                    scale = new Vector3(size, size * 0.12f, size * 0.65f);
                    spin = Quaternion.CreateFromYawPitchRoll(t * (3f + r3 * 6f), t * (5f + r1 * 6f), r2 * 3f);
                    break;
                }
                case ParticleKind.Splash:
                {
                    float angle = r1 * MathF.Tau;
                    var v = new Vector3(MathF.Cos(angle) * (0.6f + r2), 0.8f + r3, MathF.Sin(angle) * (0.6f + r2)) * effect.Speed * 0.5f;
                    position = origin + v * t - new Vector3(0, 0.5f * Gravity * t * t, 0);
                    float s = size * (1f - life * 0.7f);
                    scale = new Vector3(s);
                    spin = Quaternion.Identity;
                    mesh = Platform.Mesh.Sphere;
                    break;
                }
                case ParticleKind.Sparkle:
                {
                    float angle = r1 * MathF.Tau;
                    var v = new Vector3(MathF.Cos(angle) * r2 * 0.6f, 0.6f + r3, MathF.Sin(angle) * r2 * 0.6f) * effect.Speed * 0.4f;
                    position = origin + Drag(v, t, 1.5f);
                    // Swells from nothing, peaks near life 0.42 and is back to nothing near 0.83;
                    // Min holds it there, and the scale test below skips the sparkle from then on.
                    float s = size * MathF.Sin(MathF.PI * MathF.Min(1f, life * 1.2f));
                    scale = new Vector3(s);
                    spin = Quaternion.CreateFromYawPitchRoll(t * 4f, MathF.PI / 4f, MathF.PI / 4f);
                    unlit = true;
                    break;
                }
                default:
                {
                    // The y part lies between 0.1 and 1.5, so the vector is never zero when
                    // normalized and every piece sets off upwards.
                    var dir = Vector3.Normalize(new Vector3(r1 * 2f - 1f, r2 * 1.4f - 0.2f, r3 * 2f - 1f) + new Vector3(0, 0.3f, 0));
                    position = origin + Drag(dir * effect.Speed * (0.6f + r4 * 0.8f), t, 3f) - new Vector3(0, 0.5f * Gravity * 0.4f * t * t, 0);
                    float s = size * (1f - life);
                    scale = new Vector3(s);
                    spin = Quaternion.CreateFromYawPitchRoll(t * 8f * r1, t * 7f * r2, t * 6f * r3);
                    break;
                }
            }
            if (scale.X <= 0.001f) continue;
            var world = Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(spin) * Matrix4x4.CreateTranslation(position);
            // Alpha is forced to 1 because the piece joins the solid list; pieces with the same
            // mesh, colour and lighting share a key and so a batch.
            var key = new SurfaceKey(mesh, null, ColorPacking.Pack(color.WithAlpha(1f)), new Vector4(1, 1, 0, 0), unlit, true);
            batches.AddSolid(key, world, Vector3.DistanceSquared(position, view.Eye));
        }
    }

    /// <summary>Distance travelled from speed <paramref name="v"/> under linear drag <paramref name="k"/> after <paramref name="t"/> seconds.</summary>
    private static Vector3 Drag(Vector3 v, float t, float k) => v * ((1f - MathF.Exp(-k * t)) / k);

    private static uint Hash(uint x)
    {
        x ^= x >> 16; x *= 0x7feb352d; x ^= x >> 15; x *= 0x846ca68b; x ^= x >> 16;
        return x;
    }

    /// <summary>
    /// Steps h and returns its low 24 bits as a fraction, which a float holds exactly: the largest
    /// is 16777215 / 16777216, never 1. Hash maps zero to zero, so the added constant is what moves
    /// a zero state on.
    /// </summary>
    private static float Unit(ref uint h)
    {
        h = Hash(h + 0x9E3779B9u);
        return (h & 0xFFFFFF) / 16777216f;
    }
}
