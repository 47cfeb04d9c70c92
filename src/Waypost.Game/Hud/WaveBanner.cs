using Waypost.Engine.Core;
using Waypost.Engine.Interface;
using Waypost.Game.Battle;

namespace Waypost.Game.Hud;

/// <summary>
/// A short banner over the map when a wave starts ("웨이브 3 / 5") and when its last enemy is gone,
/// so the rhythm of the battle reads without watching the counters. It counts real time, so double
/// speed does not cut it short; it catches no presses; once the battle is decided it stays away, as
/// the result takes over.
/// </summary>
public sealed class WaveBanner : Behaviour
{
    /// <summary>How long a banner stands, fades included.</summary>
    public const float ShowSeconds = 1.5f;

    /// <summary>The fade in at its start and the fade out at its end.</summary>
    public const float FadeSeconds = 0.3f;

    public WaveSystem? waveSystem;
    public EnemySpawner? enemySpawner;
    public PlayerHP? playerHP;
    public GameManager? gameManager;

    /// <summary>The banner: a band holding the label; both fade together.</summary>
    public SceneObject? band;
    public Label? label;

    /// <summary>The wave text, with the wave's number and the battle's wave count to fill in.</summary>
    public string startFormat = "{0} / {1}";

    /// <summary>Said when the wave's last enemy is gone and none of them reached the base.</summary>
    public string clearText = "";

    /// <summary>Said instead when some of the wave's enemies got through: the wave is over, not beaten.</summary>
    public string endText = "";

    private float lifeAtWaveStart;
    private int announcedWave;
    private bool waveHadEnemies;
    private float shownFor = ShowSeconds;
    private float bandAlpha = 1f;
    private float labelAlpha = 1f;
    private Image? bandImage;

    /// <summary>The banner's text while it stands; none otherwise.</summary>
    public string? Shown => shownFor < ShowSeconds && label is not null ? label.Text : null;

    protected override void OnCreated()
    {
        bandImage = band?.Get<Image>();
        if (bandImage is not null) bandAlpha = bandImage.Colour.a;
        if (label is not null) labelAlpha = label.Colour.a;
        band?.SetShown(false);
    }

    protected override void OnFrame()
    {
        if (waveSystem is null || enemySpawner is null) return;
        if (Decided()) shownFor = ShowSeconds;
        else Watch(waveSystem, enemySpawner);
        shownFor = Math.Min(ShowSeconds, shownFor + Clock.UnscaledFrameTime);
        Draw();
    }

    private void Watch(WaveSystem waves, EnemySpawner spawner)
    {
        if (waves.CurrentWave > announcedWave)
        {
            announcedWave = waves.CurrentWave;
            waveHadEnemies = false;
            lifeAtWaveStart = playerHP?.CurrentHP ?? 0f;
            Show(string.Format(System.Globalization.CultureInfo.InvariantCulture, startFormat, waves.CurrentWave, waves.MaxWave));
        }
        if (spawner.EnemiesOutstanding > 0) waveHadEnemies = true;
        else if (waveHadEnemies)
        {
            waveHadEnemies = false;
            // life is lost only to enemies reaching the base
            Show(playerHP is not null && playerHP.CurrentHP < lifeAtWaveStart ? endText : clearText);
        }
    }

    private bool Decided() =>
        waveSystem is not null && enemySpawner is not null && playerHP is not null &&
        BattleEnd.IsDecided(waveSystem, enemySpawner, playerHP, gameManager?.decidingWave ?? BattleEnd.StageDecidingWave);

    private void Show(string text)
    {
        if (label is not null) label.Text = text;
        shownFor = -Clock.UnscaledFrameTime;
    }

    private void Draw()
    {
        var standing = shownFor < ShowSeconds;
        band?.SetShown(standing);
        if (!standing) return;
        var opacity = Math.Clamp(Math.Min(shownFor, ShowSeconds - shownFor) / FadeSeconds, 0f, 1f);
        if (bandImage is not null) bandImage.Colour = bandImage.Colour.WithAlpha(bandAlpha * opacity);
        if (label is not null) label.Colour = label.Colour.WithAlpha(labelAlpha * opacity);
    }
}
