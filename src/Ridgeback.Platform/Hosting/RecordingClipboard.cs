namespace Ridgeback.Platform.Hosting;

/// <summary>The clipboard of a headless game: it keeps what was put on it, in order, for tests to read.</summary>
public sealed class RecordingClipboard : IClipboard
{
    private readonly List<string> copied = new();

    /// <summary>Every text put on the clipboard, oldest first.</summary>
    public IReadOnlyList<string> Copied => copied;

    /// <summary>False makes the clipboard refuse every text (a machine without one).</summary>
    public bool Accepts { get; set; } = true;

    public bool SetText(string text)
    {
        if (!Accepts) return false;
        copied.Add(text ?? "");
        return true;
    }

    public string GetText() => copied.Count > 0 ? copied[^1] : "";
}
