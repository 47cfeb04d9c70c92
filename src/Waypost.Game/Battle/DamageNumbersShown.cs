using Waypost.Engine.Core;
using Waypost.Engine.Interface;
using Waypost.Game.Profile;

namespace Waypost.Game.Battle;

/// <summary>
/// On the damage numbers' canvas: draws them or not, as the player's settings say, from the frame
/// after a change (also while the battle is paused). Only their drawing goes: they are still made,
/// rise and fade, so a battle plays out the same either way. A host without settings shows them.
/// </summary>
public sealed class DamageNumbersShown : Behaviour
{
    private InterfaceGroup? group;
    private SettingsController? settings;

    protected override void OnCreated()
    {
        group = Object.Get<InterfaceGroup>();
        settings = Host.GetService<SettingsController>();
    }

    protected override void OnFrame()
    {
        if (group is not null) group.Opacity = settings?.DamageNumbersShown ?? true ? 1f : 0f;
    }
}
