/*
 * Checks that operations defined by name belong to the instance that runs them, also after a copy.
 * Several defines its operations as lambdas that write to its own Runs list, so the list that
 * grows shows which instance ran. Names are case-sensitive, and an unknown one returns false and
 * runs nothing.
 */
using Waypost.Engine.Core;

namespace Waypost.Engine.Tests.Core;

public class NamedOperationTests
{
    /// <summary>Names three operations, the first of them twice: the later definition is the one that holds.</summary>
    private sealed class Several : Behaviour
    {
        public List<string> Runs = new();

        /// <summary>
        /// Gives the copy a list of its own; with a shared one, the check that the original stayed
        /// empty would prove nothing.
        /// </summary>
        protected internal override void OnCopied(CopyMap map) => Runs = new List<string>();

        protected override void DefineOperations()
        {
            DefineOperation("First", () => Runs.Add("first, replaced"));
            DefineOperation("Second", () => Runs.Add("second"));
            DefineOperation("First", () => Runs.Add("first"));
            DefineOperation("Third", () => Runs.Add("third"));
        }
    }

    [Theory]
    [InlineData("First", "first")]
    [InlineData("Second", "second")]
    [InlineData("Third", "third")]
    [InlineData("first", null)]
    [InlineData("Fourth", null)]
    public void A_copy_of_a_running_object_runs_its_own_operation_by_name(string name, string? expected)
    {
        Several? original = null;
        using var scene = new TestScene(host => original = host.CreateObject("Original").Add<Several>()).Start();
        scene.Step(1);
        // The original runs an operation before it is copied, so its lambdas are already in use.
        // If the copy took those over, its runs would land in the original's list.
        Assert.True(original!.Object.RunOperation("Second"));
        original.Runs.Clear();

        var copy = scene.Host.Copy(original);
        var ran = copy.Object.RunOperation(name);

        Assert.Equal(expected is not null, ran);
        Assert.Equal(expected is null ? Array.Empty<string>() : new[] { expected }, copy.Runs);
        Assert.Empty(original.Runs);
    }
}
