using Ridgeback.Platform.Core;

namespace Ridgeback.Game.Services;

/// <summary>
/// The live instance of a services object, kept per running game rather than per process (a test
/// process runs several games side by side), behind the documented static <c>Instance</c> fields.
/// </summary>
internal static class ServiceSlot<T> where T : class
{
    public static T? Get() => Engine.CurrentOrNull?.GetService<Holder>()?.Value;

    /// <summary>Makes <paramref name="value"/> the live one; false when another live one is already there.</summary>
    public static bool Claim(T value)
    {
        var engine = Engine.Current;
        if (engine.GetService<Holder>() is { Value: not null } holder && holder.Value != value && IsAlive(holder.Value)) return false;
        engine.SetService(new Holder(value));
        return true;
    }

    public static void Release(T value)
    {
        var engine = Engine.CurrentOrNull;
        if (engine?.GetService<Holder>() is { } holder && holder.Value == value) engine.SetService<Holder>(null!);
    }

    private static bool IsAlive(T value) => value is not Component c || c.IsAlive;

    internal sealed record Holder(T Value);
}
