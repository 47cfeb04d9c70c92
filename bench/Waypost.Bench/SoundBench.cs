using System.Diagnostics;
using System.Globalization;
using Waypost.Engine.Raylib.Audio;
using Waypost.Engine.Sound;
using Waypost.Game.Content;
using Waypost.Game.Towers;

namespace Waypost.Bench;

/// <summary>
/// What the sound layer adds to a frame of the towers at their busiest, at double speed: the same
/// seeded battle twice in one run, frame by frame side by side, once with every shot, skill, hit and
/// death asking for its sound through the desktop's sound player (clip look-up, the mixer's cap and
/// volumes, aliases) over a device that hears nothing, and once with the sounds' clips left out so
/// nothing is asked. Both battles play out the same; the difference of the medians is the sound
/// layer's cost. Budget: 0.1 ms median on top of the towers.
/// </summary>
public static class SoundBench
{
    private const int Seed = 11;
    private const float Speed = 2f;
    private const int WarmUpFrames = 600;
    private const int TimedFrames = 3000;

    public static void Run()
    {
        var manifest = AssetManifest.Of(new ContentLibrary(ContentLibrary.FindRoot()));
        var seconds = manifest.All.ToDictionary(a => a.FullPath, a => a.Seconds);
        var device = new NullAudioBackend(path => seconds[path]);
        using var audio = new SafeAudio(device, _ => { });
        using var player = new RaylibSoundPlayer(audio, id => manifest.Has(id) ? manifest[id].FullPath : null, _ => { });
        using var heard = new TowerField(Seed, player, Speed);
        using var silent = new TowerField(Seed, sound: null, Speed);
        LeaveOutClips(silent);
        var shots = new ShotCount();
        heard.Host.SetService<IProjectileObserver>(shots);

        void Both()
        {
            device.Advance(TowerField.FrameSeconds);
            heard.Frame();
            silent.Frame();
        }
        for (var i = 0; i < WarmUpFrames; i++) Both();
        var (withSound, without) = (new FrameTimes(TimedFrames), new FrameTimes(TimedFrames));
        var (shotsBefore, startsBefore) = (shots.Count, device.Starts);
        for (var i = 0; i < TimedFrames; i++)
        {
            device.Advance(TowerField.FrameSeconds);
            // which battle goes first alternates, so neither always finds the caches warmed by the other
            if (i % 2 == 0)
            {
                withSound.Add(Time(heard.Frame));
                without.Add(Time(silent.Frame));
            }
            else
            {
                without.Add(Time(silent.Frame));
                withSound.Add(Time(heard.Frame));
            }
        }
        Report(withSound, without, (shots.Count - shotsBefore) / (double)TimedFrames, (device.Starts - startsBefore) / (double)TimedFrames);
        if (Fingerprint(heard) != Fingerprint(silent))
            Console.WriteLine($"sound: the two battles drifted apart ({Fingerprint(heard)} against {Fingerprint(silent)}): the figure compares different frames");
    }

    private static string Fingerprint(TowerField field) => string.Create(CultureInfo.InvariantCulture,
        $"{field.Host.Objects.Count} objects, {field.Scene.EnemySpawner.EnemyList.Count} enemies, {field.Scene.PlayerGold.CurrentGold} gold");

    private static double Time(Action frame)
    {
        var start = Stopwatch.GetTimestamp();
        frame();
        return Stopwatch.GetElapsedTime(start).TotalMilliseconds;
    }

    private static void Report(FrameTimes withSound, FrameTimes without, double shotsPerFrame, double startsPerFrame)
    {
        var (a, b) = (withSound.Median, without.Median);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"sound layer per frame, median: {a - b:F4} ms ({a:F4} ms with sound, {b:F4} ms without; p95 {withSound.Percentile(0.95):F4} " +
            $"and {without.Percentile(0.95):F4} ms; {TowerField.Towers} towers at X{Speed}, {shotsPerFrame:F2} shots a frame asking, " +
            $"{startsPerFrame:F2} sounds a frame started after the cap)"));
    }

    // the same objects and the same battle, but no sound source, in the scene or on a template, has a clip to ask for
    private static void LeaveOutClips(TowerField field)
    {
        var trees = field.Host.Objects.Where(o => o.Parent is null)
            .Concat(field.Templates.Select(t => t.towerPrefab))
            .Concat(field.Scene.Templates.Enemies.Values)
            .Append(field.Scene.Templates.DeathEffect);
        var sources = new List<SoundSource>();
        foreach (var tree in trees) tree.GetAllInChildren(sources, includeHidden: true);
        foreach (var source in sources) source.Clip = null;
    }

    private sealed class ShotCount : IProjectileObserver
    {
        public long Count { get; private set; }

        public void Fired(HomingProjectile projectile) => Count++;

        public void ContactMissed(HomingProjectile projectile)
        {
        }

        public void Ended(HomingProjectile projectile, ProjectileOutcome outcome)
        {
        }
    }
}
