using System.Text.RegularExpressions;
using Ridgeback.Game.Frontend;
using Ridgeback.Game.Services;
using Ridgeback.Game.Race;
using Ridgeback.Platform.Core;
using Ridgeback.Platform.Hosting;
using Ridgeback.Platform.Ui;
using TextReader = Ridgeback.Game.Frontend.TextReader;

namespace Ridgeback.Game.Tests.Frontend;

/// <summary>
/// Reads what a player sees on the screen and tells which of it does not come from the language
/// table in the current language. A label is explained when, after taking out the table's texts
/// of that language (a "{0}" in a text stands for a figure or a name), the names that stay the same
/// in every language and the figures, no word is left over.
/// </summary>
public static class TableTexts
{
    /// <summary>
    /// Names that read the same in every language: the game, the trucks, the rivals, the player, each
    /// language's own name in the language lists, and the pause button's bars.
    /// </summary>
    public static IEnumerable<string> Names()
    {
        yield return "RIDGEBACK";
        yield return "II";
        foreach (var language in TextReader.GetOrCreate().allLanguages) yield return language.name;
        foreach (var n in MenuPageHandler.CarNamesArray) yield return n;
        foreach (var n in GameController.opponentNames) yield return n;
        foreach (var n in MenuPageHandler.PvP_OpponentNames) yield return n;
        yield return SettingsPage.PlayerName;
    }

    private static readonly Dictionary<string, Matcher> Matchers = new();

    /// <summary>
    /// Every visible label whose text is not explained by the current language, as "'text' (path)".
    /// A toast says what just happened in the language of that moment and is gone two seconds later,
    /// so it is read only when <paramref name="toasts"/> is set.
    /// </summary>
    public static List<string> Unexplained(GameHarness game, bool toasts = true)
    {
        var languages = TextReader.GetOrCreate().allLanguages;
        var language = languages[Math.Clamp(LanguageHandler.currentLanguageIndex, 0, languages.Count - 1)];
        if (!Matchers.TryGetValue(language.name, out var matcher))
            Matchers[language.name] = matcher = new Matcher(language.keyValuePair.Values);
        var names = Names().Where(n => n.Length > 0).OrderByDescending(n => n.Length).ToList();
        var found = new List<string>();
        var toastPanels = ToastPanels(game);
        foreach (var label in VisibleLabels(game))
        {
            if (!toasts && toastPanels.Any(panel => label.Transform.IsChildOf(panel))) continue;
            string text = label.Value;
            if (!matcher.Explains(text, names)) found.Add($"'{text}' ({Ridgeback.Game.Tests.Onboarding.PlayerRig.PathOf(label.GameObject)})");
        }
        return found;
    }

    /// <summary>The labels drawn on the screen now: shown, on a live canvas, inside the screen and not masked away.</summary>
    public static IEnumerable<Text> VisibleLabels(GameHarness game)
    {
        foreach (var scene in game.Engine.Scenes.LoadedScenes)
            foreach (var root in scene.RootObjects)
                foreach (var text in TextsUnder(root.Transform))
                    if (text.IsActiveAndEnabled && text.Value.Length > 0 && game.IsVisible(text.GameObject)) yield return text;
    }

    private static List<Transform> ToastPanels(GameHarness game)
    {
        var panels = new List<Transform>();
        foreach (var scene in game.Engine.Scenes.LoadedScenes)
            foreach (var root in scene.RootObjects)
            {
                foreach (var toast in root.GetComponentsInChildren<ToastPopupScript>(true)) panels.Add(toast.Transform);
                foreach (var toast in root.GetComponentsInChildren<ToastMessageScript>(true)) panels.Add(toast.Transform);
            }
        return panels;
    }

    private static IEnumerable<Text> TextsUnder(Transform t)
    {
        if (!t.GameObject.ActiveSelf) yield break;
        if (t.GameObject.GetComponent<Text>() is { } text) yield return text;
        for (int i = 0; i < t.ChildCount; i++)
            foreach (var child in TextsUnder(t.GetChild(i))) yield return child;
    }

    private sealed class Matcher
    {
        private const string Placeholder = @"[^\p{L}]+?";
        private readonly List<(string Anchor, Regex Pattern)> patterns = new();
        private readonly Dictionary<string, bool> known = new();

        public Matcher(IEnumerable<string> texts)
        {
            foreach (var text in texts.Where(t => t.Trim().Length > 0).Distinct().OrderByDescending(t => t.Length))
            {
                var parts = Regex.Split(text, @"\{\d+\}");
                string anchor = parts.OrderByDescending(p => p.Length).First();
                if (anchor.Trim().Length == 0) continue; // nothing but placeholders explains nothing
                string body = string.Join(Placeholder, parts.Select(Regex.Escape));
                patterns.Add((anchor, new Regex(@"(?<![\p{L}\p{N}])" + body + @"(?![\p{L}\p{N}])", RegexOptions.CultureInvariant)));
            }
        }

        public bool Explains(string text, List<string> names)
        {
            if (known.TryGetValue(text, out bool explained)) return explained;
            string s = text;
            // Texts of the table first (a name may be part of one, as "PLAYER" is of "PLAYER NAME"), then the
            // names; a text may sit inside another's placeholder ("{0} Eliminated"): repeat until nothing changes.
            for (int pass = 0; pass < 4; pass++)
            {
                string before = s;
                foreach (var (anchor, pattern) in patterns)
                    if (s.Contains(anchor, StringComparison.Ordinal)) s = pattern.Replace(s, "#");
                foreach (var name in names)
                    if (s.Contains(name, StringComparison.OrdinalIgnoreCase))
                        s = Regex.Replace(s, @"(?<![\p{L}\p{N}])" + Regex.Escape(name) + @"(?![\p{L}\p{N}])", "#", RegexOptions.IgnoreCase | RegexOptions.CultureInvariant);
                if (s == before) break;
            }
            // What is left may hold figures, signs and one-letter marks ("x2", the "i" of the info button), but no words.
            explained = !Regex.IsMatch(s, @"\p{L}{2,}");
            known[text] = explained;
            return explained;
        }
    }
}
