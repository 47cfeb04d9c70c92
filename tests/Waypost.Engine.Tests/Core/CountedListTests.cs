/*
 * Runs one action on a new list of a, b and c, and requires its Changes count to differ afterwards
 * exactly when the row says the action changes the list.
 */
using Waypost.Engine.Core;

namespace Waypost.Engine.Tests.Core;

public sealed class CountedListTests
{
    public static TheoryData<string, Action<CountedList<string>>, bool> Uses() => new()
    {
        { "add", l => l.Add("d"), true },
        { "insert", l => l.Insert(1, "d"), true },
        { "remove", l => l.Remove("b"), true },
        { "remove at", l => l.RemoveAt(0), true },
        { "replace", l => l[2] = "d", true },
        { "clear", l => l.Clear(), true },
        { "remove of an item it lacks", l => l.Remove("x"), false },
        { "read", l => _ = l[1] + l.Count + l.IndexOf("c") + l.Contains("a"), false },
        { "walk", l => { foreach (var _ in l) { } }, false },
    };

    // whoever keeps something worked out from the list tells by the count alone whether to work it out again
    [Theory]
    [MemberData(nameof(Uses))]
    public void Every_change_and_only_a_change_counts(string use, Action<CountedList<string>> act, bool changes)
    {
        var list = new CountedList<string>(["a", "b", "c"]);
        var before = list.Changes;

        act(list);

        // Asks whether the count differs, not by how much, so an action may raise it by more than
        // one.
        Assert.True(changes == (list.Changes != before), use);
    }
}
