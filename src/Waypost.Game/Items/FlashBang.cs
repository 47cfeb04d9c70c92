using Waypost.Engine.Core;
using Waypost.Game.Battle;
using Waypost.Game.Towers;

namespace Waypost.Game.Items;

/// <summary>The flash-bang: every enemy in play walks at half speed for 3 seconds.</summary>
public sealed class FlashBang : ThrownItem
{
    public string? flashBangAudio = "sound.flashbang";

    /// <summary>The glow a tower stimmed by <see cref="onStim"/> carries (scene data).</summary>
    public SceneObject? stimGlowTemplate;

    private List<SceneObject> _tagged = new();
    private List<EnemyHP> _enemies = new();
    private List<TowerWeapon> _towers = new();

    public override string Trigger => "onFlash";

    public override string EffectName => "OnFlash";

    protected override string? Clip => flashBangAudio;

    protected override void DefineOperations()
    {
        base.DefineOperations();
        DefineOperation("onStim", onStim);
    }

    /// <summary>The flash, called by the explosion animation.</summary>
    public void OnFlash() => RunEffect();

    /// <summary>The stim pack's effect, offered to an explosion animation that wants it too.</summary>
    public void onStim()
    {
        ItemTargets.Towers(Host, _tagged, _towers);
        StimPack.StimAll(_towers, stimGlowTemplate);
        Schedule("LateDestroy", LateDestroySeconds);
    }

    protected override void Effect()
    {
        ItemTargets.Enemies(Host, _tagged, _enemies);
        foreach (var enemy in _enemies) enemy.movespeed?.UsedFlashBang();
    }

    protected override void OnCopied(CopyMap map)
    {
        base.OnCopied(map);
        _tagged = new List<SceneObject>();
        _enemies = new List<EnemyHP>();
        _towers = new List<TowerWeapon>();
    }
}
