using System.Numerics;
using Waypost.Engine.Animation;
using Waypost.Engine.Core;
using Waypost.Engine.Interface;
using Waypost.Engine.Rendering;
using Waypost.Engine.Sound;
using Waypost.Game.Battle;
using Waypost.Game.Content;
using Waypost.Game.Ui;

namespace Waypost.Game.Scenes.Battle;

/// <summary>
/// The templates a battle copies: one enemy per kind, the death effect, the damage number and the
/// health bar, built from the enemy kinds' content.
/// </summary>
public sealed class BattleTemplates
{
    /// <summary>Seconds of the "hurt" look; the flag goes false this long after each hit.</summary>
    public const float HurtSeconds = EnemyHP.HurtSeconds;

    /// <summary>The collider circle is this fraction of the picture's size.</summary>
    public const float ColliderRadiusPerSize = 0.4f;

    /// <summary>Damage numbers start this far above the top of the picture (world units), after their rise of one unit.</summary>
    public const float DamageNumberAboveHead = 0.2f;

    /// <summary>Enemies are drawn in front of the map and behind the base they walk into.</summary>
    public const float EnemyDepth = 0f;

    /// <summary>
    /// Sort orders on the plane enemies and towers share: an enemy and its death puff under the range
    /// circle, the slow area and the towers (sort order 0 and up), so a tower stays over the enemies at its foot.
    /// </summary>
    public const int EnemyOrder = -20;

    public const int DeathEffectOrder = -15;

    /// <summary>The white flash of a hit, over its enemy's picture and under the towers.</summary>
    public const int HitFlashOrder = EnemyOrder + 1;

    /// <summary>The hit flash's diameter is this fraction of the picture's size.</summary>
    public const float HitFlashPerSize = 0.8f;

    private readonly Dictionary<string, SceneObject> enemies = new(StringComparer.Ordinal);

    private BattleTemplates(SceneObject deathEffect, SceneObject damageText, SceneObject healthBar)
    {
        DeathEffect = deathEffect;
        DamageText = damageText;
        HealthBar = healthBar;
    }

    public SceneObject DeathEffect { get; }

    public SceneObject DamageText { get; }

    public SceneObject HealthBar { get; }

    /// <summary>The enemy template of a kind.</summary>
    public SceneObject Enemy(string kind) => enemies[kind];

    public IReadOnlyDictionary<string, SceneObject> Enemies => enemies;

    /// <param name="damageCanvas">The interface canvas damage numbers are drawn under.</param>
    public static BattleTemplates Build(EngineHost host, EnemyKinds kinds, SceneObject damageCanvas)
    {
        var looks = kinds.Looks;
        var templates = new BattleTemplates(BuildDeathEffect(host, looks), BuildDamageText(host, looks), BuildHealthBar(host, looks));
        foreach (var kind in kinds.All)
            templates.enemies[kind.Id] = templates.BuildEnemy(host, kind, looks, damageCanvas);
        return templates;
    }

    private SceneObject BuildEnemy(EngineHost host, EnemyKind kind, EnemyLooks looks, SceneObject damageCanvas)
    {
        var enemy = host.CreateTemplate(kind.Id);
        enemy.Tag = Tags.Enemy;
        // nothing keeps a death copy once it has played out (enemies themselves are kept by the towers aiming at them)
        enemy.ReuseRemovedCopiesOfCopies = true;
        enemy.LocalPosition = new Vector3(0f, 0f, EnemyDepth);
        enemy.Add(new SpriteRenderer { Picture = kind.Picture, Size = new Vector2(kind.Size), SortOrder = EnemyOrder });
        enemy.Add(new Animator { States = EnemyStates(looks) });
        var disc = enemy.Add(new ShapeRenderer { Kind = ShapeKind.FilledCircle, SortOrder = HitFlashOrder, Visible = false });
        enemy.Add(new HitFlash { disc = disc, size = kind.Size * HitFlashPerSize });
        enemy.Add(new Movement2D { moveSpeed = kind.Speed });
        enemy.Add(new Enemy { gold = kind.Gold });
        enemy.Add(new SoundSource { Clip = "sound.hit" });
        var hudpos = host.CreateObject("HudPos", enemy);
        hudpos.LocalPosition = new Vector3(0f, kind.Size / 2f + DamageNumberAboveHead - EnemyHP.DamageTextRise.Y, 0f);
        enemy.Add(new EnemyHP
        {
            maxHP = kind.MaxHP,
            monster_effect = DeathEffect,
            hudDamageText = DamageText,
            hudpos = hudpos,
            damageTextCanvas = damageCanvas,
        });
        // a plain collider: projectiles and slow areas are the triggers that meet it, and enemies
        // crowding the road are never paired with each other (hundreds of pairs every physics step)
        enemy.Add(new Collider2D { Shape = Shape2D.Circle, Radius = kind.Size * ColliderRadiusPerSize, IsTrigger = false });
        return enemy;
    }

    /// <summary>Walking (the resting look), then "dead" before "hurt" so a dying enemy never shakes.</summary>
    private static CountedList<AnimationState> EnemyStates(EnemyLooks looks) =>
    [
        new AnimationState("walk"),
        new AnimationState("dead")
        {
            WhileFlag = "dead",
            Length = Game.Battle.Enemy.DeathCopySeconds,
            TintTo = Colour.White.WithAlpha(0f),
            ScaleTo = looks.DeadShrinkTo,
        },
        new AnimationState("hurt")
        {
            WhileFlag = "hurt",
            Length = HurtSeconds,
            TintFrom = looks.HurtTint,
            TintTo = looks.HurtTint,
            Shake = looks.HurtShake,
        },
    ];

    private static SceneObject BuildDeathEffect(EngineHost host, EnemyLooks looks)
    {
        var effect = host.CreateTemplate("DeathEffect");
        effect.ReuseRemovedCopies = true;
        effect.Add(new SpriteRenderer { Picture = looks.DeathEffectPicture, Size = new Vector2(looks.DeathEffectSize), SortOrder = DeathEffectOrder });
        effect.Add(new Animator
        {
            States =
            [
                new AnimationState("puff")
                {
                    Length = looks.DeathEffectSeconds,
                    ScaleFrom = 0.5f,
                    ScaleTo = 1.3f,
                    TintTo = Colour.White.WithAlpha(0f),
                    Curve = EasingCurve.EaseOut,
                },
            ],
        });
        var ring = effect.Add(new ShapeRenderer { Kind = ShapeKind.CircleOutline, Colour = new Colour(1f, 0.95f, 0.75f, 0.9f), SortOrder = DeathEffectOrder + 1 });
        effect.Add(new DeathPop { ring = ring, size = looks.DeathEffectSize * 1.5f });
        effect.Add(new SelfDestroyScript());
        // the enemy goes with the killing hit; its burst is heard from the effect it leaves
        effect.Add(new SoundSource { Clip = "sound.enemy_death" });
        return effect;
    }

    private static SceneObject BuildDamageText(EngineHost host, EnemyLooks looks)
    {
        var text = host.CreateTemplate("DamageText");
        text.ReuseRemovedCopies = true;
        // as tight as a number of three digits before the point, so numbers set side by side stay apart
        text.Add(new InterfaceRect { Size = new Vector2(looks.DamageFontSize * 3.4f, looks.DamageFontSize * 1.15f) });
        // empty until the number is written when it starts, so it never shows a wrong number
        text.Add(new Label { Text = "", FontSize = looks.DamageFontSize, Bold = true, Colour = looks.DamageColour, Outline = FloatingLabel.Rim });
        text.Add(new DamageText
        {
            moveSpeed = looks.DamageRiseSpeed,
            alphaSpeed = looks.DamageFadeSpeed,
            destroyTime = looks.DamageLifetime,
        });
        return text;
    }

    private static SceneObject BuildHealthBar(EngineHost host, EnemyLooks looks)
    {
        var bar = host.CreateTemplate("EnemyHPSlider");
        bar.ReuseRemovedCopies = true;
        bar.Add(new InterfaceRect { Size = new Vector2(looks.BarWidth, looks.BarHeight) });
        bar.Add(new Bar { Colour = looks.BarColour, BackColour = looks.BarBackColour });
        bar.Add(new EnemyHPViewer());
        bar.Add(new SliderPositionAutoSetter { distance = new Vector3(0f, looks.BarOffsetY, 0f) });
        return bar;
    }
}
