/*
 * Holds the help text for the controls to what the game does: the same wording must stand in the
 * README and on the in-race controls page, and each gamepad control listed here must drive the
 * dashboard or the back action. The first test runs a whole race up to the pause menu, while the
 * second needs only a bare dashboard and one frame of simulated input.
 */
using Ridgeback.Game.Profile;
using Ridgeback.Game.Race;
using Ridgeback.Platform.Core;
using Ridgeback.Platform.Hosting;
using Ridgeback.Platform.Input;
using Ridgeback.Platform.Ui;
using Ridgeback.Platform.Vehicles;
using static Ridgeback.Game.Tests.Hud.RaceHudHarness;

namespace Ridgeback.Game.Tests.Hud;

/// <summary>The controls page, the README and the truck's dashboard say and do the same.</summary>
[Collection(RaceHudCollection.Name)]
public sealed class ControlsHelpTests
{
    /// <summary>
    /// Climbs from the test binaries' folder towards the root. Requiring the solution file beside
    /// the README keeps a README in some nested folder from being taken instead.
    /// </summary>
    private static string Readme()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "README.md")) && File.Exists(Path.Combine(dir.FullName, "Ridgeback.slnx")))
                return File.ReadAllText(Path.Combine(dir.FullName, "README.md"));
        throw new FileNotFoundException("README.md of the repository");
    }

    [Fact]
    public void The_controls_page_and_the_readme_say_the_same_about_the_keyboard_and_the_gamepad()
    {
        var readme = Readme();
        Assert.Contains(ControlsHelp.Keyboard, readme);
        Assert.Contains(ControlsHelp.Gamepad, readme);

        using var h = new RaceHudHarness();
        h.StartRace(lc => lc.NormalRacingLevel = true);
        h.RunToRelease();
        // Back is pressed only after the race has been released, and opens the pause page that
        // holds the Controls button. The half second lets that page settle before the click.
        h.Game.PressBack();
        h.Game.RunSeconds(0.5f);
        h.Game.Click(PagesPath + "/PausePage/Card/Content/Buttons/Controls");
        var keys = h.Widget<Text>(PagesPath + "/ControlsPage/Card/Content/Keys").Value;
        // The page passes each line through GameText.Get, so the expected text does too, while the
        // README is compared with the raw strings.
        Assert.Equal(GameText.Get(ControlsHelp.Keyboard) + "\n" + GameText.Get(ControlsHelp.Gamepad), keys);
    }

    public static TheoryData<string, string> GamepadLine => new()
    {
        { "right trigger", "gas" }, { "left trigger", "brake" }, { "X", "brake" }, { "left stick", "steer" },
        { "d-pad", "steer" }, { "A", "boost" }, { "RB", "boost" }, { "B", "back" },
    };

    [Theory]
    [MemberData(nameof(GamepadLine))]
    public void Each_gamepad_control_the_help_names_does_what_it_says(string control, string action)
    {
        Assert.Contains(control, ControlsHelp.Gamepad);
        using var game = new GameHarness();
        game.Engine.MakeCurrent();
        var dash = new GameObject("Dashboard").AddComponent<TruckDashboard>();
        dash.Mode = SteeringMode.OnScreenButtons;
        switch (control)
        {
            case "right trigger": game.Input.SetAxis(GamepadAxis.RightTrigger, 1f); break;
            case "left trigger": game.Input.SetAxis(GamepadAxis.LeftTrigger, 1f); break;
            // Left is negative, so both steering cases expect Steer below -0.9.
            case "left stick": game.Input.SetAxis(GamepadAxis.LeftX, -1f); break;
            case "d-pad": game.Input.Press(GamepadButton.DPadLeft); break;
            case "X": game.Input.Press(GamepadButton.X); break;
            case "A": game.Input.Press(GamepadButton.A); break;
            case "RB": game.Input.Press(GamepadButton.RightShoulder); break;
            case "B": game.Input.Press(GamepadButton.B); break;
        }
        game.Frame();
        // Back counts on release, so B needs a second frame. BackReleased is read straight after
        // it.
        if (control == "B")
        {
            game.Input.Release(GamepadButton.B);
            game.Frame();
        }
        bool done = action switch
        {
            "gas" => dash.Throttle > 0.9f,
            "brake" => dash.Brake > 0.9f,
            "steer" => dash.Steer < -0.9f,
            "boost" => dash.BoostHeld,
            _ => game.Engine.Input.BackReleased,
        };
        Assert.True(done, $"{control} does not {action}");
    }
}
