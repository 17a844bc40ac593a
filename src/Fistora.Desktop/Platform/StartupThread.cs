namespace Fistora.Desktop.Platform;

/// <summary>
/// Start-up work on a thread of its own. The first use of the thread pool sets it up, which keeps the calling
/// thread some milliseconds; the window's thread opens the window meanwhile instead.
/// </summary>
internal static class StartupThread
{
    public static Task<T> Run<T>(Func<T> work, string name)
    {
        var result = new TaskCompletionSource<T>();
        new Thread(() =>
        {
            try
            {
                result.SetResult(work());
            }
            catch (Exception e)
            {
                result.SetException(e);
            }
        }) { IsBackground = true, Name = name }.Start();
        return result.Task;
    }
}
