using System.Numerics;
using Waypost.Engine.Core;
using Waypost.Engine.Interface;
using Waypost.Game.Battle;
using Waypost.Game.Content;
using Waypost.Game.Meta;
using Waypost.Game.Ui;

namespace Waypost.Game.Scenes.Battle;

/// <summary>
/// Every battle's watch for the statistics and achievements. The watch rides on the battle's
/// "PlayerStats" object and its unlock notice is made only when the first unlock comes, so a battle
/// makes no object more than it did before them: the campaign's battles play out exactly as they
/// did, object for object. The notice stands over the top of the screen's middle, under the top
/// strip and over the result panel, where no button is.
/// </summary>
public static class AchievementWatchBuilder
{
    public static readonly Vector2 NoticeSize = new(360, 66);

    /// <summary>Over everything of the battle but the pause menu, so a result panel does not hide it.</summary>
    public const int CanvasOrder = ResultPanelBuilder.CanvasOrder + 1;

    public static readonly Colour Band = new(0.1f, 0.12f, 0.2f, 0.9f);

    public static AchievementWatch Build(EngineHost host, StageListEntry row, BattleMode mode, BattleScene battle, BattleHudParts hud)
    {
        PlayClock.Ensure(host);
        return battle.PlayerHP.Object.Add(new AchievementWatch
        {
            stage = row.Scene,
            mode = mode.Kind,
            countsWins = mode.Kind != BattleModeKind.Endless && !row.TutorialIf && row.Result != nameof(TutorResult),
            // the campaign's achievements are judged when its battle is decided, so nothing new enters its battles before that
            judgesOnlyAtTheEnd = mode.Kind == BattleModeKind.Campaign,
            decidingWave = hud.GameManager.decidingWave,
            waveSystem = battle.WaveSystem,
            enemySpawner = battle.EnemySpawner,
            playerHP = battle.PlayerHP,
            makeNotice = () => Notice(host),
        });
    }

    /// <summary>The notice: a band under the top strip's middle with "업적 달성!" over the achievement's title.</summary>
    public static AchievementNotice Notice(EngineHost host)
    {
        var texts = AchievementTexts.Of(ContentLibrary.Of(host));
        var canvas = Widgets.Canvas(host, "AchievementCanvas", CanvasOrder);
        var box = new Box(new Vector2(Layout.Screen.Centre.X, BattleInterfaceBuilder.Map.Top - 8f - NoticeSize.Y / 2f), NoticeSize);
        var band = Widgets.Panel(host, canvas, "AchievementNotice", box, Band, 16f, catchesHits: false);
        band.Object.Add(new InterfaceGroup { CatchesHits = false });
        var heading = Widgets.Text(host, band.Object, "AchievementHeading", texts.Get("unlocked"),
            box.Pin(Anchor.Top, new Vector2(box.Size.X - 20f, 26f)).Offset(0, -6f), 17f, Palette.BrightGoldText, bold: true);
        var title = Widgets.Text(host, band.Object, "AchievementTitle", "",
            box.Pin(Anchor.Bottom, new Vector2(box.Size.X - 20f, 32f)).Offset(0, 6f), 23f, Colour.White, bold: true);
        return canvas.Add(new AchievementNotice { band = band.Object, title = title, heading = heading });
    }
}
