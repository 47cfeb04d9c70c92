namespace Waypost.Game.Battle;

/// <summary>
/// The waves of an endless battle, made from the stage's own enemy kinds and a seed. Wave n is a
/// function of the seed and n alone, so the same seed gives the same waves in any order they are
/// asked for. Each wave has more enemies, tougher ones, drawn from a mix that reaches further up the
/// stage's kinds (ordered by their health); every tenth wave is a boss wave of the stage's toughest kind.
/// </summary>
public sealed class EndlessWaveRule
{
    /// <summary>Enemies in wave 1, and how many each wave adds, up to the cap.</summary>
    public const int FirstCount = 8;
    public const float CountPerWave = 1.2f;
    public const int MaxCount = 70;

    /// <summary>Seconds between enemies in wave 1, the shortening per wave (seconds), and the shortest.</summary>
    public const float FirstSpawnTime = 1.1f;
    public const float SpawnTimePerWave = 0.02f;
    public const float ShortestSpawnTime = 0.4f;

    /// <summary>Extra health per wave after the first (a fraction of the kind's), and the part that grows with the square of the wave.</summary>
    public const float HealthPerWave = 0.05f;
    public const float HealthPerWaveSquared = 0.001f;

    /// <summary>Every this many waves is a boss wave.</summary>
    public const int BossEvery = 10;

    /// <summary>Seconds between the bosses of a boss wave.</summary>
    public const float BossSpawnTime = 3f;

    /// <summary>Waves it takes for the mix to reach one kind further up.</summary>
    public const int WavesPerKind = 3;

    /// <summary>Kinds drawn from in one ordinary wave at the most.</summary>
    public const int KindsPerWave = 3;

    private readonly string[] kinds;
    private readonly ulong seed;

    /// <param name="stageKinds">The stage's own enemy kinds with their full health; repeats are taken once.</param>
    public EndlessWaveRule(IEnumerable<(string Id, float MaxHP)> stageKinds, int seed)
    {
        kinds = stageKinds.DistinctBy(k => k.Id).OrderBy(k => k.MaxHP).ThenBy(k => k.Id, StringComparer.Ordinal).Select(k => k.Id).ToArray();
        if (kinds.Length == 0) throw new ArgumentException("an endless battle needs at least one enemy kind", nameof(stageKinds));
        this.seed = (ulong)(uint)seed;
    }

    /// <summary>The stage's kinds from the frailest to the toughest.</summary>
    public IReadOnlyList<string> Kinds => kinds;

    /// <summary>The toughest kind, whose bosses come every tenth wave.</summary>
    public string BossKind => kinds[^1];

    /// <summary>Wave <paramref name="number"/>, counted from 1.</summary>
    public EndlessWave Wave(int number)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(number, 1);
        var n = number - 1;
        var health = HealthPerWave * n + HealthPerWaveSquared * n * n;
        if (number % BossEvery == 0)
            return new EndlessWave(number, BossSpawnTime, 1 + number / BossEvery, [BossKind], health, Boss: true);

        var count = Math.Min(MaxCount, FirstCount + (int)MathF.Ceiling(CountPerWave * n));
        var spawnTime = MathF.Max(ShortestSpawnTime, FirstSpawnTime - SpawnTimePerWave * n);
        // the boss kind joins ordinary waves only once every other kind is in the mix
        var ordinary = Math.Max(1, kinds.Length - 1);
        var reach = Math.Min(ordinary, 1 + n / WavesPerKind);
        var random = new Mix(seed, number);
        var picks = new List<string>();
        var top = reach - 1;
        // the newest kind in reach always comes, with up to two more from below it, drawn by the seed
        picks.Add(kinds[top]);
        for (var i = 1; i < KindsPerWave && i < reach; i++) picks.Add(kinds[random.Below(reach)]);
        if (reach == ordinary && kinds.Length > 1 && number > BossEvery && random.Below(3) == 0) picks.Add(BossKind);
        return new EndlessWave(number, spawnTime, count, picks, health, Boss: false);
    }

    /// <summary>A small random source for one wave: the seed and the wave number mixed (SplitMix64).</summary>
    private struct Mix(ulong seed, int wave)
    {
        private ulong state = seed * 0x9E3779B97F4A7C15UL + (ulong)wave * 0xBF58476D1CE4E5B9UL;

        public int Below(int n)
        {
            state += 0x9E3779B97F4A7C15UL;
            var z = state;
            z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
            z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
            z ^= z >> 31;
            return (int)(z % (ulong)n);
        }
    }
}
