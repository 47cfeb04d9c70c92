using Waypost.Engine.Core;
using Waypost.Game.Towers;

namespace Waypost.Game.Items;

/// <summary>The stim pack: every standing tower shoots a third faster for 3 seconds.</summary>
public sealed class StimPack : ThrownItem
{
    public string? stimPackAudio = "sound.stim";

    private List<SceneObject> _tagged = new();
    private List<TowerWeapon> _towers = new();

    public override string Trigger => "onStim";

    public override string EffectName => "onStim";

    protected override string? Clip => stimPackAudio;

    /// <summary>The stim, called by the explosion animation.</summary>
    public void onStim() => RunEffect();

    protected override void Effect()
    {
        ItemTargets.Towers(Host, _tagged, _towers);
        foreach (var tower in _towers) tower.AllStim();
    }

    protected override void OnCopied(CopyMap map)
    {
        base.OnCopied(map);
        _tagged = new List<SceneObject>();
        _towers = new List<TowerWeapon>();
    }
}
