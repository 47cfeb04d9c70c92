using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using Waypost.Engine.Core;
using Waypost.Game.Battle;
using Waypost.Game.Content;
using Waypost.Game.Placement;
using Waypost.Game.Profile;
using Waypost.Game.Towers;

namespace Waypost.Game.Tests.Fixtures;

/// <summary>
/// Writes down what a battle did, frame by frame: every hit (which kind of tower shot, at which enemy,
/// for how much), every kill and arrival, every item that dropped into the stock, and the tower lines
/// of the development log. Two runs that agree line for line played the same battle.
/// </summary>
/// <remarks>
/// A shot is traced back to its tower by the muzzle it left from: a probe rides on both projectile
/// templates and, when its copy is made, finds the tower whose muzzle stands where the copy appears.
/// </remarks>
internal sealed class BattleEventLog : Behaviour
{
    public const string ObjectName = "BattleEventLog";

    private readonly List<string> _lines = new();
    private readonly List<Enemy> _seen = new();
    private readonly HashSet<Enemy> _ended = new();
    private readonly List<SceneObject> _towers = new();
    private List<string> _devLog = new();
    private int _devLogRead;
    private ItemManager? _items;
    private EnemySpawner? _spawner;
    private int[] _stock = new int[3];

    public IReadOnlyList<string> Lines => _lines;

    /// <summary>Shots whose tower could not be found: must stay 0, or the hits name no kind.</summary>
    public int Untraced { get; private set; }

    /// <summary>Adds the log to a battle whose scene has been built but whose towers are not yet placed.</summary>
    public static BattleEventLog Join(EngineHost host)
    {
        var log = host.CreateObject(ObjectName).Add(new BattleEventLog());
        host.SetService(log);
        log._devLog = host.Log.Captured ??= new List<string>();
        log._devLogRead = log._devLog.Count;
        var shots = host.FindComponent<TowerSpawner>()!.towerTemplate
            .Select(t => t.towerPrefab.Get<TowerWeapon>()!)
            .SelectMany(w => new[] { w.projectilePrefab!, w.MsPprojectilePrefab! })
            .Distinct();
        foreach (var shot in shots) shot.Add(new ShotProbe());
        return log;
    }

    /// <summary>The log as one short fingerprint.</summary>
    public string Digest()
    {
        var bytes = SHA256.HashData(Encoding.UTF8.GetBytes(string.Join("\n", _lines)));
        return Convert.ToHexString(bytes)[..16];
    }

    public IEnumerable<WeaponType> KindsThatHit =>
        _lines.Where(l => l.Contains(" hit ", StringComparison.Ordinal))
            .Select(l => Enum.Parse<WeaponType>(l.Split(' ')[1]))
            .Distinct();

    protected override void OnSceneStart()
    {
        _items = Host.Find("ItemManager")?.Get<ItemManager>();
        _spawner = Host.FindComponent<EnemySpawner>();
    }

    protected override void OnAfterFrame()
    {
        var frame = Clock.FrameCount;
        if (_spawner is not null)
            foreach (var enemy in _spawner.EnemyList)
                if (!_seen.Contains(enemy)) _seen.Add(enemy);
        foreach (var enemy in _seen)
        {
            if (!enemy.HasLeftPlay || !_ended.Add(enemy)) continue;
            var killed = enemy.Object.Get<EnemyHP>() is { CurrentHP: <= 0f };
            Write($"{frame} {(killed ? "kill" : "arrive")} {enemy.Object.Id}");
        }
        RecordDrops(frame);
        for (; _devLogRead < _devLog.Count; _devLogRead++)
        {
            var line = _devLog[_devLogRead];
            if (line is not (ProfileFile.SavedLine or ProfileFile.CreatedLine or ProfileFile.LoadedLine)) Write($"{frame} log {line}");
        }
    }

    private void RecordDrops(long frame)
    {
        if (_items is null) return;
        int[] now = [_items.itemCount01, _items.itemCount02, _items.itemCount03];
        for (var i = 0; i < now.Length; i++)
            for (var n = _stock[i] + 1; n <= now[i]; n++) Write($"{frame} drop item0{i + 1} {n}");
        _stock = now;
    }

    /// <summary>Adds a line of the test's own doing (an upgrade, say) at the current frame.</summary>
    public void Note(string what) => Write($"{Clock.FrameCount} {what}");

    private void Write(string line) => _lines.Add(line);

    private void Hit(WeaponType? kind, HomingProjectile shot)
    {
        var damage = shot.damage.ToString("R", CultureInfo.InvariantCulture);
        Write($"{Clock.FrameCount} {(kind is null ? "?" : "")}{kind} hit {shot.target!.Id} {damage} {shot.GetType().Name}");
    }

    private WeaponType? Firer(SceneObject shot)
    {
        _towers.Clear();
        Host.FindAllWithTag(Tags.Tower, _towers);
        foreach (var obj in _towers)
            if (obj.Get<TowerWeapon>() is { spawnPoint: { } muzzle } tower && muzzle.Position == shot.Position) return tower.weaponType;
        Untraced++;
        return null;
    }

    /// <summary>Rides on a projectile: names its tower when made, reports the hit when it goes.</summary>
    private sealed class ShotProbe : Behaviour
    {
        private WeaponType? _kind;

        protected override void OnCreated() => _kind = Host.GetService<BattleEventLog>()?.Firer(Object);

        protected override void OnRemoved()
        {
            if (Object.Get<HomingProjectile>() is { Outcome: ProjectileOutcome.Hit } shot) Host.GetService<BattleEventLog>()?.Hit(_kind, shot);
        }
    }
}
