/*
 * Opens the achievements screen from the title with a kill count put into the statistics
 * beforehand, and compares the states and totals it shows. The same visit then checks that one Esc
 * closes the screen and goes no further. The playing time is tested apart, by calling the panel's
 * formatter directly with the screen's own texts.
 */
using Waypost.Engine.Input;
using Waypost.Game.Content;
using Waypost.Game.Meta;
using Waypost.Game.Scenes.Meta;

namespace Waypost.Game.Tests.Scenes.Meta;

/// <summary>The achievements screen over the title: every achievement and the totals, and the ways back.</summary>
public sealed class AchievementsPanelTests
{
    [Fact]
    public void The_title_opens_every_achievement_with_its_state_and_the_totals_and_Esc_closes_it_again()
    {
        using var game = new MenuGame();
        // 512 lies between two goals, so one value shows both states: kills500 is reached, while
        // kills5000 still reads as progress.
        ModeRecords.Section(game.Host, PlayStatistics.Section).Set(PlayStatistics.Kills, 512);
        game.Start(SceneNames.Title);
        game.Tap("AchievementsButton");

        var book = AchievementBook.Of(ContentLibrary.Of(game.Host));
        Assert.Equal(16, book.All.Count);
        foreach (var a in book.All) Assert.True(game.Host.Find($"Achievement.{a.Id}.State") is not null, a.Id);
        Assert.Equal("달성", game.TextOf("Achievement.kills500.State"));
        Assert.Equal("512 / 5000", game.TextOf("Achievement.kills5000.State"));
        Assert.Equal("512", game.TextOf("Kills"));

        game.Host.Input.PressKey(Key.Escape);
        game.Step();
        game.Host.Input.ReleaseKey(Key.Escape);
        game.Step();
        Assert.Null(game.Host.Find(AchievementsPanel.CanvasName));
        Assert.Equal(SceneNames.Title, game.Scene);
        // the title's own Esc (the question to quit) waits for the next press
        Assert.False(Game.Ui.ConfirmPanel.Of(game.Host).IsAsking);
    }

    /// <summary>
    /// Seconds left over are dropped, never rounded up: 3599 is 59 minutes and 59 seconds and reads
    /// as 59. From 3600 the hours appear, even with 0 minutes, and 8220 is 2 × 3600 + 17 × 60.
    /// </summary>
    [Theory]
    [InlineData(0, "0분")]
    [InlineData(3599, "59분")]
    [InlineData(3600, "1시간 0분")]
    [InlineData(8220, "2시간 17분")]
    public void Time_played_reads_in_minutes_alone_under_an_hour(long seconds, string shown)
    {
        using var game = new MenuGame();
        var texts = TextTable.Of(ContentLibrary.Of(game.Host), AchievementTexts.Screen);

        Assert.Equal(shown, AchievementsPanel.PlayedTime(texts, seconds));
    }
}
