using Waypost.Engine.Core;
using Waypost.Engine.Interface;

namespace Waypost.Game.Battle;

/// <summary>Keeps an enemy's health bar filled to its health fraction.</summary>
public sealed class EnemyHPViewer : Behaviour
{
    private EnemyHP? enemyHP;
    private Bar? hpSlider;

    // Set by the health when a hit changes it. Health changes only with a hit, so a frame after none
    // would write the bar the value it already holds: the viewer rests until the next hit. The bar is
    // still written in the frame pass after the hit, as before, never sooner.
    private bool healthChanged;

    public EnemyHP? Target => enemyHP;

    public void Setup(EnemyHP enemyHP)
    {
        this.enemyHP = enemyHP;
        hpSlider ??= Object.Get<Bar>();
        enemyHP.ShowOn(this);
        Show();
    }

    protected override void OnCreated() => hpSlider = Object.Get<Bar>();

    protected override void OnFrame()
    {
        if (!healthChanged)
        {
            Rest();
            return;
        }
        healthChanged = false;
        Show();
    }

    /// <summary>Told by a health that a hit changed it; only this bar's own enemy counts.</summary>
    internal void HealthChanged(EnemyHP from)
    {
        if (from != enemyHP) return;
        healthChanged = true;
        WakeUp();
    }

    private void Show()
    {
        // the bar keeps the value within its own range
        if (enemyHP is not null && hpSlider is not null) hpSlider.Value = enemyHP.CurrentHP / enemyHP.MaxHp;
    }
}
