using Engine.App;

namespace Kelvo.Core.Testing;

/// <summary>Makes the targets a test step waits for: by path, by object or by component type.</summary>
public sealed class AwaitBuilder(Application application)
{
    public AwaitTarget Path(string path) => new(application, path);

    public AwaitTarget Button(string path) => Path(path);

    public AwaitTarget Object(object o) => new(application, o);

    public AwaitTarget Button(object obj) => Object(obj);

    public AwaitTarget Component<T>() => new(application, typeof(T));
}
