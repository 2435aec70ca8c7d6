using Counterweight.Platform;

namespace Counterweight;

/// <summary>
/// A colour wall: takes the colour of one of its first three floor buttons, drawn when the level starts, and opens
/// when the partner steps on that button.
/// </summary>
public sealed class wall : Behaviour
{
    public MeshRenderer[] meshes = Array.Empty<MeshRenderer>();
    public SceneObject[] buttons = Array.Empty<SceneObject>();
    public Animator? myAnimator;
    public BoxCollider? myCollider;
    public string myColor = "";

    protected override void OnStart()
    {
        int k = Random.Range(0, 2);
        if (k >= buttons.Length) return;
        var button = buttons[k];
        if (button.Children.Count > 1 && button.Children[1].GetComponent<MeshRenderer>() is { } cap)
        {
            var colour = cap.Material.Color;
            foreach (var mesh in meshes) mesh.Material.Color = colour;
        }
        myColor = button.Name;
    }

    protected override void OnCreate() =>
        // The leaves' rest pose is read with the level rather than in the frame the wall opens; nothing moves them before.
        myAnimator?.Advance(0f);

    public void Hide()
    {
        if (myCollider is not null)
        {
            myCollider.Enabled = false;
            myCollider.IsTrigger = false;
        }
        if (myAnimator is not null) myAnimator.Enabled = true;
    }
}
