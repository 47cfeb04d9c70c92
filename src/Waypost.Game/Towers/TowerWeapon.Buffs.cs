using System.Numerics;
using Waypost.Engine.Core;
using Waypost.Engine.Time;
using Waypost.Game.Content;
using Waypost.Game.Profile;

namespace Waypost.Game.Towers;

// The timed skills. Each routine runs one pass per frame, the first at once, counts its timer in
// frame time and ends its effect in the first pass at or after its duration; it ends one pass later.
public sealed partial class TowerWeapon
{
    /// <summary>Seconds each timed skill lasts.</summary>
    public const float RookBuffSeconds = 10f;

    public const float DoctorBuffSeconds = 20f;
    public const float CaptainSlowSeconds = 10f;
    public const float OffYBuffSeconds = 15f;

    /// <summary>Share of the row's interval the Rook skill takes off the wait between shots.</summary>
    public const float RookIntervalShare = 0.5f;

    /// <summary>The OffY damage bonus is row damage / this × skill amount.</summary>
    public const float OffYDamageDivisor = 10f;

    /// <summary>Where the floating skill name appears, above the tower.</summary>
    public static readonly Vector3 SkillTextOffset = new(0f, 1f, 0f);

    // reused every pass instead of a new list each frame; made on first use so copies never share one
    private List<SceneObject>? _towers;

    public IEnumerator<Wait> RookBuff()
    {
        rookBuffOn = true;
        rooktext = true;
        timer = 0f;
        while (rookBuffOn)
        {
            if (rooktext)
            {
                rook_effect = CopyEffect(Rook_effect, Object.Position) ?? rook_effect;
                ShowSkillText();
                rooktext = false;
            }
            buffASD = Row.rate * RookIntervalShare;
            timer += Clock.FrameTime;
            if (timer >= RookBuffSeconds)
            {
                rookBuffOn = false;
                buffASD = 0f;
                Log("버프 초기화! : " + Plain(buffASD));
            }
            yield return Wait.Frame;
        }
    }

    /// <summary>
    /// For 20 seconds every tower within the row's buff range (this one included) gets extra damage
    /// of its own damage × skill amount, recomputed every frame and replacing any earlier buff. A tower
    /// once buffed by a DrSage of a higher level is passed over; at the end the buff is cleared on every
    /// tower not passed over, in range or not.
    /// </summary>
    public IEnumerator<Wait> DoctorBuff()
    {
        doctorBuffOn = true;
        rooktext = true;
        timer = 0f;
        while (doctorBuffOn)
        {
            timer += Clock.FrameTime;
            _towers ??= new List<SceneObject>();
            _towers.Clear();
            Host.FindAllWithTag(Tags.Tower, _towers);
            foreach (var obj in _towers)
            {
                if (obj.Get<TowerWeapon>() is not { } t) continue;
                BuffOne(t);
            }
            yield return Wait.Frame;
        }
    }

    private void BuffOne(TowerWeapon t)
    {
        if (t.buffLevel > Level) return;
        if (Vector3.Distance(t.Object.Position, Object.Position) <= Row.buffRange)
        {
            if (rooktext)
            {
                doctor_effect = CopyEffect(Doctor_effect, Object.Position) ?? doctor_effect;
                ShowSkillText();
                rooktext = false;
            }
            t.addedDamage = t.Damage * Row.skillAmount;
            t.buffLevel = Level;
        }
        if (timer >= DoctorBuffSeconds)
        {
            doctorBuffOn = false;
            t.addedDamage = 0f;
        }
    }

    public IEnumerator<Wait> CaptainSlow()
    {
        timer = 0f;
        captainSlowOn = true;
        rooktext = true;
        while (captainSlowOn)
        {
            if (rooktext)
            {
                ShowSkillText();
                rooktext = false;
            }
            captainCircle?.SetShown(true);
            timer += Clock.FrameTime;
            if (timer >= CaptainSlowSeconds)
            {
                captainCircle?.SetShown(false);
                captainSlowOn = false;
            }
            yield return Wait.Frame;
        }
    }

    public IEnumerator<Wait> OffYBuff()
    {
        rookBuffOn = true;
        timer = 0f;
        rooktext = true;
        while (rookBuffOn)
        {
            if (rooktext)
            {
                ShowSkillText();
                offy_effect = CopyEffect(OffY_effect, Object.Position) ?? offy_effect;
                rooktext = false;
            }
            offyDmg = Row.damage / OffYDamageDivisor * Row.skillAmount;
            offyRange = Row.range;
            timer += Clock.FrameTime;
            if (timer >= OffYBuffSeconds)
            {
                rookBuffOn = false;
                offyDmg = 0f;
                offyRange = 0f;
                Log("Off.Y 버프 초기화!");
            }
            yield return Wait.Frame;
        }
    }

    /// <summary>The skill's name rising above the tower: the template takes the name, then a copy is made.</summary>
    private void ShowSkillText()
    {
        if (hudskillText is null) return;
        if (hudskillText.Get<SkillText>() is { } template) template.skilln = SkillName;
        var parent = SceneObject.Exists(skillTextCanvas) ? skillTextCanvas : null;
        var copy = Host.Copy(hudskillText, rotation: Vector3.Zero, parent: parent);
        copy.Get<SkillText>()?.PlaceAt(Object.Position + SkillTextOffset);
    }

    private SceneObject? CopyEffect(SceneObject? template, Vector3 at) =>
        template is null ? null : Host.Copy(template, at, Vector3.Zero);
}
