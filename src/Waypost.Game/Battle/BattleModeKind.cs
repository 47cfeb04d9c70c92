namespace Waypost.Game.Battle;

/// <summary>How a battle is played on its stage's map.</summary>
public enum BattleModeKind
{
    /// <summary>The stage as the campaign has it, with its rewards and routing.</summary>
    Campaign = 0,

    /// <summary>One of the stage's challenges: its own rules and its own one-time reward.</summary>
    Challenge = 1,

    /// <summary>Waves without end, judged by life alone; pays nothing.</summary>
    Endless = 2,
}
