using Ridgeback.Platform.Storage;

// StoreWriter PATH [COUNT]: writes keys "int/i", "float/i", "string/i" and the counter "last" for
// i = 0, 1, 2, ... through the SQLite store, printing i once all four writes of step i have returned.
// The durability test kills this process at a random moment and checks every printed step.
if (args.Length < 1)
{
    Console.Error.WriteLine("usage: StoreWriter PATH [COUNT]");
    return 2;
}
int count = args.Length > 1 ? int.Parse(args[1]) : int.MaxValue;
using var store = new SqliteKeyValueStore(args[0]);
Console.Out.Flush();
var output = Console.Out;
output.WriteLine("ready");
output.Flush();
for (int i = 0; i < count; i++)
{
    store.SetInt($"int/{i}", i);
    store.SetFloat($"float/{i}", i + 0.5f);
    store.SetString($"string/{i}", $"value {i}");
    store.SetInt("last", i);
    output.WriteLine(i);
    output.Flush();
}
return 0;
