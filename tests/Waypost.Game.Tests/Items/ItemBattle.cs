using System.Numerics;
using Waypost.Engine.Core;
using Waypost.Engine.Interface;
using Waypost.Game.Battle;
using Waypost.Game.Content;
using Waypost.Game.Items;
using Waypost.Game.Placement;
using Waypost.Game.Towers;

namespace Waypost.Game.Tests.Items;

/// <summary>
/// The game's Stage1 with its real item buttons, give mode and bag, one frame in, plus enemies of the
/// test's own lives standing (or walking) where the test puts them, and towers placed on its tiles.
/// Frames are 1/60 s; the log is kept.
/// </summary>
internal sealed class ItemBattle : GameFixture
{
    public ItemBattle(int seed = 1)
        : this(seed, new RecordingSoundPlayer())
    {
    }

    private ItemBattle(int seed, RecordingSoundPlayer sound)
        : base(game: true, seed: seed, sound: sound, captureLog: true)
    {
        Sound = sound;
        Host.StartScene(SceneNames.Stage1);
        Step();
    }

    public RecordingSoundPlayer Sound { get; }

    public ItemManager Items => Host.FindComponent<ItemManager>()!;

    public EnemySpawner Spawner => Host.FindComponent<EnemySpawner>()!;

    public ItemSpawner Giver => Host.FindComponent<ItemSpawner>()!;

    public Inventory Inventory => Host.FindComponent<Inventory>()!;

    /// <summary>The item button of item 01, 02 or 03.</summary>
    public SceneObject Slot(int number) => Host.Objects.First(o => !o.IsRemoved && o.Name == $"ItemSlot{number:00}");

    public ItemFunction Button(int number) => Slot(number).Get<ItemFunction>()!;

    public (int, int, int) Counts => (Items.itemCount01, Items.itemCount02, Items.itemCount03);

    public string CounterText(int number) => Host.Objects.First(o => !o.IsRemoved && o.Name == $"Item{number:00}Count").Get<Label>()!.Text;

    public int Count(string line) => Log.Count(l => l == line);

    /// <summary>An enemy of the stage's grunt kind with <paramref name="maxHP"/> life, standing at (x, y) or walking right at <paramref name="speed"/>.</summary>
    public EnemyHP Enemy(float x, float y, float maxHP = 1000f, float speed = 0f)
    {
        var template = GruntTemplate();
        var hp = template.Get<EnemyHP>()!;
        var mover = template.Get<Movement2D>()!;
        var (keptHP, keptSpeed) = (hp.maxHP, mover.moveSpeed);
        (hp.maxHP, mover.moveSpeed) = (maxHP, speed);
        try
        {
            var obj = Host.Copy(template, new Vector3(x, y, 0f));
            var enemy = obj.Get<Enemy>()!;
            var from = Host.CreateObject("From");
            from.Position = new Vector3(x, y, 0f);
            var to = Host.CreateObject("To");
            to.Position = new Vector3(x + 100f, y, 0f);
            enemy.Setup(Spawner, [from, to]);
            Spawner.EnemyList.Add(enemy);
            Spawner.SpawnEnemyHPSlider(obj);
            return obj.Get<EnemyHP>()!;
        }
        finally
        {
            (hp.maxHP, mover.moveSpeed) = (keptHP, keptSpeed);
        }
    }

    private SceneObject GruntTemplate() =>
        Host.FindComponent<WaveSystem>()!.waves.SelectMany(w => w.enemyPrefabs).First(p => p.Name == "grunt");

    /// <summary>A Rook built through the placement on the buildable tile nearest (x, y).</summary>
    public TowerWeapon Tower(float x, float y)
    {
        var tile = Host.FindAllWithTag(Tags.Tile).Select(o => o.Get<Tile>()!).Where(t => !t.IsBuildTower)
            .OrderBy(t => Vector2.Distance(new Vector2(t.Object.Position.X, t.Object.Position.Y), new Vector2(x, y))).First();
        Host.FindComponent<PlayerGold>()!.CurrentGold = 10_000;
        var placement = Host.FindComponent<TowerSpawner>()!;
        placement.ReadyToSpawnTower(0);
        placement.SpawnTower(tile.Object);
        return Host.FindAllWithTag(Tags.Tower).Select(o => o.Get<TowerWeapon>()!).First(t => t.ownerTile == tile);
    }

    public bool StepUntil(Func<bool> done, int frames = 600)
    {
        for (var i = 0; i < frames; i++)
        {
            if (done()) return true;
            Step();
        }
        return done();
    }

    public void Tap(SceneObject element) => Tap(ScreenOf(element));

    /// <summary>Presses on one point, moves the pointer over a few frames to another and lets go there: a drag.</summary>
    public void Drag(Vector2 from, Vector2 to)
    {
        Press(from);
        for (var i = 1; i <= 4; i++)
        {
            Host.Input.PointerPosition = Vector2.Lerp(from, to, i / 4f);
            Step();
        }
        Release(to);
    }

    /// <summary>The thrown items in the scene (not removed).</summary>
    public List<ThrownItem> Thrown => Host.Objects.Where(o => !o.IsRemoved).Select(o => o.Get<ThrownItem>()).OfType<ThrownItem>().ToList();
}
