/*
 * Stores one bit per key code in six 64-bit words held inline, so copying the struct copies the
 * whole set. Add sets bits from raw codes, and IsHeld tests them one at a time, also for All. Both
 * split a code into word and bit the same way, so they must change together.
 */
using System.Runtime.CompilerServices;
using Raylib_cs;

namespace Waypost.Engine.Raylib.Input;

/// <summary>The keyboard keys held down this frame, as a fixed bit set over raylib's key codes.</summary>
public struct HeldKeys : IEquatable<HeldKeys>
{
    /// <summary>Key codes 0..383: raylib's highest is KEY_MENU (348).</summary>
    private const int Words = 6;

    private Bits _bits;

    public static int Capacity => Words * 64;

    public readonly bool IsHeld(KeyboardKey key)
    {
        var code = (int)key;
        // Code 65 lands in word 65 >> 6 = 1, bit 65 & 63 = 1; the range test runs first to keep
        // the index inside the words.
        return code >= 0 && code < Capacity && (_bits[code >> 6] & (1UL << (code & 63))) != 0;
    }

    public readonly bool Any
    {
        get
        {
            for (var i = 0; i < Words; i++)
            {
                if (_bits[i] != 0)
                {
                    return true;
                }
            }

            return false;
        }
    }

    public readonly IEnumerable<KeyboardKey> All()
    {
        // Enumeration reads a copy, so later Adds don't show; codes come out ascending.
        var copy = this;
        for (var code = 0; code < Capacity; code++)
        {
            if (copy.IsHeld((KeyboardKey)code))
            {
                yield return (KeyboardKey)code;
            }
        }
    }

    public readonly bool Equals(HeldKeys other)
    {
        for (var i = 0; i < Words; i++)
        {
            if (_bits[i] != other._bits[i])
            {
                return false;
            }
        }

        return true;
    }

    public override readonly bool Equals(object? obj) => obj is HeldKeys other && Equals(other);

    public override readonly int GetHashCode()
    {
        var hash = 0UL;
        for (var i = 0; i < Words; i++)
        {
            // Folds in the same words Equals compares, so equal sets hash alike.
            hash = (hash * 31) + _bits[i];
        }

        return hash.GetHashCode();
    }

    public static bool operator ==(HeldKeys left, HeldKeys right) => left.Equals(right);

    public static bool operator !=(HeldKeys left, HeldKeys right) => !left.Equals(right);

    /// <summary>
    /// Codes outside 0..383 are ignored, and repeating a code changes nothing.
    /// </summary>
    internal void Add(int code)
    {
        if (code >= 0 && code < Capacity)
        {
            _bits[code >> 6] |= 1UL << (code & 63);
        }
    }

    [InlineArray(Words)]
    private struct Bits
    {
        /// <summary>
        /// The attribute repeats this one field Words times, without a heap array.
        /// </summary>
        private ulong _word;
    }
}
