using System.Numerics;
using Waypost.Engine.Input;
using Waypost.Engine.Interface;
using Waypost.Game.Battle;
using Waypost.Game.Content;
using Waypost.Game.Items;
using Waypost.Game.Placement;

namespace Waypost.Game.Tests.Scenes.Battle;

/// <summary>
/// Random presses, releases, secondary presses and keys on Stage1, aimed half the time at buttons,
/// tiles, towers and the bag's slots and items and half the time anywhere, the letterbox bars and the
/// space off the window included. After every frame the battle must still hold together, its items too.
/// </summary>
public sealed class MonkeyTests
{
    private const int Frames = 20_000;
    private static readonly Key[] Keys = [Key.Escape, Key.H, Key.J, Key.D, Key.F, Key.Space, Key.Enter];

    [Theory]
    [InlineData(7, false)]
    [InlineData(11, true)]
    public void Twenty_thousand_frames_of_random_input_leave_the_battle_sound(int seed, bool unlockAll)
    {
        using var game = new Stage1Game(seed, unlockAll);
        var host = game.Host;
        var random = new Random(seed);
        var targets = new List<Vector2>();
        var held = new HashSet<Key>();
        var sawPlacement = false;
        var sawPanel = false;
        var sawTower = false;
        var sawGive = false;
        var sawThrow = false;
        var sawBag = false;

        for (var frame = 0; frame < Frames; frame++)
        {
            // the stage selection and exit buttons leave the battle; a player comes back to it
            if (host.ActiveSceneName != SceneNames.Stage1) host.StartScene(SceneNames.Stage1);
            Aim(host, targets);
            Feed(host.Input, random, targets, held);
            host.Step(Stage1Game.Frame);
            if (host.ActiveSceneName != SceneNames.Stage1) continue;

            var spawner = host.FindComponent<TowerSpawner>()!;
            var gold = host.FindComponent<PlayerGold>()!;
            var previews = host.Objects.Count(o => !o.IsRemoved && o.Get<ObjectFollowMousePosition>() is not null && o.Name != ItemObjectTemplates.FollowName);
            Assert.True(gold.CurrentGold >= 0, $"frame {frame}: gold {gold.CurrentGold}");
            Assert.True(previews <= 1, $"frame {frame}: {previews} previews");
            Assert.True(previews == (spawner.IsOnTowerButton ? 1 : 0), $"frame {frame}: {previews} previews while placing is {spawner.IsOnTowerButton}");
            var panel = host.Find("TowerPanel");
            var circle = host.Find("TowerAttackRange");
            Assert.True(circle is null || panel is not null, $"frame {frame}: the range circle shows without the panel");
            sawPlacement |= spawner.IsOnTowerButton;
            sawPanel |= panel is not null;
            sawTower |= host.FindWithTag("Tower") is not null;
            AssertItemsSound(host, frame);
            sawGive |= host.FindComponent<ItemSpawner>()!.IsOnItemButton;
            sawThrow |= host.Objects.Any(o => !o.IsRemoved && o.Get<ThrownItem>() is not null);
            sawBag |= host.Find("Inventory") is not null;
        }
        // the input reached every part it is meant to stress
        Assert.True(sawPlacement && sawPanel && sawTower, $"placement {sawPlacement}, panel {sawPanel}, tower {sawTower}");
        Assert.True(sawGive && sawThrow && sawBag, $"give {sawGive}, thrown item {sawThrow}, bag {sawBag}");
    }

    /// <summary>No count below 0, one give picture exactly while a give is armed, and every collected item in a slot of its own.</summary>
    private static void AssertItemsSound(EngineHost host, int frame)
    {
        var items = host.FindComponent<ItemManager>()!;
        Assert.True(items.itemCount01 >= 0 && items.itemCount02 >= 0 && items.itemCount03 >= 0,
            $"frame {frame}: counts {items.itemCount01}, {items.itemCount02}, {items.itemCount03}");
        var giver = host.FindComponent<ItemSpawner>()!;
        var pictures = host.Objects.Count(o => !o.IsRemoved && o.Name == ItemObjectTemplates.FollowName);
        Assert.True(pictures == (giver.IsOnItemButton ? 1 : 0), $"frame {frame}: {pictures} give pictures while the give is armed is {giver.IsOnItemButton}");
        Assert.True(host.Interface.IsDragging || DragHandler.ItemBeingDragged(host) is null, $"frame {frame}: an item is held as dragged after its drag");
        foreach (var slot in host.Objects.Where(o => !o.IsRemoved && o.Get<Slot>() is not null))
            Assert.True(slot.Children.Count <= 1, $"frame {frame}: {slot.Name} holds {slot.Children.Count} items");
        foreach (var name in new[] { "bible", "compensator" })
        {
            var find = host.Objects.First(o => !o.IsRemoved && o.Name == name);
            Assert.True(host.Interface.IsDragging || find.Parent?.Get<Slot>() is not null, $"frame {frame}: the {name} is out of every slot");
        }
    }

    /// <summary>Screen points worth pressing: the shown buttons, the bag's slots and items, the tiles and the towers.</summary>
    private static void Aim(EngineHost host, List<Vector2> targets)
    {
        targets.Clear();
        foreach (var element in host.Interface.DrawList)
            if ((element.Get<Button>() is not null || element.Get<Slot>() is not null || element.Get<DragHandler>() is not null)
                && element.Get<InterfaceRect>() is { } rect)
                targets.Add(rect.ScreenRect.Min + rect.ScreenRect.Size / 2f);
        foreach (var o in host.Objects)
        {
            if (o.IsRemoved || (o.Tag != Tags.Tile && o.Tag != Tags.Tower)) continue;
            var s = host.Camera.WorldToScreen(o.Position);
            targets.Add(new Vector2(s.X, s.Y));
        }
    }

    private static void Feed(InputState input, Random random, List<Vector2> targets, HashSet<Key> held)
    {
        var at = random.Next(2) == 0 && targets.Count > 0
            ? targets[random.Next(targets.Count)] + new Vector2(random.Next(-20, 21), random.Next(-20, 21))
            : new Vector2(random.Next(-150, 1431), random.Next(-150, 871));
        input.PointerInside = at.X is >= 0 and <= 1280 && at.Y is >= 0 and <= 720;
        input.PointerPosition = at;
        var roll = random.Next(100);
        if (roll < 14) input.PressPrimary(at);
        else if (roll < 30) input.ReleasePrimary(at);
        else if (roll < 33) input.PressSecondary(at);
        else if (roll < 35) input.ReleaseSecondary(at);
        else if (roll < 37)
        {
            // press and let go within one frame, then press again elsewhere: two presses in one frame
            input.PressPrimary(at);
            input.ReleasePrimary(at);
            input.PressPrimary(targets.Count > 0 ? targets[random.Next(targets.Count)] : at);
        }
        if (random.Next(100) < 4)
        {
            var key = Keys[random.Next(Keys.Length)];
            if (held.Remove(key)) input.ReleaseKey(key);
            else
            {
                held.Add(key);
                input.PressKey(key);
            }
        }
        // a held key stays down across frames, escape included
        foreach (var key in held) input.SetKey(key, true);
    }
}
