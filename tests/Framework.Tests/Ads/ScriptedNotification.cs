namespace Tests.Ads;

/// <summary>Raises an SDK notification on the test's thread or, as the SDK may, on another thread and waits for it.</summary>
public static class ScriptedNotification
{
    public static void Raise(Action notify, bool onOtherThread)
    {
        if (!onOtherThread)
        {
            notify();
            return;
        }
        var thread = new Thread(() => notify()) { IsBackground = true };
        thread.Start();
        if (!thread.Join(TimeSpan.FromSeconds(10))) throw new TimeoutException("The notification did not return");
    }
}
