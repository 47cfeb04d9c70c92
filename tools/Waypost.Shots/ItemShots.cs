/*
 * Builds the shots of the battle items, all on Stage1 with an automatic player joined to build
 * towers and bring on the waves. Each shot's condition waits until the road is crowded, acts once
 * on the running scene, then reports ready either when a thrown item is spent or after a stretch
 * of game time. What has already been done is kept in variables captured by the condition, so a
 * condition must be asked repeatedly as the game advances and serves one run only.
 */
using System.Numerics;
using Waypost.Autoplay;
using Waypost.Engine.Interface;
using Waypost.Game.Battle;
using Waypost.Game.Content;
using Waypost.Game.Items;
using Waypost.Game.Towers;

namespace Waypost.Shots;

/// <summary>The battle items' moments: each blast as it acts, the cooldown, an explanation held, the give armed and the bag open.</summary>
public static class ItemShots
{
    private static readonly AutoPlan Towers = AutoPlan.Sensible(1) with
    {
        Build = [WeaponType.Rook, WeaponType.Rook, WeaponType.Rook, WeaponType.CapFlint, WeaponType.Rook, WeaponType.MsP],
    };

    /// <summary>
    /// Every read builds new shots, and with them fresh captured state; keeping the list and
    /// running a shot twice would find its action already done.
    /// </summary>
    public static IEnumerable<Shot> All =>
    [
        Blast("item-grenade", f => f.Trigger_Grenade(), 0, framesAfter: 8),
        Blast("item-flash", f => f.Trigger_Flash(), 1, framesAfter: 6),
        Blast("item-stim", f => f.Trigger_StimPack(), 2, framesAfter: 10),
        new("item-cooldown", SceneNames.Stage1, null, Play, Once(Crowded, h => Button(h, 0).Trigger_Grenade(), waitSeconds: 3.6), FramesAfter: 2),
        new("item-explanation", SceneNames.Stage1, null, Play, Once(Crowded, h => h.Input.PressPrimary(Centre(h, "ItemSlot02")), waitSeconds: 0.2),
            FramesAfter: 3),
        new("item-explanation-grenade", SceneNames.Stage1, null, Play,
            Once(Crowded, h => h.Input.PressPrimary(Centre(h, "ItemSlot01") + new Vector2(-40f, 0f)), waitSeconds: 0.2), FramesAfter: 3),
        new("item-give", SceneNames.Stage1, null, Play, Once(h => Crowded(h) && h.FindWithTag(Tags.Tower) is not null, ArmGive, waitSeconds: 0.3),
            FramesAfter: 3),
        new("item-bag", SceneNames.Stage1, null, Play, Once(Crowded, OpenBag, waitSeconds: 0.3), FramesAfter: 3),
    ];

    private static void Play(EngineHost host) => AutoPlayer.Join(host, Towers);

    /// <summary>Thrown once the wave crowds the road; the moment is the frame of its effect, drawn a few frames on.</summary>
    private static Shot Blast(string name, Action<ItemFunction> use, int button, int framesAfter)
    {
        ThrownItem? thrown = null;
        return new Shot(name, SceneNames.Stage1, null, Play, h =>
        {
            // The tower check keeps the item unused until one stands. While no ThrownItem has been
            // found, thrown stays null and the item is used again on the next call.
            if (thrown is null && Crowded(h) && h.FindWithTag(Tags.Tower) is not null)
            {
                use(Button(h, button));
                thrown = h.FindComponent<ThrownItem>();
            }
            return thrown is { IsSpent: true };
        }, framesAfter);
    }

    /// <summary>Does <paramref name="act"/> the first time <paramref name="when"/> holds, and is ready <paramref name="waitSeconds"/> of game time later.</summary>
    private static Func<EngineHost, bool> Once(Func<EngineHost, bool> when, Action<EngineHost> act, double waitSeconds)
    {
        // Null until the act has run, then the game time of that moment. With a wait of 3.6 and
        // the act at 12.0, the condition first holds on the frame that reaches 15.6.
        double? at = null;
        return h =>
        {
            if (at is null && when(h))
            {
                act(h);
                at = h.Clock.GameTime;
            }
            return at is { } t && h.Clock.GameTime >= t + waitSeconds;
        };
    }

    /// <summary>
    /// With no spawner in the scene the pattern fails, so the answer is false rather than an error.
    /// </summary>
    private static bool Crowded(EngineHost host) => host.FindComponent<EnemySpawner>() is { EnemyList.Count: >= 7 };

    /// <summary>
    /// Slot names count from 01 while the index counts from 0: index 0 finds ItemSlot01.
    /// </summary>
    private static ItemFunction Button(EngineHost host, int index) => host.Find($"ItemSlot{index + 1:00}")!.Get<ItemFunction>()!;

    private static Vector2 Centre(EngineHost host, string name)
    {
        var (min, size) = host.Find(name)!.Get<InterfaceRect>()!.ScreenRect;
        return min + size / 2f;
    }

    /// <summary>
    /// Needs a standing tower, which the caller's condition ensures. The offset is added in world
    /// units before projection, so the pointer rests beside the tower's centre whatever the
    /// camera's scale.
    /// </summary>
    private static void ArmGive(EngineHost host)
    {
        host.FindComponent<ItemManager>()!.Item01();
        host.FindComponent<ItemSpawner>()!.ReadyToGiveItem01(1);
        var tower = host.FindWithTag(Tags.Tower)!;
        var at = host.Camera.WorldToScreen(tower.Position + new Vector3(0.45f, 0.35f, 0f));
        host.Input.PointerPosition = new Vector2(at.X, at.Y);
    }

    private static void OpenBag(EngineHost host)
    {
        var inventory = host.FindComponent<Inventory>()!;
        inventory.Bible();
        inventory.Bible();
        inventory.Compensator();
        host.FindComponent<ItemButton>()!.BuildingSetActive();
    }
}
