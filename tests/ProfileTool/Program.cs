using System.Diagnostics;
using System.Globalization;
using Ridgeback.ProfileTool;
using Ridgeback.Game.Profile;
using Ridgeback.Platform.Core;
using Ridgeback.Platform.Hosting;
using Ridgeback.Platform.Storage;

// ProfileTool first-run DB   enables the first-run set-up on the profile file, as the first scene does.
// ProfileTool first-run-killed-at N DB   the same, but the process kills itself just before its Nth write.
// ProfileTool race-to-outcome LEVEL DB    races career level LEVEL headless with the computer driving until
//                            its outcome is decided, prints "outcome", then waits without another frame to be killed.
// ProfileTool read DB        reads "KIND KEY" lines from standard input (KIND: int, bool, float, string,
//                            ints, floats) and prints "KEY=VALUE" with the typed read of that kind, or
//                            "KEY missing" when the key is not stored.
// ProfileTool pay-then-wait GROUP DB DATA   starts the services on the profile, buys product group GROUP and
//                            confirms at the checkout; once the payment is journalled prints "paid ID" and waits to be killed.
// ProfileTool store-start DB DATA   starts the services on the profile, lets the store hand over what it holds, and
//                            prints "granted N trucks DIGITS receipts STATES".
if (args.Length == 3 && args[0] == "race-to-outcome") return RaceToOutcome.Run(int.Parse(args[1], CultureInfo.InvariantCulture), args[2]);
if (args.Length == 4 && args[0] == "pay-then-wait") return StoreChild.PayThenWait(int.Parse(args[1], CultureInfo.InvariantCulture), args[2], args[3]);
if (args.Length == 3 && args[0] == "store-start") return StoreChild.StartAndReport(args[1], args[2]);

int fatalWrite = 0;
if (args.Length == 3 && args[0] == "first-run-killed-at" && int.TryParse(args[1], out fatalWrite)) args = ["first-run", args[2]];
if (args.Length != 2 || args[0] is not ("first-run" or "read"))
{
    Console.Error.WriteLine("usage: ProfileTool first-run|read DB, ProfileTool first-run-killed-at N DB");
    return 2;
}

using var file = new SqliteKeyValueStore(args[1]);
using var engine = new Engine(new HeadlessHost());
var log = new MemoryLogSink();
engine.LogSinks.Add(log);
IKeyValueStore store = fatalWrite > 0 ? new FailingStore(file, fatalWrite, () => Process.GetCurrentProcess().Kill()) : file;
engine.SetService<IKeyValueStore>(store);

if (args[0] == "first-run")
{
    new GameObject("PlayerPrefsSetUp").AddComponent<InitializePlayerPrefs>();
}
else
{
    string? line;
    while ((line = Console.In.ReadLine()) is not null)
    {
        var parts = line.Split(' ', 2);
        if (parts.Length != 2) continue;
        var (kind, key) = (parts[0], parts[1]);
        if (!PrefsStore.Contains(key)) { Console.WriteLine($"{key} missing"); continue; }
        var value = kind switch
        {
            "int" => PrefsStore.ReadInt(key).ToString(CultureInfo.InvariantCulture),
            "bool" => PrefsStore.ReadBool(key) ? "true" : "false",
            "float" => PrefsStore.ReadFloat(key).ToString("R", CultureInfo.InvariantCulture),
            "string" => PrefsStore.ReadString(key, "(default)"),
            "ints" => string.Join(",", PrefsStore.ReadIntArray(key)),
            "floats" => string.Join(",", PrefsStore.ReadFloatArray(key).Select(f => f.ToString("R", CultureInfo.InvariantCulture))),
            _ => "(unknown kind)",
        };
        Console.WriteLine($"{key}={value}");
    }
}

foreach (var e in log.Errors) Console.Error.WriteLine(e.Message);
return log.Errors.Any() ? 1 : 0;
