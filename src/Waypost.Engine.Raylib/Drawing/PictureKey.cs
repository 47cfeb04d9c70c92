using System.Numerics;
using Raylib_cs;

namespace Waypost.Engine.Raylib.Drawing;

/// <summary>
/// A 128-bit summary of everything one frame draws, fed with each drawing call's own arguments in
/// order: two frames with the same key draw the same picture. Made to tell a frame that need not be
/// drawn again; a text is taken by its characters.
/// </summary>
public struct PictureKey : IEquatable<PictureKey>
{
    private const ulong PrimeA = 0x9E3779B97F4A7C15;
    private const ulong PrimeB = 0xC2B2AE3D27D4EB4F;

    private ulong _a;
    private ulong _b;

    public static PictureKey Start() => new() { _a = 0x243F6A8885A308D3, _b = 0x13198A2E03707344 };

    public void Add(ulong value)
    {
        _a = ulong.RotateLeft((_a ^ value) * PrimeA, 29);
        _b = ulong.RotateLeft((_b + value) * PrimeB, 31) ^ _a;
    }

    public void Add(int value) => Add((ulong)(uint)value);

    public void Add(float value) => Add((ulong)BitConverter.SingleToUInt32Bits(value));

    public void Add(Vector2 v)
    {
        Add(v.X);
        Add(v.Y);
    }

    public void Add(Rectangle r)
    {
        Add(r.X);
        Add(r.Y);
        Add(r.Width);
        Add(r.Height);
    }

    public void Add(Color c) => Add((ulong)c.R | ((ulong)c.G << 8) | ((ulong)c.B << 16) | ((ulong)c.A << 24));

    public void Add(string text)
    {
        Add(text.Length);
        foreach (var ch in text) Add((ulong)ch);
    }

    public readonly bool Equals(PictureKey other) => _a == other._a && _b == other._b;

    public override readonly bool Equals(object? obj) => obj is PictureKey other && Equals(other);

    public override readonly int GetHashCode() => HashCode.Combine(_a, _b);

    public static bool operator ==(PictureKey left, PictureKey right) => left.Equals(right);

    public static bool operator !=(PictureKey left, PictureKey right) => !left.Equals(right);
}
