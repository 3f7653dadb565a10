using Engine.Scenes;

namespace Kelvo.Core.Util;

/// <summary>The "AsyncProcessor" object's component: routines started through it are owned by its object.</summary>
public sealed class AsyncProcessor : Component, IAsyncProcessor
{
    public const string ObjectName = "AsyncProcessor";
}
