using System.Runtime.ExceptionServices;

namespace Waypost.Game.Profile;

/// <summary>
/// One piece of disk work run on a pool thread while the frame goes on, and waited for later in the
/// same frame. Starting it allocates nothing, so it can run every frame. Whoever waits for work that
/// no pool thread has picked up yet runs it on the spot, so a busy pool only makes it synchronous.
/// </summary>
internal sealed class BackgroundWrite : IThreadPoolWorkItem
{
    private const int Queued = 1;
    private const int Claimed = 2;

    private readonly Action _work;
    private readonly ManualResetEventSlim _done = new(initialState: true);
    private int _state;
    private ExceptionDispatchInfo? _error;

    public BackgroundWrite(Action work) => _work = work;

    /// <summary>True from <see cref="Start"/> until <see cref="Wait"/>; read on the starting thread only.</summary>
    public bool Running { get; private set; }

    public void Start()
    {
        _error = null;
        _done.Reset();
        Volatile.Write(ref _state, Queued);
        Running = true;
        ThreadPool.UnsafeQueueUserWorkItem(this, preferLocal: false);
    }

    /// <summary>Waits until the work is done and throws what it threw; does nothing when none runs.</summary>
    public void Wait()
    {
        if (!Running) return;
        Running = false;
        if (Interlocked.CompareExchange(ref _state, Claimed, Queued) == Queued) Run();
        else _done.Wait();
        var error = _error;
        _error = null;
        error?.Throw();
    }

    // A pool item left over from work that its waiter ran itself may arrive after the next Start: it
    // then takes that work, and the item queued for it finds the work claimed and returns.
    void IThreadPoolWorkItem.Execute()
    {
        if (Interlocked.CompareExchange(ref _state, Claimed, Queued) == Queued) Run();
    }

    private void Run()
    {
        try
        {
            _work();
        }
        catch (Exception e)
        {
            _error = ExceptionDispatchInfo.Capture(e);
        }
        finally
        {
            _done.Set();
        }
    }
}
