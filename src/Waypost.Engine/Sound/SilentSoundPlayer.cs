namespace Waypost.Engine.Sound;

/// <summary>
/// Audio for headless runs and for machines without a sound device: nothing is heard, but a voice
/// counts as playing for its clip's length (real time), or until stopped when it loops.
/// </summary>
public sealed class SilentSoundPlayer : ISoundPlayer
{
    private readonly Dictionary<int, double> _endsAt = new();
    private readonly List<int> _ended = new();
    private double _now;
    private int _next;

    /// <summary>Clip lengths in seconds by id; a clip not listed lasts <see cref="DefaultLength"/>.</summary>
    public Dictionary<string, float> ClipLengths { get; } = new(StringComparer.Ordinal);

    public float DefaultLength { get; set; } = 1f;

    /// <summary>Every clip started, in order (for tests).</summary>
    public List<string> Played { get; } = new();

    public int Play(string clipId, float volume, bool loop)
    {
        Played.Add(clipId);
        var voice = ++_next;
        _endsAt[voice] = loop ? double.PositiveInfinity : _now + (ClipLengths.TryGetValue(clipId, out var len) ? len : DefaultLength);
        return voice;
    }

    public void Stop(int voice) => _endsAt.Remove(voice);

    public void SetVolume(int voice, float volume)
    {
    }

    public bool IsPlaying(int voice) => _endsAt.TryGetValue(voice, out var end) && end > _now;

    public void Update(float realSeconds)
    {
        _now += realSeconds;
        foreach (var (voice, end) in _endsAt)
            if (end <= _now) _ended.Add(voice);
        foreach (var voice in _ended) _endsAt.Remove(voice);
        _ended.Clear();
    }
}
