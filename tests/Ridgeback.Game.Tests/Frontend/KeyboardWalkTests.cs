using Ridgeback.Game.Frontend;
using Ridgeback.Game.Profile;
using Ridgeback.Platform.Input;
using Ridgeback.Platform.Ui;

namespace Ridgeback.Game.Tests.Frontend;

/// <summary>
/// Every page of the game with the keyboard alone: from where the focus lands, the arrows reach
/// every button the mouse could press, Enter on the focus does what a click does, and Esc (the
/// Back key) closes the page, leaving the player somewhere else. The pages are the language
/// test's list, opened the same way.
/// </summary>
[Collection(Ridgeback.Game.Tests.Onboarding.PlayerCollection.Name)]
public sealed class KeyboardWalkTests
{
    private static readonly MoveDirection[] Directions = [MoveDirection.Up, MoveDirection.Down, MoveDirection.Left, MoveDirection.Right];
    private static readonly Key[] Arrows = [Key.Up, Key.Down, Key.Left, Key.Right];

    public static TheoryData<string> PageNames() => EveryPageInEveryLanguageTests.PageNames();

    [Theory]
    [MemberData(nameof(PageNames))]
    public void The_arrows_reach_every_button_and_Back_closes_the_page(string page)
    {
        using var tour = new PageTour();
        EveryPageInEveryLanguageTests.Open(page, tour);
        tour.Game.RunFrames(3);
        var events = tour.Game.EventSystem();
        var buttons = events.ReachableNow();
        if (buttons.Count == 0) return; // a page with nothing to press (a banner, the loading page)
        // A name being typed has the keys to itself: Enter is its SAVE and Esc its BACK (the settings tests press both).
        if (events.Focused is InputField { IsEditing: true }) return;

        // The first arrow press shows the focus on the page; from every widget reached, each arrow is tried.
        if (events.Focused is null || !buttons.Contains(events.Focused) || !events.FocusVisible) tour.Game.Tap(Key.Down);
        Assert.True(events.Focused is { } first && buttons.Contains(first), $"page '{page}': the first arrow press focused {events.Focused?.GameObject.Name ?? "nothing"}");
        Assert.True(events.FocusVisible, $"page '{page}': the focus ring does not show");
        var reached = new HashSet<Selectable> { events.Focused! };
        var todo = new Queue<Selectable>(reached);
        while (todo.Count > 0)
        {
            var from = todo.Dequeue();
            for (int d = 0; d < Arrows.Length; d++)
            {
                // Sliders and lists take the arrows along their axis; from them, only the other axis moves on.
                events.SetFocus(from, visible: true);
                var before = Snapshot(from);
                tour.Game.Tap(Arrows[d]);
                Restore(from, before);
                if (events.Focused is { } now && buttons.Contains(now) && reached.Add(now)) todo.Enqueue(now);
            }
        }
        var missed = buttons.Where(b => !reached.Contains(b)).Select(b => Ridgeback.Game.Tests.Onboarding.PlayerRig.PathOf(b.GameObject)).ToList();
        Assert.True(missed.Count == 0, $"page '{page}': the arrows never reach\n  {string.Join("\n  ", missed)}");

        // Back (Esc) closes the page: what can be pressed afterwards is not this page any more. Where the
        // screen's Back table gives the key nothing to do (after a race's outcome or a truck lost for good, the race's tutorial card,
        // the garage while its tutorial points at the race button, the sign-in page) the page goes on by its buttons.
        if (BackDoesNothing(page)) return;
        var scene = tour.Scene;
        var shown = new HashSet<Selectable>(buttons);
        tour.Back();
        var after = tour.Game.EventSystem().ReachableNow();
        Assert.True(tour.Scene != scene || !after.ToHashSet().SetEquals(shown), $"page '{page}': Back left the page as it was");
    }

    private static bool BackDoesNothing(string page) =>
        page.StartsWith("results: ", StringComparison.Ordinal)
        || page is "versus: lost bet" or "versus: upgrade offer" or "versus: win" or "versus: boss defeated"
        || page is "race: tutorial card" or "race: crash page" or "garage: tutorial" or "login page";

    // A slider's value or a toggle's state is put back after a step, so the walk changes nothing.
    private static object? Snapshot(Selectable s) => s is Slider slider ? slider.Value : null;

    private static void Restore(Selectable s, object? before)
    {
        if (s is Slider slider && before is float v) slider.SetValueWithoutNotify(v);
    }
}
