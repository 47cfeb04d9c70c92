/*
 * Works the two switchers of the character screen, TabPanel for the pages and CharPanel for the
 * cards, and reads back what is shown. Valid choices are tapped at the object's position, while an
 * index with no button behind it goes straight to ClickTab. The enemies and items pages are
 * compared with the content they present; the enemies test edits a content file first and then
 * creates the game on it. Value, Values and ShownComparer turn cards into name and value rows that
 * can be compared.
 */
using System.Numerics;
using Waypost.Engine.Core;
using Waypost.Engine.Interface;
using Waypost.Game.Battle;
using Waypost.Game.Content;
using Waypost.Game.Items;
using Waypost.Game.Meta;
using Waypost.Game.Scenes.Meta;

namespace Waypost.Game.Tests.Meta;

/// <summary>The character screen's tabs and its card area, as the game builds them, pressed through and clicked out of range.</summary>
public sealed class InformationSwitcherTests
{
    private static SceneObject Named(MenuGame game, string name) => game.Host.Objects.Single(o => o.Name == name && !o.IsRemoved);

    /// <summary>
    /// One flag per page in the order of PageNames, so a state reads as a row such as true, false,
    /// false.
    /// </summary>
    private static bool[] PagesShown(MenuGame game) => InformationScreen.PageNames.Select(p => Named(game, p).ShownSelf).ToArray();

    /// <summary>
    /// A tab without a picture gives an empty string, which keeps one entry per tab in the row.
    /// </summary>
    private static string[] TabPictures(MenuGame game) => game.Host.FindComponent<TabPanel>()!.tabButtons.Select(t => t.background!.Picture ?? "").ToArray();

    private static void Tap(MenuGame game, SceneObject obj) => game.Tap(new Vector2(obj.Position.X, obj.Position.Y));

    [Theory]
    [InlineData(0, true)]
    [InlineData(1, true)]
    [InlineData(2, true)]
    [InlineData(3, false)]
    [InlineData(-1, false)]
    public void A_tab_shows_its_own_page_and_an_index_outside_the_pages_hides_them_all_with_every_tab_idle(int id, bool isTab)
    {
        using var game = new MenuGame();
        game.Start(SceneNames.Information);
        var tabs = game.Host.FindComponent<TabPanel>()!;
        // the scene opens on the towers
        Assert.Equal([true, false, false], PagesShown(game));
        Assert.Equal([InformationScreen.SelectedTab, InformationScreen.IdleTab, InformationScreen.IdleTab], TabPictures(game));

        // Only 0 to 2 have a name in TabNames and a tab to tap; 3 and -1 would fail at that
        // lookup.
        if (isTab) Tap(game, Named(game, InformationScreen.TabNames[id]));
        else tabs.ClickTab(id);

        Assert.Equal(id, tabs.selected);
        // For id 1 the row is false, true, false; for 3 or -1 no i matches, so all three are
        // false.
        Assert.Equal(Enumerable.Range(0, 3).Select(i => i == id), PagesShown(game));
        Assert.Equal(Enumerable.Range(0, 3).Select(i => i == id ? InformationScreen.SelectedTab : InformationScreen.IdleTab), TabPictures(game));
    }

    [Fact]
    public void The_scene_opens_on_the_tab_it_selects_and_a_strip_without_pages_keeps_its_selection()
    {
        using var game = new MenuGame();
        game.Host.StartScene(SceneNames.Information);
        // Set after the scene is built and before its first step, so the page that opens has to
        // follow this field.
        game.Host.FindComponent<TabPanel>()!.selected = 2;
        game.Step();
        Assert.Equal([false, false, true], PagesShown(game));

        // Made outside any scene and given no pages: index 4 must neither throw nor replace the
        // selection, whereas the strip with pages above takes 3 or -1 as its selection.
        var empty = new TabPanel { selected = 1 };
        empty.ClickTab(4);
        Assert.Equal(1, empty.selected);
    }

    [Fact]
    public void The_default_text_stands_until_the_first_card_and_an_index_outside_the_cards_never_brings_it_back()
    {
        using var game = new MenuGame();
        game.Start(SceneNames.Information);
        var panel = game.Host.FindComponent<CharPanel>()!;
        var deflt = Named(game, CharPanel.DefaultName);
        // A local function rather than a stored array, so each call reads the cards as they stand
        // then.
        bool[] Cards() => panel.charPanels.Select(c => c.ShownSelf).ToArray();
        Assert.Same(deflt, panel.text);
        Assert.All(Cards(), Assert.False);

        // The nearest indexes outside the range on both sides, tried before any card has been
        // opened.
        panel.ClickTab(-1);
        panel.ClickTab(panel.charPanels.Count);
        Assert.True(deflt.IsShown);
        Assert.All(Cards(), Assert.False);

        Tap(game, panel.charButtons[2].Object);
        Assert.Equal([false, false, true, false, false, false], Cards());
        Assert.False(deflt.ShownSelf);

        // 9 lies past the six cards: the open card closes and nothing takes its place, so the area
        // stays empty until the next tap.
        panel.ClickTab(9);
        Assert.All(Cards(), Assert.False);
        Assert.False(deflt.ShownSelf);
        Tap(game, panel.charButtons[5].Object);
        Assert.Equal([false, false, false, false, false, true], Cards());
    }

    [Fact]
    public void The_enemies_tab_shows_every_kind_of_the_content_with_its_life_speed_and_gold()
    {
        using var copy = new ContentCopy();
        var file = copy.Library.PathOf(EnemyKinds.FileName);
        // Replace does nothing when its fragment is missing, so the two Contains checks at the end
        // also prove that both edits took hold.
        var text = File.ReadAllText(file)
            .Replace("\"maxHP\": 30, \"speed\": 2.4, \"gold\": 5", "\"maxHP\": 31, \"speed\": 2.25, \"gold\": 7", StringComparison.Ordinal)
            .Replace("\"enemies\": [", "\"enemies\": [\n    { \"id\": \"ghost\", \"picture\": \"enemy.bat\", \"maxHP\": 45, \"speed\": 1, \"gold\": 4, \"size\": 0.6 },",
                StringComparison.Ordinal);
        // Must be written before the game is created on this library, or the screen could be built
        // from the unedited kinds.
        File.WriteAllText(file, text);
        using var game = new MenuGame(content: copy.Library);
        game.Start(SceneNames.Information);
        Tap(game, Named(game, "EnemiesTab"));

        var cards = game.Host.Objects.Where(o => o.Name == "Enemy" && o.IsShown).ToArray();
        var shown = cards.Select(c => (Value(c, "Name"), Values(c))).ToArray();
        var kinds = EnemyKinds.Of(copy.Library).All;
        Assert.Equal(kinds.Count, cards.Length);
        // weakest first; a kind the screen has no name for shows its id
        Assert.Equal(kinds.OrderBy(k => k.MaxHP).Select(k => k.Picture), cards.Select(c => c.FindChild("Picture")!.Get<Image>()!.Picture));
        // 31, 2.25 and 7 are the edited numbers, so a card with figures fixed in the screen would
        // fail.
        Assert.Contains(("러너", new[] { "31", "2.25칸/초", "7" }), shown, new ShownComparer());
        Assert.Contains(("ghost", new[] { "45", "1칸/초", "4" }), shown, new ShownComparer());
    }

    [Fact]
    public void The_items_tab_shows_the_three_items_in_their_order_with_what_each_does()
    {
        using var game = new MenuGame();
        game.Start(SceneNames.Information);
        Tap(game, Named(game, "ItemsTab"));
        var cards = game.Host.Objects.Where(o => o.Name == "Item" && o.IsShown).ToArray();
        // The pictures stand for the items: the cards must match ItemSlot.All in number and in
        // order.
        Assert.Equal(ItemSlot.All.Select(i => i.Picture), cards.Select(c => c.FindChild("Picture")!.Get<Image>()!.Picture));
        Assert.All(cards, c => Assert.False(string.IsNullOrWhiteSpace(Value(c, "Text"))));
    }

    private static string Value(SceneObject card, string child) => card.FindChild(child)!.Get<Label>()!.Text;

    /// <summary>
    /// The value labels share one name, so only the order of the children tells life, speed and
    /// gold apart.
    /// </summary>
    private static string[] Values(SceneObject card) => card.Children.Where(c => c.Name == "Value").Select(c => c.Get<Label>()!.Text).ToArray();

    /// <summary>
    /// Default tuple equality compares the arrays by reference, so without this two rows with the
    /// same values would not match.
    /// </summary>
    private sealed class ShownComparer : IEqualityComparer<(string, string[])>
    {
        public bool Equals((string, string[]) x, (string, string[]) y) => x.Item1 == y.Item1 && x.Item2.SequenceEqual(y.Item2);

        /// <summary>
        /// Hashing the name alone keeps equal pairs on equal hashes; pairs that share a name but
        /// differ in values are told apart by Equals.
        /// </summary>
        public int GetHashCode((string, string[]) obj) => obj.Item1.GetHashCode(StringComparison.Ordinal);
    }
}
