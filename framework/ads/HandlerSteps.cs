using Engine.Logging;

namespace Kelvo.Core.Util.Ads;

/// <summary>
/// How the ad commands run a notification's steps: an exception (a caller's callback that throws, say) is logged
/// and goes no further, and the clean-up after it always runs.
/// </summary>
internal static class HandlerSteps
{
    public static void Run(Action steps, Action? always = null)
    {
        try
        {
            steps();
        }
        catch (Exception ex)
        {
            Log.Exception(ex);
        }
        finally
        {
            always?.Invoke();
        }
    }
}
