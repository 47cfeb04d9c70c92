using System.Numerics;
using Waypost.Engine.Animation;
using Waypost.Engine.Core;
using Waypost.Engine.Interface;
using Waypost.Engine.Physics;
using Waypost.Engine.Rendering;
using Waypost.Engine.Sound;
using Waypost.Game.Battle;
using Waypost.Game.Content;
using Waypost.Game.Ui;

namespace Waypost.Game.Towers;

/// <summary>
/// Builds a battle scene's tower templates from the tower content: for each kind the placed tower
/// (picture, "attack" and "skill" looks, upgrade, shot and skill sounds, pointer boxes in 3D and 2D,
/// muzzle point, skill effect, floating skill name, both projectiles and, for CapFlint, the hidden
/// slow area) and the preview that follows the pointer. What the towers of all kinds share is built once.
/// </summary>
public static class TowerObjectTemplates
{
    public const string SpawnPointName = "SpawnPoint";
    public const string SlowAreaName = "CaptainCircle";

    /// <summary>Sort orders: the slow area under the tower, the shots and effects over it.</summary>
    private const int SlowAreaOrder = -5;
    private const int ShotOrder = 10;
    private const int EffectOrder = 20;

    /// <param name="skillTextCanvas">The interface canvas the floating skill names are drawn on.</param>
    public static TowerTemplate[] Build(EngineHost host, TowerContent content, SceneObject? skillTextCanvas)
    {
        var looks = content.Looks;
        var shared = new Shared(
            Shot(host, "Projectile", looks.shot, skill: false),
            Shot(host, "MsPProjectile", looks.skillShot, skill: true),
            SkillTextTemplate(host, looks));
        return content.Kinds.Select(kind => new TowerTemplate
        {
            towerPrefab = Tower(host, kind, looks, shared, skillTextCanvas),
            followTowerPrefab = Follow(host, kind, looks),
            weapon = kind.weapon,
        }).Select(Link).ToArray();
    }

    // the tower's behaviour names its own kind's data
    private static TowerTemplate Link(TowerTemplate t)
    {
        t.towerPrefab.Get<TowerWeapon>()!.towerTemplate = t;
        return t;
    }

    private sealed record Shared(SceneObject Shot, SceneObject SkillShot, SceneObject SkillText);

    private static SceneObject Tower(EngineHost host, TowerKind kind, TowerLooks looks, Shared shared, SceneObject? canvas)
    {
        var tower = host.CreateTemplate("Tower" + kind.weaponType);
        tower.Tag = Tags.Tower;
        var size = looks.towerSize;
        tower.Add(new SpriteRenderer { Picture = kind.picture, Size = new Vector2(size, size) });
        tower.Add(new Animator { States = Looks() });
        // the upgrade sound first: the tower takes its own sound source as that one
        tower.Add(new SoundSource { Clip = "sound.upgrade" });
        var shotAudio = tower.Add(new SoundSource { Clip = "sound.shot" });
        var skillAudio = tower.Add(new SoundSource { Clip = "sound.skill" });
        tower.Add(new BoxCollider3D { Size = new Vector3(size, size, 0.2f) });
        // what a touch finds when a grenade is being given: the item's query is a 2D one
        tower.Add(new Collider2D { Shape = Shape2D.Box, Size = new Vector2(size, size), IsTrigger = false });
        var muzzle = host.CreateObject(SpawnPointName, tower);
        muzzle.LocalPosition = new Vector3(looks.muzzle, 0f);
        // the flash is a shape of the muzzle point itself, so a shot adds no object to the battle
        var flash = muzzle.Add(new ShapeRenderer { Kind = ShapeKind.FilledCircle, SortOrder = EffectOrder, Visible = false });
        tower.Add(new FireLook { flash = flash, shot = looks.shot, skillShot = looks.skillShot });
        var weapon = tower.Add(new TowerWeapon
        {
            spawnPoint = muzzle,
            weaponType = kind.weaponType,
            projectilePrefab = shared.Shot,
            MsPprojectilePrefab = shared.SkillShot,
            hudskillText = shared.SkillText,
            skillTextCanvas = canvas,
            shotAudio = shotAudio,
            skillAudio = skillAudio,
        });
        var rules = TowerKindRules.Of(kind.weaponType);
        AddSkillEffect(host, weapon, kind, rules, looks);
        if (rules.HasSlowArea) weapon.captainCircle = SlowArea(host, tower, looks);
        return tower;
    }

    private static void AddSkillEffect(EngineHost host, TowerWeapon weapon, TowerKind kind, TowerKindRules rules, TowerLooks looks)
    {
        if (kind.skillEffect is null) return;
        var effect = host.CreateTemplate(kind.weaponType + "Effect");
        effect.Add(new SpriteRenderer
        {
            Picture = kind.skillEffect,
            Tint = kind.skillEffectTint,
            Size = new Vector2(looks.effectSize, looks.effectSize),
            SortOrder = EffectOrder,
        });
        effect.Add(new SkillEffect { lifetime = looks.effectLifetime });
        rules.KeepEffect(weapon, effect);
    }

    private static SceneObject SlowArea(EngineHost host, SceneObject tower, TowerLooks looks)
    {
        var area = host.CreateObject(SlowAreaName, tower);
        var r = looks.slowAreaRadius;
        area.Add(new Collider2D { Shape = Shape2D.Circle, Radius = r, IsTrigger = true });
        area.Add(new ShapeRenderer { Kind = ShapeKind.FilledCircle, Size = new Vector2(2 * r, 2 * r), Colour = looks.slowAreaColour, SortOrder = SlowAreaOrder });
        area.Add(new Slow());
        area.SetShown(false);
        return area;
    }

    private static SceneObject Shot(EngineHost host, string name, ShotLook look, bool skill)
    {
        var shot = host.CreateTemplate(name);
        // nothing keeps a shot once it has hit or lost its target: its removed copies are filled anew
        shot.ReuseRemovedCopies = true;
        shot.Add(new SpriteRenderer { Picture = look.picture, Size = new Vector2(look.size, look.size), SortOrder = ShotOrder });
        // the streak behind it: a glow as wide as most of the picture, a white core a third of that
        shot.Add(new ShapeRenderer { Kind = ShapeKind.Line, Colour = look.trailColour, Thickness = look.size * 0.8f, SortOrder = ShotOrder - 2 });
        shot.Add(new ShapeRenderer { Kind = ShapeKind.Line, Colour = Colour.White.WithAlpha(0.85f), Thickness = look.size * 0.25f, SortOrder = ShotOrder - 1 });
        shot.Add(new ShotTrail { length = look.trailLength });
        shot.Add(new Collider2D { Shape = Shape2D.Circle, Radius = look.radius, IsTrigger = true });
        shot.Add(new Movement2D { moveSpeed = look.moveSpeed });
        if (skill) shot.Add(new Projectile1());
        else shot.Add(new Projectile());
        return shot;
    }

    private static SceneObject SkillTextTemplate(EngineHost host, TowerLooks looks)
    {
        var text = host.CreateTemplate("SkillText");
        text.ReuseRemovedCopies = true;
        text.Add(new InterfaceRect { Size = new Vector2(320f, looks.skillTextFontSize * 1.6f) });
        text.Add(new Label { RichText = true, Bold = true, FontSize = looks.skillTextFontSize, Colour = looks.skillTextColour, Outline = FloatingLabel.Rim });
        text.Add(new SkillText
        {
            moveSpeed = looks.skillTextMoveSpeed,
            alphaSpeed = looks.skillTextAlphaSpeed,
            destroyTime = looks.skillTextDestroyTime,
        });
        return text;
    }

    private static SceneObject Follow(EngineHost host, TowerKind kind, TowerLooks looks)
    {
        var follow = host.CreateTemplate("Follow" + kind.weaponType);
        follow.Add(new SpriteRenderer
        {
            Picture = kind.picture,
            Size = new Vector2(looks.towerSize, looks.towerSize),
            Tint = Colour.White.WithAlpha(0.6f),
            SortOrder = EffectOrder,
        });
        return follow;
    }

    // the resting look first; a skill outranks an attack
    private static CountedList<AnimationState> Looks() =>
    [
        new AnimationState("Idle"),
        new AnimationState("Skill")
        {
            WhileFlag = "skill", Length = 0.4f, Loop = true, ScaleFrom = 1.15f, ScaleTo = 1.25f, Shake = 0.04f,
            TintFrom = new Colour(1f, 0.95f, 0.6f), TintTo = new Colour(1f, 0.85f, 0.35f),
        },
        new AnimationState("Attack")
        {
            WhileFlag = "attack", Length = 0.3f, Loop = true, ScaleFrom = 1.08f, ScaleTo = 1f,
        },
    ];
}
