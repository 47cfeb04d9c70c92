/*
 * Runs TypeUseWalker over this test assembly itself and compares what it finds with the fixture
 * pairs in HiddenUses. Each pair covers one way for a use to hide, such as a closure, an iterator
 * or a type token.
 */
using Waypost.Game.Tests.Architecture.HiddenUses;

namespace Waypost.Game.Tests.Architecture;

/// <summary>The walker behind the folder rule finds uses that only method bodies hold.</summary>
public sealed class TypeUseWalkerTests
{
    private static readonly IReadOnlySet<TypeUse> TestUses = TypeUseWalker.Read(typeof(TypeUseWalkerTests).Assembly.Location);

    [Theory]
    [InlineData(typeof(ClosureUser), typeof(ClosureTarget))]
    [InlineData(typeof(LambdaUser), typeof(LambdaTarget))]
    [InlineData(typeof(IteratorUser), typeof(IteratorTarget))]
    [InlineData(typeof(TokenUser), typeof(TokenTarget))]
    [InlineData(typeof(GenericUser), typeof(GenericTarget))]
    [InlineData(typeof(CastUser), typeof(CastTarget))]
    public void A_full_name_in_compiler_moved_code_counts_for_the_type_that_wrote_it_and_nothing_else_does(Type user, Type target)
    {
        var fixturesUsed = TestUses
            .Where(use => use.From == TypeName.Of(user) && use.To.Namespace == target.Namespace)
            .Select(use => use.To);

        // Comparing with a one-item list fails both on a missed target and on an extra fixture
        // type.
        Assert.Equal([TypeName.Of(target)], fixturesUsed);
    }
}
