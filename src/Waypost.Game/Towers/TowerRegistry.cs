using Waypost.Game.Content;

namespace Waypost.Game.Towers;

/// <summary>
/// The towers of one host, kept as they are created and removed, so a running buff skill reads them
/// every frame without walking every object of the scene. It yields what a look-up by the tag
/// "Tower" yields: a tower counts while its object carries that tag and has not been removed.
/// </summary>
public sealed class TowerRegistry
{
    private readonly List<TowerWeapon> _towers = new();

    /// <summary>Every tower listed, tagged or not, removed or not; for a step that makes no object.</summary>
    internal List<TowerWeapon> Listed => _towers;

    /// <summary>A list for a step that reads the towers and is done with them before the next step of anything.</summary>
    internal List<TowerWeapon> Scratch { get; } = new();

    /// <summary>The host's registry, made on first use.</summary>
    public static TowerRegistry Of(EngineHost host)
    {
        var registry = host.GetService<TowerRegistry>();
        if (registry is null)
        {
            registry = new TowerRegistry();
            host.SetService(registry);
        }
        return registry;
    }

    /// <summary>Lists a tower as it is created; the removed ones are let go at the same time.</summary>
    /// <remarks>
    /// An object's records are only ever added after the ones it has, so whether this is its first
    /// tower record is settled now for good: a record that is not is never listed, and the search
    /// every frame is left with the removal and the tag.
    /// </remarks>
    internal void Add(TowerWeapon tower)
    {
        _towers.RemoveAll(static t => t.Object.IsRemoved);
        if (ReferenceEquals(tower.Object.Get<TowerWeapon>(), tower)) _towers.Add(tower);
    }

    /// <summary>
    /// Fills <paramref name="into"/> with the tagged towers, one per object (its first tower record, as
    /// a look-up by tag and then by component would find). The order carries no meaning.
    /// </summary>
    public void TaggedTowers(List<TowerWeapon> into)
    {
        foreach (var tower in _towers)
        {
            var obj = tower.Object;
            if (!obj.IsRemoved && obj.Tag == Tags.Tower) into.Add(tower);
        }
    }
}
