using System.Numerics;
using Counterweight.Desktop.Drawing;
using Counterweight.Platform;
using Raylib_cs;

namespace Counterweight.Desktop.Window;

/// <summary>
/// A small notice, once a run, when progress cannot be saved: a windowed player never sees the log, and
/// would otherwise lose a session's progress without a word. It shows for a few seconds above the banner
/// and fades; the log keeps the reason.
/// </summary>
internal sealed class SaveNotice
{
    private const float ShowSeconds = 7f;
    private const float FadeSeconds = 1f;

    private readonly TextPainter _text;
    private float _shownFor = -1f;

    public SaveNotice(TextPainter text) => _text = text;

    /// <param name="problem">The store's current save problem, or null.</param>
    public void Draw(string? problem, float frameTime, int width, int height)
    {
        if (_shownFor < 0f)
        {
            if (problem is null) return;
            _shownFor = 0f;
        }
        if (_shownFor >= ShowSeconds) return;
        _shownFor += frameTime;
        float alpha = Math.Clamp((ShowSeconds - _shownFor) / FadeSeconds, 0f, 1f);

        float s = UISystem.CanvasFit(width, height).Scale;
        float w = MathF.Min(width - 24f * s, 900f * s), h = 150f * s;
        var box = new Rectangle((width - w) / 2f, height - h - 190f * s, w, h);
        Raylib.DrawRectangleRounded(box, 0.3f, 8, Fade(new Color(30, 34, 56, 230), alpha));
        Raylib.DrawRectangleRoundedLinesEx(box, 0.3f, 8, MathF.Max(1f, 3f * s), Fade(new Color(255, 120, 90, 255), alpha));
        DrawCentred("Progress can't be saved", box.Y + 50f * s, 46f * s, Fade(Color.White, alpha), width);
        DrawCentred("It is kept until you quit. The log in the data folder says why.", box.Y + 108f * s, 28f * s, Fade(new Color(210, 214, 230, 255), alpha), width);
    }

    private static Color Fade(Color c, float alpha) => new(c.R, c.G, c.B, (byte)(c.A * alpha));

    private void DrawCentred(string text, float cy, float size, Color color, int width)
    {
        var m = _text.Measure(text, size);
        _text.Draw(text, new Vector2((width - m.X) / 2f, cy - m.Y / 2f), size, color, false);
    }
}
