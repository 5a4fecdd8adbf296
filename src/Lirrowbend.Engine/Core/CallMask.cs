/*
 * Works out by reflection which of three per-frame methods a component type overrides and caches
 * the answer by type, so the lookup cost is paid on first use rather than for each instance.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Lirrowbend.Engine;

/// <summary>Which per-frame calls a component type overrides, so components that override none cost nothing per frame.</summary>
[Flags]
internal enum CallMask
{
    None = 0,
    Frame = 1,
    LateFrame = 2,
    PhysicsStep = 4,
}

internal static class CallMasks
{
    private static readonly ConcurrentDictionary<Type, CallMask> Cache = new();

    public static CallMask For(Type type) => Cache.GetOrAdd(type, Compute);

    private static CallMask Compute(Type type)
    {
        var mask = CallMask.None;
        if (Overrides(type, nameof(Component.OnFrame))) mask |= CallMask.Frame;
        if (Overrides(type, nameof(Component.OnLateFrame))) mask |= CallMask.LateFrame;
        if (Overrides(type, nameof(Component.OnPhysicsStep))) mask |= CallMask.PhysicsStep;
        return mask;
    }

    private static bool Overrides(Type type, string name)
    {
        // NonPublic is needed because the methods are protected internal. An override inherited
        // from an intermediate base class counts too, since its declaring type is not Component.
        var m = type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
        return m is not null && m.DeclaringType != typeof(Component);
    }
}
