using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Waypost.Engine.Raylib.Drawing;

/// <summary>Pictures by asset id, loaded on first use with bilinear filtering and kept for the run.</summary>
public sealed class TextureCache : IDisposable
{
    private readonly Func<string, string?> _pathOf;
    private readonly Action<string> _log;
    private readonly Dictionary<string, Texture2D?> _textures = new(StringComparer.Ordinal);

    public TextureCache(Func<string, string?> pathOf, Action<string> log)
    {
        _pathOf = pathOf;
        _log = log;
    }

    /// <summary>The texture of a picture id, or null (logged once) when the id or its file is unknown.</summary>
    public Texture2D? Get(string id)
    {
        if (_textures.TryGetValue(id, out var known)) return known;
        Texture2D? texture = null;
        var path = _pathOf(id);
        if (path is not null && File.Exists(path))
        {
            var t = LoadTexture(path);
            if (t.Id != 0)
            {
                GenTextureMipmaps(ref t);
                SetTextureFilter(t, TextureFilter.Trilinear);
                SetTextureWrap(t, TextureWrap.Clamp);
                texture = t;
            }
        }
        if (texture is null) _log($"Picture '{id}' cannot be loaded ({path ?? "no such asset"}).");
        _textures[id] = texture;
        return texture;
    }

    public void Dispose()
    {
        foreach (var t in _textures.Values)
            if (t is { } texture) UnloadTexture(texture);
        _textures.Clear();
    }
}
