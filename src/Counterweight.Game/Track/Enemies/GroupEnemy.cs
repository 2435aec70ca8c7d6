using System.Globalization;
using Counterweight.Platform;

namespace Counterweight;

/// <summary>A label that keeps showing how many members a group has.</summary>
public sealed class GroupEnemy : Behaviour
{
    public Text3D? text;
    public SceneObject? list;

    protected override void OnStart() => Show();

    protected override void OnPhysicsStep() => Show();

    private void Show()
    {
        if (text is not null && list is not null) text.Text = list.Children.Count.ToString(CultureInfo.InvariantCulture);
    }
}
