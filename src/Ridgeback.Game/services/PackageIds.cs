using System.Text.RegularExpressions;

namespace Ridgeback.Game.Services;

/// <summary>What the game accepts as an app's package id or a publisher's name before it builds a store address from it.</summary>
public static partial class PackageIds
{
    public const int MaxLength = 128;

    /// <summary>A plain package id: two or more dot-separated names of letters, digits and underscores, each starting with a letter.</summary>
    public static bool IsPlain(string? id) =>
        id is { Length: > 0 and <= MaxLength } && PlainId().IsMatch(id);

    /// <summary>A publisher's name: letters, digits, spaces and a few signs, at most 64 characters.</summary>
    public static bool IsPublisherName(string? name) =>
        name is { Length: > 0 and <= 64 } && PublisherName().IsMatch(name);

    [GeneratedRegex(@"^[A-Za-z][A-Za-z0-9_]*(\.[A-Za-z][A-Za-z0-9_]*)+$", RegexOptions.CultureInvariant)]
    private static partial Regex PlainId();

    [GeneratedRegex(@"^[\p{L}\p{N}][\p{L}\p{N} &'+_-]*$", RegexOptions.CultureInvariant)]
    private static partial Regex PublisherName();
}
