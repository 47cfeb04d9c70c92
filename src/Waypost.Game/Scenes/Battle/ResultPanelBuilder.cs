using System.Numerics;
using Waypost.Engine.Animation;
using Waypost.Engine.Core;
using Waypost.Engine.Interface;
using Waypost.Engine.Rendering;
using Waypost.Engine.Sound;
using Waypost.Game.Battle;
using Waypost.Game.Content;
using Waypost.Game.Meta;
using Waypost.Game.Ui;

namespace Waypost.Game.Scenes.Battle;

/// <summary>
/// The panel that closes a battle, and the result behaviour that shows it: the heading (cleared or
/// failed), the stage, wave, reward and coin figures, the castle picture that darkens on a loss, the
/// buttons that leave the battle, the stars of a win where a loss has its hint (<see cref="StageStars"/>
/// fills the place once the battle is won), the two fireworks and the clear and fail sounds. The result
/// behaviour is made last, so the panel's named parts exist when it looks them up; the panel is shown
/// while the scene is built and the behaviour hides it in the first frame.
/// </summary>
public static class ResultPanelBuilder
{
    /// <summary>Above the battle interface, below the pause menu.</summary>
    public const int CanvasOrder = 90;

    public static readonly Vector2 PanelSize = new(600, 464);

    /// <summary>How far the stage's panel stands below the screen's middle.</summary>
    public const float StagePanelLower = 34f;
    public static readonly Vector2 StatSize = new(126, 56);

    public static readonly Vector2 StarsSize = new(540, 48);
    public static readonly Vector2 ButtonSize = new(170, 62);
    public static readonly Vector2 FigureSize = new(170, 64);

    public const float ButtonSpacing = 14f;

    public static readonly Colour ClearColour = new(1f, 0.84f, 0.3f);
    public static readonly Colour FailColour = new(1f, 0.42f, 0.38f);

    /// <summary>The result behaviour a stage-list row names, with its panel; a stage's result has its stars beside it.</summary>
    public static Behaviour Build(EngineHost host, string result, BattleScene battle, TextTable texts, BattleStars? stars = null)
    {
        var kind = ResultKinds.Create(result);
        var parts = kind is TutorResult ? TutorialPanel(host, texts) : StagePanel(host, texts, kind is UnlockingResult);
        var holder = host.CreateObject("Result");
        switch (kind)
        {
            case ResultFamily r:
                (r.firework, r.image, r.test, r._clear, r._fail) = (parts.Firework, parts.Picture, parts.Panel, parts.Clear, parts.Fail);
                (r.waveSystem, r.enemySpawner, r.playerHP, r.playerGold) = (battle.WaveSystem, battle.EnemySpawner, battle.PlayerHP, battle.PlayerGold);
                parts.Panel.Add(new ResultStats
                {
                    waveSystem = battle.WaveSystem,
                    enemySpawner = battle.EnemySpawner,
                    playerHP = battle.PlayerHP,
                    decidingWave = ResultKinds.DecidingWave(result),
                    makeValues = () => StatsRow(host, parts.Panel, parts.Stats!.Value, texts),
                });
                break;
            case TutorResult t:
                (t.firework, t.test) = (parts.Firework, parts.Panel);
                (t.waveSystem, t.enemySpawner, t.playerHP, t.playerGold) = (battle.WaveSystem, battle.EnemySpawner, battle.PlayerHP, battle.PlayerGold);
                break;
        }
        holder.Add(kind);
        if (stars is not null && kind is ResultFamily && parts.Stars is { } place) holder.Add(stars.Behaviour(battle, parts.Panel, place));
        BindButtons(host, kind);
        return kind;
    }

    private sealed record Parts(SceneObject Panel, SceneObject Firework, Image? Picture, SceneObject Clear, SceneObject? Fail, Box? Stats = null,
        Box? Stars = null);

    private static Parts StagePanel(EngineHost host, TextTable texts, bool hasNext)
    {
        // a little below the middle: an achievement's notice stands under the top strip, over the panel's top otherwise
        var (overlay, panel) = Overlay(host, lower: StagePanelLower);
        var column = Layout.Column(panel.Inset(28f, 24f), Anchor.Top, spacing: 14f);
        var heading = column.Add(new Vector2(540, 58));
        var body = column.Add(new Vector2(540, 150));
        var stats = column.Add(new Vector2(540, StatSize.Y));
        var hint = column.Add(new Vector2(540, 28));
        var buttons = column.Add(new Vector2(540, ButtonSize.Y));

        Widgets.Text(host, overlay, "Clear_text", texts.Get("clear"), heading.Box, 46f, ClearColour, bold: true);
        Widgets.Text(host, overlay, "Fail_text", texts.Get("fail"), heading.Box, 46f, FailColour, bold: true);

        var pictureBox = body.Box.Pin(Anchor.Left, new Vector2(150, 150));
        Widgets.Panel(host, overlay, "PictureBack", pictureBox, Palette.Chip, 18f, catchesHits: false);
        var picture = Widgets.Picture(host, overlay, "ResultImage", "map.base", pictureBox.Inset(14f));
        var figures = Layout.Grid(body.Box.InsetSides(left: 170f), Anchor.Centre, 2, FigureSize, new Vector2(16, 18), 4);
        Figure(host, overlay, figures[0], texts.Get("stage"), "Stage_rtext", null);
        Figure(host, overlay, figures[1], texts.Get("wave"), "Wave_rtext", null);
        Figure(host, overlay, figures[2], texts.Get("reward"), "Reward_rtext", "ui.coin");
        Figure(host, overlay, figures[3], texts.Get("total"), "Total_rtext", "ui.coin");

        Widgets.Text(host, overlay, "Upgrade_text", texts.Get("upgradeHint"), hint.Box, 19f, Palette.GoldText);

        // Next and Upgrade share the last place: a win shows Next, a loss Upgrade; a win of a stage with
        // no next shows neither, and the two left close up around the middle
        var row = Layout.Row(buttons.Box, Anchor.Centre, spacing: ButtonSpacing);
        var slots = Enumerable.Range(0, 3).Select(_ => row.Add(ButtonSize)).ToArray();
        SceneObject[] shared =
        [
            ResultButton(host, overlay, "Main_button", texts.Get("main"), slots[0].Box, Palette.GreyButton),
            ResultButton(host, overlay, "Retry_button", texts.Get("retry"), slots[1].Box, Palette.BlueButton),
            ResultButton(host, overlay, "Upgrade_button", texts.Get("upgrade"), slots[2].Box, Palette.OrangeButton),
            .. hasNext ? [ResultButton(host, overlay, "Next_button", texts.Get("next"), slots[2].Box, Palette.GoButton)] : Array.Empty<SceneObject>(),
        ];
        overlay.Add(new CentredRow { items = shared, centre = buttons.Centre, spacing = ButtonSpacing });

        // the stars of a win stand where a loss has its hint, which a win leaves hidden
        return new Parts(overlay, Firework(host), picture, Sound(host, "Clearsound", "sound.clear"), Sound(host, "Failsound", "sound.fail"),
            stats.Box, hint.Box.Resized(StarsSize));
    }

    private static Parts TutorialPanel(EngineHost host, TextTable texts)
    {
        // The insets leave 464 x 320 of this size; the rows, spacing and extra gap need about 58 +
        // 96 + 30 + 62 + 60 + 4 = 310 in height.
        var (overlay, panel) = Overlay(host, new Vector2(520, 380));
        var column = Layout.Column(panel.Inset(28f, 30f), Anchor.Top, spacing: 20f);
        var heading = column.Add(new Vector2(460, 58));
        var picture = column.Add(new Vector2(96, 96));
        var note = column.Add(new Vector2(460, 30));
        column.Gap(4f);
        var next = column.Add(new Vector2(240, ButtonSize.Y));
        Widgets.Text(host, overlay, "Clear_text", texts.Get("tutorialClear"), heading.Box, 44f, ClearColour, bold: true);
        Widgets.Picture(host, overlay, "Trophy", "ui.trophy", picture.Box);
        Widgets.Text(host, overlay, "Note", texts.Get("tutorialNote"), note.Box, 21f, Palette.SoftText);
        ResultButton(host, overlay, "Next_button", texts.Get("tutorialNext"), next.Box, Palette.GoButton);
        return new Parts(overlay, Firework(host), null, Sound(host, "Clearsound", "sound.clear"), null);
    }

    /// <summary>A dimmed screen that takes every press, with the panel in the middle of it.</summary>
    internal static (SceneObject Overlay, Box Panel) Overlay(EngineHost host, Vector2? size = null, float lower = 0f)
    {
        var canvas = Widgets.Canvas(host, "ResultCanvas", CanvasOrder);
        var overlay = Widgets.Panel(host, canvas, "ResultPanel", Layout.Screen, Palette.ResultDim, cornerRadius: 0f).Object;
        var panel = Layout.Screen.Pin(Anchor.Centre, size ?? PanelSize).Offset(0f, -lower);
        Widgets.Panel(host, overlay, "ResultBack", panel, Palette.Panel, 24f);
        return (overlay, panel);
    }

    /// <summary>A chip with a caption above its value, and an icon before the value where given.</summary>
    internal static void Figure(EngineHost host, SceneObject parent, Box box, string caption, string name, string? icon)
    {
        Widgets.Panel(host, parent, name + "Chip", box, Palette.Chip, 14f, catchesHits: false);
        Widgets.Text(host, parent, name + "Caption", caption, box.Pin(Anchor.Top, new Vector2(box.Size.X, 26f)).Offset(0, -4f), 16f,
            Palette.SoftText);
        var valueBox = box.Pin(Anchor.Bottom, new Vector2(box.Size.X, 34f)).Offset(0, 6f);
        if (icon is not null)
        {
            Widgets.Picture(host, parent, name + "Icon", icon, Box.Square(valueBox.Centre + new Vector2(-52f, 0f), 24f));
            valueBox = valueBox.InsetSides(left: 30f);
        }
        Widgets.Text(host, parent, name, "", valueBox, 26f, Colour.White, bold: true);
    }

    internal static SceneObject ResultButton(EngineHost host, SceneObject parent, string name, string text, Box box, Colour colour)
    {
        var button = Widgets.TextButton(host, parent, name, text, box, colour, () => { }, 22f);
        button.Object.Add(new ButtonLook());
        return button.Object;
    }

    /// <summary>The statistics: four chips side by side, a caption over each value. Gives the value labels.</summary>
    private static Label[] StatsRow(EngineHost host, SceneObject parent, Box box, TextTable texts)
    {
        string[] captions = [texts.Get("statKills"), texts.Get("statLife"), texts.Get("statTowers"), texts.Get("statGold")];
        var row = Layout.Row(box, Anchor.Centre, spacing: 12f);
        var slots = captions.Select(_ => row.Add(StatSize)).ToArray();
        var values = new Label[captions.Length];
        for (var i = 0; i < captions.Length; i++)
        {
            var chip = slots[i].Box;
            Widgets.Panel(host, parent, $"Stat{i}Chip", chip, Palette.Chip, 12f, catchesHits: false);
            Widgets.Text(host, parent, $"Stat{i}Caption", captions[i], chip.Pin(Anchor.Top, new Vector2(chip.Size.X, 22f)).Offset(0, -3f), 14f,
                Palette.SoftText);
            values[i] = Widgets.Text(host, parent, $"Stat{i}", "", chip.Pin(Anchor.Bottom, new Vector2(chip.Size.X, 30f)).Offset(0, 4f), 22f,
                Colour.White, bold: true);
        }
        return values;
    }

    /// <summary>Binds the panel's buttons to the result's handlers, by the names it looks them up by.</summary>
    private static void BindButtons(EngineHost host, Behaviour result)
    {
        void Bind(string name, Action handler)
        {
            // A missing object, or one without a Button, is passed over silently, so a button
            // renamed in only one place raises no error and simply does nothing when pressed.
            if (host.Find(name)?.Get<Button>() is { } button) button.OnClick(handler);
        }
        switch (result)
        {
            case ResultFamily r:
                Bind("Main_button", r.OnClickMain_button);
                Bind("Retry_button", r.OnClickRetry_button);
                Bind("Upgrade_button", r.OnClickUpgrade_button);
                if (r is UnlockingResult u) Bind("Next_button", u.OnClickNext_button);
                break;
            case TutorResult t:
                Bind("Next_button", t.OnClickNext_button);
                break;
        }
    }

    internal static SceneObject Sound(EngineHost host, string name, string clip)
    {
        var holder = host.CreateObject(name);
        holder.Add(new SoundSource { Clip = clip });
        return holder;
    }

    /// <summary>The firework: a flash and a ring of coloured sparks that fly out and fade, then the object goes.</summary>
    internal static SceneObject Firework(EngineHost host)
    {
        var firework = host.CreateTemplate("Firework");
        firework.Add(new SelfDestroyScript());
        Colour[] colours = [new(1f, 0.85f, 0.3f), new(1f, 0.45f, 0.45f), new(0.5f, 0.85f, 1f), new(0.6f, 1f, 0.55f)];
        const int sparks = 12;
        for (var i = 0; i < sparks; i++)
        {
            var angle = i * MathF.Tau / sparks;
            var spark = host.CreateObject($"Spark{i:00}", firework);
            spark.LocalPosition = new Vector3(0f, 0f, -2f);
            spark.Add(new SpriteRenderer { Picture = "ui.star", Size = new Vector2(0.8f), Tint = colours[i % colours.Length], SortOrder = 20 });
            spark.Add(new Animator
            {
                States =
                [
                    new AnimationState("burst")
                    {
                        Length = 1.3f,
                        OffsetTo = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * 2.6f,
                        ScaleFrom = 0.4f,
                        ScaleTo = 1f,
                        TintTo = Colour.White.WithAlpha(0f),
                        Curve = EasingCurve.EaseOut,
                    },
                ],
            });
        }
        var flash = host.CreateObject("Flash", firework);
        flash.LocalPosition = new Vector3(0f, 0f, -2f);
        flash.Add(new SpriteRenderer { Picture = "effect.flash", Size = new Vector2(1.6f), SortOrder = 19 });
        flash.Add(new Animator
        {
            States = [new AnimationState("flash") { Length = 0.5f, ScaleFrom = 0.3f, ScaleTo = 1.4f, TintTo = Colour.White.WithAlpha(0f) }],
        });
        return firework;
    }
}
