using System.Globalization;
using Waypost.Engine.Core;
using Waypost.Engine.Interface;
using Waypost.Game.Battle;

namespace Waypost.Game.Items;

/// <summary>
/// One item button: a press with the item held uses one and starts the button's cooldown, shown as an
/// overlay filled to the remaining share and the remaining seconds; a press while it cools uses
/// nothing. The cooldown counts game time, so it halts in the pause and runs twice as fast at X2.
/// </summary>
public sealed class ItemFunction : Behaviour
{
    private ItemManager? itemManager;

    /// <summary>Remaining seconds, shown only while the cooldown runs (scene data).</summary>
    public Label? text_CoolTime;

    /// <summary>The cooldown overlay; its fill is the remaining share (scene data).</summary>
    public Image? image_fill;

    /// <summary>Seconds the button waits after a use; more than 0 (scene data).</summary>
    public float time_cooltime = StageItemCooldowns.DefaultSeconds;

    private float time_current;
    private float time_start;
    private bool isEnded = true;

    /// <summary>No cooldown runs: the button is ready.</summary>
    public bool IsEnded => isEnded;

    /// <summary>Seconds of game time since the running cooldown started.</summary>
    public float TimeCurrent => time_current;

    protected override void OnCreated() => itemManager = Host.FindComponent<ItemManager>();

    protected override void OnFrame()
    {
        if (!isEnded) Check_CoolTime();
    }

    public void Trigger_Grenade() => Use(m => m.itemCount01, m => m.StartGrenade());

    public void Trigger_Flash() => Use(m => m.itemCount02, m => m.StartFlashBang());

    public void Trigger_StimPack() => Use(m => m.itemCount03, m => m.StartStimPack());

    private void Use(Func<ItemManager, int> count, Action<ItemManager> start)
    {
        if (!isEnded)
        {
            Host.Log.Write("기다리소");
            return;
        }
        if (itemManager is null || count(itemManager) <= 0) return;
        start(itemManager);
        Reset_CoolTime();
        Host.Log.Write("아이템 발동쓰");
    }

    public void Check_CoolTime()
    {
        time_current = Now - time_start;
        if (time_current < time_cooltime) Set_FillAmount(time_cooltime - time_current);
        else End_CoolTime();
    }

    public void End_CoolTime()
    {
        Set_FillAmount(0f);
        isEnded = true;
        text_CoolTime?.Object.SetShown(false);
        Host.Log.Write("아이템 사용가능");
    }

    public void Reset_CoolTime()
    {
        text_CoolTime?.Object.SetShown(true);
        time_current = time_cooltime;
        time_start = Now;
        Set_FillAmount(time_cooltime);
        isEnded = false;
    }

    /// <summary>Shows <paramref name="value"/> seconds as the remaining cooldown.</summary>
    public void Set_FillAmount(float value)
    {
        if (image_fill is not null) image_fill.FillAmount = value / time_cooltime;
        if (text_CoolTime is not null) text_CoolTime.Text = value.ToString("0.0", CultureInfo.InvariantCulture);
    }

    private float Now => (float)Clock.GameTime;
}
