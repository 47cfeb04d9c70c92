/*
 * Builds stage selection from profiles prepared in each test and reads the state of its cards,
 * then presses its buttons to see where they lead. What the screen shows comes from several
 * stores: the profile's stage flags and clear counters, the records (announced tower kinds,
 * tutorial done, best stars) and the settings, which keep the chosen difficulty. Tests that change
 * the profile's flags start the scene again before looking, because they check what a new visit
 * shows. Part and Escape serve several tests, the first to reach into a card, the second to give
 * one whole key press.
 */
using Waypost.Engine.Core;
using Waypost.Engine.Interface;
using Waypost.Game.Content;
using Waypost.Game.Meta;
using Waypost.Game.Profile;
using Waypost.Game.Scenes.Meta;

namespace Waypost.Game.Tests.Scenes.Meta;

/// <summary>Stage selection as built by the game: its stage cards' state and looks, and where each button leads.</summary>
public sealed class StageSelectScreenTests
{
    /// <summary>
    /// Each flag opens the card after it: b_stageT opens Lv.1, b_stage1 opens Lv.2, and so on to
    /// b_stage5 for Lv.6. The six flags therefore open all six cards.
    /// </summary>
    private static void OpenAll(GameData d) =>
        (d.b_stageT, d.b_stage1, d.b_stage2, d.b_stage3, d.b_stage4, d.b_stage5) = (1, 1, 1, 1, 1, 1);

    /// <summary>
    /// The name is searched under the given card only, because the cards use the same part names,
    /// such as Open and Locked.
    /// </summary>
    private static SceneObject Part(MenuGame game, string card, string part) => game.Object(card).FindChild(part)!;

    [Fact]
    public void On_a_fresh_profile_only_the_tutorial_is_open_and_every_stage_card_shows_its_padlock()
    {
        using var game = new MenuGame();
        game.Start(SceneNames.StageSelect);
        var texts = TextTable.Of(ContentLibrary.Of(game.Host), StageSelectScreen.Texts);

        Assert.True(game.Enabled("TutorialButton"));
        for (var i = 0; i < GameScene.StageButtonNames.Length; i++)
        {
            var card = GameScene.StageButtonNames[i];
            Assert.False(game.Enabled(card));
            Assert.Equal(card, game.Object(card).FindChild("Level")!.Get<Label>()!.Text);
            // Text keys count from 1 and the array from 0, so the card at index 0 takes its name
            // from name1.
            Assert.Equal(texts.Get($"name{i + 1}"), game.Object(card).FindChild("StageName")!.Get<Label>()!.Text);
            Assert.True(Part(game, card, "Locked").IsShown);
            Assert.False(Part(game, card, "Open").IsShown);
            Assert.Equal("ui.lock", Part(game, card, "Padlock").Get<Image>()!.Picture);
        }
        // The tap must leave the scene as it is, which shows that the disabled button really
        // blocks the way in.
        game.Tap("Lv.1");
        Assert.Equal(SceneNames.StageSelect, game.Scene);
    }

    [Fact]
    public void Tower_kinds_newly_open_are_named_on_a_card_once_each_which_takes_no_press()
    {
        using var game = new MenuGame();
        // Reads the kinds from the names of shown objects, so NewKind_MsP gives MsP; the card
        // itself, NewKinds, lacks the underscore and is not counted. Sorting keeps the result free
        // of the order in which objects were made.
        string[] Named() => game.Host.Objects.Where(o => !o.IsRemoved && o.IsShown && o.Name.StartsWith("NewKind_", StringComparison.Ordinal))
            .Select(o => o.Name["NewKind_".Length..]).Order(StringComparer.Ordinal).ToArray();
        game.Start(SceneNames.StageSelect);
        // The kinds open from the beginning are not announced as new.
        Assert.Empty(Named());

        // Only this flag is set, so the two kinds named next are the ones it opens.
        game.Data.b_stage2 = 1;
        game.Start(SceneNames.StageSelect);
        Assert.Equal(["CapFlint", "MsP"], Named());
        // a press where it stands reaches what is under it
        var card = game.Object("NewKinds");
        var under = game.Host.Interface.HitTest(new System.Numerics.Vector2(card.Position.X, card.Position.Y));
        Assert.False(under is not null && (under == card || under.Parent == card), $"the card takes presses ({under?.Name})");
        // Esc puts the card away and is used up by that: the screen does not go back to the title.
        Escape(game);
        Assert.Empty(Named());
        Assert.Equal(SceneNames.StageSelect, game.Scene);

        game.Start(SceneNames.StageSelect);
        // A second visit with the same flags names nothing, since the kinds were recorded when
        // they were first shown.
        Assert.Empty(Named());
        game.Data.b_stage4 = 1;
        game.Start(SceneNames.StageSelect);
        Assert.Equal(["OffY", "ShfY"], Named());
        // The record also holds Rook and DrSage, which never had a card. It keeps the order in
        // which kinds were added, with ShfY before OffY, unlike the sorted names above.
        Assert.Equal(["Rook", "DrSage", "CapFlint", "MsP", "ShfY", "OffY"],
            RecordsController.Of(game.Host).Section<AnnouncedRecord>(AnnouncedRecord.SectionName).towerKinds);
    }

    /// <summary>
    /// The key is held for one step and released for another, so the game sees a complete press and
    /// a later one counts as new.
    /// </summary>
    private static void Escape(MenuGame game)
    {
        game.Host.Input.PressKey(Waypost.Engine.Input.Key.Escape);
        game.Step();
        game.Host.Input.ReleaseKey(Waypost.Engine.Input.Key.Escape);
        game.Step();
    }

    [Fact]
    public void The_tutorial_is_marked_done_once_won_even_when_the_player_leaves_its_result_another_way()
    {
        using var game = new MenuGame();
        game.Start(SceneNames.StageSelect);
        Assert.Null(game.Host.Find("TutorialDone"));

        game.Start(SceneNames.Tutorial);
        // Waves count from 0, so 2 is the third wave, the one that decides the tutorial; a single
        // step is enough for the win to be recorded.
        game.Host.FindComponent<Waypost.Game.Battle.WaveSystem>()!.currentWaveIndex = 2;
        game.Step();
        Assert.True(RecordsController.Of(game.Host).Section<TutorialRecord>(TutorialRecord.SectionName).done);
        // left by the pause menu, not by its Next: the profile's flag stays unset, the records remember
        game.Start(SceneNames.StageSelect);
        Assert.Equal(0, game.Data.b_stageT);
        Assert.NotNull(game.Host.Find("TutorialDone"));
    }

    // a locked card answers a press: it shakes, comes back to rest, and the foot of the screen says what opens it
    [Theory]
    [InlineData("Lv.1", "Lv.1 잠김 · 튜토리얼을 마치면 열립니다")]
    [InlineData("Lv.4", "Lv.4 잠김 · Lv.3 잿빛 고개 클리어 시 열립니다")]
    [InlineData("Lv.6", "Lv.6 잠김 · Lv.5 검은 문 클리어 시 열립니다")]
    public void A_press_on_a_locked_stage_shakes_it_and_says_how_it_opens(string card, string said)
    {
        using var game = new MenuGame();
        game.Start(SceneNames.StageSelect);
        // The card sits in a slot of its own, and it is the slot that moves. Its resting place is
        // taken before the press, to compare with afterwards.
        var slot = game.Object(card + "Slot");
        var rest = slot.Position;
        var notice = game.Host.FindComponent<LockedStageNotice>()!;
        Assert.Null(notice.Said);

        // The press is held by hand instead of tapped, so the slot can be caught in the middle of
        // its shake two steps later.
        game.Host.Input.PressPrimary(new System.Numerics.Vector2(rest.X, rest.Y));
        game.Step();
        game.Step();
        Assert.NotEqual(rest.X, slot.Position.X);
        game.Host.Input.ReleasePrimary(new System.Numerics.Vector2(rest.X, rest.Y));
        game.StepSeconds(LockedStageNotice.ShakeSeconds + 0.1f);

        // The comparison is exact: a shake that left even a small offset would let the card drift
        // with repeated presses.
        Assert.Equal(rest, slot.Position);
        Assert.Equal(said, notice.Said);
        Assert.Equal(SceneNames.StageSelect, game.Scene);
        // the line stands in the room under the cards, over none of their buttons (the lower row's modes among them)
        var line = notice.band!.Get<InterfaceRect>()!.ScreenRect;
        var buttons = game.Host.Objects.Where(o => o.IsShown && o.Get<Button>() is not null).ToList();
        // Makes sure the lower row is in the list; without it the overlap check could pass by
        // having nothing there to test.
        Assert.Contains(buttons, b => b.Name == "Stage4Endless");
        Assert.All(buttons, b => Assert.False(GameFixture.Overlap(line, b.Get<InterfaceRect>()!.ScreenRect), $"the line covers {b.Name}"));
        // Part of the line's time went by during the shake, so one more full LineSeconds surely
        // takes it past its end.
        game.StepSeconds(LockedStageNotice.LineSeconds);
        Assert.Null(notice.Said);
    }

    [Fact]
    public void An_open_card_drops_its_padlock_and_reads_cleared_after_a_clear_or_invites_in_before_one()
    {
        // The flags open Lv.1 and Lv.2 but leave Lv.3 shut, and only Lv.1 has a clear counted. One
        // profile thus gives all three looks: cleared, open but not yet cleared, and locked.
        using var game = new MenuGame(d =>
        {
            (d.b_stageT, d.b_stage1) = (1, 1);
            d.stage1_c = 2;
        });
        game.Start(SceneNames.StageSelect);
        var texts = TextTable.Of(ContentLibrary.Of(game.Host), StageSelectScreen.Texts);

        string Status(string card) => Part(game, card, "Open").FindChild("Status")!.Get<Label>()!.Text;
        Assert.True(Part(game, "Lv.1", "Open").IsShown);
        Assert.False(Part(game, "Lv.1", "Locked").IsShown);
        Assert.Equal(texts.Get("cleared"), Status("Lv.1"));
        Assert.NotNull(Part(game, "Lv.1", "Open").FindChild("Star1"));
        Assert.Equal(texts.Get("open"), Status("Lv.2"));
        // Stars are left out altogether before the first clear, not shown unlit.
        Assert.Null(Part(game, "Lv.2", "Open").FindChild("Star1"));
        Assert.True(Part(game, "Lv.3", "Locked").IsShown);
    }

    [Fact]
    public void The_chosen_level_is_lit_kept_in_the_settings_and_the_cards_show_their_stars_on_it_with_the_total_of_all()
    {
        using var game = new MenuGame(d =>
        {
            OpenAll(d);
            (d.stage1_c, d.stage2_c) = (1, 1);
        });
        Directory.CreateDirectory(game.DataDirectory);
        // The file has to be in place before the scene starts, as the stars are read from it. Lv.1
        // has results on two levels, Lv.2 on easy alone and the bonus stage on hard alone, so
        // changing the level changes each card differently.
        File.WriteAllText(Path.Combine(game.DataDirectory, RecordsFile.FileName),
            """{"stars":{"best":{"Stage1":{"normal":{"stars":3,"lifeLeft":19},"hard":{"stars":1,"lifeLeft":2}},"Stage2":{"easy":{"stars":2,"lifeLeft":9}},"Bonus":{"hard":{"stars":2,"lifeLeft":8}}}}}""");
        game.Start(SceneNames.StageSelect);
        var dim = DifficultyChoice.CardStarUnlit;

        // Counts the stars drawn in white. The card must have its three stars, so this is only for
        // cleared stages; on a card without them the lookup fails.
        int Lit(string card) => Enumerable.Range(1, 3).Count(i => Part(game, card, "Open").FindChild($"Star{i}")!.Get<Image>()!.Colour == Colour.White);
        Colour Look(string level) => game.Object("Difficulty_" + level).Get<Image>()!.Colour;
        Assert.Equal(DifficultyChoice.ChosenColour, Look("normal"));
        Assert.Equal(DifficultyChoice.OtherColour, Look("hard"));
        // Normal is the level chosen at first. Lv.2 was cleared on easy alone, so its stars are
        // there but none is lit.
        Assert.Equal((3, 0), (Lit("Lv.1"), Lit("Lv.2")));
        Assert.Equal(dim, Part(game, "Lv.2", "Open").FindChild("Star1")!.Get<Image>()!.Colour);
        // the bonus stage has no clear counter of its own: its stars tell it was cleared
        Assert.Equal(0, Lit("Lv.6"));
        Assert.Null(Part(game, "Lv.3", "Open").FindChild("Star1"));
        // The total takes in all levels, not just the chosen one: 3 + 1 + 2 + 2 = 8, out of 6
        // stages × 3 levels × 3 stars = 54.
        Assert.Equal(TextTable.Of(ContentLibrary.Of(game.Host), DifficultyTexts.Screen).Format("starTotal", 8, 54), game.TextOf(StageSelectScreen.StarTotalName));

        game.Tap("Difficulty_hard");

        Assert.Equal(DifficultyChoice.ChosenColour, Look("hard"));
        Assert.Equal(DifficultyChoice.OtherColour, Look("normal"));
        // The same cards change without a new visit: Lv.1 falls from 3 to its hard result of 1,
        // and the bonus stage rises from 0 to 2.
        Assert.Equal((1, 0, 2), (Lit("Lv.1"), Lit("Lv.2"), Lit("Lv.6")));
        // The file is read straight after the tap, so the choice must be saved at once and not on
        // leaving the screen.
        Assert.Contains("\"difficulty\":\"hard\"", File.ReadAllText(SettingsController.Of(game.Host).FilePath), StringComparison.Ordinal);

        // the choice holds for the next visit, as the settings do
        game.Tap("BackButton");
        game.Start(SceneNames.StageSelect);
        Assert.Equal(DifficultyChoice.ChosenColour, Look("hard"));
    }

    /// <summary>
    /// Lv.1, Lv.3 and Lv.5 lead to a Start scene first, while the even levels and the bonus go
    /// straight into battle.
    /// </summary>
    public static TheoryData<string, string> Buttons => new()
    {
        // on a profile with every stage open and no stage entered yet: the button and the scene it loads
        { "Lv.1", SceneNames.Stage1Start },
        { "Lv.2", SceneNames.Stage2 },
        { "Lv.3", SceneNames.Stage3Start },
        { "Lv.4", SceneNames.Stage4 },
        { "Lv.5", SceneNames.Stage5Start },
        { "Lv.6", SceneNames.Bonus },
        { "TutorialButton", SceneNames.Tutorial },
        { "BackButton", SceneNames.Title },
        { "ShopButton", SceneNames.Shop },
    };

    [Theory]
    [MemberData(nameof(Buttons))]
    public void Each_button_is_bound_to_its_own_way_out(string button, string scene)
    {
        // With all stages open no card is disabled, so a tap that leads nowhere can only mean a
        // wrong binding. Each row has a fixture of its own, which keeps one entered stage from
        // affecting the next.
        using var game = new MenuGame(OpenAll);
        game.Start(SceneNames.StageSelect);
        game.Tap(button);
        Assert.Equal(scene, game.Scene);
    }

    [Fact]
    public void The_coin_counter_shows_the_profiles_coins()
    {
        using var game = new MenuGame(d => d.Coin = 9999);
        game.Start(SceneNames.StageSelect);
        Assert.Equal("9999", game.TextOf(MenuParts.CoinTextName));
    }
}
