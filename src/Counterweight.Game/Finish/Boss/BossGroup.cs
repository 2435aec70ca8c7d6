using Counterweight.Platform;

namespace Counterweight;

/// <summary>A crowd of boss-side characters: keeps a random number of its leading members (16 at least) in its colours, and lets the rest go.</summary>
public sealed class BossGroup : Behaviour
{
    /// <summary>The fewest members a crowd keeps.</summary>
    public const int MinMembers = 16;

    /// <summary>How long a surplus member lingers, hidden, before it is destroyed.</summary>
    public const float SurplusLifetime = 1f;

    public string myColor = "red";
    public Material? material;
    public int playerNumber;

    protected override void OnStart()
    {
        var members = SceneObject.Children.ToArray();
        int n = members.Length;
        playerNumber = n <= MinMembers ? n : Random.Range(MinMembers, n);
        for (int i = 0; i < n; i++)
        {
            var member = members[i];
            if (i < playerNumber)
            {
                member.SetActive(true);
                var skin = member.GetComponentInChildren<SkinnedMesh>();
                if (skin is not null && material is not null) skin.SharedMaterial = material;
                member.GetComponent<Animator>()?.SetTrigger("Idle");
            }
            else
            {
                member.SetActive(false);
                Destroy(member, SurplusLifetime);
            }
        }
    }
}
