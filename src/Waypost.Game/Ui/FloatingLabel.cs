using System.Numerics;
using Waypost.Engine.Core;
using Waypost.Engine.Interface;

namespace Waypost.Game.Ui;

/// <summary>
/// A short text that rises from a point of the field and fades out (damage numbers, skill names).
/// It lives in the world but is drawn as an interface label, so each frame it is placed at its
/// world point's screen position. It removes itself <see cref="destroyTime"/> seconds after it begins.
/// </summary>
public abstract class FloatingLabel : Behaviour
{
    /// <summary>The dark rim around floating texts, so they read over grass, road and pictures alike.</summary>
    public static readonly Colour Rim = new(0.1f, 0.04f, 0.04f, 0.9f);

    /// <summary>Rising speed, world units per second.</summary>
    public float moveSpeed;

    /// <summary>Fading rate: each frame the opacity moves this × frame time of the way to 0.</summary>
    public float alphaSpeed;

    /// <summary>Lifetime in seconds.</summary>
    public float destroyTime;

    private Label? text;
    private Colour alpha;
    private Vector3 worldPosition;
    // the labels of a host hang under one or two canvases: one kept inverse each serves them all
    private SharedParentInverse? placement;

    protected FloatingLabel(float moveSpeed, float alphaSpeed, float destroyTime)
    {
        this.moveSpeed = moveSpeed;
        this.alphaSpeed = alphaSpeed;
        this.destroyTime = destroyTime;
    }

    /// <summary>The world point the text stands at now.</summary>
    public Vector3 WorldPosition => worldPosition;

    /// <summary>The object's own label, once it has begun.</summary>
    public Label? Text => text;

    /// <summary>Puts the text at a world point (and on screen at once, so it never shows elsewhere).</summary>
    public void PlaceAt(Vector3 world)
    {
        worldPosition = world;
        FollowOnScreen();
    }

    /// <summary>
    /// Draws the text <paramref name="labels"/> label widths and heights away from its point (up and
    /// right are positive). Only the drawing moves: the object keeps following its world point.
    /// </summary>
    public void DrawAside(Vector2 labels)
    {
        if (Object.Get<InterfaceRect>() is { } rect) rect.Pivot = new Vector2(0.5f - labels.X, 0.5f - labels.Y);
    }

    protected override void DefineOperations() => DefineOperation("DestroyObject", DestroyObject);

    /// <summary>Takes the label, shows <paramref name="shown"/>, keeps its colour to fade, and schedules the removal.</summary>
    protected void Begin(string shown)
    {
        text = Object.GetInChildren<Label>();
        if (text is not null)
        {
            text.Text = shown;
            alpha = text.Colour;
        }
        ScheduleOnce("DestroyObject", destroyTime);
    }

    protected override void OnFrame()
    {
        var obj = Object;
        var frameTime = obj.Host.Clock.FrameTime;
        worldPosition += new Vector3(0f, moveSpeed * frameTime, 0f);
        FollowOnScreen(obj);
        // the step is held within 0..1 so a long frame fades to 0 at most, never past it
        alpha = alpha.WithAlpha(float.Lerp(alpha.a, 0f, Math.Clamp(frameTime * alphaSpeed, 0f, 1f)));
        if (text is not null) text.Colour = alpha;
    }

    public void DestroyObject() => Object.Remove();

    private void FollowOnScreen() => FollowOnScreen(Object);

    private void FollowOnScreen(SceneObject obj)
    {
        var host = obj.Host;
        var screen = host.Camera.WorldToScreen(worldPosition);
        (placement ??= SharedParentInverse.For<FloatingLabel>(host)).PlaceAt(obj, new Vector3(screen.X, screen.Y, 0f));
    }
}
