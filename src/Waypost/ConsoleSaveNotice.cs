using Waypost.Game.Profile;

namespace Waypost;

/// <summary>
/// Without a window nobody sees the band that says progress cannot be saved: a headless run says it
/// in one line on the error stream instead, once, however often saving fails after that.
/// </summary>
public sealed class ConsoleSaveNotice(TextWriter output) : ISaveTroubleView
{
    private bool told;

    public void Show(SaveTrouble trouble)
    {
        if (told) return;
        told = true;
        output.WriteLine($"Waypost: progress will not be kept: {Reason(trouble.Kind)} ({Messages.Cut(trouble.Path)}: {Messages.Cut(trouble.Detail)}); " +
            $"the run goes on from memory and tries to save again every {DataController.RetrySeconds:0} s.");
    }

    /// <summary>What a run on a data directory where nothing can be written says before its first frame.</summary>
    public static SaveTrouble Unwritable(string dataDirectory)
    {
        var inTheWay = File.Exists(dataDirectory) ? dataDirectory : SaveTrouble.FileOnTheWay(Path.Combine(dataDirectory, "x"));
        return inTheWay is not null
            ? new SaveTrouble(SaveTroubleKind.NotAFolder, inTheWay, "not a folder")
            : new SaveTrouble(SaveTroubleKind.ReadOnly, dataDirectory, "nothing can be written there");
    }

    private static string Reason(SaveTroubleKind kind) => kind switch
    {
        SaveTroubleKind.ReadOnly => "the data folder cannot be written",
        SaveTroubleKind.NotAFolder => "a file stands where the data folder should be",
        SaveTroubleKind.ProfileUntouchable => "the saved profile can be neither read nor moved aside, so it is left as it is",
        _ => "the disk refused the save",
    };
}
