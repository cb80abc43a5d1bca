using Ridgeback.Platform.Storage;

// StoreWriter PATH [COUNT]: writes keys "int/i", "float/i", "string/i" and the counter "last" for
// i = 0, 1, 2, ... through the SQLite store, printing i once all four writes of step i have returned.
// StoreWriter PATH COUNT batch N: each step i writes "batch/i/0" .. "batch/i/N-1" and "last" in one
// batch and prints i once the batch is committed.
// The durability tests kill this process at a random moment and check every printed step.
// StoreWriter --file FOLDER: rewrites FOLDER/record.json through the data folder's atomic write
// over and over, step i holding a record of i's digit, printing i once step i has returned.
if (args.Length == 2 && args[0] == "--file")
{
    var folder = new DataFolder(args[1]);
    Console.Out.WriteLine("ready");
    Console.Out.Flush();
    for (int i = 0; ; i++)
    {
        folder.WriteText("record.json", "{ \"step\": " + i + ", \"body\": \"" + new string((char)('0' + i % 10), 256 * 1024) + "\" }");
        Console.Out.WriteLine(i);
        Console.Out.Flush();
    }
}
if (args.Length < 1)
{
    Console.Error.WriteLine("usage: StoreWriter PATH [COUNT] [batch N]");
    return 2;
}
int count = args.Length > 1 ? int.Parse(args[1]) : int.MaxValue;
int batchSize = args.Length > 3 && args[2] == "batch" ? int.Parse(args[3]) : 0;
using var store = new SqliteKeyValueStore(args[0]);
Console.Out.Flush();
var output = Console.Out;
output.WriteLine("ready");
output.Flush();
for (int i = 0; i < count; i++)
{
    if (batchSize > 0)
    {
        using var batch = store.BeginBatch();
        for (int j = 0; j < batchSize; j++) store.SetInt($"batch/{i}/{j}", i);
        store.SetInt("last", i);
        batch.Commit();
    }
    else
    {
        store.SetInt($"int/{i}", i);
        store.SetFloat($"float/{i}", i + 0.5f);
        store.SetString($"string/{i}", $"value {i}");
        store.SetInt("last", i);
    }
    output.WriteLine(i);
    output.Flush();
}
return 0;
