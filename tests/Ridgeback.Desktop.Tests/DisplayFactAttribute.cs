namespace Ridgeback.Desktop.Tests;

/// <summary>A test that opens a real window: skipped, saying why, when there is no display.</summary>
public sealed class DisplayFactAttribute : FactAttribute
{
    public DisplayFactAttribute()
    {
        if (!GameProcess.HasDisplay) Skip = GameProcess.NoDisplaySkip;
    }
}
