using Waypost.Engine.Core;

namespace Waypost.Game.Ui;

/// <summary>The interface's colours by what they are for; every screen takes its colours from here.</summary>
public static class Palette
{
    // grounds
    public static readonly Colour Panel = new(0.08f, 0.1f, 0.15f, 0.94f);
    public static readonly Colour Chip = new(0.16f, 0.19f, 0.27f, 1f);

    /// <summary>The slots and chips on the battle's top strip and right column, and the item slots.</summary>
    public static readonly Colour Slot = new(0.23f, 0.27f, 0.37f);
    public static readonly Colour Strip = new(0.12f, 0.15f, 0.22f, 0.97f);
    public static readonly Colour Column = new(0.15f, 0.18f, 0.26f, 0.97f);
    public static readonly Colour ScreenGround = new(0.12f, 0.14f, 0.2f);

    /// <summary>The dimmed battle behind the pause menu.</summary>
    public static readonly Colour Dim = new(0.02f, 0.03f, 0.06f, 0.62f);

    /// <summary>The battle behind its result panel: lighter than the pause, so the fireworks show through.</summary>
    public static readonly Colour ResultDim = new(0.02f, 0.03f, 0.06f, 0.4f);

    /// <summary>A band of shade under a line of text on a bright picture.</summary>
    public static readonly Colour Shade = new(0f, 0f, 0f, 0.55f);

    public static readonly Colour Divider = new(1f, 1f, 1f, 0.15f);

    /// <summary>The share of a cooldown still to run, laid over the skill's icon.</summary>
    public static readonly Colour CooldownShade = new(0f, 0f, 0f, 0.6f);

    public static readonly Colour TextShadow = new(0f, 0f, 0f, 0.85f);

    /// <summary>The red flash of a hit on the base, clear until then.</summary>
    public static readonly Colour Hit = new(0.9f, 0.05f, 0.05f, 0f);

    /// <summary>The message line and its band before the first message: the fader brings them up.</summary>
    public static readonly Colour MessageText = new(1f, 0.88f, 0.4f, 0f);
    public static readonly Colour MessageBand = new(0f, 0f, 0f, 0f);

    // buttons
    public static readonly Colour GoButton = new(0.2f, 0.62f, 0.33f);
    public static readonly Colour BlueButton = new(0.22f, 0.45f, 0.85f);
    public static readonly Colour BrightBlueButton = new(0.2f, 0.5f, 0.95f);
    public static readonly Colour LightBlueButton = new(0.25f, 0.55f, 0.95f);
    public static readonly Colour GreyButton = new(0.33f, 0.37f, 0.45f);
    public static readonly Colour RedButton = new(0.8f, 0.27f, 0.25f);
    public static readonly Colour OrangeButton = new(0.88f, 0.52f, 0.18f);

    // texts
    public static readonly Colour GoldText = new(1f, 0.84f, 0.3f);
    public static readonly Colour BrightGoldText = new(1f, 0.86f, 0.3f);
    public static readonly Colour SoftText = new(0.78f, 0.82f, 0.9f);
    public static readonly Colour PaleText = new(0.8f, 0.85f, 0.95f);
    public static readonly Colour NoteText = new(0.8f, 0.85f, 0.9f);
}
