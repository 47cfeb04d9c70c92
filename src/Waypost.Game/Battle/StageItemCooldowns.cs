namespace Waypost.Game.Battle;

/// <summary>Seconds of game time each item button waits after a use before it can be used again.</summary>
public readonly record struct StageItemCooldowns(float Grenade, float FlashBang, float StimPack)
{
    /// <summary>The wait of a button whose stage file names none.</summary>
    public const float DefaultSeconds = 10f;

    public static StageItemCooldowns Default { get; } = new(DefaultSeconds, DefaultSeconds, DefaultSeconds);
}
