
namespace Waypost.Game.Battle;

/// <summary>
/// Which of a stage's modes the next battle is built in: a stage card's mode row chooses a challenge
/// or endless waves before it loads the battle, and the choice holds for that battle's retries; the
/// title and stage selection put the campaign back when they are built, so every other way into a
/// battle (the campaign's own buttons, a scene named on the command line) is the campaign's.
/// </summary>
public static class ModeChoice
{
    /// <summary>The kind chosen on this host (and the challenge's name); the campaign's when nothing chose one.</summary>
    public static (BattleModeKind Kind, string? Challenge) Chosen(EngineHost host) =>
        host.GetService<Choice>() is { } c ? (c.Kind, c.Challenge) : (BattleModeKind.Campaign, null);

    /// <summary>Chooses the mode of the battles built from now on; the campaign's takes its difficulty from the settings.</summary>
    public static void Choose(EngineHost host, BattleModeKind kind, string? challenge = null)
    {
        var choice = host.GetService<Choice>();
        if (choice is null) host.SetService(choice = new Choice());
        (choice.Kind, choice.Challenge) = (kind, kind == BattleModeKind.Challenge ? challenge : null);
    }

    public static void Choose(EngineHost host, BattleMode mode) => Choose(host, mode.Kind, mode.Challenge);

    private sealed class Choice
    {
        public BattleModeKind Kind;
        public string? Challenge;
    }
}
