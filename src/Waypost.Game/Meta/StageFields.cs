using Waypost.Game.Profile;

namespace Waypost.Game.Meta;

/// <summary>The profile fields one stage's result reads and writes.</summary>
/// <param name="StageLabel">What the stage label shows.</param>
/// <param name="Reward">Coins a win pays.</param>
/// <param name="RewardPaid">Set once the battle is decided, so it is decided once.</param>
/// <param name="Unlock">Set by a win; null for a stage that unlocks nothing.</param>
/// <param name="Clear">Raised by every win.</param>
/// <param name="Ending">Raised by every win; null for a stage without an ending story.</param>
public sealed record StageFields(
    Func<GameData, string> StageLabel,
    ProfileCounter Reward,
    ProfileCounter RewardPaid,
    ProfileCounter? Unlock,
    ProfileCounter Clear,
    ProfileCounter? Ending);
