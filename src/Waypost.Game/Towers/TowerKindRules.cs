using System.Globalization;
using System.Numerics;
using Waypost.Engine.Core;
using Waypost.Game.Content;

namespace Waypost.Game.Towers;

/// <summary>
/// What sets one tower kind apart from the others: how long it waits between shots, whether it holds
/// its fire while a skill animation plays, what its skill does when it fires, which effect template
/// it keeps, and what its rows must hold for the skill to do anything. One instance per kind, shared
/// by every tower; a tower, its template builder and its content check look their kind up once.
/// </summary>
/// <remarks>
/// A new kind is one more subclass and one more entry in <see cref="ByType"/>; the battle screen's
/// button, role text and unlock come from here too (docs/names.md lists the rest a kind takes).
/// </remarks>
internal abstract class TowerKindRules
{
    /// <summary>Where the floating skill name appears, above the tower.</summary>
    public static readonly Vector3 SkillTextOffset = new(0f, 1f, 0f);

    // indexed by the kind's value, so the lookup is one array read
    private static readonly TowerKindRules[] ByType =
        [new RookRules(), new DrSageRules(), new CapFlintRules(), new MsPRules(), new ShfYRules(), new OffYRules()];

    static TowerKindRules()
    {
        if (!ByType.Select(r => r.Type).SequenceEqual(Enum.GetValues<WeaponType>()))
            throw new InvalidOperationException("The kind rules must list one entry per WeaponType, in its order.");
    }

    public abstract WeaponType Type { get; }

    /// <summary>Every kind's rules, in the order of <see cref="WeaponType"/>.</summary>
    public static IReadOnlyList<TowerKindRules> All => ByType;

    /// <summary>The key of the kind's one-line role in the battle texts.</summary>
    public string RoleKey => "role" + Type;

    /// <summary>The name of the kind's purchase button, by which the result screens look it up: its number and the English name.</summary>
    public string ButtonName => $"ButtonTower{(int)Type + 1:00}{EnglishName}";

    /// <summary>The kind's English name, as its purchase button spells it.</summary>
    protected virtual string EnglishName => Type.ToString();

    /// <summary>The stage whose clear opens the kind; 0 for a kind bought from the start.</summary>
    public virtual int UnlockStage => 0;

    /// <summary>Skips the shot while <see cref="TowerWeapon.rookSkilling"/> holds (a skill animation plays).</summary>
    public virtual bool HoldsFireWhileSkilling => false;

    /// <summary>Why the kind's file must leave its skill effect out; null when the kind needs one.</summary>
    public virtual string? NoSkillEffectBecause => null;

    /// <summary>The kind's skill shows the tower's slow area.</summary>
    public virtual bool HasSlowArea => false;

    public static TowerKindRules Of(WeaponType type) => ByType[(int)type];

    /// <summary>Seconds the attack loop waits before its next shot, read at the start of the wait.</summary>
    public virtual float ShotWait(TowerWeapon tower) => tower.Rate;

    /// <summary>The skill's own steps, run when the trigger finds the cooldown over (before it restarts).</summary>
    public abstract void Fire(TowerWeapon tower);

    /// <summary>Hands the tower its kind's skill effect template.</summary>
    public abstract void KeepEffect(TowerWeapon tower, SceneObject effect);

    /// <summary>Refuses a row that gives the kind's skill nothing to work with.</summary>
    public virtual void CheckRow(ContentCheck check, Weapon row)
    {
    }

    /// <summary>The skill name rising above the tower: the template takes the name, then a copy is made.</summary>
    protected static void ShowSkillText(TowerWeapon tower)
    {
        if (tower.hudskillText is null) return;
        if (tower.hudskillText.Get<SkillText>() is { } template) template.skilln = tower.SkillName;
        var parent = SceneObject.Exists(tower.skillTextCanvas) ? tower.skillTextCanvas : null;
        var copy = tower.Host.Copy(tower.hudskillText, rotation: Vector3.Zero, parent: parent);
        copy.Get<SkillText>()?.PlaceAt(tower.Object.Position + SkillTextOffset);
    }

    /// <summary>A copy of an effect template at a point, or null when the kind was given none.</summary>
    protected static SceneObject? CopyEffect(TowerWeapon tower, SceneObject? template, Vector3 at) =>
        template is null ? null : tower.Host.Copy(template, at, Vector3.Zero);

    /// <summary>A number as the development log writes it.</summary>
    protected static string Plain(float value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>Skills whose strength is the row's skill amount need one above 0.</summary>
    protected static void NeedSkillAmount(ContentCheck check, Weapon row, WeaponType type)
    {
        if (row.skillAmount <= 0) throw check.Fail("skillAmount", $"must be more than 0 for {type} (is {row.skillAmount})");
    }

    /// <summary>The skill animation of Rook and ShfY: the tower stops its attack look and holds fire for a while.</summary>
    protected static void StartSkillAnimation(TowerWeapon tower, float seconds)
    {
        tower.rookSkilling = true;
        tower.animator?.SetFlag("attack", false);
        tower.animator?.SetFlag("skill", true);
        tower.ScheduleOnce("skillAniOff", seconds);
    }
}
