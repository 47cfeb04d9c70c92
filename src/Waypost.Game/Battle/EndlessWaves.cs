using Waypost.Engine.Core;

namespace Waypost.Game.Battle;

/// <summary>
/// Keeps an endless battle's wave list two waves ahead of the wave in progress, so the start-wave
/// button always has a next wave to send. The waves come from the <see cref="EndlessWaveRule"/>.
/// </summary>
public sealed class EndlessWaves : Behaviour
{
    /// <summary>Waves made ahead of the one in progress.</summary>
    public const int Ahead = 2;

    public WaveSystem? waveSystem;
    public EndlessWaveRule? rule;

    /// <summary>The enemy template of a kind (scene data).</summary>
    public Func<string, SceneObject>? templateOf;

    protected override void OnCreated() => Fill();

    protected override void OnFrame() => Fill();

    private void Fill()
    {
        if (waveSystem is null || rule is null || templateOf is null) return;
        var needed = waveSystem.currentWaveIndex + 1 + Ahead;
        if (waveSystem.waves.Length >= needed) return;
        var waves = waveSystem.waves.ToList();
        while (waves.Count < needed) waves.Add(Make(rule.Wave(waves.Count + 1)));
        waveSystem.waves = waves.ToArray();
    }

    private Wave Make(EndlessWave w) => new(w.SpawnTime, w.Count, w.Enemies.Select(templateOf!).ToArray(), w.HealthBonus);
}
