using Waypost.Engine.Core;
using Waypost.Game.Battle;
using Waypost.Game.Meta;

namespace Waypost.Game.Scenes.Battle;

/// <summary>The result behaviours a stage-list row may name; a new kind of result is the one thing a new battle needs code for.</summary>
public static class ResultKinds
{
    private static readonly Dictionary<string, Func<Behaviour>> Makers = new(StringComparer.Ordinal)
    {
        [nameof(TutorResult)] = () => new TutorResult(),
        [nameof(Result)] = () => new Result(),
        [nameof(Result2)] = () => new Result2(),
        [nameof(Result3)] = () => new Result3(),
        [nameof(Result4)] = () => new Result4(),
        [nameof(Result5)] = () => new Result5(),
        [nameof(Game.Meta.Bonus)] = () => new Game.Meta.Bonus(),
    };

    /// <summary>A fresh behaviour of the named kind; the stage list admits only these names.</summary>
    public static Behaviour Create(string name) =>
        Makers.TryGetValue(name, out var make) ? make() : throw new ArgumentException($"'{name}' is not a result behaviour", nameof(name));

    public static IEnumerable<string> Names => Makers.Keys;

    /// <summary>The wave that decides a battle judged by this result: the tutorial's third, every stage's fifth.</summary>
    public static int DecidingWave(string name) =>
        name == nameof(TutorResult) ? BattleEnd.TutorialDecidingWave : BattleEnd.StageDecidingWave;
}
