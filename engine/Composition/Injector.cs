using System.Collections.Concurrent;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Engine.Composition;

/// <summary>
/// Constructor and method injection: arguments come from the caller's extra values first (matched by type),
/// then from the container. Injection methods are the instance methods named Construct, Inject or Constructor.
/// </summary>
internal sealed class Injector
{
    private const BindingFlags DeclaredInstance =
        BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    private static readonly string[] MethodNames = { "Construct", "Inject", "Constructor" };
    private static readonly ConcurrentDictionary<Type, MethodInfo[]> MethodsByType = new();

    private readonly IServiceProvider services;

    // Weak so that objects made by factories do not live as long as the container.
    private readonly ConditionalWeakTable<object, object> injected = new();

    public Injector(IServiceProvider services) => this.services = services;

    /// <summary>Creates an object through its public constructor with the most parameters.</summary>
    public object Construct(Type type, object[] extras)
    {
        if (type.IsAbstract || type.IsInterface || type.ContainsGenericParameters)
            throw new InvalidOperationException($"Cannot create {type.FullName}: it is abstract or an open generic");
        var constructors = type.GetConstructors();
        if (constructors.Length == 0)
            throw new InvalidOperationException($"Cannot create {type.FullName}: it has no public constructor");
        var constructor = constructors.MaxBy(c => c.GetParameters().Length)!;
        var args = ResolveArguments(constructor, $"the constructor of {type.FullName}", extras);
        return constructor.Invoke(BindingFlags.DoNotWrapExceptions, null, args, null);
    }

    /// <summary>Calls every injection method of the object, base classes first; each object is injected once.</summary>
    public void Inject(object target, object[] extras)
    {
        if (!injected.TryAdd(target, target)) return;
        var type = target.GetType();
        foreach (var method in MethodsByType.GetOrAdd(type, FindInjectionMethods))
        {
            var args = ResolveArguments(method, $"{type.FullName}.{method.Name}", extras);
            method.Invoke(target, BindingFlags.DoNotWrapExceptions, null, args, null);
        }
    }

    private object?[] ResolveArguments(MethodBase method, string consumer, object[] extras)
    {
        var parameters = method.GetParameters();
        var args = new object?[parameters.Length];
        var used = new bool[extras.Length];
        for (var i = 0; i < parameters.Length; i++)
        {
            var parameter = parameters[i];
            if (TryTakeExtra(parameter.ParameterType, extras, used, out var extra))
            {
                args[i] = extra;
                continue;
            }
            var value = services.GetService(parameter.ParameterType);
            if (value is null)
            {
                if (!parameter.HasDefaultValue)
                    throw new MissingBindingException(parameter.ParameterType, $"parameter '{parameter.Name}' of {consumer}");
                value = parameter.DefaultValue;
            }
            args[i] = value;
        }
        return args;
    }

    private static bool TryTakeExtra(Type parameterType, object[] extras, bool[] used, out object? value)
    {
        for (var i = 0; i < extras.Length; i++)
        {
            if (used[i] || !parameterType.IsInstanceOfType(extras[i])) continue;
            used[i] = true;
            value = extras[i];
            return true;
        }
        value = null;
        return false;
    }

    private static MethodInfo[] FindInjectionMethods(Type type)
    {
        var chain = new List<Type>();
        for (var t = type; t is not null && t != typeof(object); t = t.BaseType) chain.Add(t);
        chain.Reverse();

        var methods = new List<MethodInfo>();
        foreach (var t in chain)
        {
            foreach (var method in t.GetMethods(DeclaredInstance))
            {
                if (Array.IndexOf(MethodNames, method.Name) < 0 || method.ContainsGenericParameters) continue;
                // An override is reached through its base declaration; calling both would inject twice.
                if (method.GetBaseDefinition() != method) continue;
                methods.Add(method);
            }
        }
        return methods.ToArray();
    }
}
