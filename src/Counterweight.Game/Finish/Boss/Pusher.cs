using Counterweight.Platform;

namespace Counterweight;

/// <summary>The fight stage's references (its "Player" and "Boss" sides and their helpers), the push flag and the win cascade.</summary>
public sealed class Pusher : Behaviour
{
    /// <summary>The pause between two cheering characters of a win cascade.</summary>
    public const float CascadeStep = 0.02f;

    public static Pusher? instance;

    public bool isPushing;
    private SceneObject? box;
    private GameMaster? gm;
    private float speed = 6f;
    private SceneObject? p0;
    private SceneObject? p1;
    private SceneObject? p2;
    private SceneObject? b0;
    private SceneObject? b1;
    private SceneObject? b2;

    /// <summary>The stage root once the references are taken (half a second after the level starts).</summary>
    public SceneObject? Box => box;

    public float Speed => speed;

    protected override void OnCreate() => instance = this;

    protected override void OnStart() => Invoke(Init, 0.5f);

    private void Init()
    {
        gm = GameMaster.instance;
        box = gm?.cameraFollow?.boxPush;
        var player = box?.FindChild(Tags.Player);
        p0 = player?.FindChild("p0");
        p1 = player?.FindChild("p1");
        p2 = player?.FindChild("p2");
        var boss = box?.FindChild(Tags.Boss);
        b0 = boss?.FindChild("p0");
        b1 = boss?.FindChild("p1");
        b2 = boss?.FindChild("p2");
    }

    /// <summary>The helpers found on each side, "p0" to "p2" in order (empty where a helper is missing).</summary>
    public IReadOnlyList<SceneObject?> Helpers => new[] { p0, p1, p2, b0, b1, b2 };

    /// <summary>Starts the win cascade over the children of <paramref name="p"/>: the fight calls it for the side that won.</summary>
    public void StartWinAnimation(SceneObject p) => StartSequence(WinFX(p));

    public IEnumerator<Wait?> WinFX(SceneObject p)
    {
        var children = p.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if ((child.Tag == Tags.Player || child.Tag == Tags.Boss) && child.GetComponent<Animator>() is { } animator)
                animator.SetTrigger("Win");
            yield return Wait.Seconds(CascadeStep);
        }
    }
}
