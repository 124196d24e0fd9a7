namespace Bruncliff.Plugins;

/// <summary>Brings the end of a service task back to the game's main thread.</summary>
public static class TaskExtensions
{
    /// <summary>
    /// Runs the continuation on the main thread once the task has ended: at once when it has already ended and
    /// this is the main thread, otherwise at the start of a later frame.
    /// </summary>
    public static Task ContinueWithOnMainThread(this Task task, Action<Task> continuation)
    {
        ArgumentNullException.ThrowIfNull(task);
        ArgumentNullException.ThrowIfNull(continuation);
        var host = ServiceHost.Current;
        var done = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);

        void Run()
        {
            // Reading the exception marks it as seen; the continuation decides what a failure means.
            if (task.IsFaulted) _ = task.Exception;
            try
            {
                continuation(task);
                done.SetResult();
            }
            catch (Exception ex)
            {
                host.Runtime.Log.Exception(ex, "a service callback");
                done.SetException(ex);
            }
        }

        if (task.IsCompleted && host.OnMainThread) Run();
        else task.ContinueWith(_ => host.Post(Run), CancellationToken.None, TaskContinuationOptions.None, TaskScheduler.Default);
        return done.Task;
    }

    public static Task ContinueWithOnMainThread<T>(this Task<T> task, Action<Task<T>> continuation)
    {
        ArgumentNullException.ThrowIfNull(continuation);
        return ContinueWithOnMainThread((Task)task, t => continuation((Task<T>)t));
    }
}
