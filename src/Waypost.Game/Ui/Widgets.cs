using System.Numerics;
using Waypost.Engine.Core;
using Waypost.Engine.Interface;

namespace Waypost.Game.Ui;

/// <summary>
/// The makers of interface elements that every screen is built from: canvases, empty elements,
/// rounded panels, labels, pictures and buttons, each filling a <see cref="Box"/> (see
/// <see cref="Layout"/> for finding the boxes). An element's children are placed in interface
/// pixels too and move with it.
/// </summary>
public static class Widgets
{
    /// <summary>What every button of the game sounds like when pressed.</summary>
    public const string ClickSound = "sound.click";

    /// <summary>The root of an interface tree; a higher order is drawn on top.</summary>
    public static SceneObject Canvas(EngineHost host, string name, int sortOrder = 0)
    {
        var canvas = host.CreateObject(name);
        canvas.Add(new Canvas { SortOrder = sortOrder });
        return canvas;
    }

    /// <summary>An empty element filling the box.</summary>
    public static SceneObject Element(EngineHost host, SceneObject parent, string name, Box box)
    {
        var obj = host.CreateObject(name, parent);
        obj.Position = new Vector3(box.Centre, 0f);
        obj.Add(new InterfaceRect { Size = box.Size });
        return obj;
    }

    /// <summary>A plain rounded rectangle; it keeps presses from the field below unless told otherwise.</summary>
    public static Image Panel(EngineHost host, SceneObject parent, string name, Box box, Colour colour, float cornerRadius = 14f,
        bool catchesHits = true) =>
        Element(host, parent, name, box).Add(new Image { Colour = colour, CornerRadius = cornerRadius, CatchesHits = catchesHits });

    public static Label Text(EngineHost host, SceneObject parent, string name, string text, Box box, float fontSize, Colour colour,
        bool bold = false, TextAlign align = TextAlign.Centre) =>
        Element(host, parent, name, box).Add(new Label { Text = text, FontSize = fontSize, Colour = colour, Bold = bold, Align = align });

    /// <summary>A picture that lets presses through to the element it sits on.</summary>
    public static Image Picture(EngineHost host, SceneObject parent, string name, string? picture, Box box) =>
        Element(host, parent, name, box).Add(new Image { Picture = picture, CatchesHits = false });

    /// <summary>A rounded button with its click handler bound; it clicks when pressed.</summary>
    public static Button Button(EngineHost host, SceneObject parent, string name, Box box, Colour colour, Action onClick,
        float cornerRadius = 12f)
    {
        var button = Panel(host, parent, name, box, colour, cornerRadius).Object.Add(new Button { ClickSound = ClickSound });
        button.OnClick(onClick);
        return button;
    }

    /// <summary>A button with one line of white bold text across it.</summary>
    public static Button TextButton(EngineHost host, SceneObject parent, string name, string text, Box box, Colour colour, Action onClick,
        float fontSize = 24f, float cornerRadius = 12f)
    {
        var button = Button(host, parent, name, box, colour, onClick, cornerRadius);
        Text(host, button.Object, "Text", text, box, fontSize, Colour.White, bold: true);
        return button;
    }
}
