using System.Globalization;
using System.Numerics;
using Waypost.Engine.Core;
using Waypost.Engine.Interface;

namespace Waypost.Game.Battle;

/// <summary>
/// A damage number that rises from where the hit landed and fades. It lives in the world but is
/// drawn as an interface label, so each frame it is placed at its world point's screen position.
/// </summary>
public sealed class DamageText : Behaviour
{
    /// <summary>Rising speed, world units per second.</summary>
    public float moveSpeed = 1f;

    /// <summary>Fading rate factor: each frame the opacity moves this × frame time of the way to 0.</summary>
    public float alphaSpeed = 2f;

    /// <summary>Lifetime in seconds.</summary>
    public float destroyTime = 1f;

    private Label? text;
    private Colour alpha;

    /// <summary>The number to show, set by <see cref="EnemyHP"/> right after creating the object.</summary>
    public float damage;

    private Vector3 worldPosition;

    /// <summary>The world point the number stands at now.</summary>
    public Vector3 WorldPosition => worldPosition;

    /// <summary>Puts the number at a world point (and on screen at once, so it never shows elsewhere).</summary>
    public void PlaceAt(Vector3 world)
    {
        worldPosition = world;
        FollowOnScreen();
    }

    /// <summary>The damage with exactly two digits after the point: 12.5 shows as "12.50".</summary>
    public static string Format(float damage) => damage.ToString("F2", CultureInfo.InvariantCulture);

    protected override void DefineOperations() => DefineOperation("DestroyObject", DestroyObject);

    protected override void OnSceneStart()
    {
        text = Object.GetInChildren<Label>();
        if (text is not null)
        {
            text.Text = Format(damage);
            alpha = text.Colour;
        }
        Schedule("DestroyObject", destroyTime);
    }

    protected override void OnFrame()
    {
        worldPosition += new Vector3(0f, moveSpeed * Clock.FrameTime, 0f);
        FollowOnScreen();
        // the step is held within 0..1 so a long frame fades to 0 at most, never past it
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
