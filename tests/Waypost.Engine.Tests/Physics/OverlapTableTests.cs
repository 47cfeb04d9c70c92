/*
 * Applies the same random adds, removals and clears to the table and to a Dictionary, then
 * compares their entries in order. .NET does not promise a dictionary's enumeration order, so the
 * expectation rests on how the running version behaves.
 */
using Waypost.Engine.Core;
using Waypost.Engine.Physics;

namespace Waypost.Engine.Tests.Physics;

/// <summary>
/// Ends of overlaps are told in the order a dictionary's entries had, freed places reused last-freed
/// first, so the table must keep exactly that order through growth, removal and clearing.
/// </summary>
public sealed class OverlapTableTests
{
    [Theory]
    [InlineData(1, 40)]
    [InlineData(2, 300)]
    [InlineData(3, 3000)]
    public void Places_follow_a_dictionarys_order_of_entries_through_adds_removals_and_clears(int seed, int keys)
    {
        var random = new Random(seed);
        var table = new OverlapTable();
        var reference = new Dictionary<long, int>();
        var a = new Collider2D();
        for (var op = 0; op < 20_000; op++)
        {
            // About 10 of the 20,000 operations clear and some 55% may add; the rest, and adds of
            // a key already present, try to remove.
            var roll = random.NextDouble();
            // Packs two draws into one key, the first in the upper 32 bits: 1 and 2 give
            // 4294967298.
            var key = ((long)random.Next(keys) << 32) | (uint)random.Next(keys);
            if (roll < 0.0005)
            {
                table.Clear();
                reference.Clear();
            }
            else if (roll < 0.55 && !reference.ContainsKey(key))
            {
                table.Add(key, a, a, op);
                reference.Add(key, op);
            }
            else if (reference.Remove(key)) table.Remove(key);
            if (op % 97 == 0) Assert.Equal(reference.Select(p => (p.Key, p.Value)), Walk(table));
        }
        Assert.Equal(reference.Count, table.Count);
        Assert.Equal(reference.Select(p => (p.Key, p.Value)), Walk(table));
        foreach (var key in reference.Keys) Assert.Equal(reference[key], table.At(table.Find(key)).Seen);
    }

    private static List<(long, int)> Walk(OverlapTable table)
    {
        var walked = new List<(long, int)>();
        // End also covers freed places, so unused ones are skipped.
        for (var place = 0; place < table.End; place++)
            if (table.At(place).Used) walked.Add((table.At(place).Key, table.At(place).Seen));
        return walked;
    }
}
