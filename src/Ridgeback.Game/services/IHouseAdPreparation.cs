namespace Ridgeback.Game.Services;

/// <summary>
/// Gets the house ad ready at start-up (its picture downloaded or found on disk). Registered as an
/// engine service by the ads work; without one start-up goes straight on.
/// </summary>
public interface IHouseAdPreparation
{
    /// <summary>Starts the preparation; <paramref name="done"/> is called once when it has ended, well or not, from any thread.</summary>
    void Prepare(Action done);
}
