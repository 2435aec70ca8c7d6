/*
 * Draws the state of the LocalAdNetwork it is given and passes the player's closing press back to
 * it. Draw paints the banner first and the interstitial over it; laying out the interstitial also
 * sets _close, the rectangle HandlePointer tests presses against. When an ad may close and when it
 * ends is decided by the ad network, so no timing is kept here. Sizes are canvas units multiplied
 * by the scale Draw gets from the window size.
 */
using System.Numerics;
using Counterweight.Desktop.Drawing;
using Counterweight.Platform;
using Raylib_cs;

namespace Counterweight.Desktop.Devices;

/// <summary>
/// What the local ad network shows inside the window: a banner strip at its edge and a full-window
/// interstitial card with a countdown and a close button. While the interstitial is up it takes the pointer.
/// </summary>
internal sealed class AdOverlay
{
    private readonly LocalAdNetwork _ads;
    private readonly TextPainter _text;
    /// <summary>
    /// In window pixels and rewritten each time the interstitial is drawn, so a press is tested
    /// against the button as last drawn.
    /// </summary>
    private Rectangle _close;

    public AdOverlay(LocalAdNetwork ads, TextPainter text)
    {
        _ads = ads;
        _text = text;
    }

    public bool Blocking => _ads.Showing is not null;

    /// <summary>Handles a click while the interstitial is up; returns whether the overlay took the pointer.</summary>
    public bool HandlePointer(Vector2 position, bool pressed)
    {
        if (!Blocking) return false;
        // Close does nothing until the ad has shown for 0.8 seconds (MinimumBeforeClose). The
        // pointer is reported as taken wherever it is, even on the press that closes the ad, so
        // the caller can keep that press from whatever lies beneath.
        if (pressed && Raylib.CheckCollisionPointRec(position, _close)) _ads.Close();
        return true;
    }

    public void Draw(int width, int height)
    {
        float s = UISystem.CanvasFit(width, height).Scale;
        if (_ads.Banner is not null) DrawBanner(width, height, s);
        if (_ads.Showing is not null) DrawInterstitial(width, height, s);
    }

    private void DrawBanner(int width, int height, float s)
    {
        // At most 960 units wide, with at least 8 units free on each side. In a 540-pixel window
        // at scale 0.5 that is min(532, 480) = 480 pixels, starting at x = 30.
        float w = MathF.Min(width - 16f * s, 960f * s), h = 150f * s;
        float y = _ads.BannerPosition == BannerPosition.TopCenter ? 12f * s : height - h - 12f * s;
        var r = new Rectangle((width - w) / 2f, y, w, h);
        Raylib.DrawRectangleRounded(r, 0.25f, 8, new Color(255, 255, 255, 235));
        Raylib.DrawRectangleRoundedLinesEx(r, 0.25f, 8, MathF.Max(1f, 3f * s), new Color(255, 170, 40, 255));
        var badge = new Rectangle(r.X + 16 * s, r.Y + 16 * s, 70 * s, 40 * s);
        Raylib.DrawRectangleRounded(badge, 0.4f, 6, new Color(255, 170, 40, 255));
        _text.Draw("AD", new Vector2(badge.X + 12 * s, badge.Y + 4 * s), 32 * s, Color.White, false);
        // Centred 30 units right of the banner's middle because the badge takes up its left 86
        // units.
        DrawCentred("Counterweight Deluxe - lift heavier today!", r.X + r.Width / 2f + 30 * s, r.Y + r.Height / 2f, 40 * s, new Color(50, 60, 90, 255));
    }

    private void DrawInterstitial(int width, int height, float s)
    {
        Raylib.DrawRectangle(0, 0, width, height, new Color(20, 24, 48, 235));
        var card = new Rectangle(width / 2f - 440 * s, height / 2f - 520 * s, 880 * s, 1040 * s);
        Raylib.DrawRectangleRounded(card, 0.08f, 12, new Color(255, 248, 235, 255));
        var art = new Rectangle(card.X + 60 * s, card.Y + 140 * s, card.Width - 120 * s, 520 * s);
        Raylib.DrawRectangleGradientV((int)art.X, (int)art.Y, (int)art.Width, (int)art.Height, new Color(255, 190, 70, 255), new Color(255, 110, 90, 255));
        Raylib.DrawCircleV(new Vector2(art.X + art.Width / 2f, art.Y + art.Height / 2f), 150 * s, new Color(255, 255, 255, 90));
        DrawCentred("ADVERTISEMENT", card.X + card.Width / 2f, card.Y + 80 * s, 40 * s, new Color(150, 150, 170, 255));
        DrawCentred("Train harder.", card.X + card.Width / 2f, art.Y + art.Height / 2f, 84 * s, Color.White);
        DrawCentred("A local test ad: nothing is loaded from the network.", card.X + card.Width / 2f, card.Y + 760 * s, 34 * s, new Color(80, 80, 110, 255));
        // Rounded up, so 2.2 seconds left reads "Closes in 3" and "Closing" appears only once no
        // time is left.
        int left = (int)MathF.Ceiling((float)_ads.SecondsLeft);
        DrawCentred(left switch { 3 => "Closes in 3", 2 => "Closes in 2", 1 => "Closes in 1", _ => "Closing" },
            card.X + card.Width / 2f, card.Y + 880 * s, 44 * s, new Color(255, 140, 40, 255));

        // The whole 86-unit square takes the press, including the corners outside the circle drawn
        // in it.
        _close = new Rectangle(card.X + card.Width - 110 * s, card.Y + 24 * s, 86 * s, 86 * s);
        var closeColor = _ads.CanClose ? new Color(60, 64, 90, 255) : new Color(200, 200, 210, 255);
        Raylib.DrawCircleV(new Vector2(_close.X + _close.Width / 2f, _close.Y + _close.Height / 2f), _close.Width / 2f, closeColor);
        DrawCentred("X", _close.X + _close.Width / 2f, _close.Y + _close.Height / 2f, 48 * s, Color.White);
    }

    private void DrawCentred(string text, float cx, float cy, float size, Color color)
    {
        var m = _text.Measure(text, size);
        _text.Draw(text, new Vector2(cx - m.X / 2f, cy - m.Y / 2f), size, color, false);
    }
}
