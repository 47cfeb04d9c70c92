/*
 * Draws a fixed test picture and reports where its texts and button lie. The constructor makes the
 * sprite texture, so a window must already be open; Draw then paints back to front once per frame.
 * Describe and Draw share the same positions and text measurements, which keeps the printed layout
 * true to the picture. The fonts belong to the caller, and Dispose frees only the sprite.
 */
using System.Globalization;
using System.Numerics;
using Raylib_cs;
using Waypost.Engine.Raylib.Text;
using static Raylib_cs.Raylib;

namespace Waypost.WindowProbe;

/// <summary>
/// The known picture the desktop tests look at: a tiled field with a road, a generated sprite, a
/// button, a Korean system message beside its English twin, and two corner markers. Everything
/// is in design pixels; <see cref="Describe"/> prints where each part went so a test can find it.
/// </summary>
internal sealed class ProbeScene : IDisposable
{
    public const string KoreanLine = "업그레이드에 필요한 재화가 부족합니다..";
    public const string EnglishLine = "System : Not enough money...";
    public const string ButtonCaption = "업그레이드";
    public const float MessageSize = 32f;

    public static readonly Color Background = new(34, 40, 49, 255);
    public static readonly Color MarkerTopLeft = new(255, 0, 0, 255);
    public static readonly Color MarkerBottomRight = new(0, 0, 255, 255);
    public const int MarkerSize = 24;

    /// <summary>
    /// Lies inside the dark band that DrawField paints from y 540 down.
    /// </summary>
    private static readonly Vector2 MessageAt = new(40, 560);
    private static readonly Rectangle ButtonBox = new(980, 40, 260, 84);

    private readonly GlyphAtlasFont _regular;
    private readonly GlyphAtlasFont _bold;
    private readonly Texture2D _sprite;

    public ProbeScene(GlyphAtlasFont regular, GlyphAtlasFont bold)
    {
        _regular = regular;
        _bold = bold;
        // The outer colour has alpha 0, so the glow fades out towards its edge instead of showing
        // a square.
        var image = GenImageGradientRadial(128, 128, 0.1f, new Color(255, 214, 64, 255), new Color(255, 120, 0, 0));
        _sprite = LoadTextureFromImage(image);
        // The pixels are on the GPU by now, so the copy in main memory can go.
        UnloadImage(image);
        SetTextureFilter(_sprite, TextureFilter.Bilinear);
    }

    /// <summary>Every text the probe draws, for the font atlases.</summary>
    public static IEnumerable<string> Texts => [KoreanLine, EnglishLine, ButtonCaption, StressText.Korean, StressText.Mixed];

    /// <summary>
    /// Lent, not handed over: the texture is gone once the scene is disposed.
    /// </summary>
    public Texture2D Sprite => _sprite;

    public Rectangle KoreanBox => Box(MessageAt, _regular.MeasureText(KoreanLine, MessageSize));

    public Rectangle EnglishBox => Box(EnglishAt, _regular.MeasureText(EnglishLine, MessageSize));

    /// <summary>
    /// Starts 40 pixels after the measured end of the Korean line, so it moves with the font's
    /// widths. If that line measured 500, this one would start at x 40 + 500 + 40 = 580.
    /// </summary>
    private Vector2 EnglishAt => MessageAt + new Vector2(_regular.MeasureText(KoreanLine, MessageSize).X + 40f, 0f);

    public void Draw(float seconds)
    {
        DrawField();
        // Swings 6 pixels up and down about every 2.1 seconds, so the sprite's place depends on
        // the time of the frame.
        var bob = MathF.Sin(seconds * 3f) * 6f;
        // The origin is half of 144, which makes (600, 260 + bob) the sprite's centre, not its
        // corner.
        DrawTexturePro(_sprite, new Rectangle(0, 0, 128, 128), new Rectangle(600, 260 + bob, 144, 144), new Vector2(72, 72), 0f, Color.White);
        DrawButton();
        _regular.DrawText(KoreanLine, MessageAt, MessageSize, Color.White);
        _regular.DrawText(EnglishLine, EnglishAt, MessageSize, new Color(255, 230, 120, 255));
        DrawRectangle(0, 0, MarkerSize, MarkerSize, MarkerTopLeft);
        // Placed by the 1280 × 720 design size, whatever size the window was opened with.
        DrawRectangle(1280 - MarkerSize, 720 - MarkerSize, MarkerSize, MarkerSize, MarkerBottomRight);
    }

    /// <summary>Lines "layout NAME x y w h" in design pixels.</summary>
    public IEnumerable<string> Describe()
    {
        yield return Line("korean", KoreanBox);
        yield return Line("english", EnglishBox);
        yield return Line("button", ButtonBox);
    }

    public void Dispose() => UnloadTexture(_sprite);

    private static Rectangle Box(Vector2 at, Vector2 size) => new(at.X, at.Y, size.X, size.Y);

    private static string Line(string name, Rectangle r) => string.Create(
        CultureInfo.InvariantCulture, $"layout {name} {r.X:0} {r.Y:0} {r.Width:0} {r.Height:0}");

    private static void DrawField()
    {
        const int tile = 72;
        // Seven rows of 72 from y 20 end at 524; 18 columns make 1296, enough to cover the width
        // of 1280.
        for (var row = 0; row < 7; row++)
        {
            for (var col = 0; col < 18; col++)
            {
                var shade = (row + col) % 2 == 0 ? new Color(86, 150, 72, 255) : new Color(96, 164, 80, 255);
                DrawRectangle(col * tile, 20 + (row * tile), tile, tile, shade);
            }
        }

        // The road runs inside row 3, which spans y 236 to 308; with 16 left free above and below
        // it covers 252 to 292.
        DrawRectangle(0, 20 + (3 * tile) + 16, 1280, tile - 32, new Color(196, 164, 110, 255));
        DrawRectangle(0, 540, 1280, 180, new Color(20, 24, 30, 230));
    }

    private void DrawButton()
    {
        DrawRectangleRounded(ButtonBox, 0.3f, 8, new Color(58, 120, 220, 255));
        DrawRectangleRoundedLinesEx(ButtonBox, 0.3f, 8, 3f, new Color(200, 225, 255, 255));
        var size = _bold.MeasureText(ButtonCaption, 36f);
        // Centres the caption by its measured size: one 180 wide would start at x 980 + (260 -
        // 180) / 2 = 1020.
        var at = new Vector2(ButtonBox.X + ((ButtonBox.Width - size.X) / 2f), ButtonBox.Y + ((ButtonBox.Height - size.Y) / 2f));
        _bold.DrawText(ButtonCaption, at, 36f, Color.White);
    }
}
