using System.Numerics;
using Waypost.Engine.Core;
using Waypost.Engine.Interface;
using Waypost.Game.Battle;
using Waypost.Game.Profile;

namespace Waypost.Game.Ui;

/// <summary>
/// Small makers of interface elements for the scene builders: rounded panels, labels, pictures and
/// buttons, each placed by its centre in interface pixels (1280×720, y up).
/// </summary>
public static class HudWidgets
{
    public static readonly Colour PanelColour = new(0.08f, 0.1f, 0.15f, 0.94f);
    public static readonly Colour ChipColour = new(0.16f, 0.19f, 0.27f, 1f);

    /// <summary>The colour of the slots and chips on the strip and the column, as the item slots have it.</summary>
    public static readonly Colour SlotColour = new(0.23f, 0.27f, 0.37f);
    public static readonly Colour GoButton = new(0.2f, 0.62f, 0.33f);
    public static readonly Colour BlueButton = new(0.22f, 0.45f, 0.85f);
    public static readonly Colour GreyButton = new(0.33f, 0.37f, 0.45f);
    public static readonly Colour RedButton = new(0.8f, 0.27f, 0.25f);
    public static readonly Colour OrangeButton = new(0.88f, 0.52f, 0.18f);
    public static readonly Colour GoldText = new(1f, 0.84f, 0.3f);
    public static readonly Colour SoftText = new(0.78f, 0.82f, 0.9f);

    /// <summary>An empty element: a rectangle centred on <paramref name="centre"/>.</summary>
    public static SceneObject Element(EngineHost host, SceneObject parent, string name, Vector2 centre, Vector2 size)
    {
        var obj = host.CreateObject(name, parent);
        obj.Position = new Vector3(centre, 0f);
        obj.Add(new InterfaceRect { Size = size });
        return obj;
    }

    /// <summary>A plain rounded rectangle; it keeps presses from the field below unless told otherwise.</summary>
    public static Image Panel(EngineHost host, SceneObject parent, string name, Vector2 centre, Vector2 size, Colour colour,
        float cornerRadius = 14f, bool catchesHits = true)
    {
        var obj = Element(host, parent, name, centre, size);
        return obj.Add(new Image { Colour = colour, CornerRadius = cornerRadius, CatchesHits = catchesHits });
    }

    public static Label Text(EngineHost host, SceneObject parent, string name, string text, Vector2 centre, Vector2 size,
        float fontSize, Colour colour, bool bold = false, TextAlign align = TextAlign.Centre)
    {
        var obj = Element(host, parent, name, centre, size);
        return obj.Add(new Label { Text = text, FontSize = fontSize, Colour = colour, Bold = bold, Align = align });
    }

    /// <summary>A picture that lets presses through to the element it sits on.</summary>
    public static Image Picture(EngineHost host, SceneObject parent, string name, string? picture, Vector2 centre, float side)
    {
        var obj = Element(host, parent, name, centre, new Vector2(side, side));
        return obj.Add(new Image { Picture = picture, CatchesHits = false });
    }

    /// <summary>A rounded button with its click handler bound.</summary>
    public static Button Button(EngineHost host, SceneObject parent, string name, Vector2 centre, Vector2 size, Colour colour,
        Action onClick, float cornerRadius = 12f)
    {
        var image = Panel(host, parent, name, centre, size, colour, cornerRadius);
        var button = image.Object.Add(new Button());
        button.OnClick(onClick);
        return button;
    }

    /// <summary>A button with one line of white text across it.</summary>
    public static Button TextButton(EngineHost host, SceneObject parent, string name, string text, Vector2 centre, Vector2 size,
        Colour colour, Action onClick, float fontSize = 24f)
    {
        var button = Button(host, parent, name, centre, size, colour, onClick);
        Text(host, button.Object, "Text", text, centre, size, fontSize, Colour.White, bold: true);
        return button;
    }
}
