namespace Waypost.Game.Tests.Scenes.Battle;

/// <summary>Alone, so the process heap it reads holds no other test's hosts.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class HeapCollection
{
    public const string Name = "Process heap";
}
