namespace Waypost.Game.Meta;

/// <summary>One achievement as content/achievements/achievements.json gives it.</summary>
/// <param name="Id">The name its unlock is recorded under.</param>
/// <param name="Title">Its name on the screen and in the notice.</param>
/// <param name="Text">What it asks, in one line.</param>
/// <param name="Rule">What is counted (one of <see cref="AchievementRules.Names"/>).</param>
/// <param name="Target">How much of it unlocks the achievement.</param>
public sealed record Achievement(string Id, string Title, string Text, string Rule, long Target);
