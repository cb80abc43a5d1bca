namespace Ridgeback.Desktop.Tests;

/// <summary>A table of window tests: skipped, saying why, when there is no display.</summary>
public sealed class DisplayTheoryAttribute : TheoryAttribute
{
    public DisplayTheoryAttribute()
    {
        if (!GameProcess.HasDisplay) Skip = GameProcess.NoDisplaySkip;
    }
}
