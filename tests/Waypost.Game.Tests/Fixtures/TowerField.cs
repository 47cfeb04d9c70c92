using System.Numerics;
using Waypost.Autoplay;
using Waypost.Engine.Core;
using Waypost.Game.Battle;
using Waypost.Game.Profile;
using Waypost.Game.Towers;

namespace Waypost.Game.Tests.Fixtures;

/// <summary>
/// A small battle field for tower tests: a spawner, gold, tower templates built from rows the test
/// chooses, enemies placed by hand, and a clock stepped in fixed frames. Towers stand at z = -1, one
/// unit in front of the plane z = 0 where enemies walk unless placed elsewhere, so a test can show
/// that distances count depth.
/// </summary>
internal sealed class TowerField : GameFixture
{
    public const float TowerZ = -1f;

    public TowerField(Func<WeaponType, Weapon[]>? rows = null, int seed = 1, float shotSpeed = 9f)
        : base(seed: seed, captureLog: true)
    {
        Tally.Watch(Host);
        Profile = Data;
        Spawner = Host.CreateObject("EnemySpawner").Add(new EnemySpawner());
        Gold = Host.CreateObject("PlayerGold").Add(new PlayerGold());
        Spawner.playerGold = Gold;
        Templates = TowerObjectTemplates.Build(Host, Content(rows ?? (_ => [Row()]), shotSpeed), skillTextCanvas: null);
    }

    /// <summary>The log without the profile's own lines (the profile is saved every frame).</summary>
    public List<string> Lines => Log.Where(l => l is not (ProfileFile.SavedLine or ProfileFile.CreatedLine or ProfileFile.LoadedLine)).ToList();

    public GameData Profile { get; }

    public ProjectileTally Tally { get; } = new();

    public EnemySpawner Spawner { get; }

    public PlayerGold Gold { get; }

    public TowerTemplate[] Templates { get; }

    /// <summary>A row with plain numbers: the rules' examples change only what they need.</summary>
    public static Weapon Row(float damage = 10f, float rate = 1f, float range = 3f, float skillAmount = 0.5f, float buffRange = 3f,
        int coolTime = 8, int cost = 50, int sell = 25, string skillName = "스킬") => new()
        {
            sprite = "tower.rook",
            icon = "skill.rook",
            damage = damage,
            skillAmount = skillAmount,
            buffRange = buffRange,
            rate = rate,
            range = range,
            cost = cost,
            sell = sell,
            coolTime = coolTime,
            skillName = skillName,
            skillText = "설명",
            skillDetail = "자세한 설명",
        };

    /// <summary>A placed tower at (x, y) on the tower plane, set up and searching.</summary>
    public TowerWeapon Tower(WeaponType kind, float x = 0f, float y = 0f)
    {
        var obj = Host.Copy(Templates[(int)kind].towerPrefab, new Vector3(x, y, TowerZ), Vector3.Zero);
        var tower = obj.Get<TowerWeapon>()!;
        tower.Setup(Spawner, Gold, null);
        return tower;
    }

    /// <summary>An enemy standing at (x, y, z) (or walking to <paramref name="to"/>), in the spawner's list.</summary>
    public Enemy Enemy(float x, float y, float z = 0f, float hp = 1000f, float speed = 0f, Vector3? to = null, int gold = 10)
    {
        var obj = Host.CreateObject("Enemy");
        obj.Tag = "Enemy";
        obj.Add(new Movement2D { moveSpeed = speed });
        // the health looks its enemy up when it is added, so the enemy comes first
        var enemy = obj.Add(new Enemy { gold = gold });
        obj.Add(new EnemyHP { maxHP = hp });
        obj.Add(new Collider2D { Shape = Shape2D.Circle, Radius = 0.3f, IsTrigger = true });
        var from = Host.CreateObject("From");
        from.Position = new Vector3(x, y, z);
        var end = Host.CreateObject("To");
        end.Position = to ?? new Vector3(x + 100f, y, z);
        enemy.Setup(Spawner, [from, end]);
        Spawner.EnemyList.Add(enemy);
        return enemy;
    }

    /// <summary>Steps until the predicate holds; false when it did not within <paramref name="seconds"/> of game time.</summary>
    public bool StepUntil(Func<bool> done, float seconds = 30f)
    {
        var end = Host.Clock.GameTime + seconds;
        while (Host.Clock.GameTime < end)
        {
            Host.Step(Frame);
            if (done()) return true;
        }
        return false;
    }

    public IEnumerable<T> All<T>() where T : class =>
        Host.Objects.Where(o => !o.IsRemoved && !o.RemovalPending).Select(o => o.Get<T>()).OfType<T>();

    public int Count(string line) => Log.Count(l => l == line);

    /// <summary>A normal shot copied from the templates, flying at <paramref name="target"/> from (x, y).</summary>
    public Projectile Shot(float x, float y, Enemy? target, float damage)
    {
        var prefab = Templates[0].towerPrefab.Get<TowerWeapon>()!.projectilePrefab!;
        var shot = Host.Copy(prefab, new Vector3(x, y, TowerZ), Vector3.Zero).Get<Projectile>()!;
        shot.Setup(target?.Object, damage);
        return shot;
    }

    private static TowerContent Content(Func<WeaponType, Weapon[]> rows, float shotSpeed)
    {
        var shot = new ShotLook { picture = "effect.projectile", size = 0.3f, radius = 0.12f, moveSpeed = shotSpeed };
        var looks = new TowerLooks
        {
            towerSize = 0.9f,
            muzzle = Vector2.Zero,
            shot = shot,
            skillShot = shot with { picture = "effect.skillshot" },
            skillTextMoveSpeed = 1f,
            skillTextAlphaSpeed = 1f,
            skillTextDestroyTime = 1.5f,
            skillTextFontSize = 24f,
            skillTextColour = Colour.White,
            effectSize = 1f,
            effectLifetime = 0.9f,
            slowAreaRadius = 2f,
            slowAreaColour = new Colour(0.5f, 0.8f, 1f, 0.3f),
        };
        var kinds = Enum.GetValues<WeaponType>().Select(t => new TowerKind
        {
            weaponType = t,
            picture = "tower.rook",
            skillEffect = t == WeaponType.CapFlint ? null : "effect.buff",
            weapon = rows(t),
        }).ToList();
        return TowerContent.From(kinds, looks);
    }
}
