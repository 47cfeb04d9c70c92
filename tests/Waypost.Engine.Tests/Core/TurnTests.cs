/*
 * Checks how SceneObject turns angles into quaternions and local positions into world ones, in
 * most tests to the exact bit. Angles are degrees in the order pitch, yaw, roll. Common angles and
 * simple trees are answered by shorter ways, so the tests compare those answers with the long way,
 * with the world matrix or with known coordinates. Bits turns a quaternion into integers, so that
 * no rounding difference slips through.
 */
using System.Numerics;
using Waypost.Engine.Core;

namespace Waypost.Engine.Tests.Core;

public sealed class TurnTests
{
    /// <summary>
    /// The side is the cosine of the yaw: 1 after whole turns, -1 after an odd number of half
    /// turns. At 180 the child's x is 2 + 0.28 = 2.28. MathF.PI is only near pi, so plain
    /// trigonometry would leave a depth of about 2e-8 instead of 0.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(-180f, -1f)]
    [InlineData(180f, -1f)]
    [InlineData(540f, -1f)]
    [InlineData(-360f, 1f)]
    public void A_child_of_an_object_turned_by_whole_half_turns_about_the_vertical_axis_stays_exactly_on_its_plane(float yaw, float side)
    {
        using var scene = new TestScene().Start();
        var host = scene.Host;
        var parent = host.CreateObject("Tower");
        parent.Position = new Vector3(2f, 1f, 0f);
        parent.Rotation = new Vector3(0f, yaw, 0f);
        var child = host.CreateObject("Muzzle", parent);
        child.LocalPosition = new Vector3(-0.28f, 0.12f, 0f);

        // exactly: things on one plane are drawn by their sort order only when their depths are equal
        Assert.Equal(new Vector3(2f - 0.28f * side, 1.12f, 0f), child.Position);
    }

    [Theory]
    [InlineData(0f, 30f, 0f)]
    [InlineData(10f, -75f, 200f)]
    [InlineData(90f, 45f, -135f)]
    public void Other_turns_are_those_of_yaw_pitch_and_roll(float pitch, float yaw, float roll)
    {
        const float toRad = MathF.PI / 180f;
        // The library call takes yaw first, while the vector below holds pitch first. The two may
        // round differently, hence the tolerance.
        var expected = Quaternion.CreateFromYawPitchRoll(yaw * toRad, pitch * toRad, roll * toRad);
        var turn = SceneObject.EulerToQuaternion(new Vector3(pitch, yaw, roll));
        Assert.Equal(expected.X, turn.X, 1e-6f);
        Assert.Equal(expected.Y, turn.Y, 1e-6f);
        Assert.Equal(expected.Z, turn.Z, 1e-6f);
        Assert.Equal(expected.W, turn.W, 1e-6f);
    }

    // a turn about the view axis alone is exactly its half angle, and the sign of the other two zeros changes no bit of it
    [Theory]
    [InlineData(30f)]
    [InlineData(-75f)]
    [InlineData(200f)]
    [InlineData(0f)]
    public void A_turn_about_the_view_axis_alone_is_exactly_its_half_angle(float roll)
    {
        // For 30 degrees the half angle is 15, so Z is about 0.2588 and W about 0.9659. Zero is
        // spelled out as exactly 0 and 1.
        var (sin, cos) = roll == 0f ? (0f, 1f) : MathF.SinCos(roll / 2f * (MathF.PI / 180f));
        var plain = Bits(SceneObject.EulerToQuaternion(new Vector3(0f, 0f, roll)));
        Assert.Equal((BitConverter.SingleToInt32Bits(sin), BitConverter.SingleToInt32Bits(cos)), (plain.Z, plain.W));
        // Compared as floats, X and Y may be either zero; the loop below then demands the same
        // bits whichever sign the incoming zeros have.
        Assert.Equal(0f, BitConverter.Int32BitsToSingle(plain.X));
        Assert.Equal(0f, BitConverter.Int32BitsToSingle(plain.Y));
        foreach (var (pitch, yaw) in new[] { (-0f, 0f), (0f, -0f), (-0f, -0f) })
            Assert.Equal(plain, Bits(SceneObject.EulerToQuaternion(new Vector3(pitch, yaw, roll))));
    }

    // the usual angles are answered at once; two full turns more take the long way, and must come out the same to the bit
    [Theory]
    [InlineData(180f)]
    [InlineData(-180f)]
    [InlineData(0f)]
    [InlineData(90f)]
    public void A_usual_angle_on_any_axis_turns_exactly_as_the_same_angle_two_full_turns_on(float angle)
    {
        // Moves away from zero, so 180 becomes 900 and -180 becomes -900. It takes two turns
        // because a quaternion holds half angles: a single turn more would flip the sign of every
        // part.
        var more = angle + (angle < 0f ? -720f : 720f);
        foreach (var axis in new[] { Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ })
            Assert.Equal(Bits(SceneObject.EulerToQuaternion(axis * more)), Bits(SceneObject.EulerToQuaternion(axis * angle)));
    }

    // a position is read by shorter ways for the usual trees; each must be the world matrix's own answer
    [Theory]
    [InlineData(1, 0f, 1f)]
    [InlineData(1, -180f, 1f)]
    [InlineData(1, 30f, 0.5f)]
    [InlineData(2, -180f, 1f)]
    [InlineData(3, 75f, 1.25f)]
    public void A_world_position_is_the_local_one_through_the_parents_world_matrix(int depth, float yaw, float scale)
    {
        using var scene = new TestScene().Start();
        SceneObject? parent = null;
        for (var level = 0; level < depth; level++)
        {
            parent = scene.Host.CreateObject("Level" + level, parent);
            parent.LocalPosition = new Vector3(1.7f * level - 0.3f, 0.45f, 0.1f * level);
            // Only the top level has the yaw and only the second has a roll of 20, so a depth of 2
            // or more mixes turns about two axes. The scale applies at each level and multiplies:
            // 1.25 at depth 3 gives about 1.95.
            parent.Rotation = new Vector3(0f, level == 0 ? yaw : 0f, level == 1 ? 20f : 0f);
            parent.LocalScale = new Vector3(scale, scale, 1f);
        }
        var child = scene.Host.CreateObject("Child", parent);
        child.LocalPosition = new Vector3(-0.28f, 0.12f, 0.05f);

        var expected = Vector3.Transform(child.LocalPosition, parent!.WorldMatrix);
        // Bits are compared because a shorter way that rounds differently would put things meant
        // to share a plane at unequal depths.
        Assert.Equal(
            (BitConverter.SingleToInt32Bits(expected.X), BitConverter.SingleToInt32Bits(expected.Y), BitConverter.SingleToInt32Bits(expected.Z)),
            (BitConverter.SingleToInt32Bits(child.Position.X), BitConverter.SingleToInt32Bits(child.Position.Y), BitConverter.SingleToInt32Bits(child.Position.Z)));
    }

    /// <summary>
    /// Bit patterns tell 0 from -0, which float equality treats as the same.
    /// </summary>
    private static (int X, int Y, int Z, int W) Bits(Quaternion q) =>
        (BitConverter.SingleToInt32Bits(q.X), BitConverter.SingleToInt32Bits(q.Y), BitConverter.SingleToInt32Bits(q.Z), BitConverter.SingleToInt32Bits(q.W));
}
