using Waypost.Engine.Core;
using Waypost.Game.Towers;

namespace Waypost.Game.Items;

/// <summary>The stim pack: every standing tower shoots a third faster for 3 seconds.</summary>
public sealed class StimPack : ThrownItem
{
    public string? stimPackAudio = "sound.stim";

    /// <summary>The glow each stimmed tower carries while the stim lasts (scene data).</summary>
    public SceneObject? stimGlowTemplate;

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
        StimAll(_towers, stimGlowTemplate);
    }

    /// <summary>Stims every tower of the list, each with a glow of its own when a glow template is given.</summary>
    internal static void StimAll(List<TowerWeapon> towers, SceneObject? glow)
    {
        foreach (var tower in towers)
        {
            tower.AllStim();
            if (glow is not null) tower.Host.Copy(glow, tower.Object.Position, parent: tower.Object);
        }
    }

    protected override void OnCopied(CopyMap map)
    {
        base.OnCopied(map);
        _tagged = new List<SceneObject>();
        _towers = new List<TowerWeapon>();
    }
}
