namespace Ridgeback.Game.Garage;

/// <summary>The parts the design page fits: wheel sets (bought with diamonds) and spoilers (bought with cash).</summary>
public enum PartKind { Wheel, Spoiler }
