using Counterweight.Platform;

namespace Counterweight.Bench;

/// <summary>A timed sequence that runs for ever: it waits frame by frame for a while, then half a second.</summary>
public sealed class Blinker : Behaviour
{
    // Waits are immutable, so one can be yielded again and again.
    private static readonly Wait HalfSecond = Wait.Seconds(0.5f);

    public int Blinks { get; set; }

    protected override void OnStart() => StartSequence(Blink());

    private IEnumerator<Wait?> Blink()
    {
        while (true)
        {
            for (int i = 0; i < 20; i++) yield return null;
            Blinks++;
            yield return HalfSecond;
        }
    }
}
