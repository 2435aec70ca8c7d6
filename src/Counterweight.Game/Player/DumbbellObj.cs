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
        if (dumbbellStyles is null) return;
        int index = Prefs.GetInt("itemIndex", 0);
        for (int j = 0; j < dumbbellStyles.Children.Count; j++) dumbbellStyles.Children[j].SetActive(j == index);
    }
}
