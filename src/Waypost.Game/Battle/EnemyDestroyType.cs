namespace Waypost.Game.Battle;

/// <summary>How an enemy leaves play.</summary>
public enum EnemyDestroyType
{
    /// <summary>Killed: pays its gold.</summary>
    Kill = 0,

    /// <summary>Reached the last way point: costs life.</summary>
    Arrive = 1,
}
