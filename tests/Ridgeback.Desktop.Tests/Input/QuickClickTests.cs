/*
 * Clicks the first-run language popup of the real game with xdotool, then reads the saved profile
 * to see that the choice arrived. GameProcess.Run blocks until the game quits, so the clicks come
 * from a background task; the two share pid, set through the started callback, and a token that
 * ends the loop. The other test needs no window and tries ElfSymbolTable.Find on the shipped
 * raylib and on bytes that are no library.
 */
using System.Diagnostics;
using Ridgeback.Platform.Storage;

namespace Ridgeback.Desktop.Tests.Input;

/// <summary>Windows of other tests on the same display could take the clicks: these run alone.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class RealInputCollection
{
    public const string Name = "Real input";
}

/// <summary>Clicks sent to the real window the way a touchpad sends them: press and release at once.</summary>
[Collection(RealInputCollection.Name)]
public class QuickClickTests
{
    [DisplayFact]
    public void A_click_pressed_and_released_at_once_chooses_a_language_on_the_first_run()
    {
        if (!HasXdotool()) Assert.Fail("xdotool is needed to click the real window (.ci/run installs it).");
        // A new folder for each run means no language has been chosen yet, so the popup must
        // appear.
        var dir = Path.Combine(Path.GetTempPath(), "ridgeback-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        GameProcess.AcceptAgreements(dir);

        using var stop = new CancellationTokenSource();
        int pid = 0;
        // "Deutsch" on the first-run language popup; until the popup is up the clicks meet nothing
        // (the boot and loading pages have no buttons there, and the popup's scrim covers the menu).
        var clicker = Task.Run(async () =>
        {
            while (!stop.IsCancellationRequested)
            {
                // pid stays 0 until the process has started. The search prints one window id on
                // each line, and no output gives null, so the loop simply tries again.
                var window = pid == 0 ? null : Xdotool("search", "--pid", pid.ToString(), "--name", "^Ridgeback$").Split('\n', StringSplitOptions.RemoveEmptyEntries).FirstOrDefault();
                if (window is not null)
                {
                    Xdotool("windowraise", window);
                    // The position counts from the window's corner, and one xdotool command moves,
                    // presses and releases with no pause between.
                    Xdotool("mousemove", "--window", window, "787", "309", "click", "1");
                }
                // Cancelling cuts the wait short; catching the exception lets the loop end
                // normally, so that clicker.Wait does not throw.
                try { await Task.Delay(250, stop.Token); } catch (TaskCanceledException) { }
            }
        });
        var r = GameProcess.Run(["--data-dir", dir, "--quit-after", "7"], started: id => pid = id);
        stop.Cancel();
        clicker.Wait();
        Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}: {r.Error}");

        // Opened only after the game has exited and left its final values on disk.
        using var store = new SqliteKeyValueStore(Path.Combine(dir, "profile.db"));
        Assert.Equal(3, store.GetInt("LanguageIndex"));
        Assert.DoesNotContain("Quick clicks may be missed", r.Output + r.Error);
    }

    [Fact]
    public void The_window_librarys_button_call_is_found_in_the_shipped_raylib_and_nothing_in_other_bytes()
    {
        var lib = Directory.GetFiles(AppContext.BaseDirectory, "libraylib.so*", SearchOption.AllDirectories).FirstOrDefault();
        if (OperatingSystem.IsLinux()) Assert.NotNull(lib);
        if (lib is not null)
        {
            var values = ElfSymbolTable.Find(File.ReadAllBytes(lib), "GetWindowHandle", "glfwSetMouseButtonCallback");
            Assert.NotNull(values);
            // Two different functions cannot have the same address, so equal values would mean a
            // wrong lookup.
            Assert.NotEqual(values[0], values[1]);
        }
        Assert.Null(ElfSymbolTable.Find(new byte[4096], "GetWindowHandle"));
        // The first four bytes are the right ELF mark, so the refusal has to come from what
        // follows.
        Assert.Null(ElfSymbolTable.Find("\u007fELF not really"u8.ToArray(), "GetWindowHandle"));
    }

    private static bool HasXdotool()
    {
        // Process.Start throws Win32Exception when the program is not found; the version number
        // itself is not used.
        try { Xdotool("version"); return true; }
        catch (System.ComponentModel.Win32Exception) { return false; }
    }

    private static string Xdotool(params string[] args)
    {
        var psi = new ProcessStartInfo("xdotool") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args) psi.ArgumentList.Add(a);
        using var p = Process.Start(psi)!;
        // Reading to the end before waiting keeps the child from stalling on a full output pipe.
        string output = p.StandardOutput.ReadToEnd();
        p.WaitForExit(5000);
        return output;
    }
}
