/*
 * Checks the colour wall from both sides: the partner's carrier opens it by touching the button of
 * the drawn colour, and the runner dies on it while it is closed. The first test moves the carrier
 * from button to button by hand through StepOn, and the second has no partner and opens the wall
 * directly.
 */
using System.Numerics;
using Counterweight.Platform;

namespace Counterweight.Tests.Partners;

public sealed class ColourWallTests
{
    // Buttons beside the partner's line, so that it touches one only when the test leads it there.
    private const string Wall = """{ "kind": "colourWall", "z": 60, "buttons": [ { "name": "Red", "x": -6 }, { "name": "Green", "x": -2.4 }, { "name": "Blue", "x": 3.5 } ] }""";

    /// <summary>
    /// Following is switched off so that the carrier stays where it is put. Three frames on the
    /// button make the contact, and moving 6 units past it ends that contact, so the next call
    /// counts as a new touch.
    /// </summary>
    private static void StepOn(PartnerScene p, SceneObject button)
    {
        p.Carrier.GetComponent<PartnerFollow>()!.Enabled = false;
        p.Carrier.Transform.Position = button.Transform.Position;
        p.H.Frames(3);
        p.Carrier.Transform.Position = button.Transform.Position + new Vector3(0, 0, 6);
        p.H.Seconds(0.15f);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(6)]
    public void A_wall_takes_the_colour_of_its_drawn_button_and_opens_only_for_that_one_each_touch_a_pulse(int seed)
    {
        var p = PartnerScene.Load(Wall, seed);
        var wall = p.H.Engine.Roots.Single(r => r.Name == "Colour wall").GetComponentInChildren<wall>()!;
        // Single also proves that exactly one button bears the wall's colour name.
        var drawn = wall.buttons.Single(b => b.Name == wall.myColor);
        Assert.Equal(drawn.Children[1].GetComponent<MeshRenderer>()!.Material.Color, wall.meshes[0].Material.Color);

        // Wrong buttons come first, while the wall is still closed. Each is touched twice to show
        // that repeating it neither opens the wall nor gives a pulse.
        foreach (var other in wall.buttons.Where(b => b != drawn))
        {
            int pulses = p.H.Haptics.Pulses.Count;
            StepOn(p, other);
            StepOn(p, other);
            Assert.True(wall.myCollider!.Enabled);
            Assert.False(wall.myAnimator!.Enabled);
            Assert.Equal(pulses, p.H.Haptics.Pulses.Count);
            Assert.True(other.GetComponent<BoxCollider>()!.Enabled);
        }

        int before = p.H.Haptics.Pulses.Count;
        StepOn(p, drawn);
        Assert.False(wall.myCollider!.Enabled);
        Assert.False(wall.myCollider.IsTrigger);
        Assert.True(wall.myAnimator!.Enabled);
        Assert.Equal(before + 1, p.H.Haptics.Pulses.Count);
        // The drawn button still answers once the wall is open, so a second touch adds a second
        // pulse.
        StepOn(p, drawn);
        Assert.Equal(before + 2, p.H.Haptics.Pulses.Count);

        // The leaf needs time to slide to one and a half road half-widths left of the middle.
        p.H.Seconds(1f);
        Assert.Equal(-LevelRules.RoadHalfWidth * 1.5f, wall.SceneObject.FindChild("Leaf.L")!.Transform.Position.X, 2);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_closed_wall_is_an_obstacle_that_kills_the_runner_and_an_open_one_lets_it_through(bool open)
    {
        // No partner: nothing opens the wall but the test.
        var run = RunScene.Load(RunScene.DefaultRoad + ", " + Wall);
        var wall = run.Harness.Engine.Roots.Single(r => r.Name == "Colour wall").GetComponentInChildren<wall>()!;
        if (open) wall.Hide();
        run.Tap().RunUntilZ(80f);

        Assert.Equal(!open, run.Dead);
        // The wall stands at 60, so a closed one stops the runner between 58 and 61, well short of
        // the 80 the run aims for.
        Assert.InRange(run.Position.Z, open ? 80f : 58f, open ? 90f : 61f);
    }
}
