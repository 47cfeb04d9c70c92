/*
 * Checks three separate jobs of DataStorage: choosing the default data directory, tidying a given
 * one and turning records into JSON and back. The default is worked out from a platform and two
 * lookups passed in, so the rules of all three platforms can be checked on any machine.
 */
using Waypost.Engine.Storage;

namespace Waypost.Engine.Tests.Storage;

public class DataStorageTests
{
    /// <summary>
    /// Any other folder throws, so a rule that asks for an unexpected one fails its test.
    /// </summary>
    private static string Folder(Environment.SpecialFolder f) => f switch
    {
        Environment.SpecialFolder.UserProfile => "/home/player",
        Environment.SpecialFolder.LocalApplicationData => "/appdata/local",
        _ => throw new ArgumentOutOfRangeException(nameof(f)),
    };

    [Theory]
    [InlineData(DataPlatform.Linux, null, "/home/player/.local/share/Waypost/profile")]
    [InlineData(DataPlatform.Linux, "", "/home/player/.local/share/Waypost/profile")]
    [InlineData(DataPlatform.Linux, "relative/data", "/home/player/.local/share/Waypost/profile")] // only an absolute XDG path counts
    [InlineData(DataPlatform.Linux, "/xdg/data", "/xdg/data/Waypost/profile")]
    [InlineData(DataPlatform.MacOS, "/xdg/data", "/home/player/Library/Application Support/Waypost/profile")]
    [InlineData(DataPlatform.Windows, "/xdg/data", "/appdata/local/Waypost/profile")]
    internal void The_default_data_directory_follows_the_platforms_rule(DataPlatform platform, string? xdg, string expected)
    {
        var dir = DataStorage.DefaultDataDirectory(platform, name => name == "XDG_DATA_HOME" ? xdg : null, Folder);

        // Both sides are brought to the running system's separator, since joined paths may mix the
        // two kinds on Windows.
        Assert.Equal(expected.Replace('/', Path.DirectorySeparatorChar), dir.Replace('/', Path.DirectorySeparatorChar));
    }

    [Theory]
    [InlineData("/tmp/waypost/", "/tmp/waypost")]
    [InlineData("/tmp/waypost", "/tmp/waypost")]
    [InlineData("/", "/")] // a root keeps its separator
    public void A_given_directory_is_used_without_a_trailing_separator(string given, string expected)
    {
        // The rows are Unix paths, so nothing is compared on other systems.
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsMacOS()) return;

        Assert.Equal(expected, new DataStorage(given).DataDirectory);
    }

    private sealed class Record
    {
        /// <summary>
        /// The names are not in alphabetical order, so sorted output would put alpha first and
        /// fail.
        /// </summary>
        public int zeta = 1;
        public string alpha = "골드";
        public int middle = 3;
    }

    [Fact]
    public void Plain_records_go_to_json_in_field_order_with_korean_kept_as_is()
    {
        var json = DataStorage.ToJson(new Record());

        Assert.Equal("{\"zeta\":1,\"alpha\":\"골드\",\"middle\":3}", json);
        Assert.Equal(3, DataStorage.FromJson<Record>(json)!.middle);
    }
}
