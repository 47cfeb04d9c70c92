using System.Collections;
using System.Numerics;
using Waypost.Engine.Animation;
using Waypost.Engine.Core;
using Waypost.Engine.Interface;
using Waypost.Engine.Sound;
using Waypost.Engine.Time;

namespace Waypost.Game.Battle;

/// <summary>
/// An enemy's health. Every hit shows the "hurt" look and a rising damage number, and sounds from the
/// enemy; the hit that brings health to 0 or below leaves the death effect (which carries the death sound), may drop an item into the stock, stops the
/// enemy and reports the kill. After that, damage does nothing, even within the same frame.
/// </summary>
public sealed class EnemyHP : Behaviour
{
    /// <summary>Seconds the "hurt" look lasts after each hit.</summary>
    public const float HurtSeconds = 0.2f;

    /// <summary>Damage numbers appear this far above <see cref="hudpos"/>, in world units.</summary>
    public static readonly Vector3 DamageTextRise = new(0f, 1f, 0f);

    /// <summary>The font size a damage number is measured at when its template has no label.</summary>
    private const float DefaultNumberFontSize = 20f;

    /// <summary>The drop roll is drawn from 0 to this value, inclusive.</summary>
    public const int DropRollMax = 100;

    /// <summary>Rolls below this drop a grenade (15 in 101).</summary>
    public const int GrenadeBelow = 15;

    /// <summary>Rolls below this (and from <see cref="GrenadeBelow"/>) drop a flash-bang (10 in 101).</summary>
    public const int FlashBangBelow = 25;

    /// <summary>Rolls below this (and from <see cref="FlashBangBelow"/>) drop a stim pack (5 in 101).</summary>
    public const int StimPackBelow = 30;

    private Animator? animator;

    /// <summary>The enemy's own mover.</summary>
    public Movement2D? movespeed;

    private ItemManager? itemmanager;

    /// <summary>Death effect template.</summary>
    public SceneObject? monster_effect;

    /// <summary>Full health of this enemy kind; more than 0.</summary>
    public float maxHP = 10f;

    private float currentHP;
    private bool isDie;
    private Enemy? enemy;

    // the enemy's own sound source, heard when a hit does not kill it
    private SoundSource? hitAudio;

    // drawing only: the white flash of a hit
    private HitFlash? hitFlash;

    // the health bar showing this health, told of every change so it need not read it every frame
    private EnemyHPViewer? viewer;

    /// <summary>The damage-number template (carries <see cref="DamageText"/>).</summary>
    public SceneObject? hudDamageText;

    /// <summary>The point above which damage numbers appear.</summary>
    public SceneObject? hudpos;

    /// <summary>The interface canvas damage numbers are placed under (they are drawn as labels).</summary>
    public SceneObject? damageTextCanvas;

    public float MaxHp => maxHP;

    public float CurrentHP => currentHP;

    /// <summary>True once the enemy has died (or left play); damage is ignored from then on.</summary>
    public bool IsDie => isDie;

    protected override void OnCreated()
    {
        animator = Object.Get<Animator>();
        enemy = Object.Get<Enemy>();
        movespeed = Object.Get<Movement2D>();
        hitAudio = Object.Get<SoundSource>();
        hitFlash = Object.Get<HitFlash>();
        currentHP = maxHP;
    }

    protected override void OnSceneStart() => itemmanager = Host.Find("ItemManager")?.Get<ItemManager>();

    /// <summary>Raises the full health of an enemy not yet hit by <paramref name="bonus"/> of it, and its health with it.</summary>
    public void Toughen(float bonus)
    {
        if (bonus <= 0f || currentHP != maxHP) return;
        maxHP *= 1f + bonus;
        currentHP = maxHP;
        viewer?.HealthChanged(this);
    }

    /// <summary>Takes a hit from a projectile or an item.</summary>
    public void TakeDamage(float damage)
    {
        if (isDie) return;
        currentHP -= damage;
        viewer?.HealthChanged(this);
        animator?.SetFlag("hurt", true);
        hitFlash?.Flash();
        StartNamedRoutine("delayTime", delayTime());
        ShowDamageNumber(damage);
        if (currentHP > 0f)
        {
            hitAudio?.Play();
            return;
        }
        if (monster_effect is not null) Host.Copy(monster_effect, Object.Position, Vector3.Zero).Get<SoundSource>()?.Play();
        RandomItem();
        isDie = true;
        // the death copy made next must stand still
        if (movespeed is not null) movespeed.moveSpeed = 0f;
        enemy?.OnDie(EnemyDestroyType.Kill);
    }

    /// <summary>Ends the "hurt" look 0.2 seconds after a hit; every hit runs its own.</summary>
    public IEnumerator<Wait> delayTime() => HurtEnd.Start(this);

    /// <summary>
    /// The steps of <see cref="delayTime"/>: wait <see cref="HurtSeconds"/>, then end the look. Written
    /// out rather than as an iterator so that, once the routine has ended, the same steps serve a later
    /// hit (of any enemy of the host) instead of a new iterator for every hit.
    /// </summary>
    private sealed class HurtEnd : IEnumerator<Wait>
    {
        private EnemyHP? _owner;
        private int _step;
        private Stack<HurtEnd>? _spares;

        public static HurtEnd Start(EnemyHP owner)
        {
            var spares = owner.Host.GetService<Stack<HurtEnd>>();
            if (spares is null) owner.Host.SetService(spares = new Stack<HurtEnd>());
            var steps = spares.TryPop(out var spare) ? spare : new HurtEnd();
            steps._owner = owner;
            steps._step = 0;
            steps._spares = spares;
            return steps;
        }

        public Wait Current { get; private set; }

        object IEnumerator.Current => Current;

        public bool MoveNext()
        {
            switch (_step)
            {
                case 0:
                    _step = 1;
                    Current = Wait.ForSeconds(HurtSeconds);
                    return true;
                case 1:
                    _step = 2;
                    _owner?.animator?.SetFlag("hurt", false);
                    return false;
                default:
                    return false;
            }
        }

        public void Reset() => throw new NotSupportedException();

        // the routine has ended (or was stopped): these steps may serve the next hit
        public void Dispose()
        {
            if (_spares is not { } spares) return;
            _spares = null;
            _owner = null;
            _step = 2;
            spares.Push(this);
        }
    }

    /// <summary>The drop roll on death: 0–14 grenade, 15–24 flash-bang, 25–29 stim pack, 30–100 nothing.</summary>
    public void RandomItem()
    {
        var roll = Host.Random.Range(0, DropRollMax + 1);
        // an enemy killed before its first frame has not looked the stock up yet
        itemmanager ??= Host.Find("ItemManager")?.Get<ItemManager>();
        if (itemmanager is null) return;
        if (roll < GrenadeBelow) itemmanager.Item01();
        else if (roll < FlashBangBelow) itemmanager.Item02();
        else if (roll < StimPackBelow) itemmanager.Item03();
    }

    /// <summary>The health bar that shows this health from now on.</summary>
    internal void ShowOn(EnemyHPViewer bar) => viewer = bar;

    /// <summary>Counts the enemy as dead without a death of its own (arrived enemies and death copies).</summary>
    internal void MarkDead() => isDie = true;

    private void ShowDamageNumber(float damage)
    {
        if (hudDamageText is null) return;
        var copy = Host.Copy(hudDamageText, parent: SceneObject.Exists(damageTextCanvas) ? damageTextCanvas : null);
        var at = (hudpos ?? Object).Position + DamageTextRise;
        if (copy.Get<DamageText>() is { } text)
        {
            text.damage = damage;
            text.PlaceAt(at);
            var fontSize = copy.GetInChildren<Label>()?.FontSize ?? DefaultNumberFontSize;
            DamageNumberPlaces.Of(Host).Place(text, DamageNumberTexts.Of(Host).Text(damage), fontSize);
        }
    }
}
