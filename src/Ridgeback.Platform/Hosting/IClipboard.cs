namespace Ridgeback.Platform.Hosting;

/// <summary>The machine's clipboard, for the texts the game hands to the player to paste elsewhere (a share link).</summary>
public interface IClipboard
{
    /// <summary>Puts <paramref name="text"/> on the clipboard; false when the machine would not take it.</summary>
    bool SetText(string text);

    /// <summary>What the clipboard holds now (empty when it holds no text).</summary>
    string GetText();
}
