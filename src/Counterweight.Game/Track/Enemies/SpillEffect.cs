using Counterweight.Platform;

namespace Counterweight;

/// <summary>The spill left where a group member was detached: it lies flat and fades to a fixed transparency.</summary>
public sealed class SpillEffect : Behaviour
{
    private SpriteRenderer? sprRen;
    public Sprite?[] SpliteSprites = new Sprite?[3];
    private float tempAlpha;
    private float speed = 0.06f;

    protected override void OnStart()
    {
        sprRen = SceneObject.GetComponent<SpriteRenderer>();
        if (sprRen is not null && SpliteSprites.Length > 0) sprRen.Sprite = SpliteSprites[Random.Range(0, SpliteSprites.Length - 1)];
        Transform.EulerAngles = new System.Numerics.Vector3(90f, 0f, 0f);
    }

    protected override void OnFrame()
    {
        if (sprRen is null) return;
        var color = sprRen.Color;
        tempAlpha = color.A > 0.35f ? color.A - speed * Time.FrameTime : 0.35f;
        sprRen.Color = color with { A = tempAlpha };
    }
}
