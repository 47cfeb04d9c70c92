using System.Globalization;
using Waypost.Engine.Interface;

namespace Waypost.Game.Hud;

/// <summary>
/// One counter's text, made anew only when its numbers change: the counters are rewritten every
/// frame, and formatting them every frame would allocate four strings a frame. A label whose text
/// was changed by anyone else since is written again at once, as it would have been without this.
/// </summary>
/// <remarks>A value kept in a field of its viewer, so a copied viewer starts with its own.</remarks>
internal struct CounterText
{
    private long _first;
    private long _second;
    private string? _shown;

    /// <summary>"a/b" with a float's shortest form, so 17 reads "17" and 12.5 reads "12.5".</summary>
    public void Show(Label label, float first, float second)
    {
        // by bits: the same bits always read the same, and -0 (which reads "-0") is not taken for 0
        if (Unchanged(label, BitConverter.SingleToInt32Bits(first), BitConverter.SingleToInt32Bits(second))) return;
        var c = CultureInfo.InvariantCulture;
        Set(label, first.ToString(c) + "/" + second.ToString(c));
    }

    /// <summary>"a/b" of two whole numbers.</summary>
    public void Show(Label label, int first, int second)
    {
        if (Unchanged(label, first, second)) return;
        var c = CultureInfo.InvariantCulture;
        Set(label, first.ToString(c) + "/" + second.ToString(c));
    }

    /// <summary>One whole number.</summary>
    public void Show(Label label, int value)
    {
        if (Unchanged(label, value, 0)) return;
        Set(label, value.ToString(CultureInfo.InvariantCulture));
    }

    private bool Unchanged(Label label, long first, long second)
    {
        var same = _shown is not null && ReferenceEquals(label.Text, _shown) && first == _first && second == _second;
        _first = first;
        _second = second;
        return same;
    }

    private void Set(Label label, string text)
    {
        label.Text = text;
        // what the label holds now, which is what the next frame compares with
        _shown = label.Text;
    }
}
