using System.Diagnostics;
using System.Runtime.InteropServices;
using System.Text.Json;
using Waypost.Game.Profile;
using Xunit.Abstractions;

namespace Waypost.Game.Tests.Profile;

/// <summary>
/// Kills a process that saves the profile as fast as the game would (faster: every frame without the
/// frame) at random moments, and checks that the file left behind is always a whole profile.
/// </summary>
public sealed class ProfileKillTests(ITestOutputHelper output) : IDisposable
{
    private const int Kills = 60;
    private const int LongestRunBeforeKillMs = 25;
    // a fixed seed, so a failing run's delays can be had again
    private const int Seed = 28_0105;
    private static readonly TimeSpan StartTimeout = TimeSpan.FromSeconds(15);

    private readonly ProfileDirectory dir = new();

    public void Dispose() => dir.Dispose();

    [Fact]
    public async Task Killing_the_saver_at_any_moment_leaves_a_complete_profile()
    {
        var seed = Seed;
        output.WriteLine($"seed {seed}");
        var random = new Random(seed);
        var profile = new ProfileFile(dir.DataPath, _ => { });
        var lastCoin = 0;

        for (var kill = 0; kill < Kills; kill++)
        {
            using (var child = StartChild())
            {
                var ready = await child.StandardOutput.ReadLineAsync().WaitAsync(StartTimeout);
                Assert.Equal("ready", ready);
                await Task.Delay(random.Next(0, LongestRunBeforeKillMs));
                child.Kill();
                await child.WaitForExitAsync();
            }

            var context = $"after kill {kill + 1} (seed {seed})";
            var coin = AssertCompleteProfile(profile.Path, context);
            Assert.True(coin >= lastCoin, $"coins went back from {lastCoin} to {coin} {context}");
            lastCoin = coin;
            if (File.Exists(profile.BackupPath))
            {
                AssertCompleteProfile(profile.BackupPath, context + ", backup");
            }
        }

        Assert.True(lastCoin > 0, "the child never saved a change");
        Assert.Empty(dir.FilesStartingWith("Upgrade.json.unreadable-"));
        output.WriteLine($"{Kills} kills, last coin count {lastCoin}");
    }

    private static int AssertCompleteProfile(string path, string context)
    {
        var bytes = File.ReadAllBytes(path);
        Assert.True(GameDataJson.TryParse(bytes, out var data), $"{path} unreadable {context}");

        using var document = JsonDocument.Parse(bytes);
        var names = document.RootElement.EnumerateObject().Select(m => m.Name);
        Assert.Equal(FreshNames.Value, names);
        return data.Coin;
    }

    private static readonly Lazy<string[]> FreshNames = new(() =>
    {
        using var fresh = JsonDocument.Parse(GameDataJson.ToUtf8Bytes(new GameData()));
        return fresh.RootElement.EnumerateObject().Select(m => m.Name).ToArray();
    });

    private Process StartChild()
    {
        var start = new ProcessStartInfo(DotnetHost())
        {
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add("exec");
        start.ArgumentList.Add(ChildAssembly());
        start.ArgumentList.Add(dir.DataPath);
        return Process.Start(start) ?? throw new InvalidOperationException("could not start the saver process");
    }

    /// <summary>The dotnet host of the runtime running these tests, so the child runs on the same one.</summary>
    private static string DotnetHost()
    {
        var exe = RuntimeInformation.IsOSPlatform(OSPlatform.Windows) ? "dotnet.exe" : "dotnet";
        var root = Path.GetFullPath(Path.Combine(RuntimeEnvironment.GetRuntimeDirectory(), "..", "..", ".."));
        var host = Path.Combine(root, exe);
        return File.Exists(host) ? host : exe;
    }

    /// <summary>
    /// The child is built beside this project by its project reference:
    /// tests/Waypost.ProfileKillChild/bin/(configuration)/(framework), mirroring our own output folder.
    /// </summary>
    private static string ChildAssembly()
    {
        var ownOutput = new DirectoryInfo(Path.TrimEndingDirectorySeparator(AppContext.BaseDirectory));
        var framework = ownOutput.Name;
        var configuration = ownOutput.Parent!.Name;
        var testsFolder = ownOutput.Parent!.Parent!.Parent!.Parent!.FullName;
        var path = Path.Combine(testsFolder, "Waypost.ProfileKillChild", "bin", configuration, framework, "Waypost.ProfileKillChild.dll");
        Assert.True(File.Exists(path), $"saver process not built at {path}");
        return path;
    }
}
