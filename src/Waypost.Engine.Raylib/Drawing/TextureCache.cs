using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Waypost.Engine.Raylib.Drawing;

/// <summary>
/// Pictures by asset id. The small ones are packed into one atlas texture when the cache is made,
/// so a field full of different sprites draws in a single batch instead of one per texture switch;
/// larger ones, and ids asked for later, get a texture of their own. Unknown ids are logged once.
/// </summary>
public sealed class TextureCache : IDisposable
{
    /// <summary>Pictures up to this size (either side, in texels) go into the atlas.</summary>
    public const int AtlasLimit = 256;

    private const int Padding = 2;
    private const int AtlasWidth = 1024;

    private readonly Func<string, string?> _pathOf;
    private readonly Action<string> _log;
    private readonly Dictionary<string, Picture?> _pictures = new(StringComparer.Ordinal);
    private readonly List<Texture2D> _owned = new();

    /// <summary>A picture's texture and the part of it that holds the picture.</summary>
    public readonly record struct Picture(Texture2D Texture, Rectangle Source);

    public TextureCache(Func<string, string?> pathOf, IEnumerable<string> atlasIds, Action<string> log)
        : this(pathOf, PrepareAtlas(pathOf, atlasIds), log)
    {
    }

    /// <summary>Uploads an atlas made by <see cref="PrepareAtlas"/> (it is used up). Needs an open window.</summary>
    public TextureCache(Func<string, string?> pathOf, PreparedAtlas atlas, Action<string> log)
    {
        _pathOf = pathOf;
        _log = log;
        UploadAtlas(atlas);
    }

    /// <summary>
    /// The atlas' picture read, packed and drawn together, ready for upload: the CPU half of making the
    /// cache, which needs no window and so can run on another thread while the window opens.
    /// </summary>
    public sealed class PreparedAtlas
    {
        internal PreparedAtlas(Image image, List<(string Id, Rectangle Source)> places)
        {
            Image = image;
            Places = places;
        }

        internal Image Image { get; }

        internal List<(string Id, Rectangle Source)> Places { get; }
    }

    public int TextureCount => _owned.Count;

    /// <summary>A white disc with a soft edge, packed with the pictures, for small round shapes.</summary>
    public Picture SmallDisc { get; private set; }

    /// <summary>The same disc drawn larger, for round shapes of more than a few pixels.</summary>
    public Picture LargeDisc { get; private set; }

    /// <summary>The picture of an id, or null (logged once) when the id or its file is unknown.</summary>
    public Picture? Get(string id)
    {
        if (_pictures.TryGetValue(id, out var known)) return known;
        Picture? picture = null;
        var path = _pathOf(id);
        if (path is not null && File.Exists(path))
        {
            var t = LoadTexture(path);
            if (t.Id != 0)
            {
                SetTextureFilter(t, TextureFilter.Bilinear);
                SetTextureWrap(t, TextureWrap.Clamp);
                _owned.Add(t);
                picture = new Picture(t, new Rectangle(0, 0, t.Width, t.Height));
            }
        }
        if (picture is null) _log($"Picture '{id}' cannot be loaded ({path ?? "no such asset"}).");
        _pictures[id] = picture;
        return picture;
    }

    /// <summary>Reads the pictures of <paramref name="ids"/> (those small enough) and packs them into one image.</summary>
    public static PreparedAtlas PrepareAtlas(Func<string, string?> pathOf, IEnumerable<string> ids)
    {
        var images = new List<(string Id, Image Image)>();
        foreach (var id in ids.Distinct())
        {
            var path = pathOf(id);
            if (path is null || !File.Exists(path)) continue;
            var image = LoadImage(path);
            if (image.Width == 0 || image.Width > AtlasLimit || image.Height > AtlasLimit)
            {
                UnloadImage(image);
                continue;
            }
            ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            images.Add((id, image));
        }
        images.Add((SmallDiscId, Disc(SmallDiscSize)));
        images.Add((LargeDiscId, Disc(LargeDiscSize)));

        // shelves of the tallest first
        images.Sort((a, b) => b.Image.Height.CompareTo(a.Image.Height));
        var places = new List<(string Id, Image Image, int X, int Y)>();
        int x = Padding, y = Padding, shelf = 0;
        foreach (var (id, image) in images)
        {
            if (x + image.Width + Padding > AtlasWidth)
            {
                x = Padding;
                y += shelf + Padding;
                shelf = 0;
            }
            places.Add((id, image, x, y));
            x += image.Width + Padding;
            shelf = Math.Max(shelf, image.Height);
        }
        var height = 1;
        while (height < y + shelf + Padding) height *= 2;

        var atlas = GenImageColor(AtlasWidth, height, new Color(0, 0, 0, 0));
        var placed = new List<(string Id, Rectangle Source)>(places.Count);
        foreach (var (id, image, px, py) in places)
        {
            ImageDraw(ref atlas, image, new Rectangle(0, 0, image.Width, image.Height), new Rectangle(px, py, image.Width, image.Height), Color.White);
            placed.Add((id, new Rectangle(px, py, image.Width, image.Height)));
            UnloadImage(image);
        }
        return new PreparedAtlas(atlas, placed);
    }

    private void UploadAtlas(PreparedAtlas prepared)
    {
        var texture = LoadTextureFromImage(prepared.Image);
        UnloadImage(prepared.Image);
        SetTextureFilter(texture, TextureFilter.Bilinear);
        SetTextureWrap(texture, TextureWrap.Clamp);
        _owned.Add(texture);
        foreach (var (id, source) in prepared.Places) _pictures[id] = new Picture(texture, source);
        SmallDisc = _pictures[SmallDiscId]!.Value;
        LargeDisc = _pictures[LargeDiscId]!.Value;
        _pictures.Remove(SmallDiscId);
        _pictures.Remove(LargeDiscId);
    }

    private const string SmallDiscId = "\0disc-small";
    private const string LargeDiscId = "\0disc-large";
    private const int SmallDiscSize = 16;
    private const int LargeDiscSize = 128;

    // white, its edge blended over one texel so it stays smooth when drawn at other sizes
    private static Image Disc(int size)
    {
        var image = GenImageColor(size, size, new Color(255, 255, 255, 0));
        var radius = size / 2f;
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var distance = MathF.Sqrt(MathF.Pow(x + 0.5f - radius, 2) + MathF.Pow(y + 0.5f - radius, 2));
                var alpha = Math.Clamp(radius - 0.5f - distance + 0.5f, 0f, 1f);
                ImageDrawPixel(ref image, x, y, new Color(255, 255, 255, (int)MathF.Round(alpha * 255f)));
            }
        }
        return image;
    }

    public void Dispose()
    {
        foreach (var t in _owned) UnloadTexture(t);
        _owned.Clear();
        _pictures.Clear();
    }
}
