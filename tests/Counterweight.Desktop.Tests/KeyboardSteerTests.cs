/*
 * Checks that KeyboardSteer turns a held direction into a finger that starts mid-window, moves at
 * a set speed, stops at the edge and lifts on release.
 */
using Counterweight.Desktop.Window;

namespace Counterweight.Desktop.Tests;

public sealed class KeyboardSteerTests
{
    [Fact]
    public void Holding_a_direction_drags_a_finger_sideways_within_the_window_and_letting_go_lifts_it()
    {
        var steer = new KeyboardSteer();
        steer.Update(1, 0.1f, 540, 960);
        Assert.True(steer.Active);
        Assert.Equal(270 + KeyboardSteer.WidthsPerSecond * 540 * 0.1f, steer.Position.X, 3);
        // Ten more seconds of holding would carry the finger far outside without the stop at 540.
        for (int i = 0; i < 100; i++) steer.Update(1, 0.1f, 540, 960);
        Assert.Equal(540, steer.Position.X);
        steer.Update(0, 0.1f, 540, 960);
        Assert.False(steer.Active);
        steer.Update(-1, 0.1f, 540, 960);
        Assert.True(steer.Position.X < 270);
    }
}
