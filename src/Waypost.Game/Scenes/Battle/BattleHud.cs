using System.Numerics;
using Waypost.Engine.Core;
using Waypost.Engine.Input;
using Waypost.Engine.Interface;
using Waypost.Engine.Rendering;
using Waypost.Engine.Sound;
using Waypost.Game.Battle;
using Waypost.Game.Content;
using Waypost.Game.Hud;
using Waypost.Game.Placement;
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

    public static readonly Vector2 CounterSize = new(140, 56);
    public static readonly Vector2 NextWaveSize = new(134, 56);

    /// <summary>The strip's row from its left end: the four counters, the bag button (made with the items) and the next wave's chip.</summary>
    public const float StripInset = 20f;
    public const float CounterSpacing = 10f;

    /// <summary>Left edge of the bag button, the row's fifth place.</summary>
    public static float BagButtonLeft => StripInset + 4 * (CounterSize.X + CounterSpacing);

    /// <summary>The next wave's pictures: their size and the step from one to the next, in interface pixels.</summary>
    public const float NextWavePictureSize = 26f;
    public const float NextWavePictureStep = 28f;

    /// <summary>Room for the next wave's count ("×28" at its size), in interface pixels.</summary>
    public const float NextWaveCountWidth = 40f;
    public static readonly Vector2 StartWaveSize = new(170, 54);
    public static readonly Vector2 StripButtonSize = new(100, 54);
    public static readonly Vector2 MessageLineSize = new(560, 42);
    public static readonly Vector2 WaveBannerSize = new(420, 84);

    /// <summary>The start-wave button's glow: a warm light green, its opacity set by the pulse.</summary>
    public static readonly Colour StartWaveGlow = new(0.55f, 1f, 0.6f, 0f);

    /// <summary>The wave banner's band, dark enough for the gold text to read over any part of the map.</summary>
    public static readonly Colour WaveBannerBand = new(0.05f, 0.07f, 0.12f, 0.78f);

    public static BattleHudParts Build(EngineHost host, BattleRefs refs)
    {
        var library = ContentLibrary.Of(host);
        var content = BattleHudContent.Of(library);
        var texts = BattleTexts.Of(library);
        FollowThePointer(refs.TowerTemplates);
        var canvas = Widgets.Canvas(host, "HudCanvas", CanvasOrder);
        var messages = BuildMessageLine(host, canvas, content);
        var sellSound = host.CreateObject("TowerSellSound");
        sellSound.Add(new SoundSource { Clip = "sound.sell" });

        var gameManager = host.CreateObject("GameManager").Add(new GameManager
        {
            enemySpawner = refs.EnemySpawner,
            waveSystem = refs.WaveSystem,
            playerHP = refs.PlayerHP,
            normalSpeedText = texts.Get(BattleTexts.NormalSpeed),
            doubleSpeedText = texts.Get(BattleTexts.DoubleSpeed),
        });
        var strip = host.CreateObject("HudStrip", canvas);
        var (counters, nextWaveBox) = BuildCounters(host, strip, texts, refs);
        var (startWave, speed, pause) = BuildStripButtons(host, strip, texts, refs, gameManager);
        BuildNextWavePreview(host, strip, texts, refs.WaveSystem, startWave, nextWaveBox);

        var spawnerObject = host.CreateObject("TowerSpawner");
        spawnerObject.Add(new SoundSource { Clip = "sound.build" });
        var spawner = spawnerObject.Add(new TowerSpawner
        {
            towerTemplate = refs.TowerTemplates,
            enemySpawner = refs.EnemySpawner,
            playerGold = refs.PlayerGold,
            systemTextViewer = messages,
        });
        var (towerButtons, cancel) = TowerColumnBuilder.Build(host, canvas, texts, spawner, refs.PlayerGold, refs.TowerTemplates);
        var (panel, range, panelButtons) = TowerPanelBuilder.Build(host, canvas, texts, messages);
        // after the panel, so the panel's circle stays the battle's first
        BuildPlacementCursor(host, spawner);
        var detector = host.CreateObject("ObjectDetector").Add(new ObjectDetector { towerSpawner = spawner, towerDataViewer = panel });

        BuildWaveBanner(host, canvas, texts, refs, gameManager);
        var (menu, pauseButtons) = PauseMenuBuilder.Build(host, texts, gameManager);
        gameManager.menuSet = menu;
        var keys = BindKeys(canvas, towerButtons, startWave, speed, pause, pauseButtons.Resume, panelButtons);
        return new BattleHudParts(canvas, counters, messages, gameManager, menu, spawner, detector, panel, range, startWave, speed, pause,
            cancel, towerButtons, pauseButtons, panelButtons, keys);
    }

    /// <summary>
    /// The keys of keyboard play, each on the button it stands for: 1 to 6 the tower kinds, Space the
    /// next wave, U and S the panel's upgrade and sale, P the pause menu and again its resume button, X the
    /// speed. The items' keys are bound where their buttons are made. Escape keeps its own meaning (see
    /// <see cref="BattleBackRoute"/>) and is no button's.
    /// </summary>
    private static ButtonKeys BindKeys(SceneObject canvas, IReadOnlyList<Button> towerButtons, Button startWave, Button speed, Button pause,
        Button resume, TowerPanelButtons panel)
    {
        // on the canvas, which stays shown for the whole battle
        var keys = canvas.Add(new ButtonKeys());
        for (var kind = 0; kind < towerButtons.Count; kind++) keys.Bind(Key.Digit1 + kind, towerButtons[kind]);
        keys.Bind(Key.Space, startWave);
        keys.Bind(Key.U, panel.Upgrade);
        keys.Bind(Key.S, panel.Sell);
        // resume first: one press closes the menu it finds open, and does not open it again
        keys.Bind(Key.P, resume);
        keys.Bind(Key.P, pause);
        keys.Bind(Key.X, speed);
        return keys;
    }

    /// <summary>Every placement preview follows the pointer, whichever kind's template made it.</summary>
    private static void FollowThePointer(IEnumerable<Towers.TowerTemplate> templates)
    {
        foreach (var t in templates)
            if (t.followTowerPrefab.Get<ObjectFollowMousePosition>() is null) t.followTowerPrefab.Add(new ObjectFollowMousePosition());
    }

    /// <summary>The four counters in a row from the strip's left end.</summary>
    private static (TextInkViewer Viewer, Box NextWaveBox) BuildCounters(EngineHost host, SceneObject strip, TextTable texts, BattleRefs refs)
    {
        var viewer = strip.Add(new TextInkViewer
        {
            playerHP = refs.PlayerHP,
            playerGold = refs.PlayerGold,
            waveSystem = refs.WaveSystem,
            enemySpawner = refs.EnemySpawner,
        });
        var row = Layout.Row(BattleInterfaceBuilder.Strip.Inset(StripInset, 0f), Anchor.Left, spacing: CounterSpacing);
        viewer.textPlayerHP = Counter(host, strip, "PlayerHPText", "ui.heart", texts.Get("life"), row.Add(CounterSize).Box);
        viewer.textPlayerGold = Counter(host, strip, "PlayerGoldText", "ui.gold", texts.Get("gold"), row.Add(CounterSize).Box);
        viewer.textWave = Counter(host, strip, "WaveText", "ui.star", texts.Get("wave"), row.Add(CounterSize).Box);
        viewer.textEnemyCount = Counter(host, strip, "EnemyCountText", "enemy.grunt", texts.Get("enemies"), row.Add(CounterSize).Box);
        // the bag button's place is kept; the next wave's chip comes after it, beside the start-wave button
        row.Add(BagPanelBuilder.ButtonSize);
        return (viewer, row.Add(NextWaveSize).Box);
    }

    /// <summary>
    /// A chip with "다음 웨이브" over the next wave's pictures and count, or "마지막 웨이브" once the last
    /// wave is under way. It catches no presses.
    /// </summary>
    private static void BuildNextWavePreview(EngineHost host, SceneObject strip, TextTable texts, WaveSystem waves, Button startWave, Box box)
    {
        var chip = Widgets.Panel(host, strip, "NextWaveChip", box, Palette.Slot, 14f, catchesHits: false).Object;
        var group = chip.Add(new InterfaceGroup { CatchesHits = false });
        var next = Widgets.Element(host, chip, "NextWave", box);
        var c = box.Centre;
        Widgets.Text(host, next, "NextWaveCaption", texts.Get("nextWave"), new Box(new Vector2(c.X, c.Y + 14f), new Vector2(box.Size.X - 16f, 20f)), 15f,
            Palette.SoftText);
        // placed in a row by the preview once it knows how many kinds the wave has
        var pictures = new Image[3];
        for (var i = 0; i < pictures.Length; i++)
            pictures[i] = Widgets.Picture(host, next, "NextWaveEnemy" + i, null, Box.Square(new Vector2(c.X, c.Y - 9f), NextWavePictureSize));
        var count = Widgets.Text(host, next, "NextWaveCount", "", new Box(new Vector2(c.X, c.Y - 9f), new Vector2(NextWaveCountWidth, 30f)), 21f,
            Colour.White, bold: true, TextAlign.Left);
        var last = Widgets.Text(host, chip, "LastWaveText", texts.Get("lastWave"), box, 21f, Palette.GoldText, bold: true).Object;
        last.SetShown(false);
        chip.Add(new NextWavePreview
        {
            waveSystem = waves,
            button = startWave,
            group = group,
            nextPart = next,
            pictures = pictures,
            count = count,
            lastWave = last,
            countFormat = texts.Get("nextWaveCount"),
            pictureStep = NextWavePictureStep,
            countWidth = NextWaveCountWidth,
            centreX = c.X,
        });
    }

    /// <summary>A rounded chip with an icon, a small caption and the counter's value.</summary>
    private static Label Counter(EngineHost host, SceneObject strip, string name, string icon, string caption, Box box)
    {
        var chip = Widgets.Panel(host, strip, name + "Chip", box, Palette.Slot, 14f).Object;
        var c = box.Centre;
        Widgets.Picture(host, chip, "Icon", icon, Box.Square(c + new Vector2(-47, 0), 34));
        Widgets.Text(host, chip, "Caption", caption, new Box(c + new Vector2(20, 14), new Vector2(92, 20)), 15f, Palette.SoftText,
            align: TextAlign.Left);
        var value = Widgets.Text(host, chip, name, "", new Box(c + new Vector2(20, -8), new Vector2(92, 30)), 25f, Colour.White, bold: true,
            TextAlign.Left);
        value.RichText = true;
        return value;
    }

    /// <summary>The start-wave, speed and pause buttons in a row to the strip's right end.</summary>
    private static (Button StartWave, Button Speed, Button Pause) BuildStripButtons(EngineHost host, SceneObject strip,
        TextTable texts, BattleRefs refs, GameManager gameManager)
    {
        var row = Layout.Row(BattleInterfaceBuilder.Strip.Inset(20f, 0f), Anchor.Right, spacing: 20f);
        var startWaveSlot = row.Add(StartWaveSize);
        var speedSlot = row.Add(StripButtonSize);
        // the pause button stands a little apart from the two that run the battle
        var pauseSlot = row.Gap(5f).Add(StripButtonSize);

        // the glow first, so it is drawn behind the button
        var glow = Widgets.Panel(host, strip, "WaveStartGlow", startWaveSlot.Box.Inset(-6f), StartWaveGlow, 20f, catchesHits: false);
        var startWave = Widgets.TextButton(host, strip, "WaveStartButton", texts.Get("startWave"), startWaveSlot.Box, Palette.GoButton,
            refs.WaveSystem.StartWave, 24f);
        startWave.Object.Add(new ButtonLook());
        startWave.Object.Add(new StartWaveLook { button = startWave, waveSystem = refs.WaveSystem, enemySpawner = refs.EnemySpawner, glow = glow });
        var speed = Widgets.Button(host, strip, "SpeedButton", speedSlot.Box, Palette.BlueButton, gameManager.TestTime);
        Widgets.Text(host, speed.Object, "TimeX2Text", texts.Get("speed"), speedSlot.Box, 28f, Colour.White, bold: true);
        var pause = Widgets.Button(host, strip, "PauseButton", pauseSlot.Box, Palette.GreyButton, gameManager.GamePause);
        // the pause sign: two upright bars
        var bars = Layout.Row(pauseSlot.Box, Anchor.Centre, spacing: 9f);
        var (left, right) = (bars.Add(new Vector2(9, 28)), bars.Add(new Vector2(9, 28)));
        Widgets.Panel(host, pause.Object, "BarLeft", left.Box, Colour.White, 3f, catchesHits: false);
        Widgets.Panel(host, pause.Object, "BarRight", right.Box, Colour.White, 3f, catchesHits: false);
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
        var cross = BuildNoPlaceCross(host);
        var range = TowerPanelBuilder.BuildRangeCircle(host, "PlacementRange");
        host.CreateObject("PlacementCursor").Add(new PlacementCursor { towerSpawner = spawner, rim = rim, cross = cross, range = range });
    }

    /// <summary>A red ring with a diagonal cross, drawn over the preview where a press would not build.</summary>
    private static SceneObject BuildNoPlaceCross(EngineHost host)
    {
        const float half = 0.26f;
        var cross = host.CreateObject("PlacementCursorCross");
        cross.Add(new ShapeRenderer { Kind = ShapeKind.CircleOutline, Size = new Vector2(0.78f), Thickness = 0.07f, Colour = PlacementCursor.Taken, SortOrder = 21 });
        foreach (var (from, to) in new[] { (new Vector2(-half, -half), new Vector2(half, half)), (new Vector2(-half, half), new Vector2(half, -half)) })
        {
            var bar = host.CreateObject("CrossBar", cross);
            bar.LocalPosition = new Vector3(from, 0f);
            bar.Add(new ShapeRenderer { Kind = ShapeKind.Line, LineEnd = to - from, Thickness = 0.09f, Colour = PlacementCursor.Taken, SortOrder = 21 });
        }
        cross.SetShown(false);
        return cross;
    }

    /// <summary>The wave banner in the upper part of the map; neither band nor text catches presses.</summary>
    private static void BuildWaveBanner(EngineHost host, SceneObject canvas, TextTable texts, BattleRefs refs, GameManager gameManager)
    {
        var map = BattleInterfaceBuilder.Map;
        var box = new Box(map.Centre + new Vector2(0f, map.Size.Y / 5f), WaveBannerSize);
        var band = Widgets.Panel(host, canvas, "WaveBanner", box, WaveBannerBand, 18f, catchesHits: false);
        var label = Widgets.Text(host, band.Object, "WaveBannerText", "", box, 44f, Palette.BrightGoldText, bold: true);
        // on the canvas, which stays shown, as the band is hidden between banners
        canvas.Add(new WaveBanner
        {
            waveSystem = refs.WaveSystem,
            enemySpawner = refs.EnemySpawner,
            playerHP = refs.PlayerHP,
            gameManager = gameManager,
            band = band.Object,
            label = label,
            startFormat = texts.Get(BattleTexts.WaveStarted),
            clearText = texts.Get(BattleTexts.WaveCleared),
            endText = texts.Get(BattleTexts.WaveEnded),
        });
    }

    /// <summary>The message line at the foot of the map, on a band that fades with it. Invisible until the first message.</summary>
    private static SystemTextViewer BuildMessageLine(EngineHost host, SceneObject canvas, BattleHudContent content)
    {
        var box = BattleInterfaceBuilder.Map.InsetSides(bottom: 9f).Pin(Anchor.Bottom, MessageLineSize);
        var band = Widgets.Panel(host, canvas, "SystemTextBand", box, Palette.MessageBand, 12f, catchesHits: false);
        var label = Widgets.Text(host, band.Object, "SystemText", "", box, 23f, Palette.MessageText, bold: true);
        band.Object.Add(new MessageBackdrop { line = label });
        label.Object.Add(new InkAlpha { lerpTime = content.MessageFadeSeconds });
        return label.Object.Add(new SystemTextViewer { messages = content.Messages });
    }
}
