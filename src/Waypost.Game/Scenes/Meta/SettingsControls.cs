using System.Numerics;
using Waypost.Engine.Core;
using Waypost.Engine.Interface;
using Waypost.Game.Content;
using Waypost.Game.Meta;
using Waypost.Game.Profile;
using Waypost.Game.Ui;

namespace Waypost.Game.Scenes.Meta;

/// <summary>The rows of the settings panel: a label on the left and, on the right, a volume's steps, a switch or a button.</summary>
internal sealed class SettingsControls(EngineHost host, SceneObject parent, TextTable texts, SettingsController settings)
{
    public static readonly Vector2 StepSize = new(58, 52);
    public static readonly Vector2 ValueSize = new(96, 52);
    public static readonly Vector2 SwitchSize = new(136, 52);
    public static readonly Vector2 ActionSize = new(200, 52);

    private const float LabelFont = 26f;

    /// <summary>Two steps round a volume in per cent; a step at the end of the range is disabled.</summary>
    public VolumeStepper Volume(Box row, string name, string label, Func<GameSettings, float> get, Action<GameSettings, float> set)
    {
        Label(row, name, label);
        var steps = Layout.Row(row, Anchor.Right, spacing: 8f);
        var (downSlot, valueSlot, upSlot) = (steps.Add(StepSize), steps.Add(ValueSize), steps.Add(StepSize));
        var value = Widgets.Text(host, parent, name + "Value", "", valueSlot.Box, 26f, Colour.White, bold: true);
        VolumeStepper? stepper = null;
        void Step(int by)
        {
            settings.Change(s => set(s, Stepped(get(s), by)));
            Show(stepper!, get(settings.Current));
        }
        var down = Sign(Widgets.Button(host, parent, name + "Down", downSlot.Box, Palette.GreyButton, () => Step(-1)), plus: false);
        var up = Sign(Widgets.Button(host, parent, name + "Up", upSlot.Box, Palette.GreyButton, () => Step(1)), plus: true);
        stepper = new VolumeStepper(down, value, up);
        Show(stepper, get(settings.Current));
        return stepper;
    }

    /// <summary>An on/off switch: a pill that reads 켜짐 on green with its knob right, or 꺼짐 on grey with its knob left.</summary>
    public Toggle Switch(Box row, string name, string label, Func<GameSettings, bool> get, Action<GameSettings, bool> set)
    {
        Label(row, name, label);
        var box = row.Pin(Anchor.Right, SwitchSize);
        var radius = box.Size.Y / 2f;
        var pill = Widgets.Panel(host, parent, name + "Switch", box, Palette.Slot, radius).Object;
        var toggle = pill.Add(new Toggle { ClickSound = Widgets.ClickSound });
        var on = get(settings.Current);
        toggle.SetWithoutNotify(on);
        var onLook = Look(pill, box, "On", Palette.GoButton, texts.Get("on"), knobRight: true);
        var offLook = Look(pill, box, "Off", Palette.GreyButton, texts.Get("off"), knobRight: false);
        onLook.SetShown(on);
        offLook.SetShown(!on);
        pill.Add(new Toggle_Switch { setOn = onLook, setOff = offLook });
        toggle.OnChanged(v => settings.Change(s => set(s, v)));
        return toggle;
    }

    /// <summary>A button on the right of its row.</summary>
    public Button Action(Box row, string name, string label, string text, Action onClick)
    {
        Label(row, name, label);
        return Widgets.TextButton(host, parent, name + "Button", text, row.Pin(Anchor.Right, ActionSize), Palette.OrangeButton, onClick, 24f);
    }

    /// <summary>The value a step leads to: whole tenths, within 0 and 1.</summary>
    public static float Stepped(float volume, int by) => Math.Clamp(MathF.Round(volume / SettingsPanel.VolumeStep) + by, 0f, 10f) * SettingsPanel.VolumeStep;

    private void Show(VolumeStepper stepper, float volume)
    {
        stepper.Value.Text = texts.Format("percent", (int)MathF.Round(volume * 100f));
        stepper.Down.Enabled = volume > 0f;
        stepper.Up.Enabled = volume < 1f;
    }

    private void Label(Box row, string name, string text) =>
        Widgets.Text(host, parent, name + "Label", text, row.InsetSides(left: 10f), LabelFont, Palette.PaleText, align: TextAlign.Left);

    // the button's sign drawn as bars, so it needs no glyph and sits in the middle
    private Button Sign(Button button, bool plus)
    {
        var c = Box.Of(button.Object).Centre;
        Widgets.Panel(host, button.Object, "Bar", new Box(c, new Vector2(22, 6)), Colour.White, 3f, catchesHits: false);
        if (plus) Widgets.Panel(host, button.Object, "Upright", new Box(c, new Vector2(6, 22)), Colour.White, 3f, catchesHits: false);
        button.Object.Add(new ButtonLook());
        return button;
    }

    private SceneObject Look(SceneObject pill, Box box, string name, Colour colour, string text, bool knobRight)
    {
        var radius = box.Size.Y / 2f;
        var look = Widgets.Panel(host, pill, name, box, colour, radius, catchesHits: false).Object;
        var knob = box.Size.Y - 10f;
        var knobBox = box.Pin(knobRight ? Anchor.Right : Anchor.Left, new Vector2(knob)).Offset(knobRight ? -5f : 5f, 0f);
        Widgets.Panel(host, look, "Knob", knobBox, Colour.White, knob / 2f, catchesHits: false);
        var textBox = box.InsetSides(left: knobRight ? 10f : knob + 10f, right: knobRight ? knob + 10f : 10f);
        Widgets.Text(host, look, "Text", text, textBox, 22f, Colour.White, bold: true);
        return look;
    }
}
