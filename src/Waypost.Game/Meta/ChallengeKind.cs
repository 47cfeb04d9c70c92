namespace Waypost.Game.Meta;

/// <summary>The two challenges every stage has.</summary>
public enum ChallengeKind
{
    /// <summary>"영웅 도전": one life, and the stage's waves with more and tougher enemies.</summary>
    Hero = 0,

    /// <summary>"철인 도전": one life, a long fifth wave, only some tower kinds, and capped upgrades.</summary>
    Iron = 1,
}
