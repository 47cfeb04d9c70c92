using System.Numerics;
using Waypost.Autoplay;
using Waypost.Game.Battle;
using Waypost.Game.Content;
using Waypost.Game.Meta;
using Waypost.Game.Profile;
using Waypost.Game.Scenes.Meta;
using Waypost.Game.Towers;

namespace Waypost.Shots;

/// <summary>The challenges, endless waves and achievements: a stage card's modes, their battles and results, the achievements screen and an unlock.</summary>
public static class ModeShots
{
    /// <summary>Three stages won, two of them at three stars, a hero challenge won and two endless bests.</summary>
    private static void Progress(GameData d) =>
        (d.b_stageT, d.b_stage1, d.b_stage2, d.b_stage3, d.stage1_c, d.stage2_c, d.stage3_c, d.Coin) = (1, 1, 1, 1, 2, 1, 1, 340);

    private static void ProgressRecords(EngineHost h)
    {
        var records = RecordsController.Of(h);
        var stars = records.Section<StarsRecord>(StarsRecord.SectionName);
        stars.Offer("Stage1", "normal", 3, 20);
        stars.Offer("Stage2", "hard", 3, 19);
        stars.Offer("Stage3", "normal", 2, 11);
        ModeRecords.Section(h, ModeRecords.ChallengeSection).Set("Stage1.hero", 1);
        ModeRecords.Section(h, ModeRecords.EndlessSection).Set("Stage1", 23);
        ModeRecords.Section(h, ModeRecords.EndlessSection).Set("Stage2", 7);
        var stats = ModeRecords.Section(h, PlayStatistics.Section);
        stats.Set(PlayStatistics.Kills, 1843);
        stats.Set(PlayStatistics.TowersBuilt, 76);
        stats.Set(PlayStatistics.GoldEarned, 15120);
        stats.Set(PlayStatistics.SecondsPlayed, 2 * 3600 + 17 * 60);
        stats.Set(PlayStatistics.Wins, 9);
        stats.Set(PlayStatistics.ItemUsed(0), 4);
        stats.Set(PlayStatistics.ItemUsed(2), 1);
        foreach (var kind in new[] { 0, 1, 2, 3 }) stats.Set(PlayStatistics.SkillFired(kind), 10);
        foreach (var stage in new[] { "Stage1", "Stage2", "Stage3" }) stats.Set(PlayStatistics.StageWon(stage), 1);
        var done = ModeRecords.Section(h, AchievementBook.Section);
        foreach (var id in new[] { "firstWin", "hero", "endless10", "kills500" }) done.Set(id, 1);
        records.Save();
    }

    private static bool Shown(EngineHost host, string name) =>
        host.Clock.FrameCount > 2 && host.Objects.Any(o => o.Name == name && !o.IsRemoved && o.IsShown);

    private static Action<EngineHost> InMode(BattleMode mode, Action<EngineHost>? more = null) => h =>
    {
        more?.Invoke(h);
        ModeChoice.Choose(h, mode);
    };

    private static void Shop5(GameData d) => (d.Ata, d.Spe, d.Ran, d.b_stage2, d.b_stage4) = (5, 5, 5, 1, 1);

    public static IEnumerable<Shot> All =>
    [
        // stage selection with the rows of modes under the cards: a challenge won, one open, the rest locked, endless bests
        new("challenge-stage-card", SceneNames.StageSelect, Progress, null, h => h.Clock.FrameCount > 3, FramesAfter: 4, Before: ProgressRecords),
        // an iron challenge with every kind open in the campaign: four kinds locked, the pointer on one of them, the cap refused
        new("challenge-battle-locks", SceneNames.Stage1, d => (d.b_stage2, d.b_stage4) = (1, 1), null, h =>
        {
            if (h.Clock.FrameCount == 2) RefuseAnUpgrade(h);
            var locked = h.Objects.First(o => o.Name == "ButtonTower04MsP" && o.IsShown).Position;
            h.Input.PointerPosition = new Vector2(locked.X, locked.Y);
            return h.Clock.FrameCount > 4;
        }, FramesAfter: 6, OwnPointer: true, Before: InMode(BattleMode.ChallengeOf("iron"))),
        // a hero challenge's first enemies: the new-enemy card stands under the rule line, not over it
        new("challenge-enemy-card", SceneNames.Stage2, d => (d.b_stage2, d.b_stage4) = (1, 1), h => AutoPlayer.Join(h, AutoPlan.Sensible(1)),
            h => h.Find("NewEnemyName") is not null, FramesAfter: 20, Before: InMode(BattleMode.ChallengeOf("hero"))),
        // endless waves on stage 1 with the shop at 5, played by the sensible player past wave 20
        new("endless-wave-20", SceneNames.Stage1, Shop5, h => AutoPlayer.Join(h, AutoPlan.Sensible(1, doubleSpeed: true)),
            h => h.FindComponent<WaveSystem>() is { CurrentWave: > 20 } && h.FindComponent<EnemySpawner>() is { EnemyList.Count: >= 10 },
            FramesAfter: 10, Before: InMode(BattleMode.Endless)),
        new("endless-result", SceneNames.Stage1, Shop5, h => AutoPlayer.Join(h, AutoPlan.Sensible(1, doubleSpeed: true)),
            h => Shown(h, "Survived_rtext"), FramesAfter: 20, Before: InMode(BattleMode.Endless, h => ModeRecords.Section(h, ModeRecords.EndlessSection).Set("Stage1", 12))),
        // the achievements screen over the title, with some of them unlocked
        new("achievement-screen", SceneNames.Title, Progress, h => AchievementsPanel.Open(h), h => h.Clock.FrameCount > 3, FramesAfter: 4,
            Before: ProgressRecords),
        // the first battle won on a fresh profile: the first win's notice over the result panel
        new("achievement-notice", SceneNames.Stage1, d => (d.b_stage2, d.b_stage4) = (1, 1), h => AutoPlayer.Join(h, AutoPlan.Sensible(1, doubleSpeed: true)),
            h => Shown(h, "AchievementNotice"), FramesAfter: 30),
    ];

    /// <summary>A Rook at the cap of the challenge, asked once more: the challenge's own line says no.</summary>
    private static void RefuseAnUpgrade(EngineHost h)
    {
        var gold = h.FindComponent<PlayerGold>()!;
        gold.CurrentGold = 1000;
        var placement = h.FindComponent<Game.Placement.TowerSpawner>()!;
        var tile = h.FindAllWithTag(Tags.Tile)[3];
        placement.ReadyToSpawnTower((int)WeaponType.Rook);
        placement.SpawnTower(tile);
        h.Step(1f / 60f);
        var tower = h.FindAllWithTag(Tags.Tower).Select(t => t.Get<TowerWeapon>()).First(t => t is not null)!;
        var panel = h.FindComponent<Game.Placement.ObjectDetector>()!.towerDataViewer!;
        panel.OnPanel(tower.Object);
        panel.onClickEventTowerUpgrade();
        panel.onClickEventTowerUpgrade();
        panel.OffPanel();
        gold.CurrentGold = 215;
    }
}
