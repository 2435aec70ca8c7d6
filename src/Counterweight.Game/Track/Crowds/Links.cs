/*
 * Carries a fall from member to member: each hides itself, asks the CrowdObs above for a fallen
 * copy, then calls Dead on its links.
 */
using Counterweight.Platform;

namespace Counterweight;

/// <summary>A crowd member's links: the members that die after it.</summary>
public sealed class Links : Behaviour
{
    /// <summary>
    /// Entries may be null: CrowdStrike clears links to fallen members.
    /// </summary>
    public SceneObject?[] links = Array.Empty<SceneObject?>();

    public void Dead()
    {
        if (SceneObject.GetComponent<BoxCollider>() is { } box) box.Enabled = false;
        SceneObject.SetActive(false);
        var crowd = SceneObject.Parent?.GetComponentInParent<CrowdObs>();
        if (crowd is not null && SceneObject.Parent is { } parent) crowd.FallenCopy(SceneObject, parent);
        foreach (var link in links)
            link?.GetComponent<Links>()?.Dead();
    }
}
