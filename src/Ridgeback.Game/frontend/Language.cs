namespace Ridgeback.Game.Frontend;

/// <summary>One column of the localisation table: the language's name and its text for each English key.</summary>
public sealed class Language
{
    public Language(string name) => this.name = name;

    public readonly string name;
    public readonly Dictionary<string, string> keyValuePair = new(StringComparer.Ordinal);

    public override string ToString() => $"{name} ({keyValuePair.Count} texts)";
}
