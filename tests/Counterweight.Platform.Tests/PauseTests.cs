/*
 * Checks what Engine.Paused stops, what keeps working and which screen the back key reaches. Build
 * gives the first two tests a running scene: a Busy behaviour with timed work in progress and a
 * modal menu whose button ends the pause. Those tests set Paused, step frames and read the fields
 * Busy writes or the button's click count. The other two set up their own engine, one to reload a
 * scene and one to stack canvases.
 */
using System.Numerics;
using Counterweight.Platform;

namespace Counterweight.Platform.Tests;

public sealed class PauseTests
{
    /// <summary>Counts its frames and starts a delayed call, a sequence and a tween on its first frame.</summary>
    private sealed class Busy : Behaviour
    {
        public int Frames;
        public bool Called;
        public bool Resumed;

        protected override void OnStart()
        {
            Invoke(Call, 0.5f);
            StartSequence(Later());
            // Linear easing makes x ten times the seconds since the tween began, so a test can
            // work out the expected position.
            Transform.TweenPosition(new Vector3(10, 0, 0), 1f).Ease(Ease.Linear);
        }

        protected override void OnFrame() => Frames++;

        private void Call() => Called = true;

        private IEnumerator<Wait?> Later()
        {
            yield return Wait.Seconds(0.5f);
            Resumed = true;
        }
    }

    private static (EngineHarness H, Busy Busy, UIButton Resume) Build()
    {
        var h = new EngineHarness();
        var busy = h.Add(new SceneObject("busy")).AddComponent<Busy>();
        var menu = new SceneObject("menu");
        var canvas = menu.AddComponent(new UICanvas { Modal = true });
        var button = menu.AddChild("resume");
        button.AddComponent<UIRect>().Place(new Vector2(0.5f, 0.5f), new Vector2(400, 150));
        var resume = button.AddComponent<UIButton>().OnClick(() => h.Engine.Paused = false);
        canvas.BackButton = resume;
        h.Add(menu);
        // Enough frames for OnStart to run and the tween to get under way, but short of the 0.5 s
        // at which Call and Later finish.
        h.Frames(6);
        return (h, busy, resume);
    }

    [Fact]
    public void While_paused_time_tweens_delayed_calls_and_sequences_stand_still_and_resume_where_they_were()
    {
        var (h, busy, _) = Build();
        float now = h.Now;
        float x = busy.Transform.Position.X;
        int frames = busy.Frames;

        h.Engine.Paused = true;
        h.Frames(120);

        Assert.Equal(now, h.Now);
        Assert.Equal(x, busy.Transform.Position.X);
        Assert.Equal(frames, busy.Frames);
        Assert.False(busy.Called || busy.Resumed);

        h.Engine.Paused = false;
        h.Seconds(0.45f);
        Assert.True(busy.Called && busy.Resumed);
        // The tween began in the first frame, so that frame's 1/60 s is taken off; at 10 units a
        // second the tolerance of 0.2 is 0.02 s.
        Assert.Equal(10f * (h.Now - 1f / 60f), busy.Transform.Position.X, 0.2f);
    }

    [Fact]
    public void A_paused_game_still_takes_clicks_and_the_back_key_on_its_screens()
    {
        var (h, _, resume) = Build();
        h.Engine.Paused = true;
        h.Click(resume);
        Assert.False(h.Engine.Paused);

        h.Engine.Paused = true;
        h.Engine.UI.Back();
        h.Frame();
        Assert.False(h.Engine.Paused);
        // One press came from the click and one from Back, so the back key counts as a click on
        // the same button.
        Assert.Equal(2, resume.ClickCount);
    }

    [Fact]
    public void A_scene_load_ends_the_pause()
    {
        var scenes = new SceneList(new[] { new SceneDefinition("one", _ => new[] { new SceneObject("a") }) });
        var h = new EngineHarness(scenes);
        // The first load is over before the pause is set, so only the second, carried out by a
        // frame that begins paused, can end it.
        h.Engine.Scenes.LoadNow(0);
        h.Engine.Paused = true;
        h.Engine.Scenes.Load(0);
        h.Frame();
        Assert.Equal(2, h.Engine.Scenes.LoadCount);
        Assert.False(h.Engine.Paused);
    }

    [Fact]
    public void The_back_key_presses_the_back_control_of_the_topmost_screen_that_has_one()
    {
        var h = new EngineHarness();
        var presses = new List<string>();
        UIButton Screen(string name, int order, bool withBack)
        {
            var root = new SceneObject(name);
            var canvas = root.AddComponent(new UICanvas { SortOrder = order });
            var obj = root.AddChild(name + "-back");
            obj.AddComponent<UIRect>();
            var button = obj.AddComponent<UIButton>().OnClick(() => presses.Add(name));
            // Without this the screen still has a button but no back control, and Back must pass
            // over it even when it is topmost.
            if (withBack) canvas.BackButton = button;
            h.Add(root);
            return button;
        }
        Screen("game", 0, true);
        var shop = Screen("shop", 5, true);
        Screen("toast", 9, false);

        h.Engine.UI.Back();
        h.Frame();
        // The button's parent is the canvas root, so the whole shop is hidden and game is next in
        // line.
        shop.SceneObject.Parent!.SetActive(false);
        h.Engine.UI.Back();
        h.Frame();

        Assert.Equal(new[] { "shop", "game" }, presses);
    }
}
