namespace Ridgeback.Game.Profile;

/// <summary>One key of the starting profile: its group (1 to 10), its key text and the value a new profile gets (an int, bool, float, string or int array).</summary>
public readonly record struct FirstRunEntry(int Group, string Key, object Value);
