/*
 * Compares the enemy kinds of the content library with one another instead of with fixed figures,
 * so their numbers may be retuned as long as the order between them holds. Roles names a kind and
 * puts its part into words for the failure message; the switch in the test holds the rule that is
 * checked.
 */
using Waypost.Game.Battle;
using Waypost.Game.Content;

namespace Waypost.Game.Tests.Battle;

/// <summary>Each enemy kind keeps the part it plays in a wave, whatever its numbers are tuned to.</summary>
public sealed class EnemyRoleTests
{
    private static readonly EnemyKinds Kinds = EnemyKinds.Of(new ContentLibrary(ContentLibrary.FindRoot()));

    /// <summary>
    /// The kind itself is left out because the rules compare strictly, and nothing is faster or
    /// tougher than itself.
    /// </summary>
    private static IEnumerable<EnemyKind> Others(string id) => Kinds.All.Where(k => k.Id != id);

    private static float HPPerGold(EnemyKind k) => k.MaxHP / k.Gold;

    public static TheoryData<string, string> Roles => new()
    {
        { "bat", "the fastest and the frailest of all" },
        { "zombie", "slower than the tank, and the most health for its gold of all" },
        { "brute", "tougher than the tank and slower, but short of the bosses" },
        { "dragon", "the toughest of all, faster than the boss and bigger" },
    };

    [Theory]
    [MemberData(nameof(Roles))]
    public void Each_new_kind_plays_its_own_part(string id, string part)
    {
        var k = Kinds[id];
        // An id without a rule here gives false, so a row added to Roles fails until its rule is
        // written.
        var holds = id switch
        {
            "bat" => Others(id).All(o => k.Speed > o.Speed && k.MaxHP < o.MaxHP),
            "zombie" => k.Speed < Kinds["tank"].Speed && Others(id).All(o => HPPerGold(k) > HPPerGold(o)),
            "brute" => k.MaxHP > Kinds["tank"].MaxHP && k.Speed < Kinds["tank"].Speed && k.MaxHP < Kinds["boss"].MaxHP,
            "dragon" => Others(id).All(o => k.MaxHP > o.MaxHP) && k.Speed > Kinds["boss"].Speed && k.Size > Kinds["boss"].Size,
            _ => false,
        };
        Assert.True(holds, $"{id} should be {part}: {k}");
    }
}
