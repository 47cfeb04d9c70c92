/*
 * Drives the upgrade shop through ShopVisit: a callback sets up the profile record, Press works a
 * row's button, and the tests read back the record, the row's open buttons, the message and the
 * log. Prices and open buttons are written out as literals, so the expected answers do not lean on
 * the shop's own arithmetic. Rows are numbered 0, 1, 2 for Ata, Spe and Ran. The last test carries
 * purchases through the saved file into a battle on a second host.
 */
using Waypost.Game.Content;
using Waypost.Game.Meta;
using Waypost.Game.Placement;
using Waypost.Game.Profile;
using Waypost.Game.Towers;

namespace Waypost.Game.Tests.Meta;

/// <summary>The permanent-upgrade shop as the game builds it: its buttons row by row, its prices, its refusals and where a purchase ends up.</summary>
public sealed class UpgradeShopTests
{
    private const string Shortage = "업그레이드에 필요한 재화가 부족합니다..";

    /// <summary>
    /// Indexed by row, so the order must stay damage, speed, range, as in Level and Mirror.
    /// </summary>
    private static readonly string[] DoneLines = ["공격력 증가 강화 완료", "공격속도 강화 완료", "공격 사거리 증가 강화 완료"];

    /// <summary>
    /// Indexed by level - 1 and the same for all three rows: level 3 costs Prices[2] = 150, and a
    /// full row costs 750.
    /// </summary>
    private static readonly int[] Prices = [50, 100, 150, 200, 250];

    /// <summary>Which of a row's buttons are open at each level: level 0 is the scene's own starting state.</summary>
    private static readonly bool[][] OpenAtLevel =
    [
        [true, false, false, false, false],
        [false, true, false, false, false],
        [false, false, true, false, false],
        [false, false, false, true, false],
        [false, false, false, false, true],
        [false, false, false, false, false],
    ];

    /// <summary>
    /// Hands back the field itself by reference, so a test can assign through it as well as read
    /// it.
    /// </summary>
    private static ref int Level(GameData d, int row) => ref UpgradeSy.LevelOf(d, row);

    /// <summary>
    /// The U_ copy of a row's level, by reference like Level; a row other than 0 or 1 falls to U_r,
    /// so callers keep to 0..2.
    /// </summary>
    private static ref int Mirror(GameData d, int row)
    {
        switch (row)
        {
            case 0: return ref d.U_a;
            case 1: return ref d.U_s;
            default: return ref d.U_r;
        }
    }

    public static TheoryData<int, int> RowsAndLevels()
    {
        var data = new TheoryData<int, int>();
        for (var row = 0; row < 3; row++)
            for (var level = 0; level <= UpgradeSy.MaxLevel; level++) data.Add(row, level);
        return data;
    }

    [Theory]
    [MemberData(nameof(RowsAndLevels))]
    public void Each_row_opens_exactly_the_level_after_its_own_and_leaves_the_other_rows_as_built(int row, int level)
    {
        using var shop = new ShopVisit(d =>
        {
            Level(d, row) = level;
            // a mirror the shop has no level to copy from keeps what it held
            for (var r = 0; r < 3; r++) Mirror(d, r) = 9;
        });

        for (var r = 0; r < 3; r++)
        {
            // Only the row under test has a level, so the others must look like level 0. With row
            // 1 at level 2, row 1 opens its third button and its mirror turns from 9 to 2, while
            // the other mirrors stay 9.
            Assert.Equal(OpenAtLevel[r == row ? level : 0], shop.Row(r));
            Assert.Equal(r == row && level > 0 ? level : 9, Mirror(shop.Data, r));
        }
    }

    public static TheoryData<int, int, bool> Purchases()
    {
        var data = new TheoryData<int, int, bool>();
        for (var row = 0; row < 3; row++)
            for (var level = 1; level <= UpgradeSy.MaxLevel; level++)
            {
                // Each level is tried with enough coins and with one too few: 3 * 5 * 2 = 30
                // cases.
                data.Add(row, level, true);
                data.Add(row, level, false);
            }
        return data;
    }

    [Theory]
    [MemberData(nameof(Purchases))]
    public void A_level_is_bought_with_a_balance_of_exactly_its_price_and_refused_one_coin_short(int row, int level, bool enough)
    {
        var price = Prices[level - 1];
        using var shop = new ShopVisit(d =>
        {
            d.Coin = enough ? price : price - 1;
            // The row must stand one level below the one bought, or the button pressed would be
            // closed.
            Level(d, row) = level - 1;
        });

        shop.Press(row, level);

        Assert.Equal(enough ? 0 : price - 1, shop.Data.Coin);
        Assert.Equal(enough ? level : level - 1, Level(shop.Data, row));
        Assert.Equal(OpenAtLevel[enough ? level : level - 1], shop.Row(row));
        Assert.Equal(enough ? 1 : 0, shop.Purchases);
        Assert.Equal(enough ? "" : Shortage, shop.Message.Text);
        // the last level of a row says so in the log, and no other purchase writes a line of its own
        var expectedLines = enough && level == UpgradeSy.MaxLevel ? new[] { DoneLines[row] } : [];
        Assert.Equal(expectedLines, shop.Log.Where(DoneLines.Contains));
    }

    [Fact]
    public void A_refusal_fades_out_though_a_battle_left_from_its_pause_menu_stopped_game_time()
    {
        using var shop = new ShopVisit(d => d.Coin = 30);
        // With game time stopped, a fade counted in scaled time would never move, and the message
        // would still be visible after the 180 steps below.
        shop.Host.Clock.Scale = 0f;

        shop.Press(0, 1);
        Assert.Equal(Shortage, shop.Message.Text);
        Assert.True(shop.Message.Colour.a > 0.5f, $"opacity {shop.Message.Colour.a} just after the refusal");
        for (var i = 0; i < 60 * 3; i++) shop.Step();
        Assert.Equal(0f, shop.Message.Colour.a);
        Assert.Equal((30, 0), (shop.Data.Coin, shop.Data.Ata));
    }

    [Fact]
    public void A_handler_buys_whatever_its_button_says_and_the_mirror_follows_on_the_next_frame()
    {
        using var shop = new ShopVisit(d => d.Coin = 1000);

        // the order of purchases lives in the buttons alone: called directly, a handler skips levels,
        // opens the level after its own and closes its own, and touches no other button of the row
        shop.Shop.OnClickSpeed3_bu();
        // 1000 - 150 leaves 850 and the level jumps to 3, but U_s is still 0 because only the next
        // frame copies it. The first button is still open from level 0; that frame closes it too.
        Assert.Equal((850, 3, 0), (shop.Data.Coin, shop.Data.Spe, shop.Data.U_s));
        Assert.Equal([true, false, false, true, false], shop.Row(1));
        shop.Step();
        Assert.Equal(3, shop.Data.U_s);
        Assert.Equal(OpenAtLevel[3], shop.Row(1));
        Assert.Equal(OpenAtLevel[0], shop.Row(0));
    }

    [Fact]
    public void A_row_bought_to_the_end_leaves_the_others_to_be_bought_from_their_first_level()
    {
        // The whole first row costs 750, so 50 coins remain: just enough for one first level in
        // another row.
        using var shop = new ShopVisit(d => d.Coin = Prices.Sum() + Prices[0]);
        for (var level = 1; level <= UpgradeSy.MaxLevel; level++) shop.Press(0, level);

        Assert.Equal((5, 0, 0), (shop.Data.Ata, shop.Data.Spe, shop.Data.Ran));
        Assert.Equal(OpenAtLevel[5], shop.Row(0));
        Assert.Equal(OpenAtLevel[0], shop.Row(1));
        Assert.Equal(OpenAtLevel[0], shop.Row(2));
        // a press on a closed button neither buys nor refuses
        shop.Press(1, 2);
        Assert.Equal((Prices[0], 0, ""), (shop.Data.Coin, shop.Data.Spe, shop.Message.Text));
        shop.Press(2, 1);
        Assert.Equal((0, 1), (shop.Data.Coin, shop.Data.Ran));
    }

    [Theory]
    [InlineData("Main_button")]
    [InlineData(null)]
    public void The_back_button_and_the_back_action_lead_to_the_title(string? button)
    {
        using var shop = new ShopVisit(_ => { });
        if (button is null) shop.Host.Input.PressKey(Engine.Input.Key.Escape);
        else
        {
            var at = shop.Host.Find(button)!.Position;
            shop.Host.Input.PressPrimary(new(at.X, at.Y));
            shop.Step();
            shop.Host.Input.ReleasePrimary(new(at.X, at.Y));
        }
        shop.Step();
        shop.Step();
        Assert.Equal(SceneNames.Title, shop.Host.ActiveSceneName);
    }

    [Fact]
    public void A_purchase_is_in_the_profile_file_a_frame_later_and_strengthens_the_towers_of_the_next_battle()
    {
        using var data = new ProfileDirectory();
        // The six purchases below cost 300, 50 and 150 by row, so 7 coins must remain. The block
        // ends before the second host starts, so the levels reach that host through the file.
        using (var shop = new ShopVisit(d => d.Coin = 50 + 100 + 150 + 50 + 50 + 100 + 7, data))
        {
            foreach (var (row, level) in new[] { (0, 1), (0, 2), (0, 3), (1, 1), (2, 1), (2, 2) }) shop.Press(row, level);
            shop.Step();
            Assert.True(GameDataJson.TryParse(File.ReadAllBytes(ProfileFile.PathFor(shop.Host.Storage.DataDirectory)), out var saved));
            Assert.Equal((7, 3, 1, 2), (saved.Coin, saved.Ata, saved.Spe, saved.Ran));
        }

        using var host = WaypostGame.CreateHost(new EngineOptions { DataDirectory = data.DataPath, LogToFile = false, Seed = 1 });
        host.StartScene(SceneNames.Stage1);
        host.Step(ShopVisit.Frame);
        var spawner = host.FindComponent<TowerSpawner>()!;
        spawner.ReadyToSpawnTower((int)WeaponType.Rook);
        spawner.SpawnTower(host.FindWithTag(Tags.Tile)!);
        host.Step(ShopVisit.Frame);

        var tower = host.FindComponent<TowerWeapon>()!;
        var rook = TowerContent.Of(ContentLibrary.Of(host))[WeaponType.Rook].weapon[0];
        // Levels 3, 1 and 2 work out at 0.03 a level: damage and range grow by 0.09 and 0.06, rate
        // shrinks by 0.03, each against the content's base value.
        Assert.Equal(rook.damage * 1.09f, tower.Damage, 4);
        Assert.Equal(rook.rate * 0.97f, tower.Rate, 4);
        Assert.Equal(rook.range * 1.06f, tower.Range, 4);
    }
}
