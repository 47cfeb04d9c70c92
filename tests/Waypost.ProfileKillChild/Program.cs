using Waypost.Game.Profile;

namespace Waypost.ProfileKillChild;

/// <summary>
/// Loads the profile in the directory given as the only argument, prints "ready" after the first
/// save, then keeps changing the record and saving it until it is killed.
/// </summary>
internal static class Program
{
    // A test that died without killing us must not leave us running for long.
    private static readonly TimeSpan MaxRunTime = TimeSpan.FromSeconds(20);

    private static int Main(string[] args)
    {
        if (args.Length != 1)
        {
            Console.Error.WriteLine("usage: Waypost.ProfileKillChild <data directory with trailing separator>");
            return 2;
        }

        // A short backup interval so that kills land in backup writes too.
        var file = new ProfileFile(args[0], _ => { }) { BackupInterval = TimeSpan.FromMilliseconds(2) };
        var data = file.Load();
        file.Save(data);
        Console.Out.WriteLine("ready");
        Console.Out.Flush();

        var started = Environment.TickCount64;
        while (Environment.TickCount64 - started < MaxRunTime.TotalMilliseconds)
        {
            data.Coin++;
            data.stage1_c = data.Coin % 1000;
            // Change the length of the text too, so that a torn write could not hide behind equal sizes.
            data.bonus_s = "보너스 " + new string('별', data.Coin % 17);
            file.Save(data);
        }

        return 0;
    }
}
