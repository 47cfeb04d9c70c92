/*
 * Builds the closing panel of a challenge or an endless battle and returns the behaviour that
 * drives it, hidden until that behaviour shows it. Both entry points lay out a column inside a
 * shared frame, draw the texts and figure chips, create the result behaviour with references to
 * those parts, then bind the two buttons to its handlers. The drawing pieces come from
 * ResultPanelBuilder, so sizes, colours and object names match the stage panel. Parts are joined
 * by name through host.Find, and the names repeat between the panels, so a scene should hold only
 * one of them.
 */
using System.Numerics;
using Waypost.Engine.Core;
using Waypost.Engine.Interface;
using Waypost.Engine.Sound;
using Waypost.Game.Content;
using Waypost.Game.Meta;
using Waypost.Game.Ui;

namespace Waypost.Game.Scenes.Battle;

/// <summary>
/// The result panels of the challenges and endless battles, drawn like the campaign's: a heading,
/// figure chips, a note, and two buttons, to try again or back to stage selection.
/// </summary>
public static class ModeResultPanelBuilder
{
    /// <summary>
    /// Must hold the taller column: the challenge's rows are 58 + 28 + 64 + 28 + 62 = 240 high,
    /// plus four gaps of 16, giving 304 of the 328 left after the 26 inset at top and bottom. The
    /// 540 wide rows fit in 600 - 2 * 28 = 544.
    /// </summary>
    public static readonly Vector2 PanelSize = new(600, 380);

    public static ChallengeResult Challenge(EngineHost host, ChallengeRow challenge, BattleScene battle, TextTable texts)
    {
        var (overlay, column) = Frame(host);
        var heading = column.Add(new Vector2(540, 58));
        var name = column.Add(new Vector2(540, 28));
        var figures = column.Add(new Vector2(540, ResultPanelBuilder.FigureSize.Y));
        var note = column.Add(new Vector2(540, 28));
        var buttons = column.Add(new Vector2(540, ResultPanelBuilder.ButtonSize.Y));

        // Both headings are drawn into the same box, so they overlap if shown together; the result
        // receives both objects in order to tell a win from a loss.
        var clear = Widgets.Text(host, overlay, "Clear_text", texts.Get("challengeClear"), heading.Box, 46f, ResultPanelBuilder.ClearColour, bold: true);
        var fail = Widgets.Text(host, overlay, "Fail_text", texts.Get("challengeFail"), heading.Box, 46f, ResultPanelBuilder.FailColour, bold: true);
        // Any kind other than Hero takes the "iron" text, so a further kind of challenge would
        // need its own case here.
        var kind = challenge.Kind == ChallengeKind.Hero ? "hero" : "iron";
        Widgets.Text(host, overlay, "ChallengeName", texts.Get(kind), name.Box, 22f, Palette.SoftText, bold: true);
        var chips = Layout.Row(figures.Box, Anchor.Centre, spacing: 16f);
        var (reward, total) = (chips.Add(ResultPanelBuilder.FigureSize), chips.Add(ResultPanelBuilder.FigureSize));
        // Figure leaves the value label empty and gives it the name passed here. The same name is
        // looked up below, and a mismatch would not fail but leave the result with a null label.
        ResultPanelBuilder.Figure(host, overlay, reward.Box, texts.Get("reward"), "Reward_rtext", "ui.coin");
        ResultPanelBuilder.Figure(host, overlay, total.Box, texts.Get("total"), "Total_rtext", "ui.coin");
        var noteLabel = Widgets.Text(host, overlay, "ChallengeNote", "", note.Box, 19f, Palette.GoldText);

        // Created after the chips because its label lookups need them to exist. It sits on its own
        // object, not under the overlay that is hidden at the end. The three notes are passed as
        // ready texts, since the note label starts empty and the behaviour has no text table here.
        var result = host.CreateObject("Result").Add(new ChallengeResult
        {
            challenge = challenge,
            waveSystem = battle.WaveSystem,
            enemySpawner = battle.EnemySpawner,
            playerHP = battle.PlayerHP,
            panel = overlay,
            cleartext = clear.Object,
            failtext = fail.Object,
            rewardText = host.Find("Reward_rtext")?.Get<Label>(),
            totalText = host.Find("Total_rtext")?.Get<Label>(),
            noteText = noteLabel,
            paidNote = texts.Get("paidNote"),
            alreadyPaidNote = texts.Get("alreadyPaidNote"),
            lostNote = texts.Get("lostNote"),
            firework = ResultPanelBuilder.Firework(host),
            clearAudio = ResultPanelBuilder.Sound(host, "Clearsound", "sound.clear").Get<SoundSource>(),
            failAudio = ResultPanelBuilder.Sound(host, "Failsound", "sound.fail").Get<SoundSource>(),
        });
        // The handlers are methods of the result, so the buttons can only be bound once it exists.
        Buttons(host, overlay, buttons.Box, texts, result.OnClickMain_button, result.OnClickRetry_button);
        overlay.SetShown(false);
        return result;
    }

    /// <summary>
    /// Follows the same order as the challenge panel, but with a single heading, as there is no win
    /// or loss to tell apart. Its rows take 58 + 64 + 34 + 62 plus three gaps of 16, or 266 of the
    /// 328 available.
    /// </summary>
    public static EndlessResult Endless(EngineHost host, string stage, BattleScene battle, TextTable texts)
    {
        var (overlay, column) = Frame(host);
        var heading = column.Add(new Vector2(540, 58));
        var figures = column.Add(new Vector2(540, ResultPanelBuilder.FigureSize.Y));
        var note = column.Add(new Vector2(540, 34));
        var buttons = column.Add(new Vector2(540, ResultPanelBuilder.ButtonSize.Y));

        Widgets.Text(host, overlay, "EndlessOver", texts.Get("endlessOver"), heading.Box, 46f, ResultPanelBuilder.ClearColour, bold: true);
        var chips = Layout.Row(figures.Box, Anchor.Centre, spacing: 16f);
        var (survived, best) = (chips.Add(ResultPanelBuilder.FigureSize), chips.Add(ResultPanelBuilder.FigureSize));
        ResultPanelBuilder.Figure(host, overlay, survived.Box, texts.Get("survived"), "Survived_rtext", "ui.star");
        ResultPanelBuilder.Figure(host, overlay, best.Box, texts.Get("best"), "Best_rtext", "ui.trophy");
        // Drawn with its final text and handed over as an object, so the result can only show or
        // hide it, not needing to write it.
        var newBest = Widgets.Text(host, overlay, "NewBest", texts.Get("newBest"), note.Box, 26f, Palette.BrightGoldText, bold: true);

        var result = host.CreateObject("Result").Add(new EndlessResult
        {
            stage = stage,
            waveSystem = battle.WaveSystem,
            enemySpawner = battle.EnemySpawner,
            playerHP = battle.PlayerHP,
            panel = overlay,
            survivedText = host.Find("Survived_rtext")?.Get<Label>(),
            bestText = host.Find("Best_rtext")?.Get<Label>(),
            newBestText = newBest.Object,
            failAudio = ResultPanelBuilder.Sound(host, "Failsound", "sound.fail").Get<SoundSource>(),
        });
        Buttons(host, overlay, buttons.Box, texts, result.OnClickMain_button, result.OnClickRetry_button);
        overlay.SetShown(false);
        return result;
    }

    /// <summary>
    /// Passes its own size because Overlay would otherwise use the taller stage panel, and keeps
    /// the default lowering of zero, so the panel stands exactly mid-screen.
    /// </summary>
    private static (SceneObject Overlay, Flow Column) Frame(EngineHost host)
    {
        var (overlay, panel) = ResultPanelBuilder.Overlay(host, PanelSize);
        return (overlay, Layout.Column(panel.Inset(28f, 26f), Anchor.Top, spacing: 16f));
    }

    /// <summary>
    /// Both handlers have the same type, so swapping them at a call would still compile: back comes
    /// first, then retry.
    /// </summary>
    private static void Buttons(EngineHost host, SceneObject overlay, Box box, TextTable texts, Action back, Action retry)
    {
        var row = Layout.Row(box, Anchor.Centre, spacing: 14f);
        var (main, again) = (row.Add(ResultPanelBuilder.ButtonSize), row.Add(ResultPanelBuilder.ButtonSize));
        ResultPanelBuilder.ResultButton(host, overlay, "Main_button", texts.Get("back"), main.Box, Palette.GreyButton);
        ResultPanelBuilder.ResultButton(host, overlay, "Retry_button", texts.Get("retry"), again.Box, Palette.BlueButton);
        // ResultButton creates each button with a handler that does nothing; the real one is
        // attached here by name, and a button that is not found is skipped silently.
        host.Find("Main_button")?.Get<Button>()?.OnClick(back);
        host.Find("Retry_button")?.Get<Button>()?.OnClick(retry);
    }
}
