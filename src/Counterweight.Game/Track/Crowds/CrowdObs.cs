using System.Globalization;
using Counterweight.Platform;

namespace Counterweight;

/// <summary>
/// A crowd standing on the track in one of three colours, its direct children the members, with a number that shows
/// how many stand. It can run toward the player, and its members die with the members they link to.
/// </summary>
public sealed class CrowdObs : Behaviour
{
    public static readonly string[] ColorNames = { "yellow", "blue", "red" };

    public Template? deadPrefab;
    public Material[] myMaterials = Array.Empty<Material>();
    public Material? material;
    public Text3D? numberText;
    public string myColor = "";
    public int playerNumber;
    private int shownNumber = int.MinValue;
    // The fallen copies of the members that stand, built before play so that a strike builds none.
    private PreparedCopies? fallenCopies;

    protected override void OnStart()
    {
        int k = Random.Range(0, 2);
        if (k < myMaterials.Length) material = myMaterials[k];
        myColor = ColorNames[k];
        var members = SceneObject.Children;
        playerNumber = Random.Range(5, members.Count);
        for (int i = 0; i < members.Count; i++)
        {
            var member = members[i];
            if (i < playerNumber)
            {
                member.SetActive(true);
                Paint(member);
                member.GetComponent<Animator>()?.SetTrigger("Idle");
            }
            else
            {
                member.SetActive(false);
            }
            // The run's parameters, at the values an animator reads without them, so that the run adds none in play.
            if (member.GetComponent<Animator>() is { } animator)
            {
                if (member.Name == "first") animator.SetFloat("RunSpeed", 1f);
                else animator.SetFloat("WaveType", 0f);
            }
        }
        if (deadPrefab is not null)
        {
            // Their ragdolls' bodies and joints are made now too, so that the members falling in play build none.
            fallenCopies = new PreparedCopies(deadPrefab, Physics.PrepareAhead);
            fallenCopies.Prepare(Math.Min(playerNumber, members.Count));
        }
    }

    protected override void OnFrame()
    {
        if (numberText is null || playerNumber == shownNumber) return;
        shownNumber = playerNumber;
        numberText.Text = playerNumber.ToString(CultureInfo.InvariantCulture);
    }

    public void Run()
    {
        foreach (var member in SceneObject.Children)
        {
            var animator = member.GetComponent<Animator>();
            if (animator is null) continue;
            if (member.Name == "first")
            {
                animator.SetFloat("RunSpeed", Random.Range(0.8f, 1.2f));
                animator.SetTrigger("Run");
            }
            else
            {
                animator.SetFloat("WaveType", Random.Range(0, 1));
                animator.SetTrigger("Wave");
            }
        }
        var position = Transform.Position;
        var goal = position with { Z = position.Z - 20f };
        Transform.TweenPosition(goal, (goal - position).Length() / 10f);
    }

    public void Dead(SceneObject member)
    {
        playerNumber -= 1;
        if (playerNumber < 0)
        {
            playerNumber = 0;
            numberText?.SceneObject.SetActive(false);
        }
        Destroy(member, 5f);
        FallenCopy(member, SceneObject);
        if (member.GetComponent<Links>() is not { } links) return;
        foreach (var link in links.links)
            if (link is not null && link.ActiveSelf) Dead(link);
    }

    /// <summary>A ragdoll copy of the member in the crowd's colour, placed under <paramref name="parent"/> in its pose, then left to fall in the world.</summary>
    public void FallenCopy(SceneObject member, SceneObject parent)
    {
        if (deadPrefab is null) return;
        var copy = (fallenCopies ??= new PreparedCopies(deadPrefab)).Take();
        copy.SetParent(parent, keepWorld: false);
        Paint(copy);
        copy.Transform.LocalPosition = member.Transform.LocalPosition;
        copy.Transform.LocalScale = member.Transform.LocalScale;
        copy.Transform.LocalRotation = member.Transform.LocalRotation;
        copy.SetParent(null, keepWorld: true);
        copy.GetComponent<SimpleChar>()?.Fallout();
    }

    private void Paint(SceneObject obj)
    {
        if (material is not null && obj.GetComponentInChildren<SkinnedMesh>() is { } skin) skin.SharedMaterial = material;
    }
}
