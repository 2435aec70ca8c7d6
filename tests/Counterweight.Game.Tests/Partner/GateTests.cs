/*
 * Checks the labels that draw an operation for a gate, and the gate that breaks when the partner
 * touches it. DrawLabels gathers many draws from one seeded engine so that shares and ranges can
 * be judged, while the breaking test follows a single gate from intact to scattered pieces and
 * then puts it back.
 */
using System.Globalization;
using Counterweight.Platform;

namespace Counterweight.Tests.Partners;

public sealed class GateTests
{
    /// <summary>
    /// Spawns the labels, lets one frame draw them all, then splits each text into its sign and
    /// number: "+12" becomes "+" and 12.
    /// </summary>
    private static List<(string Operand, int Number)> DrawLabels(bool inverse, int count, bool plusBefore = false)
    {
        var h = new EngineHarness(seed: 11);
        var counters = new List<Counter>();
        for (int i = 0; i < count; i++)
        {
            var counter = h.Spawn(GateProps.Label(inverse)).GetComponent<Counter>()!;
            // Must be set before the first frame, because that frame makes the draw.
            counter.isPlus = plusBefore;
            counters.Add(counter);
        }
        h.Frame();
        return counters.Select(c =>
        {
            string text = c.labelText!.Text;
            return (text[..1], int.Parse(text[1..], CultureInfo.InvariantCulture));
        }).ToList();
    }

    [Theory]
    [InlineData(false, "+", 5, 25, "x", 2, 5)]
    [InlineData(true, "-", 5, 15, "/", 2, 10)]
    public void Labels_draw_the_additive_family_seven_times_in_ten_and_keep_their_numbers_in_range(
        bool inverse, string additive, int addMin, int addMax, string multiplicative, int mulMin, int mulMax)
    {
        var labels = DrawLabels(inverse, 3000);

        Assert.All(labels, l => Assert.Contains(l.Operand, new[] { additive, multiplicative }));
        Assert.All(labels.Where(l => l.Operand == additive), l => Assert.InRange(l.Number, addMin, addMax));
        Assert.All(labels.Where(l => l.Operand == multiplicative), l => Assert.InRange(l.Number, mulMin, mulMax));
        // Seven in ten of 3000 is 2100. The bounds allow 1980 to 2220, wide enough for chance but
        // too narrow for a share of six or eight in ten.
        Assert.InRange(labels.Count(l => l.Operand == additive) / 3000.0, 0.66, 0.74);
        // Both ends of each range come up.
        Assert.Contains(labels, l => l.Operand == additive && l.Number == addMax);
        Assert.Contains(labels, l => l.Operand == multiplicative && l.Number == mulMin);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_label_already_in_the_additive_family_never_shows_a_multiplication_or_division(bool inverse)
    {
        var labels = DrawLabels(inverse, 400, plusBefore: true);

        // With the flag set beforehand, all 400 labels must be additive, where free draws would
        // give about 120 of the other kind.
        Assert.All(labels, l => Assert.Equal(inverse ? "-" : "+", l.Operand));
    }

    [Fact]
    public void Only_an_inverse_label_rewrites_its_text_each_frame()
    {
        var h = new EngineHarness();
        var plain = h.Spawn(GateProps.Label(false)).GetComponent<Counter>()!;
        var inverse = h.Spawn(GateProps.Label(true)).GetComponent<Counter>()!;
        h.Frame();
        string drawn = inverse.labelText!.Text;
        // Both texts are spoilt on purpose: the label that rewrites itself recovers in the next
        // frame, and the other keeps the question mark.
        plain.labelText!.Text = "?";
        inverse.labelText.Text = "?";
        h.Frame();

        Assert.Equal("?", plain.labelText.Text);
        Assert.Equal(drawn, inverse.labelText.Text);
    }

    [Fact]
    public void A_gate_breaks_once_into_its_flying_pieces_and_shows_what_it_credits()
    {
        var p = PartnerScene.Load();
        var gate = p.Spawn(GateProps.Gate(12, "Texting", 6f));
        var trigger = gate.FindChild("Trigger")!;
        var pieces = trigger.GetComponent<Gate>()!.effectRoot!;
        Assert.Equal("+12", gate.FindChild("Credit")!.GetComponent<Text3D>()!.Text);
        Assert.Equal("PHONE", gate.FindChild("Activity")!.GetComponent<Text3D>()!.Text);
        Assert.False(pieces.ActiveSelf);
        // Taken before the break, as the height from which the throw is measured.
        float y = pieces.Children[0].Transform.Position.Y;
        int before = p.H.Haptics.Pulses.Count;

        p.H.Frames(3);

        Assert.False(gate.ActiveSelf);
        Assert.False(trigger.GetComponent<BoxCollider>()!.Enabled);
        // The pieces must leave the gate, because a child of a hidden object would be hidden with
        // it.
        Assert.Null(pieces.Parent);
        Assert.True(pieces.ActiveInHierarchy);
        Assert.True(pieces.Children.Count >= 12);
        // One body per piece shows that the break ran once; a second break would be seen here as a
        // second body.
        Assert.All(pieces.Children, piece => Assert.Single(piece.GetComponents<RigidBody>()));
        Assert.Equal(before + 1, p.H.Haptics.Pulses.Count);

        p.H.Seconds(0.3f);
        Assert.All(pieces.Children, piece => Assert.True(piece.Transform.Position.Y > y + 1f, "every piece is thrown upward"));
        // At least one piece must fly forward, past the gate by more than 2 units.
        Assert.Contains(pieces.Children, piece => piece.Transform.Position.Z > gate.Transform.Position.Z + 2f);

        // Back in the partner's way, the broken gate finds nothing to touch.
        gate.SetActive(true);
        p.H.Frames(3);
        // The trigger's collider stayed off, so showing the gate again starts no second break.
        Assert.All(pieces.Children, piece => Assert.Single(piece.GetComponents<RigidBody>()));
    }
}
