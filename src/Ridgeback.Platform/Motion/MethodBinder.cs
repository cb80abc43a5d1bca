using System.Reflection;

namespace Ridgeback.Platform.Motion;

/// <summary>Binds operations named by text (as scene-configured tweens name them) to delegates, once, when the tween starts.</summary>
internal static class MethodBinder
{
    private const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.FlattenHierarchy;

    public static Action Parameterless(object target, string name)
    {
        var m = target.GetType().GetMethod(name, Flags, Type.EmptyTypes)
            ?? throw new ArgumentException($"{target.GetType().Name} has no parameterless operation '{name}'.", nameof(name));
        return (Action)m.CreateDelegate(typeof(Action), target);
    }

    /// <summary>An operation taking the value as a float, or as an int (rounded), for counters that show whole numbers.</summary>
    public static Action<float> WithValue(object target, string name)
    {
        var type = target.GetType();
        var f = type.GetMethod(name, Flags, new[] { typeof(float) });
        if (f is not null) return (Action<float>)f.CreateDelegate(typeof(Action<float>), target);
        var i = type.GetMethod(name, Flags, new[] { typeof(int) });
        if (i is not null)
        {
            var call = (Action<int>)i.CreateDelegate(typeof(Action<int>), target);
            return v => call((int)MathF.Round(v));
        }
        throw new ArgumentException($"{type.Name} has no operation '{name}' taking a float or an int.", nameof(name));
    }
}
