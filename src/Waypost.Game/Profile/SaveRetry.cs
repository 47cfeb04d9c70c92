namespace Waypost.Game.Profile;

/// <summary>
/// Whether the profile is being kept on disk, and when to try again while it is not. Saving runs
/// every frame; once it fails, the record lives on in memory and the file is tried again only every
/// <see cref="RetrySeconds"/>, so a read-only folder costs one failed write now and then, not one a
/// frame. The first failure and the first success after it are logged, nothing in between.
/// </summary>
internal sealed class SaveRetry
{
    /// <summary>Seconds of real time between two tries while saving fails.</summary>
    public const double RetrySeconds = 10.0;

    private readonly Action<string> log;
    private double nextTry;
    private int failedTries;

    public SaveRetry(Action<string> log) => this.log = log;

    /// <summary>What keeps the profile off the disk now; null while saving works.</summary>
    public SaveTrouble? Trouble { get; private set; }

    /// <summary>Whether saving has been given up for this run, because the file on disk must be left as it is.</summary>
    public bool GivenUp { get; private set; }

    public bool Due(double now) => Trouble is null || (!GivenUp && now >= nextTry);

    /// <summary>Notes a failed save; true when it is the first of a run of failures (the one to tell the player of).</summary>
    public bool Failed(SaveTrouble trouble, double now)
    {
        var first = Trouble is null;
        Trouble = trouble;
        nextTry = now + RetrySeconds;
        failedTries++;
        if (first) log($"Profile cannot be saved ({trouble.Kind}: {trouble.Detail}); the game goes on from memory and tries again every {RetrySeconds:0} s");
        return first;
    }

    /// <summary>Stops saving for good: the profile on disk could not be read or moved aside, and must not be overwritten.</summary>
    public void GiveUp(SaveTrouble trouble)
    {
        Trouble = trouble;
        GivenUp = true;
        log($"Profile left untouched and not saved this run ({trouble.Detail})");
    }

    public void Succeeded()
    {
        if (Trouble is null) return;
        log($"Profile saved again after {failedTries} failed tries");
        Trouble = null;
        failedTries = 0;
    }
}
