using System.Numerics;
using Waypost.Engine.Core;
using Waypost.Engine.Interface;
using Waypost.Engine.Rendering;
using Waypost.Engine.Sound;
using Waypost.Game.Battle;
using Waypost.Game.Content;
using Waypost.Game.Hud;
using Waypost.Game.Placement;
using Waypost.Game.Profile;
using Waypost.Game.Towers;
using Waypost.Game.Ui;

namespace Waypost.Game.Scenes.Battle;

/// <summary>
/// Lays out a battle's interface around the map, on the top strip and the right column that the
/// scene draws: the life, gold, wave and enemy counters; the start-wave, speed and pause buttons; the
/// tower buttons and the cancel button; the message line, the placement hint, the tower panel and
/// the pause menu. Adds the behaviours that work them: pause and speed, placement, pointer selection
/// and the counters.
/// </summary>
public static class BattleHud
{
    /// <summary>The interface canvas's order: above the scene's strip and column and the health bars, below the hit flash and the pause menu.</summary>
    public const int CanvasOrder = 5;

    public const float StripCentreY = 684f;

    public static BattleHudParts Build(EngineHost host, BattleRefs refs)
    {
        var content = BattleHudContent.Of(ContentLibrary.Of(host));
        FollowThePointer(refs.TowerTemplates);
        var canvas = host.CreateObject("HudCanvas");
        canvas.Add(new Canvas { SortOrder = CanvasOrder });
        var messages = BuildMessageLine(host, canvas, content);
        var sellSound = host.CreateObject("TowerSellSound");
        sellSound.Add(new SoundSource { Clip = "sound.sell" });

        var gameManager = host.CreateObject("GameManager").Add(new GameManager
        {
            enemySpawner = refs.EnemySpawner,
            waveSystem = refs.WaveSystem,
            playerHP = refs.PlayerHP,
        });
        var strip = host.CreateObject("HudStrip", canvas);
        var counters = BuildCounters(host, strip, content, refs);
        var (startWave, speed, pause) = BuildStripButtons(host, strip, content, refs, gameManager);

        var spawner = host.CreateObject("TowerSpawner").Add(new TowerSpawner
        {
            towerTemplate = refs.TowerTemplates,
            enemySpawner = refs.EnemySpawner,
            playerGold = refs.PlayerGold,
            systemTextViewer = messages,
        });
        var (towerButtons, cancel) = TowerColumnBuilder.Build(host, canvas, content, spawner, refs.PlayerGold, refs.TowerTemplates);
        BuildPlacementCursor(host, spawner);
        var (panel, range, panelButtons) = TowerPanelBuilder.Build(host, canvas, content, messages);
        var detector = host.CreateObject("ObjectDetector").Add(new ObjectDetector { towerSpawner = spawner, towerDataViewer = panel });

        var (menu, pauseButtons) = PauseMenuBuilder.Build(host, content, gameManager);
        gameManager.menuSet = menu;
        return new BattleHudParts(canvas, counters, messages, gameManager, menu, spawner, detector, panel, range, startWave, speed, pause,
            cancel, towerButtons, pauseButtons, panelButtons);
    }

    /// <summary>Every placement preview follows the pointer, whichever kind's template made it.</summary>
    private static void FollowThePointer(IEnumerable<Towers.TowerTemplate> templates)
    {
        foreach (var t in templates)
            if (t.followTowerPrefab.Get<ObjectFollowMousePosition>() is null) t.followTowerPrefab.Add(new ObjectFollowMousePosition());
    }

    private static TextInkViewer BuildCounters(EngineHost host, SceneObject strip, BattleHudContent content, BattleRefs refs)
    {
        var viewer = strip.Add(new TextInkViewer
        {
            playerHP = refs.PlayerHP,
            playerGold = refs.PlayerGold,
            waveSystem = refs.WaveSystem,
            enemySpawner = refs.EnemySpawner,
        });
        viewer.textPlayerHP = Counter(host, strip, "PlayerHPText", "ui.heart", content.Text("life"), 100);
        viewer.textPlayerGold = Counter(host, strip, "PlayerGoldText", "ui.gold", content.Text("gold"), 270);
        viewer.textWave = Counter(host, strip, "WaveText", "ui.star", content.Text("wave"), 440);
        viewer.textEnemyCount = Counter(host, strip, "EnemyCountText", "enemy.grunt", content.Text("enemies"), 610);
        return viewer;
    }

    /// <summary>A rounded chip with an icon, a small caption and the counter's value.</summary>
    private static Label Counter(EngineHost host, SceneObject strip, string name, string icon, string caption, float centreX)
    {
        var chip = HudWidgets.Panel(host, strip, name + "Chip", new Vector2(centreX, StripCentreY), new Vector2(160, 56), HudWidgets.SlotColour, 14f).Object;
        HudWidgets.Picture(host, chip, "Icon", icon, new Vector2(centreX - 56, StripCentreY), 38);
        HudWidgets.Text(host, chip, "Caption", caption, new Vector2(centreX + 20, StripCentreY + 14), new Vector2(104, 20), 15f,
            HudWidgets.SoftText, align: TextAlign.Left);
        var value = HudWidgets.Text(host, chip, name, "", new Vector2(centreX + 20, StripCentreY - 8), new Vector2(104, 30), 25f,
            Colour.White, bold: true, TextAlign.Left);
        value.RichText = true;
        return value;
    }

    private static (Button StartWave, Button Speed, Button Pause) BuildStripButtons(EngineHost host, SceneObject strip,
        BattleHudContent content, BattleRefs refs, GameManager gameManager)
    {
        var startWave = HudWidgets.TextButton(host, strip, "WaveStartButton", content.Text("startWave"), new Vector2(920, StripCentreY),
            new Vector2(190, 54), HudWidgets.GoButton, refs.WaveSystem.StartWave, 24f);
        startWave.Object.Add(new ButtonLook());
        startWave.Object.Add(new StartWaveLook { button = startWave, waveSystem = refs.WaveSystem, enemySpawner = refs.EnemySpawner });
        var speed = HudWidgets.Button(host, strip, "SpeedButton", new Vector2(1085, StripCentreY), new Vector2(100, 54),
            HudWidgets.BlueButton, gameManager.TestTime);
        HudWidgets.Text(host, speed.Object, "TimeX2Text", content.Text("speed"), new Vector2(1085, StripCentreY), new Vector2(100, 54), 28f,
            Colour.White, bold: true);
        var pause = HudWidgets.Button(host, strip, "PauseButton", new Vector2(1210, StripCentreY), new Vector2(100, 54),
            HudWidgets.GreyButton, gameManager.GamePause);
        // the pause sign: two upright bars
        HudWidgets.Panel(host, pause.Object, "BarLeft", new Vector2(1201, StripCentreY), new Vector2(9, 28), Colour.White, 3f, catchesHits: false);
        HudWidgets.Panel(host, pause.Object, "BarRight", new Vector2(1219, StripCentreY), new Vector2(9, 28), Colour.White, 3f, catchesHits: false);
        return (startWave, speed, pause);
    }

    /// <summary>The rim round the tile under the pointer while placing; it has no box, so presses go through it.</summary>
    private static void BuildPlacementCursor(EngineHost host, TowerSpawner spawner)
    {
        var rim = host.CreateObject("PlacementCursorRim");
        rim.Add(new ShapeRenderer
        {
            Kind = ShapeKind.RectangleOutline,
            Size = new Vector2(0.9f),
            Thickness = 0.06f,
            Colour = PlacementCursor.Free,
            SortOrder = 5,
        });
        rim.SetShown(false);
        host.CreateObject("PlacementCursor").Add(new PlacementCursor { towerSpawner = spawner, rim = rim });
    }

    /// <summary>The message line at the foot of the map, on a band that fades with it. Invisible until the first message.</summary>
    private static SystemTextViewer BuildMessageLine(EngineHost host, SceneObject canvas, BattleHudContent content)
    {
        var centre = new Vector2(540, 30);
        var band = HudWidgets.Panel(host, canvas, "SystemTextBand", centre, new Vector2(560, 42), new Colour(0f, 0f, 0f, 0f), 12f,
            catchesHits: false);
        var label = HudWidgets.Text(host, band.Object, "SystemText", "", centre, new Vector2(560, 42), 23f, new Colour(1f, 0.88f, 0.4f, 0f),
            bold: true);
        band.Object.Add(new MessageBackdrop { line = label });
        label.Object.Add(new InkAlpha { lerpTime = content.MessageFadeSeconds });
        return label.Object.Add(new SystemTextViewer { messages = content.Messages });
    }
}
