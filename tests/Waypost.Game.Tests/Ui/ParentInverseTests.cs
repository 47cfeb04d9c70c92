/*
 * Compares placing an object through a kept parent inverse with setting its world position
 * directly. The tests change the parents in different ways between placements, because a kept
 * inverse goes stale when anything above the object changes. After each placement a throwaway
 * object under the same parent is positioned by the setter, and the two local positions must be
 * equal. One test gives each user its own inverse; the other lets six users share one set.
 */
using System.Numerics;
using Waypost.Engine.Core;
using Waypost.Game.Ui;

namespace Waypost.Game.Tests.Ui;

/// <summary>Placing by a kept inverse must land where the world-position setter puts an object, to the bit, however the parents change.</summary>
public sealed class ParentInverseTests : IDisposable
{
    private readonly EngineHost host = new(new EngineOptions { LogToFile = false });

    public void Dispose() => host.Dispose();

    [Theory]
    [InlineData("one parent standing still")]
    [InlineData("the parent moved between placements")]
    [InlineData("the parent scaled between placements")]
    [InlineData("the parent turned between placements")]
    [InlineData("two users under two parents")]
    [InlineData("a user put under another parent")]
    [InlineData("the parent under a moving one")]
    [InlineData("the parent put under another and back")]
    public void A_placement_lands_where_the_position_setter_puts_it(string how)
    {
        // Scales that differ by axis, and offsets away from zero, make a missing or wrong inverse
        // visible in the result.
        var first = Parent("First", new Vector3(3.5f, -2f, 0f), new Vector3(0.7f, 1.3f, 1f));
        var second = Parent("Second", new Vector3(-11f, 4.25f, 1f), new Vector3(1f / 72f, 1f / 72f, 1f));
        var a = host.CreateObject("A", first);
        var b = host.CreateObject("B", how == "two users under two parents" ? second : first);
        // These live across all steps, so later placements meet whatever was kept from earlier
        // ones; new ones per step would leave staleness untested.
        var (placeA, placeB) = (new ParentInverse(), new ParentInverse());
        for (var step = 0; step < 4; step++)
        {
            var world = new Vector3(1.1f * step - 3f, 0.37f * step, 0f);
            if (how == "the parent moved between placements") first.LocalPosition += new Vector3(0.31f, -0.17f, 0f);
            if (how == "the parent scaled between placements") first.LocalScale *= 1.1f;
            if (how == "the parent turned between placements") first.Rotation += new Vector3(0f, 0f, 15f);
            // By step 2 the inverse has served two placements under the first parent, so it must
            // notice that its user now has another.
            if (how == "a user put under another parent" && step == 2) a.SetParent(second, keepWorldPlacement: false);
            if (how == "the parent under a moving one")
            {
                // From here on only the grandparent moves. The parent's own local values stay the
                // same, so checking those alone would miss the change.
                if (step == 0) first.SetParent(second, keepWorldPlacement: false);
                second.LocalPosition += new Vector3(0.5f, 0.25f, 0f);
            }
            // Steps 1 and 3 run under the second parent, steps 0 and 2 under none, so the chain
            // above the user changes on every step after the first.
            if (how == "the parent put under another and back") first.SetParent(step % 2 == 1 ? second : null, keepWorldPlacement: false);
            placeA.PlaceAt(a, world);
            placeB.PlaceAt(b, world + Vector3.UnitX);
            AssertPlacedAsBySetter(a, world);
            AssertPlacedAsBySetter(b, world + Vector3.UnitX);
        }
    }

    // the floating labels of a host share two kept inverses: users under one, two or three parents, taken in turn, one parent moving
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Users_sharing_kept_inverses_land_where_the_position_setter_puts_them(int parents)
    {
        var under = Enumerable.Range(0, parents)
            .Select(i => Parent($"P{i}", new Vector3(3.5f - 7f * i, 2f * i, i), new Vector3(0.7f + i, 1.3f, 1f))).ToArray();
        // With three parents the users fall under 0, 1, 2, 0, 1, 2, so neighbouring placements
        // never share a parent. With one parent they all do.
        var users = Enumerable.Range(0, 6).Select(i => host.CreateObject($"U{i}", under[i % parents])).ToArray();
        var shared = new SharedParentInverse();
        for (var step = 0; step < 4; step++)
        {
            // Steps 0 and 1 place under still parents; the move comes before the placements of
            // step 2, so an inverse kept until then is out of date for the last parent only.
            if (step == 2) under[^1].LocalPosition += new Vector3(0.31f, -0.17f, 0f);
            for (var i = 0; i < users.Length; i++)
            {
                var world = new Vector3(1.1f * step - 3f + i, 0.37f * step, 0f);
                shared.PlaceAt(users[i], world);
                AssertPlacedAsBySetter(users[i], world);
            }
        }
    }

    private SceneObject Parent(string name, Vector3 at, Vector3 scale)
    {
        var parent = host.CreateObject(name);
        parent.LocalPosition = at;
        parent.LocalScale = scale;
        return parent;
    }

    private void AssertPlacedAsBySetter(SceneObject placed, Vector3 world)
    {
        // The reference shares the parent, so equal local positions mean equal placement.
        // Comparing local values avoids the rounding of a trip back to world space.
        var bySetter = host.CreateObject("Reference", placed.Parent);
        bySetter.Position = world;
        Assert.Equal(bySetter.LocalPosition, placed.LocalPosition);
        // Removed so that references do not pile up under the parent as the steps go on.
        bySetter.Remove();
    }
}
