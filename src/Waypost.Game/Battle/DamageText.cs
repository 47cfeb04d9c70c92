using System.Globalization;
using Waypost.Game.Ui;

namespace Waypost.Game.Battle;

/// <summary>A damage number that rises from where the hit landed and fades.</summary>
public sealed class DamageText : FloatingLabel
{
    /// <summary>The number to show, set by <see cref="EnemyHP"/> right after creating the object.</summary>
    public float damage;

    public DamageText()
        : base(moveSpeed: 1f, alphaSpeed: 2f, destroyTime: 1f)
    {
    }

    /// <summary>The damage with exactly two digits after the point: 12.5 shows as "12.50".</summary>
    public static string Format(float damage) => damage.ToString("F2", CultureInfo.InvariantCulture);

    protected override void OnSceneStart() => Begin(DamageNumberTexts.Of(Host).Text(damage));
}
