/*
 * Uses reflection to check the hand-placed field offsets of engine classes. Placed finds the
 * classes with explicit layout, and each is tested for fields without an offset and for overlaps.
 * A further test holds the most-read fields of SceneObject within the first 64 bytes.
 */
using System.Reflection;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Waypost.Engine.Core;

namespace Waypost.Engine.Tests.Core;

/// <summary>Engine classes that place their own fields: a field without a place, or two on the same bytes, corrupts silently.</summary>
public sealed class ObjectLayoutTests
{
    private static IEnumerable<Type> Placed() => typeof(SceneObject).Assembly.GetTypes().Where(t => t.IsClass && t.IsExplicitLayout);

    public static TheoryData<Type> PlacedClasses() => new(Placed());

    /// <summary>
    /// The theory below covers only what Placed returns, so this fails if SceneObject ever drops
    /// out of that set unnoticed.
    /// </summary>
    [Fact]
    public void The_object_places_its_own_fields() => Assert.Contains(typeof(SceneObject), Placed());

    [Theory]
    [MemberData(nameof(PlacedClasses))]
    public void Every_field_has_a_place_of_its_own(Type type)
    {
        var taken = new List<(int From, int To, string Name)>();
        foreach (var field in type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
        {
            var place = field.GetCustomAttribute<FieldOffsetAttribute>();
            Assert.True(place is not null, $"{type.Name}.{field.Name} has no place");
            var from = place!.Value;
            var to = from + SizeOf(field.FieldType);
            // Ranges are half-open: fields at 0 to 8 and 8 to 12 touch without a clash, while one
            // at 4 to 8 would lie on the first.
            foreach (var other in taken)
                Assert.False(from < other.To && other.From < to, $"{type.Name}.{field.Name} lies on {other.Name}");
            taken.Add((from, to, field.Name));
        }
    }

    [Theory]
    [InlineData("_parent")]
    [InlineData("_localPosition")]
    [InlineData("<Host>k__BackingField")]
    [InlineData("_scale")]
    [InlineData("_shownSelf")]
    [InlineData("<Id>k__BackingField")]
    [InlineData("<IsRemoved>k__BackingField")]
    [InlineData("<IsTemplate>k__BackingField")]
    public void What_every_frame_reads_of_an_object_lies_in_its_first_cache_line(string name)
    {
        // Fields are found by their exact private name, so renaming one ends its case in a null
        // reference until the name here is changed too.
        var field = typeof(SceneObject).GetField(name, BindingFlags.Instance | BindingFlags.NonPublic)!;
        // the fields start after the object's type pointer
        Assert.True(IntPtr.Size + field.GetCustomAttribute<FieldOffsetAttribute>()!.Value + SizeOf(field.FieldType) <= 64);
    }

    /// <summary>
    /// Unsafe.SizeOf takes its type as a generic argument, so a type known only at run time has to
    /// go through reflection. A field of a reference type holds just a pointer, whatever the size
    /// of the object.
    /// </summary>
    private static int SizeOf(Type t) =>
        t.IsValueType ? (int)typeof(Unsafe).GetMethod(nameof(Unsafe.SizeOf))!.MakeGenericMethod(t).Invoke(null, null)! : IntPtr.Size;
}
