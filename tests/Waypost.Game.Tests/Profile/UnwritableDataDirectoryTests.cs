/*
 * Runs the game on a data place that UnwritablePlace has shut, then judges it by the controller's
 * SaveTrouble, the log, the on-screen notice and the file on disk. Each test shuts the place
 * before creating the game, so the trouble is there from the first access, and is skipped where
 * the system cannot shut it. Some tests open the place again while the game runs, to see whether
 * saving resumes or, for a profile that could not be read, stays off. Time is advanced by stepping
 * frames.
 */
using Waypost.Engine.Interface;
using Waypost.Game.Content;
using Waypost.Game.Meta;
using Waypost.Game.Profile;
using Waypost.Game.Scenes.Meta;

namespace Waypost.Game.Tests.Profile;

/// <summary>
/// A data directory the game cannot write: the game goes on from the record in memory exactly as on
/// a writable one, tells the player once why progress is not kept, logs it once, never logs a save
/// that did not happen, and saves again by itself once the place can be written.
/// </summary>
public sealed class UnwritableDataDirectoryTests
{
    /// <summary>
    /// Ten seconds at 60 frames a second; the longer waits use three times this, 1800 frames or 30
    /// seconds.
    /// </summary>
    private const int TenSecondsOfFrames = 600;

    public static TheoryData<string> Places => [UnwritablePlace.UnderAFile, UnwritablePlace.OnAFile, UnwritablePlace.ReadOnly];

    /// <summary>
    /// Builds the text with the game's own serializer, so a place can be shut with a profile that
    /// is certain to be readable.
    /// </summary>
    private static string ProfileOf(Action<GameData> change)
    {
        var data = new GameData();
        change(data);
        return System.Text.Encoding.UTF8.GetString(GameDataJson.ToUtf8Bytes(data));
    }

    private static void Unlocked(GameData d) =>
        (d.Coin, d.b_stageT, d.b_stage1, d.b_stage2, d.b_stage3, d.b_stage4) = (777, 1, 1, 1, 1, 1);

    [SkippableTheory]
    [MemberData(nameof(Places))]
    public void The_game_goes_on_from_memory_and_says_once_on_screen_and_once_in_the_log_why_nothing_is_saved(string how)
    {
        // Declared before the game so that it is disposed after it: the game must let go of the
        // directory before the place is cleaned up.
        using var place = new UnwritablePlace(how);
        Skip.IfNot(place.Shut(), "this system cannot make a folder its owner may not write");
        using var game = new MenuGame(dataDirectory: place.DataDirectory);
        game.Start(SceneNames.StageSelect);
        // Gives the game a change to save, so that a save is really due while the place is shut.
        game.Data.Coin = 40;
        // Thirty seconds covers several retries, so a message logged on every failed attempt would
        // break the single-line check below.
        game.Step(3 * TenSecondsOfFrames);

        var controller = DataController.Instance(game.Host);
        // Both file cases, under a file and on a file, report NotAFolder; only the read-only
        // folder has a kind of its own.
        Assert.Equal(how == UnwritablePlace.ReadOnly ? SaveTroubleKind.ReadOnly : SaveTroubleKind.NotAFolder, controller.SaveTrouble?.Kind);
        Assert.Equal(40, game.Data.Coin);
        Assert.DoesNotContain(ProfileFile.SavedLine, game.Log);
        Assert.Single(game.Log, l => l.StartsWith("Profile cannot be saved", StringComparison.Ordinal));
        Assert.DoesNotContain(game.Log, l => l.StartsWith("Error in", StringComparison.Ordinal));
        Assert.False(File.Exists(place.ProfilePath) && how != UnwritablePlace.ReadOnly);
    }

    [SkippableTheory]
    [MemberData(nameof(Places))]
    public void The_notice_shows_the_reason_over_every_screen_for_a_few_seconds_and_never_again(string how)
    {
        using var place = new UnwritablePlace(how);
        Skip.IfNot(place.Shut(), "this system cannot make a folder its owner may not write");
        using var game = new MenuGame(dataDirectory: place.DataDirectory);
        game.Start(SceneNames.StageSelect);
        // The expected wording comes from the same table the notice uses, so editing the texts
        // does not break the test.
        var texts = TextTable.Of(ContentLibrary.Of(game.Host), SaveTroubleNotice.Texts);

        Assert.Equal(texts.Get("heading"), game.TextOf("Heading"));
        Assert.StartsWith(texts.Get(how == UnwritablePlace.ReadOnly ? "readOnly" : "notAFolder"), game.TextOf("Reason"), StringComparison.Ordinal);
        Assert.Equal(texts.Format("where", place.Culprit), game.TextOf("Where"));
        // it stays over the next screen, and lets presses through to it
        game.Tap("BackButton");
        Assert.Equal(SceneNames.Title, game.Scene);
        Assert.NotNull(game.Host.Find(SaveTroubleNotice.CanvasName));

        game.StepSeconds(SaveTroubleNotice.ShownSeconds);
        Assert.Null(game.Host.Find(SaveTroubleNotice.CanvasName));
        // Retries keep failing during these 30 seconds, and none of them may bring the notice
        // back.
        game.Step(3 * TenSecondsOfFrames);
        Assert.Null(game.Host.Find(SaveTroubleNotice.CanvasName));
    }

    [SkippableTheory]
    [MemberData(nameof(Places))]
    public void Once_the_place_can_be_written_again_the_record_is_saved_within_the_retry_time(string how)
    {
        using var place = new UnwritablePlace(how);
        Skip.IfNot(place.Shut(), "this system cannot make a folder its owner may not write");
        using var game = new MenuGame(dataDirectory: place.DataDirectory);
        game.Start(SceneNames.StageSelect);
        game.Data.Coin = 55;
        // One frame passes with the place still shut, so the later save has to come from a retry
        // and not from a fresh change.
        game.Step();

        place.Open();
        // The retry may take up to ten seconds, 600 frames; the extra frame covers one that falls
        // due right at the limit.
        game.Step(TenSecondsOfFrames + 1);

        Assert.Null(DataController.Instance(game.Host).SaveTrouble);
        // The comma in the searched text makes sure the value is 55 and not a longer number such
        // as 550.
        Assert.Contains("\"Coin\":55,", File.ReadAllText(place.ProfilePath), StringComparison.Ordinal);
        Assert.Single(game.Log, l => l.StartsWith("Profile saved again", StringComparison.Ordinal));
        // The saved line must come last, after the "saved again" message, with nothing logged
        // behind it.
        Assert.Equal(ProfileFile.SavedLine, game.Log[^1]);
    }

    /// <summary>
    /// The first read of the record used to save at once, and that save's failure cut short whatever
    /// screen was reading it: a result set-up stopped before it unlocked the tower buttons.
    /// </summary>
    [SkippableTheory]
    [InlineData(UnwritablePlace.OnAFile)]
    [InlineData(UnwritablePlace.ReadOnly)]
    public void A_saved_profile_in_a_place_now_shut_reads_the_same_on_every_screen(string how)
    {
        using var place = new UnwritablePlace(how);
        Skip.IfNot(place.Shut(ProfileOf(Unlocked)), "this system cannot make a folder its owner may not write");

        // The battle game is closed before the menu game opens the same directory, so each reads
        // the profile afresh.
        using (var battle = new MenuGame(dataDirectory: place.DataDirectory))
        {
            battle.Start("Stage3");
            Assert.All(UnlockingResult.UnlockedButtonNames, name => Assert.True(battle.Object(name).Get<Button>()!.Enabled, name));
        }
        using var menu = new MenuGame(dataDirectory: place.DataDirectory);
        menu.Start(SceneNames.StageSelect);
        // Unlocked sets five stage flags, which open the first five buttons and leave the sixth
        // closed.
        Assert.Equal([true, true, true, true, true, false], GameScene.StageButtonNames.Select(menu.Enabled));
        menu.Tap("BackButton");
        menu.Start(SceneNames.Shop);
        Assert.Equal("777", menu.TextOf(MenuParts.CoinTextName));
        Assert.DoesNotContain(menu.Log, l => l.StartsWith("Error in", StringComparison.Ordinal));
    }

    [SkippableFact]
    public void A_profile_that_can_be_neither_read_nor_moved_aside_is_left_byte_for_byte_even_once_the_folder_opens()
    {
        using var place = new UnwritablePlace(UnwritablePlace.ReadOnly);
        // The text stops where a value should follow, so it cannot be parsed although its first
        // member, 12 coins, is whole.
        const string broken = "{\"Coin\":12,\"Ata\":";
        Skip.IfNot(place.Shut(broken), "this system cannot make a folder its owner may not write");
        using var game = new MenuGame(dataDirectory: place.DataDirectory);
        game.Start(SceneNames.StageSelect);
        var texts = TextTable.Of(ContentLibrary.Of(game.Host), SaveTroubleNotice.Texts);
        // The folder is read-only here too, but the notice must give the unreadable profile as the
        // reason, not the folder.
        Assert.StartsWith(texts.Get("profileUntouchable"), game.TextOf("Reason"), StringComparison.Ordinal);

        place.Open();
        // Three times the retry time of an ordinary shut place, so a save that was merely
        // postponed would show. None may happen, because it would overwrite the only copy of the
        // broken profile.
        game.Step(3 * TenSecondsOfFrames);

        Assert.Equal(broken, File.ReadAllText(place.ProfilePath));
        Assert.Equal(SaveTroubleKind.ProfileUntouchable, DataController.Instance(game.Host).SaveTrouble?.Kind);
        // The game runs on a default record: the 12 coins in the broken text are not salvaged.
        Assert.Equal(0, game.Data.Coin);
        Assert.DoesNotContain(ProfileFile.SavedLine, game.Log);
    }
}
