
namespace Waypost.Game.Battle;

/// <summary>
/// The texts of damage numbers already shown, one table per host: towers deal the same few amounts
/// over and over, and a string for every hit is garbage the collector pays for in a hitch.
/// </summary>
internal sealed class DamageNumberTexts
{
    // past this many distinct amounts (a battle of odd bonuses) a text is made afresh each time
    private const int MaxKept = 1024;

    // keyed by the float's bits: 0 and -0 compare equal but show as "0.00" and "-0.00"
    private readonly Dictionary<int, string> _texts = new();

    public static DamageNumberTexts Of(EngineHost host)
    {
        var texts = host.GetService<DamageNumberTexts>();
        if (texts is null) host.SetService(texts = new DamageNumberTexts());
        return texts;
    }

    public string Text(float damage)
    {
        var bits = BitConverter.SingleToInt32Bits(damage);
        if (_texts.TryGetValue(bits, out var text)) return text;
        text = DamageText.Format(damage);
        if (_texts.Count < MaxKept) _texts[bits] = text;
        return text;
    }
}
