/*
 * Draws a heavy, repeatable load of moving sprites and labels over the scene. The constructor
 * fixes positions and texts once, so Draw mainly computes motion from the time it is given and
 * issues draw calls.
 */
using System.Numerics;
using Raylib_cs;
using Waypost.Engine.Raylib.Text;
using static Raylib_cs.Raylib;

namespace Waypost.WindowProbe;

/// <summary>A busy battle's worth of drawing: moving, turning sprites and labels at every text size.</summary>
internal sealed class StressField
{
    public const int Sprites = 2000;
    public const int Labels = 200;

    private readonly Texture2D _sprite;
    private readonly GlyphAtlasFont _font;
    private readonly Vector2[] _origins = new Vector2[Sprites];
    private readonly string[] _labels = new string[Labels];

    public StressField(Texture2D sprite, GlyphAtlasFont font)
    {
        _sprite = sprite;
        _font = font;
        // A fixed seed gives the same starting positions on every run, so timings can be compared.
        var random = new Random(7);
        for (var i = 0; i < Sprites; i++)
        {
            _origins[i] = new Vector2(random.Next(1280), random.Next(720));
        }

        for (var i = 0; i < Labels; i++)
        {
            // Even labels take 8 to 26 characters, so the Korean text must stay at least 26 long
            // or the slice throws.
            _labels[i] = i % 2 == 0 ? StressText.Korean[..(8 + (i % 20))] : StressText.Mixed;
        }
    }

    public void Draw(float seconds)
    {
        var source = new Rectangle(0, 0, _sprite.Width, _sprite.Height);
        for (var i = 0; i < Sprites; i++)
        {
            var at = _origins[i] + new Vector2(MathF.Sin(seconds + i) * 20f, MathF.Cos(seconds + (i * 0.5f)) * 20f);
            DrawTexturePro(_sprite, source, new Rectangle(at.X, at.Y, 48, 48), new Vector2(24, 24), (seconds * 40f) + i, Color.White);
        }

        for (var i = 0; i < Labels; i++)
        {
            var size = 16f + (i % 5 * 8f);
            // Four columns by 50 rows fill 1280 × 720. Label 7 lands at x 960, y 14.4 with size
            // 32.
            _font.DrawText(_labels[i], new Vector2(i % 4 * 320, i / 4 * 14.4f), size, Color.White);
        }
    }
}
