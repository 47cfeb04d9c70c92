namespace Waypost.Game.Towers;

/// <summary>
/// The routine name of each <see cref="WeaponState"/>, made once: an enum's own text is built anew
/// at every call, and a tower changes state many times a second.
/// </summary>
internal static class WeaponStateNames
{
    private static readonly string[] Names = Enum.GetValues<WeaponState>().Select(s => s.ToString()).ToArray();

    public static string Of(WeaponState state) => (uint)state < (uint)Names.Length ? Names[(int)state] : state.ToString();
}
