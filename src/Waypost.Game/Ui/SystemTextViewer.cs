using Waypost.Engine.Core;
using Waypost.Engine.Interface;

namespace Waypost.Game.Ui;

/// <summary>
/// The one-line message of a refused action. Every refusal in the game is printed here, by its
/// <see cref="SystemType"/>; the texts come from the message table in the HUD content.
/// </summary>
public sealed class SystemTextViewer : Behaviour
{
    public Label? textSystem;

    public InkAlpha? inkAlpha;

    /// <summary>The message table, indexed by <see cref="SystemType"/> (scene data).</summary>
    public string[] messages = [];

    protected override void OnCreated()
    {
        textSystem = Object.Get<Label>();
        inkAlpha = Object.Get<InkAlpha>();
    }

    /// <summary>Shows the message of <paramref name="type"/> and starts a fade; an unknown type shows the last message again.</summary>
    public void PrintText(SystemType type)
    {
        var index = (int)type;
        if (textSystem is not null && index >= 0 && index < messages.Length) textSystem.Text = messages[index];
        inkAlpha?.StartRoutine(nameof(InkAlpha.AlphaLerp), inkAlpha.AlphaLerp(1f, 0f));
    }
}
