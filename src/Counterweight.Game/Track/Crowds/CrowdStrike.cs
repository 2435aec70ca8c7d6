using Counterweight.Platform;

namespace Counterweight;

/// <summary>
/// A crowd member struck by the partner or by the runner (body, dumbbell or plate) falls, and the members it links
/// to fall after it. Each member the partner knocks down adds a diamond to the level's count; each one a dumbbell or
/// plate knocks down takes a kilogram off that dumbbell; the body knocks them down for nothing. In a crowd with a
/// number the fall goes through the crowd (its number drops by one a member); in a linked chain, which shows no
/// number, through the members' links, and the members left standing let go of the fallen.
/// </summary>
public sealed class CrowdStrike : Behaviour
{
    private readonly List<SceneObject> fallen = new();

    protected override void OnTriggerBegin(Collider other)
    {
        var striker = other.SceneObject;
        bool partner = striker.GetComponent<Partner>() is not null;
        if (!partner && striker.GetComponentInParent<PlayerManager>() is null) return;
        var dumbbell = DumbbellOf(striker);
        var crowd = SceneObject.Parent?.GetComponent<CrowdObs>();
        if (crowd is null || !SceneObject.ActiveSelf) return;

        fallen.Clear();
        if (crowd.numberText is not null)
        {
            Chain(SceneObject, activeOnly: true);
            crowd.Dead(SceneObject);
            foreach (var member in fallen)
            {
                if (member.GetComponent<BoxCollider>() is { } box) box.Enabled = false;
                member.SetActive(false);
            }
        }
        else
        {
            Chain(SceneObject, activeOnly: false);
            fallen.RemoveAll(m => !m.ActiveSelf);
            SceneObject.GetComponent<Links>()?.Dead();
            LetGo(crowd);
        }
        if (partner && GameMaster.instance is { } gm) gm.diamondsCount += fallen.Count;
        dumbbell?.RemoveWeight(fallen.Count);
        SoundHapticManager.instance?.Vibrate();
    }

    /// <summary>The member and every member its links reach, as the fall will take them.</summary>
    private void Chain(SceneObject member, bool activeOnly)
    {
        if (fallen.Contains(member)) return;
        fallen.Add(member);
        if (member.GetComponent<Links>() is not { } links) return;
        foreach (var link in links.links)
            if (link is not null && (!activeOnly || link.ActiveSelf)) Chain(link, activeOnly);
    }

    private static void LetGo(CrowdObs crowd)
    {
        foreach (var member in crowd.SceneObject.Children)
            if (member.GetComponent<Links>() is { } links)
                for (int i = 0; i < links.links.Length; i++)
                    if (links.links[i] is { ActiveSelf: false }) links.links[i] = null;
    }

    private static Dumbbell? DumbbellOf(SceneObject striker) =>
        striker.GetComponent<Dumbbell>() ?? striker.GetComponent<DumbbellItem>()?.dumbbelParent;
}
