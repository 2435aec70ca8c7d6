using Counterweight.Platform;

namespace Counterweight;

/// <summary>A floor button that opens a door; pressed, its cap sinks and turns red.</summary>
public sealed class D_Button : Behaviour
{
    public Obstacle_D? obstacle_d;

    public void MoveDown()
    {
        if (SceneObject.Children.Count < 2) return;
        var cap = SceneObject.Children[1];
        cap.Transform.TweenLocalY(-0.15f, 0.25f).Ease(Ease.Linear);
        if (cap.GetComponent<MeshRenderer>() is { } renderer) renderer.Material.Color = new Rgba(1f, 0f, 0f, 1f);
    }
}
