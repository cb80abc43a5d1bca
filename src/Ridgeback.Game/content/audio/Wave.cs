namespace Ridgeback.Game.Content.Audio;

public enum Wave
{
    Sine,
    Triangle,
    Saw,
    Square,
    /// <summary>A narrow pulse (25 %): thinner and brighter than the square.</summary>
    Pulse,
}
