namespace Steelhaul.Engine.Rendering;

/// <summary>
/// Work begun on a worker the moment it is made, for whoever first needs what it makes to wait for, or to do on the
/// spot if no worker has begun it. A failure is kept for that reader: thrown on the worker it would end the process.
/// </summary>
internal sealed class WorkerMade
{
    private volatile Action? _work;
    private Exception? _failed;

    private WorkerMade(Action work) => _work = work;

    public static WorkerMade Start(Action work)
    {
        ArgumentNullException.ThrowIfNull(work);
        var made = new WorkerMade(work);
        ThreadPool.UnsafeQueueUserWorkItem(static m => m.Run(), made, preferLocal: false);
        return made;
    }

    /// <summary>Whether the work has ended well: nothing is left to wait for or to report.</summary>
    public bool Succeeded => _work is null && _failed is null;

    /// <summary>While the work runs; its own reads of what it makes pass straight through (the lock is re-entrant).</summary>
    public bool Running { get; private set; }

    /// <summary>Waits for the work (or does it here) and throws what it failed with, if it did.</summary>
    public void Await(string failure)
    {
        Run();
        if (_failed is { } failed) throw new InvalidOperationException($"{failure}: {failed.Message}", failed);
    }

    /// <summary>Waits for the work (or does it here), keeping any failure for <see cref="Await"/>.</summary>
    public void Run()
    {
        if (_work is null) return;
        lock (this)
        {
            if (Running || _work is not { } work) return;
            Running = true;
            try
            {
                work();
            }
            catch (Exception e)
            {
                _failed = e;
            }
            finally
            {
                Running = false;
                _work = null;
            }
        }
    }
}
