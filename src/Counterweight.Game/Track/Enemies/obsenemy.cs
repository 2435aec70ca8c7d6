using System.Numerics;
using Counterweight.Platform;

namespace Counterweight;

/// <summary>
/// An enemy group standing on the track: a number shows how many members are left, and each hit detaches one
/// with a splash and a spill on the ground. When the hits run out the group stops taking them.
/// </summary>
public sealed class obsenemy : Behaviour
{
    public Text3D? text;
    public SceneObject? list;
    public Template? splashPrefab;
    public Template? spillEffectPrefab;
    public int count;
    // Built before play, one of each per member, so that a hit does not build its effects in the frame it lands.
    private PreparedCopies? splashes;
    private PreparedCopies? spills;

    protected override void OnStart()
    {
        int members = list?.Children.Count ?? 0;
        ShowCount(members);
        count = members;
        if (list is null) return;
        if (splashPrefab is not null) (splashes = new PreparedCopies(splashPrefab)).Prepare(members);
        if (spillEffectPrefab is not null) (spills = new PreparedCopies(spillEffectPrefab)).Prepare(members);
        foreach (var member in list.Children) member.Transform.LocalScale = new Vector3(Random.Range(3.5f, 4.4f));
    }

    public void Detach(int number)
    {
        count -= 1;
        StartSequence(DetactFX(number));
        if (count <= 0 && SceneObject.GetComponent<Collider>() is { } collider) collider.Enabled = false;
    }

    public IEnumerator<Wait?> DetactFX(int number)
    {
        int detached = 0;
        while (detached < number && list is not null && list.Children.Count > 0)
        {
            var member = list.Children[0];
            member.SetParent(null, keepWorld: true);
            member.SetActive(false);
            var at = member.Transform.Position;
            if (splashPrefab is not null)
                Place(splashes ??= new PreparedCopies(splashPrefab), at, Euler.ToQuaternion(-90f, 0f, 0f)).Transform.LocalScale = new Vector3(5f);
            if (spillEffectPrefab is not null)
                Place(spills ??= new PreparedCopies(spillEffectPrefab), new Vector3(at.X, 2.61f, at.Z), Quaternion.Identity).Transform.LocalScale = new Vector3(0.7f);
            ShowCount(list.Children.Count);
            Destroy(member, 5f);
            detached++;
            yield return Wait.Seconds(0.02f);
        }
    }

    /// <summary>A prepared copy put into the scene at a world pose, as instantiating its template would.</summary>
    private SceneObject Place(PreparedCopies copies, Vector3 position, Quaternion rotation)
    {
        var obj = copies.Take();
        obj.Transform.LocalPosition = position;
        obj.Transform.LocalRotation = rotation;
        Engine.Add(obj);
        return obj;
    }

    private void ShowCount(int members)
    {
        if (text is not null) text.Text = members.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}
