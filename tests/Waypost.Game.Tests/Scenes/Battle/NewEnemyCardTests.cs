/*
 * Runs real battles through the MenuGame and ModeGame fixtures, stepping the host until the card's
 * Showing turns non-null and then looking at its text, its hit testing and its rectangle on
 * screen. The first test plays two battles on one fixture, in that order: the second stays quiet
 * about the kind only because the first left it in the AnnouncedRecord section. The theory starts
 * a fresh battle per mode and compares the card's rectangle with that of the rule line.
 */
using System.Numerics;
using Waypost.Engine.Interface;
using Waypost.Game.Battle;
using Waypost.Game.Content;
using Waypost.Game.Placement;
using Waypost.Game.Towers;
using Waypost.Game.Hud;
using Waypost.Game.Profile;

namespace Waypost.Game.Tests.Scenes.Battle;

/// <summary>The card of an enemy kind met for the first time, in a real battle.</summary>
public sealed class NewEnemyCardTests
{
    [Fact]
    public void The_first_enemy_of_a_kind_brings_its_card_once_which_stops_no_time_takes_no_press_and_fades_by_itself()
    {
        using var game = new MenuGame(d => d.b_stageT = 1);
        game.Start(SceneNames.Stage1);
        var card = game.Host.FindComponent<NewEnemyCard>()!;
        game.Tap("WaveStartButton");
        // The card comes some steps after the wave starts, so the loop polls for it. The limit of
        // 600 steps turns a card that never comes into a failed NotNull instead of an endless run.
        for (var i = 0; i < 600 && card.Showing is null; i++) game.Step();

        var kind = card.Showing;
        Assert.NotNull(kind);
        Assert.Contains(kind, RecordsController.Of(game.Host).Section<AnnouncedRecord>(AnnouncedRecord.SectionName).enemyKinds);
        Assert.Equal("새로운 적 등장!", game.TextOf("NewEnemyHeading"));
        Assert.StartsWith("생명 ", game.TextOf("NewEnemyFigures"), StringComparison.Ordinal);
        Assert.Equal(1f, game.Host.Clock.Scale);
        var root = game.Host.Find("NewEnemyCard")!;
        var under = game.Host.Interface.HitTest(new Vector2(root.Position.X, root.Position.Y));
        // A hit on nothing, or on something beneath the card, passes; a hit on the card's root or
        // on a direct child of it means the card swallowed the press.
        Assert.False(under is not null && (under == root || under.Parent == root), $"the card takes presses ({under?.Name})");

        // a tower panel opened on either side: the card keeps to the other, off its buttons
        foreach (var side in new[] { 1f, -1f })
        {
            // Side 1 gives the rightmost free tile. Side -1 flips the sign, so of tiles at X -3
            // and 4 the keys are 3 and -4 and the one at -3 comes first.
            var tile = game.Host.Objects.Select(o => o.Get<Tile>()).OfType<Tile>().Where(t => !t.IsBuildTower)
                .OrderByDescending(t => side * t.Object.Position.X).First();
            var spawner = game.Host.FindComponent<TowerSpawner>()!;
            game.Host.FindComponent<PlayerGold>()!.CurrentGold = 1000;
            spawner.ReadyToSpawnTower(0);
            spawner.SpawnTower(tile.Object);
            // On the second pass two towers stand, so the new one is known by its tile; Single
            // also fails when the build put nothing there.
            var tower = game.Host.FindAllWithTag(Tags.Tower).Select(o => o.Get<TowerWeapon>()!).Single(t => t.ownerTile == tile);
            var panel = game.Host.Objects.Select(o => o.Get<TowerDataViewer>()).OfType<TowerDataViewer>().First();
            panel.OnPanel(tower.Object);
            game.Step();
            var (a, asize) = root.Get<InterfaceRect>()!.ScreenRect;
            var (b, bsize) = panel.Object.Get<InterfaceRect>()!.ScreenRect;
            // Rectangles overlap only when they do so on both axes, and touching edges do not
            // count: one spanning X 0 to 10 is clear of one that begins at 10.
            Assert.False(a.X < b.X + bsize.X && b.X < a.X + asize.X && a.Y < b.Y + bsize.Y && b.Y < a.Y + asize.Y, $"the card covers the panel (side {side})");
            panel.OffPanel();
        }

        game.StepSeconds(NewEnemyCard.ShowSeconds + 0.1f);
        // Another kind may have come in meanwhile and be showing, so the check is that this kind
        // is gone, not that nothing shows.
        Assert.NotEqual(kind, card.Showing);

        // the next battle knows it
        game.Start(SceneNames.Stage1);
        var again = game.Host.FindComponent<NewEnemyCard>()!;
        game.Tap("WaveStartButton");
        for (var i = 0; i < 300; i++)
        {
            // The card fades by itself, so it is looked for after each step; a single look at the
            // end could miss it.
            game.Step();
            Assert.NotEqual(kind, again.Showing);
        }
    }

    /// <summary>A challenge's or endless battle's rule line stands in the card's corner while wave 1 comes in.</summary>
    [Theory]
    [InlineData("hero")]
    [InlineData("endless")]
    public void In_a_mode_the_card_stands_clear_of_the_rule_line(string mode)
    {
        var battleMode = mode == "endless" ? BattleMode.Endless : BattleMode.ChallengeOf(mode);
        using var game = new ModeGame(SceneNames.Stage2, battleMode, d => d.b_stageT = 1);
        var card = game.Host.FindComponent<NewEnemyCard>()!;
        game.Waves.StartWave();
        for (var i = 0; i < 600 && card.Showing is null; i++) game.Step();
        Assert.NotNull(card.Showing);

        var cardRect = game.Host.Find("NewEnemyCard")!.Get<InterfaceRect>()!.ScreenRect;
        var lineRect = game.Host.Find("ModeRuleLine")!.Get<InterfaceRect>()!.ScreenRect;
        Assert.False(GameFixture.Overlap(cardRect, lineRect), $"the card {cardRect} covers the rule line {lineRect}");
    }
}
