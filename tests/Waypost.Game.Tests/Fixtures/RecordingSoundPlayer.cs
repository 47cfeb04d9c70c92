using System.Globalization;
using Waypost.Engine.Sound;
using Waypost.Game.Content;

namespace Waypost.Game.Tests.Fixtures;

/// <summary>
/// Audio that plays nothing but keeps time as a device would: a one-shot plays for its clip's length
/// in content/assets.json (real time, so a pause does not hold it), a loop plays until it is stopped.
/// Every start and stop is written down, so a test can tell which music plays in which scene and
/// whether it was started again. A clip the manifest does not hold is a fault of the game.
/// </summary>
internal sealed class RecordingSoundPlayer : ISoundPlayer
{
    private static readonly Lazy<AssetManifest> Manifest = new(() => AssetManifest.Of(new ContentLibrary(ContentLibrary.FindRoot())));

    private readonly Dictionary<int, Voice> _voices = new();
    private double _now;

    /// <summary>Every clip started, in order.</summary>
    public List<string> Played { get; } = new();

    /// <summary>The volume each of <see cref="Played"/> started at.</summary>
    public List<float> StartVolumes { get; } = new();

    /// <summary>"play CLIP", "stop CLIP" and "volume CLIP V" in the order they came.</summary>
    public List<string> Events { get; } = new();

    /// <summary>The clips sounding now, in the order they started.</summary>
    public IEnumerable<string> Playing => _voices.Values.Where(v => v.EndsAt > _now).Select(v => v.Clip);

    /// <summary>The volume the newest voice of a clip now plays at; null when none plays.</summary>
    public float? VolumeOf(string clip) => _voices.Values.LastOrDefault(v => v.Clip == clip && v.EndsAt > _now)?.Volume;

    public int Play(string clipId, float volume, bool loop)
    {
        if (!Manifest.Value.Has(clipId)) throw new InvalidOperationException($"'{clipId}' is not a sound of the asset manifest.");
        var length = Manifest.Value[clipId].Seconds;
        var voice = _voices.Count == 0 ? 1 : _voices.Keys.Max() + 1;
        _voices[voice] = new Voice(clipId, loop ? double.PositiveInfinity : _now + length) { Volume = volume };
        Played.Add(clipId);
        StartVolumes.Add(volume);
        Events.Add($"play {clipId}");
        return voice;
    }

    public void Stop(int voice)
    {
        if (!_voices.Remove(voice, out var v)) return;
        if (v.EndsAt > _now) Events.Add($"stop {v.Clip}");
    }

    public bool IsPlaying(int voice) => _voices.TryGetValue(voice, out var v) && v.EndsAt > _now;

    public void SetVolume(int voice, float volume)
    {
        if (!_voices.TryGetValue(voice, out var v) || v.EndsAt <= _now || v.Volume == volume) return;
        v.Volume = volume;
        Events.Add(string.Create(CultureInfo.InvariantCulture, $"volume {v.Clip} {volume}"));
    }

    public void Update(float realSeconds) => _now += realSeconds;

    private sealed class Voice(string clip, double endsAt)
    {
        public string Clip { get; } = clip;
        public double EndsAt { get; } = endsAt;
        public float Volume { get; set; }
    }
}
