using System.Numerics;
using Waypost.Engine.Core;
using Waypost.Game.Content;
using Waypost.Game.Profile;
using Waypost.Game.Scenes.Battle;
using Waypost.Game.Ui;

namespace Waypost.Game.Scenes.Meta;

/// <summary>
/// The settings panel, opened over what the scene shows (the title, a battle's pause menu) and
/// closed back to it: the music and effect volumes in steps, the sound, full screen and damage-number
/// switches, and a fresh profile after a question. Every change takes hold and is saved at once.
/// It counts no time, so it works the same over a paused battle.
/// </summary>
/// <remarks>
/// The rows stand in one column, each a label on the left and its control on the right, so a row
/// more is one more entry in <see cref="Build"/>'s list and a taller panel. The battle's keys are
/// listed in a column of their own on the right, as they are many and only read.
/// </remarks>
public static class SettingsPanel
{
    public const string CanvasName = "SettingsCanvas";

    /// <summary>Above the battle's pause menu.</summary>
    public const int CanvasOrder = PauseMenuBuilder.CanvasOrder + 10;

    /// <summary>One step of a volume's buttons.</summary>
    public const float VolumeStep = 0.1f;

    public static readonly Vector2 PanelSize = new(1120, 610);

    /// <summary>The width of the settings' own column at the panel's left; the key list takes the rest.</summary>
    public const float SettingsWidth = 640f;
    public static readonly Vector2 RowSize = new(560, 60);
    public static readonly Vector2 CloseSize = new(280, 60);

    /// <summary>Opens the panel; while it is open, another call gives the panel that is open.</summary>
    public static SettingsPanelParts Open(EngineHost host)
    {
        if (host.GetService<SettingsPanelParts>() is { Canvas: { IsRemoved: false, RemovalPending: false } } open) return open;
        var parts = Build(host, SettingsTexts.Of(ContentLibrary.Of(host)), SettingsController.Of(host));
        host.SetService(parts);
        return parts;
    }

    /// <summary>Closes the panel; what it was opened over is as it was.</summary>
    public static void Close(EngineHost host)
    {
        if (host.GetService<SettingsPanelParts>() is not { } open) return;
        host.Remove(open.Canvas);
        host.SetService<SettingsPanelParts>(null);
    }

    private static SettingsPanelParts Build(EngineHost host, TextTable texts, SettingsController settings)
    {
        var canvas = Widgets.Canvas(host, CanvasName, CanvasOrder);
        var ground = Widgets.Panel(host, canvas, "SettingsDim", Layout.Screen, Palette.Dim, cornerRadius: 0f).Object;
        var panel = Layout.Screen.Pin(Anchor.Centre, PanelSize);
        // opaque: over the pause menu, the menu's texts would show through a see-through panel
        Widgets.Panel(host, ground, "SettingsPanel", panel, Palette.Panel.WithAlpha(1f), 22f);

        var column = Layout.Column(panel.InsetSides(top: 22f, right: panel.Size.X - SettingsWidth), Anchor.Top, spacing: 10f);
        var title = column.Add(new Vector2(RowSize.X, 56f));
        column.Gap(6f);
        var rows = Enumerable.Range(0, 6).Select(_ => column.Add(RowSize)).ToArray();
        column.Gap(12f);
        var close = column.Add(CloseSize);
        Widgets.Text(host, ground, "SettingsTitle", texts.Get("title"), title.Box, 38f, Colour.White, bold: true);
        var keys = panel.InsetSides(left: SettingsWidth, top: 22f, right: 24f, bottom: 22f);
        Widgets.Panel(host, ground, "KeysBack", keys, Palette.Chip, 16f, catchesHits: false);
        SettingsKeyList.Build(host, ground, texts, keys.Inset(18f, 6f));

        var controls = new SettingsControls(host, ground, texts, settings);
        var music = controls.Volume(rows[0].Box, "Music", texts.Get("music"), s => s.musicVolume, (s, v) => s.musicVolume = v);
        var effects = controls.Volume(rows[1].Box, "Effects", texts.Get("effects"), s => s.effectVolume, (s, v) => s.effectVolume = v);
        var sound = controls.Switch(rows[2].Box, "Sound", texts.Get("sound"), s => s.soundOn, (s, v) => s.soundOn = v);
        var fullScreen = controls.Switch(rows[3].Box, "FullScreen", texts.Get("fullScreen"), s => s.fullScreen, (s, v) => s.fullScreen = v);
        var damage = controls.Switch(rows[4].Box, "DamageNumbers", texts.Get("damageNumbers"), s => s.damageNumbers, (s, v) => s.damageNumbers = v);
        var confirm = ConfirmPanel.Of(host);
        var newProfile = controls.Action(rows[5].Box, "NewProfile", texts.Get("profile"), texts.Get("newProfile"), () =>
            confirm.Ask(texts.Get("confirmTitle"), texts.Get("confirmNote"), texts.Get("confirmYes"), texts.Get("confirmNo"), () => StartFreshProfile(host)));
        var closeButton = Widgets.TextButton(host, ground, "SettingsClose", texts.Get("close"), close.Box, Palette.BlueButton, () => Close(host), 26f);

        BackRoute.Of(host).AddPanel(ground, CanvasOrder, () => Close(host));
        return new SettingsPanelParts(canvas, music, effects, sound, fullScreen, damage, newProfile, confirm.Root, confirm.Yes, confirm.No, closeButton);
    }

    // a fresh profile starts from the title, whichever screen the panel was opened over; what the
    // records remember of the old one (cards shown, the tutorial) goes with it
    private static void StartFreshProfile(EngineHost host)
    {
        DataController.Instance(host).StartFreshProfile();
        RecordsController.Of(host).StartFresh();
        Close(host);
        host.LoadScene(SceneNames.IndexOf(SceneNames.Title));
    }
}
