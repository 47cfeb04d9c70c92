using System.Numerics;
using Waypost.Engine.Core;
using Waypost.Engine.Interface;

namespace Waypost.Game.Towers;

/// <summary>
/// A skill's name rising above the tower that fired it and fading. It lives in the world but is drawn
/// as an interface label, so each frame it is placed at its world point's screen position.
/// </summary>
public sealed class SkillText : Behaviour
{
    /// <summary>Rising speed, world units per second.</summary>
    public float moveSpeed = 0.8f;

    /// <summary>Fading rate: each frame the opacity moves this × frame time of the way to 0.</summary>
    public float alphaSpeed = 1.5f;

    /// <summary>Lifetime in seconds, from the copy's creation.</summary>
    public float destroyTime = 1.2f;

    private Label? text;
    private Colour alpha;

    /// <summary>The skill name to show.</summary>
    public string skilln = "";

    private Vector3 worldPosition;

    public Vector3 WorldPosition => worldPosition;

    public Label? Text => text;

    /// <summary>Puts the text at a world point (and on screen at once, so it never shows elsewhere).</summary>
    public void PlaceAt(Vector3 world)
    {
        worldPosition = world;
        FollowOnScreen();
    }

    protected override void DefineOperations() => DefineOperation("DestroyObject", DestroyObject);

    // set up as soon as the copy exists rather than at its first frame, so it is never drawn without its name
    protected override void OnCreated()
    {
        text = Object.GetInChildren<Label>();
        if (text is not null)
        {
            text.Text = skilln;
            alpha = text.Colour;
        }
        Schedule("DestroyObject", destroyTime);
    }

    protected override void OnFrame()
    {
        worldPosition += new Vector3(0f, moveSpeed * Clock.FrameTime, 0f);
        FollowOnScreen();
        alpha = alpha.WithAlpha(float.Lerp(alpha.a, 0f, Math.Clamp(Clock.FrameTime * alphaSpeed, 0f, 1f)));
        if (text is not null) text.Colour = alpha;
    }

    public void DestroyObject() => Object.Remove();

    private void FollowOnScreen()
    {
        var screen = Host.Camera.WorldToScreen(worldPosition);
        Object.Position = new Vector3(screen.X, screen.Y, 0f);
    }
}
