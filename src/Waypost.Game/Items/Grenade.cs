using Waypost.Engine.Core;
using Waypost.Game.Battle;

namespace Waypost.Game.Items;

/// <summary>The grenade: its blast hurts every enemy in play by a tenth of that enemy's full life.</summary>
public sealed class Grenade : ThrownItem
{
    /// <summary>The blast takes this share of each enemy's full life, whatever it has left.</summary>
    public const float LifeShare = 0.1f;

    public string? grenadeAudio = "sound.grenade";

    /// <summary>The full lives of the enemies the last blast found, in the order found.</summary>
    public float[] zombieHP = [];

    private List<SceneObject> _tagged = new();
    private List<EnemyHP> _enemies = new();

    public override string Trigger => "onBoom";

    public override string EffectName => "OnBoom";

    protected override string? Clip => grenadeAudio;

    /// <summary>The blast, called by the explosion animation.</summary>
    public void OnBoom() => RunEffect();

    protected override void Effect()
    {
        ItemTargets.Enemies(Host, _tagged, _enemies);
        zombieHP = new float[_enemies.Count];
        for (var i = 0; i < _enemies.Count; i++)
        {
            zombieHP[i] = _enemies[i].MaxHp;
            _enemies[i].TakeDamage(zombieHP[i] * LifeShare);
        }
    }

    protected override void OnCopied(CopyMap map)
    {
        base.OnCopied(map);
        _tagged = new List<SceneObject>();
        _enemies = new List<EnemyHP>();
    }
}
