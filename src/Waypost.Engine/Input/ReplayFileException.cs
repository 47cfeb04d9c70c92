namespace Waypost.Engine.Input;

/// <summary>A replay file that cannot be played, with a message for the player that says why.</summary>
public sealed class ReplayFileException(ReplayProblem problem, string message) : Exception(message)
{
    public ReplayProblem Problem { get; } = problem;
}
