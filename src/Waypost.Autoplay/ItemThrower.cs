using System.Numerics;
using Waypost.Engine.Core;
using Waypost.Game.Battle;
using Waypost.Game.Content;
using Waypost.Game.Items;
using Waypost.Game.Towers;

namespace Waypost.Autoplay;

/// <summary>
/// The automated player's use of the battle items, through the item buttons' own operations: a grenade
/// into a crowd, a flash-bang when an enemy nears the base, a stim pack when the towers have many
/// enemies in reach. A button cooling or empty uses nothing, as for a player's press.
/// </summary>
internal sealed class ItemThrower
{
    /// <summary>Enemies on the field that make a grenade worth it.</summary>
    public const int GrenadeCrowd = 6;

    /// <summary>Share of the road walked at which an enemy is near enough the base for a flash-bang.</summary>
    public const float FlashAtRoadShare = 0.6f;

    /// <summary>Enemies within the towers' reach that make a stim worth it.</summary>
    public const int StimInReach = 4;

    private readonly EngineHost _host;
    private readonly EnemySpawner _spawner;
    private readonly ItemFunction?[] _buttons;
    private readonly List<SceneObject> _towers = new();

    public ItemThrower(EngineHost host, EnemySpawner spawner)
    {
        _host = host;
        _spawner = spawner;
        _buttons = ItemSlot.All.Select(s => host.Find(s.SlotName)?.Get<ItemFunction>()).ToArray();
    }

    public void Think()
    {
        var enemies = _spawner.EnemyList;
        if (enemies.Count >= GrenadeCrowd) _buttons[0]?.Trigger_Grenade();
        if (enemies.Any(e => e.wayPointCount > 1 && e.currentIndex >= FlashAtRoadShare * (e.wayPointCount - 1))) _buttons[1]?.Trigger_Flash();
        if (InReach(enemies) >= StimInReach) _buttons[2]?.Trigger_StimPack();
    }

    private int InReach(CountedList<Enemy> enemies)
    {
        _towers.Clear();
        _host.FindAllWithTag(Tags.Tower, _towers);
        var count = 0;
        foreach (var enemy in enemies)
        {
            foreach (var t in _towers)
            {
                if (t.Get<TowerWeapon>() is not { } tower || Vector3.Distance(tower.Object.Position, enemy.Object.Position) > tower.Range) continue;
                count++;
                break;
            }
        }
        return count;
    }
}
