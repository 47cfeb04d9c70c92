using Waypost.Engine.Core;
using Waypost.Engine.Interface;

namespace Waypost.Game.Battle;

/// <summary>Keeps an enemy's health bar filled to its health fraction.</summary>
public sealed class EnemyHPViewer : Behaviour
{
    private EnemyHP? enemyHP;
    private Bar? hpSlider;

    public EnemyHP? Target => enemyHP;

    public void Setup(EnemyHP enemyHP)
    {
        this.enemyHP = enemyHP;
        hpSlider ??= Object.Get<Bar>();
        Show();
    }

    protected override void OnCreated() => hpSlider = Object.Get<Bar>();

    protected override void OnFrame() => Show();

    private void Show()
    {
        // the bar keeps the value within its own range
        if (enemyHP is not null && hpSlider is not null) hpSlider.Value = enemyHP.CurrentHP / enemyHP.MaxHp;
    }
}
