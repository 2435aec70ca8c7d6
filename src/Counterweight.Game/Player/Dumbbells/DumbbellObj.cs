using Counterweight.Platform;

namespace Counterweight;

/// <summary>A dumbbell model in the level that shows the chosen dumbbell style.</summary>
public sealed class DumbbellObj : Behaviour
{
    public SceneObject? dumbbellStyles;

    protected override void OnStart()
    {
        PlayerManager.instance?.dumbbellCollect.Add(this);
        ReloadDumbbell();
    }

    public void ReloadDumbbell()
    {
        DumbbellItem.ShowStyle(dumbbellStyles, Prefs.GetInt(PrefKeys.ItemIndex, 0));
    }
}
