namespace Counterweight.Desktop.Window;

/// <summary>
/// Merges the window's polled button with the raw presses the display reported, so that a click polling
/// missed (its press and release both between two frames) still shows: as a press in one frame and its release
/// in the next, at most one such click at a time. A press that polling saw is never counted twice, even when
/// the raw events and the poll were read a moment apart and one of them has not caught up yet.
/// </summary>
internal sealed class ClickMerge
{
    /// <summary>More missed clicks than this in a burst are dropped rather than replayed for long afterwards.</summary>
    public const int MostOwedClicks = 3;

    // Raw presses that polling has not accounted for yet.
    private int _unmatched;
    private int _owedClicks;
    private bool _shownClickDown;
    // A real press that began while a recovered click was showing its release; it shows from the next frame.
    private bool _pressDeferred;
    private bool _wasDown;

    /// <summary>
    /// The button for this frame. <paramref name="rawPresses"/> are the raw presses since the last frame and
    /// <paramref name="rawDown"/> the raw button now; <paramref name="counting"/> is false while the window has
    /// not the focus or the pointer is outside it, when the raw events belong to someone else.
    /// </summary>
    public ButtonFrame Next(int rawPresses, bool rawDown, bool counting, bool polledPressed, bool polledDown)
    {
        if (counting) Account(rawPresses, rawDown, polledPressed, polledDown);
        else
        {
            _unmatched = 0;
            _owedClicks = 0;
        }
        // A press and release polling saw within one frame (touch) is a click too.
        if (polledPressed && !polledDown) Owe(1);

        bool down;
        if (_shownClickDown)
        {
            _shownClickDown = false;
            _pressDeferred = polledDown;
            down = false;
        }
        else
        {
            if (_pressDeferred && !polledDown) Owe(1);
            _pressDeferred = false;
            if (polledDown)
            {
                // The press being held stands for any click still owed.
                _owedClicks = 0;
                down = true;
            }
            else if (_owedClicks > 0)
            {
                _owedClicks--;
                _shownClickDown = true;
                down = true;
            }
            else down = false;
        }
        var frame = new ButtonFrame(down && !_wasDown, down, !down && _wasDown);
        _wasDown = down;
        return frame;
    }

    private void Account(int rawPresses, bool rawDown, bool polledPressed, bool polledDown)
    {
        _unmatched += rawPresses;
        if (polledPressed && _unmatched > 0) _unmatched--;
        // A press the raw events saw after the poll was read: polling sees it next frame if it is still held.
        int pending = rawDown && !polledDown ? 1 : 0;
        if (_unmatched <= pending) return;
        Owe(_unmatched - pending);
        _unmatched = pending;
    }

    private void Owe(int clicks) => _owedClicks = Math.Min(MostOwedClicks, _owedClicks + clicks);
}
