using Engine.Logging;

namespace Engine.Tweening;

/// <summary>Runs a tween callback so that a throwing one is logged and the other tweens go on.</summary>
internal static class TweenCallbacks
{
    public static void Invoke(Action? callback)
    {
        if (callback is null) return;
        try
        {
            callback();
        }
        catch (Exception ex)
        {
            Log.Exception(ex);
        }
    }
}
