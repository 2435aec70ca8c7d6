using System.Numerics;
using Counterweight.Platform;

namespace Counterweight;

/// <summary>
/// The boss fight, on the stage root: a tug of war that starts when the stage's push begins. Taps on the fighting
/// panel drive the meter toward the boss, the boss drives it back (see <see cref="FightRules"/>), and the two
/// fighters lean across the ring with it. At the boss's end the player wins: its side cheers, the crown drops, the
/// grade is revealed and the boss is thrown over it onto a cube whose multiplier sets the reward. At the player's
/// end the boss's side cheers and the level is failed.
/// </summary>
public sealed class BossFight : Behaviour
{
    public const float FlightSeconds = 1.3f;
    public const float FlightHeight = 6f;
    // Taps within this window count toward the finishing rate.
    private const float RateWindow = 1f;
    private const float Closing = 0.3f;

    public static BossFight? instance;

    /// <summary>The level file's scale of the boss's push.</summary>
    public float toughness = 1f;
    /// <summary>What the fighting camera follows; it trails the thrown boss over the grade.</summary>
    public SceneObject? camTarget;
    /// <summary>From the player's centre to the boss's while they push.</summary>
    public float pairGap = 1.9f;
    /// <summary>How far the pair leans either way from the middle of the ring at the meter's ends.</summary>
    public float travel = 1.6f;

    public float meter = FightRules.Start;
    public bool started;
    public bool over;
    public bool won;

    private float shown = FightRules.Start;
    private float fightTime;
    private float bossRate;
    private int weight;
    private float centreX;
    private float closing;
    private Transform? playerChar;
    private Transform? bossChar;
    private FightCameraShake? shake;
    // Room for a second of taps at the fastest rate, so a fight never grows it.
    private readonly Queue<double> recentTaps = new(32);
    private GameMaster? gm;
    private VirtualCamera? vcam;
    private Vector3 overviewFrom;
    private static readonly Vector3 OverviewRise = new(0f, 5f, 1f);
    // Where the fighting camera's view meets the floor, from the middle of the ring, as it is framed for the fight.
    private static readonly Vector3 FightGaze = new(0f, 0f, BossFinishTemplate.FightCameraOffset.Y / MathF.Tan(BossFinishTemplate.FightCameraPitch * MathF.PI / 180f) + BossFinishTemplate.FightCameraOffset.Z);
    // What the fighting camera looks at while it trails the boss: made at the start, aimed when the trail begins.
    private SceneObject? camLook;
    private bool trailing;

    public int Taps { get; private set; }

    public float BossRate => bossRate;

    protected override void OnCreate()
    {
        instance = this;
        // The fight's own panel is created only when it first shows; until then the static still names the panel of
        // an earlier fight (a past scene, or another engine), which must not pass for this one's.
        if (FightPanel.instance is { } panel && (panel.SceneObject.Engine != Engine || panel.SceneObject.IsDestroyed)) FightPanel.instance = null;
    }

    protected override void OnStart()
    {
        gm = GameMaster.instance;
        camLook = SceneObject.AddChild("CamLook");
    }

    protected override void OnFrame()
    {
        if (!started)
        {
            if (!over && SceneObject.GetComponent<Pusher>() is { isPushing: true }) Begin();
            return;
        }
        float dt = Time.FrameTime;
        if (!over)
        {
            fightTime += dt;
            bossRate = FightRules.BossRate(gm?.lvlNumber ?? 1, toughness, fightTime);
            meter = Math.Clamp(meter - bossRate * dt, 0f, 1f);
            Decide();
            closing = Math.Min(1f, closing + dt / Closing);
        }
        shown += (meter - shown) * Math.Min(1f, dt * 12f);
        if (!over) PlaceFighters();
        FightPanel.instance?.Show(shown);
        if (won && bossChar is not null && camTarget is not null) TrailBoss(dt);
    }

    /// <summary>One tap of the fight's control.</summary>
    public void Tap()
    {
        if (!started || over) return;
        Taps++;
        meter = Math.Min(1f, meter + FightRules.TapShare(weight));
        double now = Time.NowPrecise;
        recentTaps.Enqueue(now);
        while (recentTaps.Count > 0 && now - recentTaps.Peek() > RateWindow) recentTaps.Dequeue();
        shake?.Kick(0.06f, 0.12f);
        SoundHapticManager.instance?.Vibrate();
        FightPanel.instance?.Punch();
        Decide();
    }

    private void Begin()
    {
        started = true;
        var pm = gm?.playerManager;
        weight = pm?.TotalWeight() ?? 0;
        playerChar = pm?.myAnimator?.SceneObject.Transform;
        bossChar = Live(Boss.instance)?.Transform;
        if (playerChar is not null && bossChar is not null) centreX = (playerChar.Position.X + bossChar.Position.X) / 2f;
        pm?.myAnimator?.SetTrigger("Push");
        var cam2 = gm?.cameraFollow?.cam2;
        shake = cam2?.GetComponent<FightCameraShake>();
        vcam = cam2?.GetComponent<VirtualCamera>();
        if (camTarget is not null) overviewFrom = camTarget.Transform.Position;
        bossRate = FightRules.BossRate(gm?.lvlNumber ?? 1, toughness, 0f);
        // The panel names the weight now, so the labels over the dumbbells step out of the fight's view.
        foreach (var dumbbell in pm?.dumbbells ?? Array.Empty<Dumbbell>()) dumbbell.text?.SceneObject.SetActive(false);
        FightPanel.instance?.Begin(weight);
    }

    private void Decide()
    {
        if (over) return;
        if (meter >= 1f) StartSequence(Win());
        else if (meter <= 0f) StartSequence(Lose());
    }

    private void PlaceFighters()
    {
        if (playerChar is null || bossChar is null) return;
        float centre = centreX + (shown - 0.5f) * 2f * travel;
        float gap = 3f + (pairGap - 3f) * closing;
        var p = playerChar.Position;
        playerChar.Position = p with { X = centre - gap / 2f };
        var b = bossChar.Position;
        bossChar.Position = b with { X = centre + gap / 2f };
    }

    private IEnumerator<Wait?> Win()
    {
        over = won = true;
        var pm = gm?.playerManager;
        FightPanel.instance?.Announce("K.O.!");
        shake?.Kick(0.45f, 0.5f);
        SoundHapticManager.instance?.Vibrate();
        pm?.PlayAnimation("Win");
        if (SceneObject.GetComponent<Pusher>() is { } pusher && SceneObject.FindChild(Tags.Player) is { } side) pusher.StartWinAnimation(side);
        if (Live(Crown.instance) is { } crown)
        {
            crown.AcivateRigidbody();
            crown.rb?.AddImpulse(new Vector3(0.6f, 2.5f, 1.2f) * crown.rb.Mass);
        }
        var grade = Live(PointsGrade.instance);
        grade?.ActivateCubes();
        if (grade is not null) RiseWave(grade);
        var cube = LandingCube(grade);

        if (bossChar is not null)
        {
            var boss = Live(Boss.instance);
            boss?.myAnimator?.SetTrigger("Idle");
            var from = bossChar.Position;
            var to = cube is not null ? cube.Transform.Position + new Vector3(0f, PointsGradeTemplate.CubeTop, 0f) : from + new Vector3(0f, 0f, 8f);
            var spin = bossChar.LocalEulerAngles;
            for (float t = 0f; t < FlightSeconds; t += Time.FrameTime)
            {
                float u = t / FlightSeconds;
                bossChar.Position = Vector3.Lerp(from, to, u) + new Vector3(0f, FlightHeight * 4f * u * (1f - u), 0f);
                bossChar.LocalEulerAngles = spin + new Vector3(-360f * u, 0f, 0f);
                yield return null;
            }
            bossChar.Position = to;
            bossChar.LocalEulerAngles = spin with { X = -80f };
            if (boss?.myAnimator is { } animator) animator.Enabled = false;
        }

        if (grade is not null) grade.lastCubeBossHit = cube;
        if (cube is not null) Shake(cube);
        shake?.Kick(0.6f, 0.6f);
        SoundHapticManager.instance?.Vibrate();
        if (gm is not null)
        {
            gm.diamondsCount = FightRules.Reward(gm.diamondsCount, cube?.Multiplier ?? 1f);
            gm.bonus = 1;
            gm.ActivateConfetti();
            gm.uiManager?.LevelCompleted();
        }
    }

    // The stage's singletons outlive their scene: a level without a grade must not find the last level's.
    private T? Live<T>(T? behaviour) where T : Behaviour =>
        behaviour is { SceneObject.IsDestroyed: false } && behaviour.SceneObject.Engine == Engine ? behaviour : null;

    /// <summary>The revealed cubes rise out of the base row by row, front first, before the boss comes down.</summary>
    private static void RiseWave(PointsGrade grade)
    {
        int columns = grade.MultVals.Count;
        for (int i = 0; i < grade.allCubes.Count; i++)
        {
            var t = grade.allCubes[i].Transform;
            var full = t.LocalScale;
            t.LocalScale = full with { Y = full.Y * 0.05f };
            t.TweenScale(full, 0.25f + 0.1f * (i / columns));
        }
    }

    /// <summary>The cube the boss lands on gives under it and flashes.</summary>
    private static void Shake(PointCube cube)
    {
        var t = cube.Transform;
        var scale = t.LocalScale;
        t.LocalScale = scale * new Vector3(1.15f, 0.7f, 1.15f);
        t.TweenScale(scale, 0.5f).Ease(Ease.OutElastic);
        if (cube.mat is { } mat)
        {
            var color = mat.Color;
            mat.Color = Rgba.White;
            cube.TweenValue(0f, 1f, 0.4f, u => mat.Color = Rgba.Lerp(Rgba.White, color, u));
        }
    }

    private PointCube? LandingCube(PointsGrade? grade)
    {
        if (grade is null || grade.allCubes.Count == 0) return null;
        int columns = grade.MultVals.Count;
        int rows = (grade.allCubes.Count + columns - 1) / columns;
        int row = FightRules.LandingRow(weight, recentTaps.Count / RateWindow, rows);
        int index = Math.Min(grade.allCubes.Count - 1, row * columns + Random.Range(0, columns - 1));
        return grade.allCubes[index];
    }

    /// <summary>
    /// The fighting camera rises over the ring to take in the grade, and its eye follows the thrown boss: from where
    /// it looked during the fight, never with a jump.
    /// </summary>
    private void TrailBoss(float dt)
    {
        var target = camTarget!.Transform;
        float follow = Math.Min(1f, dt * 2.5f);
        target.Position = Vector3.Lerp(target.Position, overviewFrom + OverviewRise, follow);
        if (vcam is null || camLook is null) return;
        if (!trailing)
        {
            trailing = true;
            camLook.Transform.Position = overviewFrom + FightGaze;
            vcam.LookAt = camLook;
        }
        camLook.Transform.Position = Vector3.Lerp(camLook.Transform.Position, bossChar!.Position, follow);
    }

    private IEnumerator<Wait?> Lose()
    {
        over = true;
        var pm = gm?.playerManager;
        FightPanel.instance?.Announce("DEFEATED");
        shake?.Kick(0.5f, 0.5f);
        SoundHapticManager.instance?.Vibrate();
        if (SceneObject.GetComponent<Pusher>() is { } pusher && SceneObject.FindChild(Tags.Boss) is { } side) pusher.StartWinAnimation(side);
        // The stands are the boss's: they rise with his side.
        foreach (var crowd in SceneObject.GetComponentsInChildren<BossGroup>())
            foreach (var member in crowd.SceneObject.Children)
                if (member.ActiveSelf) member.GetComponent<Animator>()?.SetTrigger("Win");
        if (playerChar is not null)
        {
            playerChar.TweenPosition(playerChar.Position + new Vector3(-2.5f, 0f, 0f), 0.35f);
            yield return Wait.Seconds(0.3f);
            playerChar.SceneObject.GetComponent<SimpleChar>()?.Fallout();
        }
        pm?.RecordDeath(DeathCause.PushedOut);
        pm?.LevelFailed();
    }
}
