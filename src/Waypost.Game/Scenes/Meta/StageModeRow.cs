/*
 * Fills the strip under a stage card with three equal cells: hero challenge, iron challenge and
 * endless waves. Build reads the challenge states, the stage win and the best wave once, so a row
 * shows what held when the screen was built. It passes each cell to Mode, which draws the button
 * and enables it only when its mode is open. A press goes to Enter, which records the mode and
 * then loads the battle scene.
 */
using System.Globalization;
using System.Numerics;
using Waypost.Engine.Core;
using Waypost.Game.Battle;
using Waypost.Game.Content;
using Waypost.Game.Meta;
using Waypost.Game.Ui;

namespace Waypost.Game.Scenes.Meta;

/// <summary>
/// The row under a stage card: its hero and iron challenges with their state (locked until the
/// stage's three stars, open, or cleared), and its endless waves with the best wave survived. Each is
/// a button that chooses the mode and enters the stage's battle directly, with no story.
/// </summary>
public static class StageModeRow
{
    public const float Height = 50f;
    public const float Spacing = 8f;

    public static readonly Colour HeroColour = new(0.62f, 0.28f, 0.62f);
    public static readonly Colour IronColour = new(0.36f, 0.4f, 0.48f);
    public static readonly Colour EndlessColour = new(0.16f, 0.52f, 0.5f);

    public static void Build(EngineHost host, SceneObject parent, Box box, StageListEntry stage, TextTable texts)
    {
        var challenges = ChallengeList.Of(ContentLibrary.Of(host));
        // Two gaps part the three cells: a box 320 wide gives (320 - 16) / 3, about 101.3 each.
        var width = (box.Size.X - 2f * Spacing) / 3f;
        var row = Layout.Row(box, Anchor.Left, Spacing);
        var cells = Enumerable.Range(0, 3).Select(_ => row.Add(new Vector2(width, Height)).Box).ToArray();
        foreach (var (kind, cell) in new[] { (ChallengeKind.Hero, cells[0]), (ChallengeKind.Iron, cells[1]) })
        {
            // The cells are laid out beforehand, so a stage without this challenge leaves a blank
            // cell and the others keep their places.
            if (challenges.Find(stage.Scene, kind) is not { } challenge) continue;
            var state = ChallengeUnlock.StateOf(host, challenge);
            var line = texts.Get(state switch { ChallengeState.Cleared => "stateCleared", ChallengeState.Open => "stateOpen", _ => "stateLocked" });
            var name = kind == ChallengeKind.Hero ? "cardHero" : "cardIron";
            Mode(host, parent, $"{stage.Scene}{(kind == ChallengeKind.Hero ? "Hero" : "Iron")}", cell, texts.Get(name), line,
                kind == ChallengeKind.Hero ? HeroColour : IronColour, state != ChallengeState.Locked, state == ChallengeState.Cleared,
                () => Enter(host, stage, challenge.Mode));
        }
        var won = PlayStatistics.StageWon(host, stage.Scene);
        var best = ModeRecords.EndlessBest(host, stage.Scene);
        // The stage win is tested first, so a best wave shows only on a won stage; a best of 0
        // counts as none yet.
        var endlessLine = !won ? texts.Get("endlessLocked")
            : best > 0 ? texts.Format("endlessBest", best.ToString(CultureInfo.InvariantCulture)) : texts.Get("endlessNone");
        Mode(host, parent, $"{stage.Scene}Endless", cells[2], texts.Get("cardEndless"), endlessLine, EndlessColour, won, best > 0,
            () => Enter(host, stage, BattleMode.Endless));
    }

    private static void Enter(EngineHost host, StageListEntry stage, BattleMode mode)
    {
        // The choice must precede the load. Stage selection sets the campaign mode whenever it is
        // built, so this choice replaces that one for the battle about to start.
        ModeChoice.Choose(host, mode);
        host.LoadScene(stage.BuildIndex);
    }

    private static void Mode(EngineHost host, SceneObject parent, string name, Box box, string title, string line, Colour colour, bool open,
        bool done, Action onClick)
    {
        var button = Widgets.Button(host, parent, name, box, colour, onClick, 12f);
        button.Enabled = open;
        var top = box.Pin(Anchor.Top, new Vector2(box.Size.X - 8f, 24f)).Offset(0f, -3f);
        var bottom = box.Pin(Anchor.Bottom, new Vector2(box.Size.X - 8f, 22f)).Offset(0f, 4f);
        Widgets.Text(host, button.Object, "Title", title, top, 18f, Colour.White, bold: true);
        Widgets.Text(host, button.Object, "State", line, bottom, 15f, done ? Palette.BrightGoldText : Palette.PaleText, bold: true);
        button.Object.Add(new ButtonLook());
    }
}
