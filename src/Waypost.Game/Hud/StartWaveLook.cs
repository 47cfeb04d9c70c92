using Waypost.Engine.Core;
using Waypost.Engine.Interface;
using Waypost.Game.Battle;

namespace Waypost.Game.Hud;

/// <summary>
/// Greys the start-wave button out exactly while a press would be refused (enemies still on the
/// field, or the last wave already sent), so the player sees when the next wave can come; and,
/// while the field is quiet (no enemy alive or still to come) and a wave remains, lets a glow behind
/// it pulse softly, so a player who has finished building sees what to press next. The pulse
/// holds while the battle is paused.
/// </summary>
public sealed class StartWaveLook : Behaviour
{
    /// <summary>Pulses per second of real time.</summary>
    public const float PulseRate = 0.8f;

    /// <summary>The glow's opacity at the top of a pulse.</summary>
    public const float PulseOpacity = 0.55f;

    public Button? button;
    public WaveSystem? waveSystem;
    public EnemySpawner? enemySpawner;

    /// <summary>A panel behind the button, a little larger than it.</summary>
    public Image? glow;

    /// <summary>The field is quiet and a wave remains to be sent.</summary>
    public bool Pulsing { get; private set; }

    protected override void OnFrame()
    {
        if (button is null || waveSystem is null || enemySpawner is null) return;
        var waveRemains = waveSystem.currentWaveIndex < waveSystem.MaxWave - 1;
        button.Enabled = enemySpawner.EnemyList.Count == 0 && waveRemains;
        Pulsing = button.Enabled && enemySpawner.EnemiesToCome <= 0;
        if (glow is null) return;
        glow.Object.SetShown(Pulsing);
        // a paused battle holds still, the glow too, so the window can rest on its picture
        if (Clock.Scale == 0f) return;
        // from nothing to the top and back, smoothly
        var phase = 0.5f - 0.5f * MathF.Cos(2f * MathF.PI * PulseRate * (float)Clock.RealTime);
        glow.Colour = glow.Colour.WithAlpha(PulseOpacity * phase);
    }
}
