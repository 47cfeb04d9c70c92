using System.Numerics;
using System.Runtime.CompilerServices;
using Raylib_cs;
using Waypost.Engine.Core;
using Waypost.Engine.Interface;
using Waypost.Engine.Raylib.Text;
using Waypost.Engine.Rendering;
using static Raylib_cs.Raylib;
using EngineImage = Waypost.Engine.Interface.Image;

namespace Waypost.Engine.Raylib.Drawing;

/// <summary>
/// Draws what the engine models, in design pixels (call between the window's BeginFrame and
/// EndFrame): the world's sprites and shapes through the main camera, far to near, then every
/// canvas on top. Text missing from the font atlases is gathered and the atlases are rebuilt with it
/// after the frame, so no character stays a stand-in for more than a frame.
/// </summary>
/// <remarks>
/// <see cref="KeyOf"/> walks the model as <see cref="Draw"/> does and, instead of drawing, sums up
/// every drawing call's arguments in a <see cref="PictureKey"/>: the window need not draw a frame
/// whose key is the one it last showed.
/// </remarks>
public sealed class ModelRenderer : IDisposable
{
    private readonly TextureCache _textures;
    private readonly RoundShapes _round;
    private readonly string _regularPath;
    private readonly string _boldPath;
    private readonly Action<string> _log;
    private readonly HashSet<string> _texts;
    private readonly List<string> _missingTexts = new();
    private readonly ConditionalWeakTable<Label, LabelLayout> _layouts = new();
    private GlyphAtlasFont _regular;
    private GlyphAtlasFont _bold;
    private readonly float _height;
    private bool _keying;
    private PictureKey _key;

    /// <param name="pictureIds">The pictures to pack into one atlas up front (all the game's small pictures).</param>
    public ModelRenderer(Func<string, string?> picturePath, IEnumerable<string> pictureIds, string regularFontPath, string boldFontPath,
        IEnumerable<string> texts, Action<string> log, float designHeight = 720f)
        : this(Prepare(picturePath, () => pictureIds, regularFontPath, boldFontPath, () => texts), log, designHeight)
    {
    }

    /// <summary>Uploads what <see cref="Prepare"/> made, waiting for it if it is not done yet. Needs an open window.</summary>
    public ModelRenderer(Parts parts, Action<string> log, float designHeight = 720f)
    {
        var (atlas, regular, bold, texts) = parts.Work.GetAwaiter().GetResult();
        _textures = new TextureCache(parts.PicturePath, atlas, log);
        _round = new RoundShapes(_textures);
        _regularPath = parts.RegularFontPath;
        _boldPath = parts.BoldFontPath;
        _log = log;
        _height = designHeight;
        _texts = texts;
        (_regular, _bold) = UploadFonts(regular, bold);
    }

    /// <summary>What the renderer reads and rasterises before it can draw, being made on other threads (see <see cref="Prepare"/>).</summary>
    public sealed class Parts
    {
        internal Parts(Func<string, string?> picturePath, string regularFontPath, string boldFontPath,
            Task<(TextureCache.PreparedAtlas, GlyphAtlasFont.Prepared, GlyphAtlasFont.Prepared, HashSet<string>)> work)
        {
            PicturePath = picturePath;
            RegularFontPath = regularFontPath;
            BoldFontPath = boldFontPath;
            Work = work;
        }

        internal Func<string, string?> PicturePath { get; }

        internal string RegularFontPath { get; }

        internal string BoldFontPath { get; }

        internal Task<(TextureCache.PreparedAtlas Atlas, GlyphAtlasFont.Prepared Regular, GlyphAtlasFont.Prepared Bold, HashSet<string> Texts)> Work { get; }
    }

    /// <summary>
    /// Starts the renderer's CPU work on other threads: gathering the texts, reading and packing the
    /// pictures, rasterising both fonts at every size with their rims. None of it needs the window, and
    /// it was most of the time to the intro's first frame, so it runs while the window opens.
    /// </summary>
    /// <param name="texts">Every text the game can show; called on another thread.</param>
    /// <param name="pictureIds">The pictures for the atlas (see <see cref="TextureCache"/>); called on another thread.</param>
    public static Parts Prepare(Func<string, string?> picturePath, Func<IEnumerable<string>> pictureIds, string regularFontPath, string boldFontPath,
        Func<IEnumerable<string>> texts)
    {
        var atlas = Task.Run(() => TextureCache.PrepareAtlas(picturePath, pictureIds()));
        var all = Task.Run(() => new HashSet<string>(texts(), StringComparer.Ordinal));
        var regular = all.ContinueWith(t => GlyphAtlasFont.Prepare(regularFontPath, t.Result), TaskScheduler.Default);
        var bold = all.ContinueWith(t => GlyphAtlasFont.Prepare(boldFontPath, t.Result), TaskScheduler.Default);
        var work = Task.WhenAll(atlas, regular, bold).ContinueWith(_ => (atlas.Result, regular.Result, bold.Result, all.Result), TaskScheduler.Default);
        return new Parts(picturePath, regularFontPath, boldFontPath, work);
    }

    /// <summary>How often the font atlases were rebuilt for new characters.</summary>
    public int FontReloads { get; private set; }

    /// <summary>
    /// AfterFrame disposes this font when it rebuilds, so fetch it again each frame instead of
    /// keeping it.
    /// </summary>
    public GlyphAtlasFont RegularFont => _regular;

    private (GlyphAtlasFont, GlyphAtlasFont) LoadFonts() =>
        UploadFonts(GlyphAtlasFont.Prepare(_regularPath, _texts), GlyphAtlasFont.Prepare(_boldPath, _texts));

    private (GlyphAtlasFont, GlyphAtlasFont) UploadFonts(GlyphAtlasFont.Prepared preparedRegular, GlyphAtlasFont.Prepared preparedBold)
    {
        var regular = GlyphAtlasFont.Upload(preparedRegular);
        var bold = GlyphAtlasFont.Upload(preparedBold);
        foreach (var cp in regular.MissingCodepoints.Concat(bold.MissingCodepoints).Distinct())
            _log($"Font has no glyph for U+{cp:X4}.");
        return (regular, bold);
    }

    public void Draw(EngineHost host)
    {
        DrawWorld(host);
        DrawInterface(host);
    }

    /// <summary>
    /// The key of the picture <see cref="Draw"/> would draw now, without drawing it. The fonts are part
    /// of it: after they are rebuilt with new characters, the same texts are another picture.
    /// </summary>
    public PictureKey KeyOf(EngineHost host)
    {
        _keying = true;
        _key = PictureKey.Start();
        try
        {
            _key.Add(FontReloads);
            DrawWorld(host);
            DrawInterface(host);
            return _key;
        }
        finally
        {
            _keying = false;
        }
    }

    // ---- every drawing call goes through these, which feed the key instead while keying ------

    private void Flush(bool blend)
    {
        if (_keying) return;
        Rlgl.DrawRenderBatchActive();
        if (blend) Rlgl.EnableColorBlend();
        else Rlgl.DisableColorBlend();
    }

    private void Texture(Texture2D texture, Rectangle source, Rectangle dest, Vector2 origin, float rotation, Color tint)
    {
        if (!_keying)
        {
            DrawTexturePro(texture, source, dest, origin, rotation, tint);
            return;
        }
        _key.Add(1);
        _key.Add((int)texture.Id);
        _key.Add(source);
        _key.Add(dest);
        _key.Add(origin);
        _key.Add(rotation);
        _key.Add(tint);
    }

    private void Fill(Rectangle box, float radius, Color colour)
    {
        if (!_keying)
        {
            _round.FillRect(box, radius, colour);
            return;
        }
        _key.Add(2);
        _key.Add(box);
        _key.Add(radius);
        _key.Add(colour);
    }

    private void Circle(Vector2 centre, float radius, Color colour)
    {
        if (!_keying)
        {
            _round.FillCircle(centre, radius, colour);
            return;
        }
        _key.Add(3);
        _key.Add(centre);
        _key.Add(radius);
        _key.Add(colour);
    }

    private void Outline(Rectangle box, float thickness, Color colour)
    {
        if (!_keying)
        {
            DrawRectangleLinesEx(box, thickness, colour);
            return;
        }
        _key.Add(4);
        _key.Add(box);
        _key.Add(thickness);
        _key.Add(colour);
    }

    private void Ring(Vector2 centre, float inner, float outer, int segments, Color colour)
    {
        if (!_keying)
        {
            DrawRing(centre, inner, outer, 0f, 360f, segments, colour);
            return;
        }
        _key.Add(5);
        _key.Add(centre);
        _key.Add(inner);
        _key.Add(outer);
        _key.Add(segments);
        _key.Add(colour);
    }

    private void Line(Vector2 from, Vector2 to, float thickness, Color colour)
    {
        if (!_keying)
        {
            DrawLineEx(from, to, thickness, colour);
            return;
        }
        _key.Add(6);
        _key.Add(from);
        _key.Add(to);
        _key.Add(thickness);
        _key.Add(colour);
    }

    private void Sector(Vector2 centre, float radius, float start, float end, Color colour)
    {
        if (!_keying)
        {
            DrawCircleSector(centre, radius, start, end, 48, colour);
            return;
        }
        _key.Add(7);
        _key.Add(centre);
        _key.Add(radius);
        _key.Add(start);
        _key.Add(end);
        _key.Add(colour);
    }

    private void Text(GlyphAtlasFont font, bool rim, string text, Vector2 at, float size, Color colour)
    {
        if (!_keying)
        {
            if (rim) font.DrawRim(text, at, size, colour);
            else font.DrawText(text, at, size, colour);
            return;
        }
        _key.Add(rim ? 8 : 9);
        _key.Add(ReferenceEquals(font, _bold) ? 1 : 0);
        _key.Add(text);
        _key.Add(at);
        _key.Add(size);
        _key.Add(colour);
    }

    /// <summary>After the frame is shown: rebuilds the atlases when some text had characters they lack.</summary>
    public void AfterFrame()
    {
        if (_missingTexts.Count == 0) return;
        foreach (var t in _missingTexts) _texts.Add(t);
        _missingTexts.Clear();
        // Raylib queues quads and draws them later, so these textures may only go once the frame
        // that used them has been flushed.
        _regular.Dispose();
        _bold.Dispose();
        (_regular, _bold) = LoadFonts();
        // The layouts hold widths measured with the old fonts; clearing them makes each label
        // measure, and check its characters, again.
        _layouts.Clear();
        FontReloads++;
        _log($"Font atlases rebuilt with new characters ({_regular.Codepoints.Count} in all).");
    }

    // ---- the world ---------------------------------------------------------------------------

    private void DrawWorld(EngineHost host)
    {
        var camera = host.Camera;
        var ppu = camera.PixelsPerUnit;
        // The ground is drawn first and is opaque: without blending the renderer need not read
        // what lies under it. Blending comes back with the first thing that may let the ground show.
        var opaqueRun = true;
        Flush(blend: false);
        var list = host.Drawables.InDrawOrder();
        var stretch = 0;
        var liveUntil = 0;
        for (var i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (!_keying && i >= liveUntil && IsStill(c))
            {
                // a stretch of still things: shown from its kept picture when that holds it as it is now
                var end = StretchEnd(list, i);
                liveUntil = end;
                if (end - i >= FewestKept && stretch < _kept.Length)
                {
                    var kept = _kept[stretch++];
                    if (kept?.Holds is { } holds && holds == KeyOfStretch(camera, ppu, list, i, end))
                    {
                        opaqueRun = false;
                        Flush(blend: true);
                        kept.Show((int)MainCamera.ScreenWidth, (int)MainCamera.ScreenHeight);
                        i = end - 1;
                        continue;
                    }
                }
            }

            if (opaqueRun && !IsOpaqueRectangle(c))
            {
                opaqueRun = false;
                Flush(blend: true);
            }

            DrawOne(camera, ppu, c);
        }

        if (opaqueRun) Flush(blend: true);
    }

    private void DrawOne(MainCamera camera, float ppu, Component c)
    {
        switch (c)
        {
            case SpriteRenderer { Visible: true, Picture: not null } s:
                DrawSprite(camera, ppu, s);
                break;
            case ShapeRenderer { Visible: true } shape:
                DrawShape(camera, ppu, shape);
                break;
        }
    }

    // ---- kept pictures of still stretches ----------------------------------------------------

    /// <summary>Stretches shorter than this are drawn as they are: laying a whole picture over the frame costs more.</summary>
    private const int FewestKept = 4;

    /// <summary>At most this many still stretches are kept, front ones drawn as they are.</summary>
    private const int MostKept = 4;

    private readonly KeptPicture?[] _kept = new KeptPicture?[MostKept];

    private static bool IsStill(Component c) => c is SpriteRenderer { Still: true } or ShapeRenderer { Still: true };

    private static int StretchEnd(IReadOnlyList<Component> list, int from)
    {
        var end = from;
        while (end < list.Count && IsStill(list[end])) end++;
        return end;
    }

    private PictureKey KeyOfStretch(MainCamera camera, float ppu, IReadOnlyList<Component> list, int from, int to)
    {
        var (keying, key) = (_keying, _key);
        _keying = true;
        _key = PictureKey.Start();
        try
        {
            _key.Add(to - from);
            for (var i = from; i < to; i++) DrawOne(camera, ppu, list[i]);
            return _key;
        }
        finally
        {
            (_keying, _key) = (keying, key);
        }
    }

    /// <summary>
    /// Call before the window's frame begins: draws into its kept picture each still stretch of the
    /// world that drew the same last frame and is not kept as it is yet, so <see cref="Draw"/> can show
    /// it with one quad. A stretch that changes every frame (a fade) is drawn as it is instead.
    /// </summary>
    public void KeepStill(EngineHost host)
    {
        var camera = host.Camera;
        var ppu = camera.PixelsPerUnit;
        var list = host.Drawables.InDrawOrder();
        var stretch = 0;
        for (var i = 0; i < list.Count && stretch < _kept.Length; i++)
        {
            if (!IsStill(list[i])) continue;
            var end = StretchEnd(list, i);
            var from = i;
            i = end - 1;
            if (end - from < FewestKept) continue;
            var kept = _kept[stretch++] ??= new KeptPicture();
            var key = KeyOfStretch(camera, ppu, list, from, end);
            if (kept.Holds != key && kept.Seen == key)
                kept.Redraw(key, (int)MainCamera.ScreenWidth, (int)MainCamera.ScreenHeight, () =>
                {
                    for (var k = from; k < end; k++) DrawOne(camera, ppu, list[k]);
                });
            kept.Seen = key;
        }
        // a scene without as many still stretches gives their pictures back
        for (; stretch < _kept.Length; stretch++)
        {
            _kept[stretch]?.Dispose();
            _kept[stretch] = null;
        }
    }

    /// <summary>
    /// Rounded corners are excluded because their soft edges come from a disc picture with partial
    /// alpha, which needs blending.
    /// </summary>
    private static bool IsOpaqueRectangle(Component c) =>
        c is ShapeRenderer { Visible: true, Kind: ShapeKind.FilledRectangle, CornerRadius: <= 0f } shape && shape.Colour.a >= 1f;

    private Vector2 ToScreen(MainCamera camera, Vector3 world)
    {
        // With a height of 720, a point at y 700 near the top of the engine's screen lands at 20.
        var s = camera.WorldToScreen(world);
        return new Vector2(s.X, _height - s.Y);
    }

    private void DrawSprite(MainCamera camera, float ppu, SpriteRenderer s)
    {
        if (_textures.Get(s.Picture!) is not { } picture) return;
        var obj = s.Object;
        var scale = obj.WorldScale;
        var centre = ToScreen(camera, obj.Position + new Vector3(s.LookOffset, 0f));
        var w = s.Size.X * MathF.Abs(scale.X) * s.LookScale * ppu;
        var h = s.Size.Y * MathF.Abs(scale.Y) * s.LookScale * ppu;
        var source = picture.Source;
        if (obj.IsMirrored) source.Width = -source.Width;
        var dest = new Rectangle(centre.X, centre.Y, w, h);
        var tint = s.Tint.Multiply(s.LookTint);
        Texture(picture.Texture, source, dest, new Vector2(w / 2f, h / 2f), -s.Spin - obj.Rotation.Z, tint.ToRaylib());
    }

    private void DrawShape(MainCamera camera, float ppu, ShapeRenderer shape)
    {
        var obj = shape.Object;
        var scale = obj.WorldScale;
        var centre = ToScreen(camera, obj.Position);
        var w = shape.Size.X * MathF.Abs(scale.X) * ppu;
        var h = shape.Size.Y * MathF.Abs(scale.Y) * ppu;
        var colour = shape.Colour.ToRaylib();
        var thickness = MathF.Max(1f, shape.Thickness * ppu);
        switch (shape.Kind)
        {
            case ShapeKind.FilledRectangle:
                Fill(new Rectangle(centre.X - w / 2f, centre.Y - h / 2f, w, h), shape.CornerRadius * ppu, colour);
                break;
            case ShapeKind.RectangleOutline:
                Outline(new Rectangle(centre.X - w / 2f, centre.Y - h / 2f, w, h), thickness, colour);
                break;
            case ShapeKind.FilledCircle:
                Circle(centre, w / 2f, colour);
                break;
            case ShapeKind.CircleOutline:
                Ring(centre, MathF.Max(0f, w / 2f - thickness), w / 2f, RoundShapes.RingSegments(w / 2f), colour);
                break;
            case ShapeKind.Line:
                var end = ToScreen(camera, obj.Position + new Vector3(shape.LineEnd * new Vector2(scale.X, scale.Y), 0f));
                Line(centre, end, thickness, colour);
                break;
        }
    }

    // ---- the interface -----------------------------------------------------------------------

    private void DrawInterface(EngineHost host)
    {
        var list = host.Interface.DrawList;
        for (var i = 0; i < list.Count; i++)
        {
            var obj = list[i];
            var rect = obj.Get<InterfaceRect>();
            if (rect is null) continue;
            var (min, size) = rect.ScreenRect;
            // ScreenRect starts at the lower edge and Raylib's rectangle at the upper one: minimum
            // y 100 and height 50 on a 720 frame give 570.
            var box = new Rectangle(min.X, _height - (min.Y + size.Y), size.X, size.Y);
            var opacity = InterfaceSystem.OpacityOf(obj);
            if (opacity <= 0f) continue;
            var components = obj.Components;
            // Components draw in their order on the object, so a later one covers an earlier one.
            for (var k = 0; k < components.Count; k++)
            {
                switch (components[k])
                {
                    case EngineImage image:
                        DrawImage(obj, image, box, opacity);
                        break;
                    case Bar bar:
                        DrawBar(bar, box, opacity);
                        break;
                    case Label label:
                        DrawLabel(label, box, opacity);
                        break;
                }
            }
        }
    }

    private void DrawImage(SceneObject obj, EngineImage image, Rectangle box, float opacity)
    {
        var colour = image.Colour with { a = image.Colour.a * opacity };
        if (obj.Get<Button>() is { } button) colour = button.Tinted(colour);
        if (colour.a <= 0f || image.FillAmount <= 0f && image.Fill != FillMethod.None) return;
        var tint = colour.ToRaylib();
        if (image.Fill == FillMethod.Radial)
        {
            var centre = new Vector2(box.X + box.Width / 2f, box.Y + box.Height / 2f);
            Sector(centre, MathF.Min(box.Width, box.Height) / 2f, -90f, -90f + 360f * image.FillAmount, tint);
            return;
        }
        if (image.Picture is not null && _textures.Get(image.Picture) is { } picture)
        {
            var dest = box;
            var source = picture.Source;
            if (image.PreserveAspect)
            {
                var k = MathF.Min(box.Width / source.Width, box.Height / source.Height);
                var w = source.Width * k;
                var h = source.Height * k;
                dest = new Rectangle(box.X + (box.Width - w) / 2f, box.Y + (box.Height - h) / 2f, w, h);
            }
            Clip(image, ref source, ref dest);
            Texture(picture.Texture, source, dest, Vector2.Zero, 0f, tint);
            return;
        }
        var plain = box;
        var unused = new Rectangle(0, 0, 1, 1);
        Clip(image, ref unused, ref plain);
        Fill(plain, image.CornerRadius, tint);
    }

    /// <summary>
    /// Cuts source and dest by the same share, so a partly filled picture is cropped and not
    /// squeezed. Other fill methods leave both as they are.
    /// </summary>
    private static void Clip(EngineImage image, ref Rectangle source, ref Rectangle dest)
    {
        var f = image.FillAmount;
        switch (image.Fill)
        {
            case FillMethod.Horizontal:
                source.Width *= f;
                dest.Width *= f;
                break;
            case FillMethod.Vertical:
                // Vertical fills rise from the bottom: an amount of 0.25 on a height of 80 moves
                // the top down 60 and keeps 20.
                var cut = 1f - f;
                source.Y += source.Height * cut;
                source.Height *= f;
                dest.Y += dest.Height * cut;
                dest.Height *= f;
                break;
        }
    }

    private void DrawBar(Bar bar, Rectangle box, float opacity)
    {
        var radius = box.Height / 2f;
        var fillColour = bar.Colour with { a = bar.Colour.a * opacity };
        // a full bar of an opaque colour hides its back entirely, as most enemies' bars do
        var hidden = bar.Fraction >= 1f && fillColour.a >= 1f;
        if (!hidden) Fill(box, radius, (bar.BackColour with { a = bar.BackColour.a * opacity }).ToRaylib());
        var fill = box with { Width = box.Width * bar.Fraction };
        if (fill.Width > 0.5f) Fill(fill, MathF.Min(radius, fill.Width / 2f), fillColour.ToRaylib());
    }

    private void DrawLabel(Label label, Rectangle box, float opacity)
    {
        var alpha = label.Colour.a * opacity;
        if (alpha <= 0f || label.Text.Length == 0) return;
        if (!_layouts.TryGetValue(label, out var layout))
        {
            layout = new LabelLayout();
            _layouts.Add(label, layout);
        }
        if (!layout.Matches(label, box.Width))
        {
            layout.Build(label, box.Width, _regular, _bold);
            if (!layout.Drawable && !_keying) _missingTexts.Add(label.ShownText);
        }
        var lineHeight = label.FontSize * GlyphAtlasFont.LineSpacing;
        var y = box.Y + (box.Height - layout.Extent.Y) / 2f;
        foreach (var line in layout.Lines)
        {
            var x = label.Align switch
            {
                TextAlign.Left => box.X,
                TextAlign.Right => box.X + box.Width - line.Width,
                _ => box.X + (box.Width - line.Width) / 2f,
            };
            foreach (var piece in line.Pieces)
            {
                var font = piece.Bold ? _bold : _regular;
                var at = new Vector2(x + piece.X, y);
                if (label.Outline.a > 0f) Text(font, rim: true, piece.Text, at, label.FontSize, (label.Outline with { a = RimAlpha(label.Outline.a * alpha) }).ToRaylib());
                var colour = (piece.Colour ?? label.Colour) with { a = (piece.Colour?.a ?? 1f) * alpha };
                Text(font, rim: false, piece.Text, at, label.FontSize, colour.ToRaylib());
            }
            y += lineHeight;
        }
    }

    // A rim stamped around the text overlapped itself about three times deep, so it stayed dark while
    // the text faded; the baked rim is drawn once, with the opacity those layers added up to.
    private static float RimAlpha(float alpha) => 1f - MathF.Pow(1f - alpha, 3f);

    public void Dispose()
    {
        foreach (var kept in _kept) kept?.Dispose();
        _regular.Dispose();
        _bold.Dispose();
        _textures.Dispose();
    }
}
