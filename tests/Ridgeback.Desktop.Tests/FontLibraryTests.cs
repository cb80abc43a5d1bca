using Ridgeback.Desktop.Text;

namespace Ridgeback.Desktop.Tests;

public class FontLibraryTests
{
    [Theory]
    [InlineData("3", false)]
    [InlineData("GO!", false)]
    [InlineData("+250 € – 1:05.30 →", false)]
    [InlineData("¡YA!", true)]     // a letter of the full set makes the big atlas whole
    [InlineData("ÉTAPE", true)]
    [InlineData("CŒUR", true)]
    [InlineData("\U0001F600", false)] // beyond every set: drawn as the fallback, no new atlas
    public void Big_text_asks_for_every_letter_only_when_it_uses_one_beyond_the_basic_set(string text, bool full)
    {
        var codepoints = new List<int>();
        for (int i = 0; i < text.Length; i++)
        {
            codepoints.Add(char.ConvertToUtf32(text, i));
            if (char.IsHighSurrogate(text[i])) i++;
        }
        Assert.Equal(full, FontLibrary.NeedsFullSet(codepoints.ToArray()));
    }
}
