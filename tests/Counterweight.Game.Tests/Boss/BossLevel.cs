/*
 * Builds a small level from JSON for the boss tests and plays it up to and through the fight. Load
 * makes the engine, assembles the level and runs one frame; ToFight must follow before Tap, since
 * Tap needs the fighting panel. Time is the engine's own and moves only as frames are run, so
 * results do not depend on the machine's speed. Player and Fight read static instances, so after a
 * second Load they no longer surely belong to an older BossLevel.
 */
using System.Globalization;
using Counterweight.Platform;

namespace Counterweight.Tests;

/// <summary>A short level that ends in a boss fight over a points grade: the runner starts 80 units before the marker.</summary>
internal sealed class BossLevel
{
    private BossLevel(EngineHarness harness) => H = harness;

    public EngineHarness H { get; }

    public PlayerManager Player => PlayerManager.instance!;

    public BossFight Fight => BossFight.instance!;

    public List<LevelEndReport> Reports { get; } = new();

    public static BossLevel Load(int level = 1, float toughness = 1f, int rows = 5, int diamonds = 0, int seed = 1, bool partner = false, bool grade = true)
    {
        var harness = new EngineHarness(seed: seed, prefs: new MemoryPreferenceStore().Also(p => p.SetInt(PrefKeys.LevelNumber, level)));
        // An earlier test may have left its manager in this static, so it is cleared before the
        // new engine gets one of its own.
        SoundHapticManager.instance = null;
        harness.Add(new SceneObject("Haptics")).AddComponent<SoundHapticManager>();
        string partnerElement = partner ? """{ "kind": "partner" },""" : "";
        // The comma leads here and trails in the partner element, so the list stays valid JSON
        // with either, both or neither.
        string gradeElement = grade ? $$""", { "kind": "pointsGrade", "rows": {{rows}} }""" : "";
        // Toughness is written with the invariant culture, as a culture with a decimal comma would
        // write 1.3 as 1,3 and break the JSON.
        string json = $$"""
            {
              "player": { "z": 560 },
              "finish": { "firstEnd": 640, "lastEnd": 652, "lastEndX": -1.5 },
              "elements": [
                { "kind": "road", "from": 540, "to": 640 }, {{partnerElement}}
                { "kind": "bossFinish", "toughness": {{toughness.ToString(CultureInfo.InvariantCulture)}} }{{gradeElement}}
              ]
            }
            """;
        harness.Engine.Add(LevelAssembler.Assemble(LevelParser.Parse("boss-test.json", json)));
        var boss = new BossLevel(harness);
        // Subscribed before the first frame, so no level end can be missed.
        LevelEvents.Of(harness.Engine).LevelEnded += boss.Reports.Add;
        harness.Frame();
        // Set after the first frame, once the game master is there, as if the diamonds had been
        // picked up on the road.
        GameMaster.instance!.diamondsCount = diamonds;
        return boss;
    }

    /// <summary>Starts the run with these weights and plays until the push begins.</summary>
    public BossLevel ToFight(int left = 25, int right = 25)
    {
        Player.dumbbells[0].SetWeight(left);
        Player.dumbbells[1].SetWeight(right);
        H.Click(InGame.instance!.tapStartPanel!.GetComponent<UIButton>()!);
        // The fight's instance may be null or belong to a fight that has not started; the pattern
        // waits through both.
        H.RunUntil(() => BossFight.instance is { started: true }, 60 * 15, "the push to begin");
        return this;
    }

    /// <summary>Taps the fight's control at a steady rate until the fight is decided or the time runs out.</summary>
    public void Tap(float perSecond, float seconds)
    {
        var button = FightPanel.instance!.tapButton!;
        double end = H.Engine.Time.NowPrecise + seconds;
        double next = H.Engine.Time.NowPrecise;
        while (H.Engine.Time.NowPrecise < end && !Fight.over)
        {
            // The rate is tested first, which also keeps zero away from the division below.
            if (perSecond > 0f && H.Engine.Time.NowPrecise >= next)
            {
                // Worked out again for each tap, so the tap lands on the middle of the button even
                // if the layout has moved.
                var (min, size) = button.SceneObject.GetComponent<UIRect>()!.ComputeRect();
                H.Engine.Pointer.Tap(H.Engine.UI.ReferenceToScreen(min + size / 2));
                // Counts on from the planned time and not from now, so late frames do not slow the
                // rate: at five a second taps fall due at 0, 0.2 and 0.4. At most one tap goes out
                // per frame, and any backlog follows on later frames.
                next += 1.0 / perSecond;
            }
            H.Frame();
        }
    }
}
