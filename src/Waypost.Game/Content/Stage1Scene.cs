/*
 * Builds a playable battle scene from a stage's content and hands back its main parts. Build loads
 * the stage file and passes it to BuildBattle, which takes any loaded content and does the wiring.
 * Objects are made in dependency order: the map's way points, canvases and templates first, then
 * the player's stats, then the spawner and wave system that refer to them, and last the interface
 * that shows them. At play time a click on the start button calls the wave system, while
 * StageCounterLabels copies life, gold and wave numbers into labels on each frame.
 */
using System.Numerics;
using Waypost.Engine.Core;
using Waypost.Engine.Interface;
using Waypost.Engine.Sound;
using Waypost.Game.Battle;

namespace Waypost.Game.Content;

/// <summary>
/// The first battle: the map of content/stages/stage1.json, its five waves of the kinds in
/// content/enemies/enemies.json, the player's life, gold and item stock, and the battle screen's
/// interface with a start-wave button.
/// </summary>
public static class Stage1Scene
{
    public const string StageFile = "stages/stage1.json";

    public const string StartWaveText = "웨이브 시작";

    public static void Build(EngineHost host) => BuildBattle(host, BattleContent.Load(StageFile));

    /// <summary>Builds a battle scene from checked content; the scene's behaviours start once it is built.</summary>
    public static BattleScene BuildBattle(EngineHost host, BattleContent content)
    {
        var stage = content.Stage;
        var wayPoints = BattleMapBuilder.Build(host, stage);

        // Each canvas has its own order constant and one user here: the spawner gets the bars, the
        // templates the damage texts, the panels and counters the HUD, and PlayerHP's overlay the
        // hit canvas.
        var barCanvas = BattleInterfaceBuilder.Canvas(host, "HPBarCanvas", BattleInterfaceBuilder.BarCanvasOrder);
        var damageCanvas = BattleInterfaceBuilder.Canvas(host, "DamageTextCanvas", BattleInterfaceBuilder.DamageCanvasOrder);
        var hud = BattleInterfaceBuilder.Canvas(host, "HUDCanvas", BattleInterfaceBuilder.HudCanvasOrder);
        var hitCanvas = BattleInterfaceBuilder.Canvas(host, "HitCanvas", BattleInterfaceBuilder.HitCanvasOrder);
        // Must follow the damage canvas, which it takes, and precede the spawner and the waves,
        // which use its health bar and enemies.
        var templates = BattleTemplates.Build(host, content.Enemies, damageCanvas);

        var stats = host.CreateObject("PlayerStats");
        stats.Add(new SoundSource { Clip = "sound.player_hit" });
        var playerHP = stats.Add(new PlayerHP { maxHP = stage.Life, imageScreen = BattleInterfaceBuilder.HitOverlay(host, hitCanvas) });
        var playerGold = stats.Add(new PlayerGold { CurrentGold = stage.StartingGold });

        var items = host.CreateObject("ItemManager").Add(new ItemManager
        {
            itemCount01 = stage.Items.Grenade,
            itemCount02 = stage.Items.FlashBang,
            itemCount03 = stage.Items.StimPack,
        });

        var spawner = host.CreateObject("EnemySpawner").Add(new EnemySpawner
        {
            enemyHPSliderPrefab = templates.HealthBar,
            canvasTransform = barCanvas,
            wayPoints = wayPoints,
            playerHP = playerHP,
            playerGold = playerGold,
        });
        var waves = host.CreateObject("WaveSystem").Add(new WaveSystem { waves = Waves(stage, templates), enemySpawner = spawner });
        // Spawner and wave system refer to each other, so this link can only be set once both
        // exist; without it the spawner's waveSystem would not be this one.
        spawner.waveSystem = waves;

        BattleInterfaceBuilder.Panels(host, hud);
        BattleInterfaceBuilder.ItemCounters(host, hud, stage.Items);
        var start = BattleInterfaceBuilder.StripButton(host, hud, "WaveStartButton", StartWaveText, new Vector3(1180f, 684f, 0f));
        start.OnClick(waves.StartWave);
        TemporaryCounters(host, hud, playerHP, playerGold, waves, spawner);

        return new BattleScene(waves, spawner, playerHP, playerGold, items, templates, wayPoints);
    }

    /// <summary>
    /// Keeps the file's order of waves and of enemies within a wave, turning each listed enemy into
    /// its template; a wave listing three enemies gets an array of three, repeats included.
    /// </summary>
    private static Wave[] Waves(StageMap stage, BattleTemplates templates) =>
        stage.Waves.Select(w => new Wave(w.SpawnTime, w.MaxEnemyCount, w.Enemies.Select(templates.Enemy).ToArray())).ToArray();

    /// <summary>Life, gold and wave in the top strip until the HUD's counters take their place.</summary>
    private static void TemporaryCounters(EngineHost host, SceneObject hud, PlayerHP hp, PlayerGold gold, WaveSystem waves,
        EnemySpawner spawner)
    {
        var group = host.CreateObject("TemporaryCounters", hud);
        const float y = 684f;
        var white = Colour.White;
        BattleInterfaceBuilder.Icon(host, group, "LifeIcon", "ui.heart", new Vector3(40f, y, 0f), 40f);
        // Starts empty because StageCounterLabels, added below, writes it on each frame. With x as
        // the centre, the 40-wide icon ends at 60 and this 90-wide label starts at 65.
        var life = BattleInterfaceBuilder.Text(host, group, "LifeValue", "", new Vector3(110f, y, 0f), new Vector2(90f, 40f), 28f, white,
            TextAlign.Left);
        BattleInterfaceBuilder.Icon(host, group, "GoldIcon", "ui.gold", new Vector3(200f, y, 0f), 40f);
        var goldText = BattleInterfaceBuilder.Text(host, group, "GoldValue", "", new Vector3(275f, y, 0f), new Vector2(100f, 40f), 28f,
            white, TextAlign.Left);
        var wave = BattleInterfaceBuilder.Text(host, group, "WaveValue", "", new Vector3(520f, y, 0f), new Vector2(300f, 40f), 26f, white);
        group.Add(new StageCounterLabels
        {
            playerHP = hp,
            playerGold = gold,
            waveSystem = waves,
            enemySpawner = spawner,
            lifeText = life,
            goldText = goldText,
            waveText = wave,
        });
    }
}
