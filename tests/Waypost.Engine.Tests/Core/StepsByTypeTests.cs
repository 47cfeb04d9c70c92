/*
 * Checks that StepsByType calls its factory once for each type and then keeps answering with that
 * type's own step.
 */
using Waypost.Engine.Core;

namespace Waypost.Engine.Tests.Core;

public class StepsByTypeTests
{
    private sealed record Step(Type For);

    [Theory]
    [InlineData(3)]
    [InlineData(2000)] // far more types than the table has places: many share one
    public void Every_type_gets_its_own_step_made_once(int typeCount)
    {
        var types = typeof(object).Assembly.GetTypes().Take(typeCount).ToArray();
        var made = new Dictionary<Type, int>();
        var steps = new StepsByType<Step>(t =>
        {
            made[t] = made.GetValueOrDefault(t) + 1;
            return new Step(t);
        });

        // The first round makes the steps and the later two must find them again; an entry pushed
        // out by another type would be remade and counted twice.
        for (var round = 0; round < 3; round++)
            foreach (var type in types)
                Assert.Same(type, steps.Of(type).For);

        Assert.Equal(types.Length, made.Count);
        Assert.All(made.Values, n => Assert.Equal(1, n));
    }
}
