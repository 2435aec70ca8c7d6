using System.Numerics;
using Counterweight.Platform;

namespace Counterweight;

/// <summary>Jitters the local position of one object while its shake time lasts; the owner enables it and sets the time.</summary>
public sealed class CameraShake : Behaviour
{
    public SceneObject? camTransform;
    public float shakeDuration;
    public float shakeAmount = 0.7f;
    public float decreaseFactor = 1.0f;
    private Vector3 originalPos;

    protected override void OnCreate() => camTransform ??= SceneObject;

    protected override void OnActivate() => originalPos = camTransform!.Transform.LocalPosition;

    protected override void OnFrame()
    {
        var t = camTransform!.Transform;
        if (shakeDuration > 0f)
        {
            t.LocalPosition = originalPos + Random.InsideUnitSphere() * shakeAmount;
            shakeDuration -= Time.FrameTime * decreaseFactor;
        }
        else
        {
            shakeDuration = 0f;
            t.LocalPosition = originalPos;
        }
    }
}
