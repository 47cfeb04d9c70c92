using Waypost.Game.Content;
using Waypost.Game.Placement;
using Waypost.Game.Towers;

namespace Waypost.Shots;

/// <summary>The finishing touches: the shared question, the upgrade's figures, the result's statistics and the cards of what is new.</summary>
public static class FinishShots
{
    public static IEnumerable<Shot> All =>
    [
        // the pause menu's restart asks first
        new("confirm-restart", SceneNames.Stage1, null, null, h =>
        {
            if (h.Clock.FrameCount == 2) h.FindComponent<Game.Battle.GameManager>()!.GamePause();
            if (h.Clock.FrameCount == 3) h.Find("RestartButton")!.Get<Engine.Interface.Button>()!.Click();
            return h.Clock.FrameCount > 4;
        }, FramesAfter: 4),
        // a Rook of level 1 selected with shop levels bought: its upgrade's figures over the buttons
        new("upgrade-figures", SceneNames.Stage1, d => (d.Ata, d.Spe, d.Ran) = (2, 1, 3), null, h =>
        {
            if (h.Clock.FrameCount == 2) OpenPanelOnNewTower(h);
            return h.Clock.FrameCount > 4;
        }, FramesAfter: 4),
        // the last stage won: no next stage and no upgrade, the two buttons left in the middle
        new("result-last-stage", SceneNames.Stage5, d => (d.b_stageT, d.b_stage1, d.b_stage2, d.b_stage3, d.b_stage4) = (1, 1, 1, 1, 1), null, h =>
        {
            if (h.Clock.FrameCount == 2) h.FindComponent<Game.Battle.WaveSystem>()!.currentWaveIndex = 4;
            return h.Clock.FrameCount > 4;
        }, FramesAfter: 20),
        // stage 2 won: the two kinds it opens named beside the tutorial; a locked stage pressed, shaking, with its line
        new("new-kinds-card", SceneNames.StageSelect, d => (d.b_stageT, d.b_stage1, d.b_stage2, d.stage1_c, d.stage2_c) = (1, 1, 1, 1, 1), null, h =>
        {
            if (h.Clock.FrameCount == 2)
            {
                var at = h.Find("Lv.5Slot")!.Position;
                h.Input.PressPrimary(new System.Numerics.Vector2(at.X, at.Y));
            }
            if (h.Clock.FrameCount == 3) h.Input.ReleasePrimary(h.Input.PointerPosition);
            return h.Clock.FrameCount > 4;
        }, FramesAfter: 4),
        // the first wave under way on a fresh profile: the card of the first enemy met, in the map's corner
        new("new-enemy-card", SceneNames.Stage1, d => d.b_stageT = 1, null, h =>
        {
            if (h.Clock.FrameCount == 2) h.FindComponent<Game.Battle.WaveSystem>()!.StartWave();
            return h.Clock.FrameCount > 2 && h.FindComponent<Game.Hud.NewEnemyCard>()?.Showing is not null;
        }, FramesAfter: 40),
    ];

    private static void OpenPanelOnNewTower(EngineHost host)
    {
        var spawner = host.FindComponent<TowerSpawner>()!;
        var tile = host.Objects.Select(o => o.Get<Game.Battle.Tile>()).OfType<Game.Battle.Tile>()
            .OrderBy(t => Math.Abs(t.Object.Position.X + 1.5f) + Math.Abs(t.Object.Position.Y)).First();
        var gold = host.FindComponent<Game.Battle.PlayerGold>()!;
        gold.CurrentGold = 10_000;
        spawner.ReadyToSpawnTower(0);
        spawner.SpawnTower(tile.Object);
        gold.CurrentGold = 180;
        var tower = host.FindAllWithTag(Tags.Tower).Select(o => o.Get<TowerWeapon>()).First(t => t?.ownerTile == tile)!;
        host.Objects.Select(o => o.Get<TowerDataViewer>()).OfType<TowerDataViewer>().First().OnPanel(tower.Object);
    }
}
