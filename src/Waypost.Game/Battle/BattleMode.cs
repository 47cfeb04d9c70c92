namespace Waypost.Game.Battle;

/// <summary>
/// The mode the next battle is built in. Stage selection chooses it before loading the battle's
/// scene and it holds for retries of that battle; the title and stage selection put the campaign
/// back when they are built, so every other way into a battle is the campaign's.
/// </summary>
/// <param name="Kind">Campaign, challenge or endless.</param>
/// <param name="Challenge">The challenge's kind name ("hero", "iron") when <paramref name="Kind"/> is a challenge.</param>
public sealed record BattleMode(BattleModeKind Kind, string? Challenge = null)
{
    public static readonly BattleMode Campaign = new(BattleModeKind.Campaign);

    public static readonly BattleMode Endless = new(BattleModeKind.Endless);

    public static BattleMode ChallengeOf(string kind) => new(BattleModeKind.Challenge, kind);

    /// <summary>The mode chosen on this host; the campaign's when nothing chose one.</summary>
    public static BattleMode Chosen(Waypost.Engine.Core.EngineHost host) => host.GetService<Choice>()?.Mode ?? Campaign;

    /// <summary>Chooses the mode of the battles built from now on.</summary>
    public static void Choose(Waypost.Engine.Core.EngineHost host, BattleMode mode)
    {
        if (host.GetService<Choice>() is { } choice) choice.Mode = mode;
        else host.SetService(new Choice { Mode = mode });
    }

    private sealed class Choice
    {
        public BattleMode Mode = Campaign;
    }
}
