using Waypost.Engine.Core;
using Waypost.Engine.Interface;
using Waypost.Engine.Sound;
using Waypost.Game.Battle;
using Waypost.Game.Content;
using Waypost.Game.Meta;
using Waypost.Game.Scenes.Meta;
using Waypost.Game.Ui;

namespace Waypost.Game.Scenes.Battle;

/// <summary>
/// Builds any battle of the stage list from its row: the map of its stage file, its waves of the
/// kinds in content/enemies/enemies.json, the player's life, gold and item stock, and the battle
/// screen's interface (<see cref="BattleHud"/>) with the buildable tiles and the tower kinds.
/// </summary>
public static class BattleBuilder
{
    /// <summary>The canvas the towers' floating skill names are drawn on, over the damage numbers'.</summary>
    public const string SkillNameCanvas = "SkillNameCanvas";

    /// <summary>Builds the battle in the mode the player chose (the tutorial always as it is).</summary>
    public static void Build(EngineHost host, StageListEntry row) =>
        Build(host, row, row.TutorialIf ? BattleMode.Campaign : BattleModes.Chosen(host));

    public static void Build(EngineHost host, StageListEntry row, BattleMode mode)
    {
        var library = ContentLibrary.Of(host);
        // what the battle's behaviours tell and ask of the host starts afresh with every battle
        host.SetService(new BattleTally());
        host.SetService<Towers.TowerRules>(null);
        var modeBattle = ModeBattle.For(host, row, mode);
        var content = BattleContent.Load(library, row.StageFile).On(mode);
        var battle = BuildBattle(host, content, modeBattle?.Setup);
        var hud = BuildInterface(host, content, battle);
        hud.GameManager.decidingWave = ResultKinds.DecidingWave(row.Result);
        var items = BattleItemsBuilder.Build(host, content, battle, hud);
        var dialogues = row.TutorialIf ? TutorialBuilder.Build(host, battle).Dialogues : [];
        Behaviour result;
        if (modeBattle is not null) result = modeBattle.Finish(host, content, battle, hud);
        else
        {
            var stars = row.TutorialIf ? null
                : new BattleStars(row.Scene, mode.Difficulty, TextTable.Of(library, DifficultyTexts.Screen).Get(mode.Difficulty.Id));
            result = ResultPanelBuilder.Build(host, row.Result, battle, ResultTexts.Of(library), stars);
        }
        var back = BattleBackRoute.Build(host, hud, items, result, BattleTexts.Of(library));
        // Esc is a standing dialogue's skip button, as on a story, before it would pause the battle
        foreach (var dialogue in dialogues)
        {
            var player = dialogue.Get<Waypost.Engine.Dialogue.DialoguePlayer>()!;
            back.AddPanel(dialogue, TutorialBuilder.CanvasOrder, () =>
            {
                if (player.IsPlaying) player.Skip();
                else dialogue.SetShown(false);
            });
        }
        var enemyCard = NewEnemyCardBuilder.Build(host, content, battle, hud);
        // a mode's rule line stands in the map's top corner while wave 1 comes in: the card goes under it
        if (modeBattle is not null) ModeBattle.KeepUnderRuleLine(enemyCard);
        // a component of an object the battle has anyway: a battle's objects keep their numbers
        hud.GameManager.Object.Add(new Items.DecidedBattleModes
        {
            gameManager = hud.GameManager, towerSpawner = hud.TowerSpawner, itemSpawner = items.Giver, dialogues = dialogues,
        });
        MusicObjects.Battle(host, row.Scene);
        // the last two battles are reached only once every kind is open: they open them all
        if (result is FinalResult)
            foreach (var button in hud.TowerButtons) button.Enabled = true;
        AchievementWatchBuilder.Build(host, row, modeBattle?.Mode ?? mode, battle, hud);
    }

    /// <summary>What the player works the battle with: the buildable tiles, the tower kinds and the battle interface.</summary>
    public static BattleHudParts BuildInterface(EngineHost host, BattleContent content, BattleScene battle)
    {
        BattleTiles.Build(host, content.Stage);
        var towers = Towers.TowerObjectTemplates.Build(host, Towers.TowerContent.Of(ContentLibrary.Of(host)), host.Find(SkillNameCanvas));
        return BattleHud.Build(host, new BattleRefs(battle.WaveSystem, battle.EnemySpawner, battle.PlayerHP, battle.PlayerGold, towers));
    }

    /// <summary>Builds a battle scene from checked content; the scene's behaviours start once it is built.</summary>
    /// <param name="setup">What a mode changes in the stage's battle; none for the stage's own.</param>
    public static BattleScene BuildBattle(EngineHost host, BattleContent content, BattleSetup? setup = null)
    {
        var stage = content.Stage;
        var wayPoints = BattleMapBuilder.Build(host, stage, content.Theme);

        var barCanvas = Widgets.Canvas(host, "HPBarCanvas", BattleInterfaceBuilder.BarCanvasOrder);
        var damageCanvas = Widgets.Canvas(host, "DamageTextCanvas", BattleInterfaceBuilder.DamageCanvasOrder);
        damageCanvas.Add(new InterfaceGroup());
        damageCanvas.Add(new DamageNumbersShown());
        // inside the map, clear of the top strip and the tower column at its edges
        DamageNumberPlaces.Of(host).Field = BattleInterfaceBuilder.Map.Inset(4f);
        Widgets.Canvas(host, SkillNameCanvas, BattleInterfaceBuilder.SkillNameCanvasOrder);
        var hud = Widgets.Canvas(host, "HUDCanvas", BattleInterfaceBuilder.HudCanvasOrder);
        var hitCanvas = Widgets.Canvas(host, "HitCanvas", BattleInterfaceBuilder.HitCanvasOrder);
        var templates = BattleTemplates.Build(host, content.Enemies, damageCanvas);

        var stats = host.CreateObject("PlayerStats");
        stats.Add(new SoundSource { Clip = "sound.player_hit" });
        var playerHP = stats.Add(new PlayerHP { maxHP = setup?.Life ?? stage.Life, imageScreen = BattleInterfaceBuilder.HitOverlay(host, hitCanvas) });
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
        var waves = host.CreateObject("WaveSystem").Add(new WaveSystem { waves = setup?.Waves?.Invoke(stage, templates) ?? Waves(stage, templates), enemySpawner = spawner });
        spawner.waveSystem = waves;

        BattleInterfaceBuilder.Panels(host, hud);
        BattleInterfaceBuilder.ItemCounters(host, hud, stage.Items, content.Texts);

        return new BattleScene(waves, spawner, playerHP, playerGold, items, templates, wayPoints);
    }

    private static Wave[] Waves(StageMap stage, BattleTemplates templates) =>
        stage.Waves.Select(w => new Wave(w.SpawnTime, w.MaxEnemyCount, w.Enemies.Select(templates.Enemy).ToArray())).ToArray();
}
