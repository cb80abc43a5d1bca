/*
 * Holds a table of named rules, each a delegate that takes an open store and asserts on it. Cases
 * crosses the two store kinds with the rule names, and Store_keeps_the_rule opens a store of that
 * kind and hands it to the rule. xUnit builds a new instance of the class for each case, so a rule
 * starts with an empty folder and a store of its own. A rule must therefore write the keys it
 * relies on and must not count on another having run.
 */
using Ridgeback.Platform.Storage;

namespace Ridgeback.Platform.Tests.Storage;

/// <summary>The rules every store keeps, run against the memory store and the SQLite file store alike.</summary>
public sealed class KeyValueStoreTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly List<IKeyValueStore> opened = new();

    public void Dispose()
    {
        // Stores are closed before their folder is deleted, because some systems refuse to delete
        // a file that is still open.
        foreach (var s in opened) s.Dispose();
        folder.Dispose();
    }

    private IKeyValueStore Open(string kind)
    {
        IKeyValueStore store = kind switch
        {
            "memory" => new MemoryKeyValueStore(),
            "sqlite" => new SqliteKeyValueStore(folder.File("profile.db")),
            _ => throw new ArgumentException(kind),
        };
        // Remembered here so that Dispose closes it; the rules do not dispose the store they are
        // given.
        opened.Add(store);
        return store;
    }

    /// <summary>
    /// The key is both the name shown for the test and the way back to its delegate. Entries are
    /// set through the indexer, so a repeated name would silently replace the earlier rule instead
    /// of throwing.
    /// </summary>
    private static readonly Dictionary<string, Action<IKeyValueStore>> Rules = new()
    {
        ["a missing key reads as the defaults"] = s =>
        {
            Assert.False(s.HasKey("nothing"));
            Assert.Equal(0, s.GetInt("nothing"));
            Assert.Equal(7, s.GetInt("nothing", 7));
            Assert.Equal(0f, s.GetFloat("nothing"));
            Assert.Equal(1.5f, s.GetFloat("nothing", 1.5f));
            Assert.Equal("", s.GetString("nothing"));
            Assert.Equal("fallback", s.GetString("nothing", "fallback"));
        },
        ["integers keep their extremes"] = s =>
        {
            foreach (var v in new[] { int.MinValue, -1, 0, 1, int.MaxValue })
            {
                s.SetInt("i", v);
                // The default is a number that is never written here, so a lost value cannot pass
                // for a stored one.
                Assert.Equal(v, s.GetInt("i", 12345));
            }
        },
        ["floats keep every bit, NaN and infinities included"] = s =>
        {
            foreach (var v in new[] { 0.1f, -0f, float.Epsilon, float.MaxValue, float.MinValue, float.PositiveInfinity, float.NegativeInfinity, float.NaN, 3f })
            {
                s.SetFloat("f", v);
                // Compared as bits because == treats -0f and 0f as equal and NaN as unequal to
                // itself.
                Assert.Equal(BitConverter.SingleToInt32Bits(v), BitConverter.SingleToInt32Bits(s.GetFloat("f", 42f)));
            }
        },
        ["strings come back exactly"] = s =>
        {
            // The empty string must come back as itself and not as the default, and the text after
            // an embedded NUL must not be cut off.
            foreach (var v in new[] { "", "GameCash", "Ünïcødé 🚚 トラック", "quote ' and \"double\"; DROP TABLE kv; --", "line\nbreak\ttab", "nul\0inside", new string('x', 100_000) })
            {
                s.SetString("s", v);
                Assert.Equal(v, s.GetString("s", "default"));
            }
        },
        ["writing another kind replaces the value"] = s =>
        {
            s.SetInt("k", 5);
            s.SetString("k", "five");
            Assert.Equal("five", s.GetString("k"));
            // A key holds one value of one kind: once "five" is written the 5 is gone, so the
            // integer read falls back to 0.
            Assert.Equal(0, s.GetInt("k"));
            s.SetFloat("k", 5.5f);
            Assert.Equal(5.5f, s.GetFloat("k"));
            Assert.Equal("", s.GetString("k"));
            s.SetInt("k", 6);
            Assert.Equal(6, s.GetInt("k"));
            Assert.Equal(0f, s.GetFloat("k"));
            Assert.True(s.HasKey("k"));
        },
        ["reading as another kind gives the caller's default"] = s =>
        {
            // The three values could easily be converted into each other, so getting the default
            // back shows that a read does not convert between kinds.
            s.SetInt("int", 1);
            s.SetFloat("float", 1f);
            s.SetString("string", "1");
            Assert.Equal(-1f, s.GetFloat("int", -1f));
            Assert.Equal("d", s.GetString("int", "d"));
            Assert.Equal(-1, s.GetInt("float", -1));
            Assert.Equal("d", s.GetString("float", "d"));
            Assert.Equal(-1, s.GetInt("string", -1));
            Assert.Equal(-1f, s.GetFloat("string", -1f));
        },
        ["the last write of a key wins"] = s =>
        {
            for (int i = 0; i < 10; i++) s.SetInt("counter", i);
            Assert.Equal(9, s.GetInt("counter"));
        },
        ["keys are exact: case, spaces and unicode count, the empty key is a key"] = s =>
        {
            s.SetInt("Key", 1);
            s.SetInt("key", 2);
            s.SetInt("key ", 3);
            s.SetInt("", 4);
            s.SetInt("ключ", 5);
            Assert.Equal(new[] { 1, 2, 3, 4, 5 }, new[] { s.GetInt("Key"), s.GetInt("key"), s.GetInt("key "), s.GetInt(""), s.GetInt("ключ") });
            Assert.False(s.HasKey("KEY"));
        },
        ["deleting a key removes only that key"] = s =>
        {
            s.SetInt("a", 1);
            s.SetString("b", "2");
            s.DeleteKey("a");
            // Deleting a key that does not exist must pass quietly.
            s.DeleteKey("never written");
            Assert.False(s.HasKey("a"));
            Assert.Equal(9, s.GetInt("a", 9));
            Assert.Equal("2", s.GetString("b"));
        },
        ["a committed batch keeps every write and reads inside it see them"] = s =>
        {
            using (var batch = s.BeginBatch())
            {
                s.SetInt("a", 1);
                s.SetString("b", "two");
                Assert.Equal(1, s.GetInt("a"));
                Assert.True(s.HasKey("b"));
                batch.Commit();
                // The batch is closed by Commit itself, before the using block disposes it.
                Assert.False(batch.IsOpen);
            }
            Assert.Equal(1, s.GetInt("a"));
            Assert.Equal("two", s.GetString("b"));
        },
        ["a batch left without its commit undoes every write, delete and kind change"] = s =>
        {
            s.SetInt("kept", 7);
            s.SetInt("changed", 1);
            // The batch is not even given a name: leaving the block without Commit is what undoes
            // the writes.
            using (s.BeginBatch())
            {
                s.SetInt("new", 1);
                s.SetString("changed", "one");
                s.DeleteKey("kept");
                s.DeleteAll();
            }
            Assert.False(s.HasKey("new"));
            Assert.Equal(7, s.GetInt("kept"));
            Assert.Equal(1, s.GetInt("changed"));
            // A write after the undo shows that the store is not stuck in the abandoned batch.
            s.SetInt("after", 2);
            Assert.Equal(2, s.GetInt("after"));
        },
        ["nested batches land with the outermost commit"] = s =>
        {
            using (var outer = s.BeginBatch())
            {
                s.SetInt("outer", 1);
                using (var inner = s.BeginBatch())
                {
                    s.SetInt("inner", 2);
                    inner.Commit();
                }
                // A second inner batch, opened after the first has ended, checks that the outer
                // one is still open and takes further nested batches.
                inner2();
                outer.Commit();
            }
            Assert.Equal(new[] { 1, 2, 3 }, new[] { s.GetInt("outer"), s.GetInt("inner"), s.GetInt("inner2") });

            void inner2()
            {
                using var b = s.BeginBatch();
                s.SetInt("inner2", 3);
                b.Commit();
            }
        },
        ["an inner batch left without its commit spoils the outer one"] = s =>
        {
            s.SetInt("before", 1);
            using (var outer = s.BeginBatch())
            {
                s.SetInt("outer", 1);
                // The inner batch is disposed without a commit while the outer one goes on. The
                // later write and the outer Commit are then undone as well, so "before" reads 1
                // and not 5.
                using (s.BeginBatch()) s.SetInt("inner", 2);
                s.SetInt("before", 5);
                outer.Commit();
            }
            Assert.False(s.HasKey("outer"));
            Assert.False(s.HasKey("inner"));
            Assert.Equal(1, s.GetInt("before"));
        },
        ["committing or disposing a batch twice changes nothing"] = s =>
        {
            var batch = s.BeginBatch();
            s.SetInt("a", 1);
            batch.Commit();
            // A finished batch must ignore further calls. If they were counted as ending another
            // batch, the next batch below would be the one to suffer.
            batch.Commit();
            batch.Dispose();
            Assert.Equal(1, s.GetInt("a"));
            using (var next = s.BeginBatch()) { s.SetInt("b", 1); next.Commit(); }
            Assert.Equal(1, s.GetInt("b"));
        },
        ["another thread's write waits for an open batch to end"] = s =>
        {
            var batch = s.BeginBatch();
            s.SetInt("n", 1);
            var other = Task.Run(() => s.SetInt("n", 2));
            // Wait returns false when the 200 ms run out, which here means that the write is still
            // blocked.
            Assert.False(other.Wait(200), "the other thread wrote into an open batch");
            // The thread that opened the batch can still read, and sees its own write.
            Assert.Equal(1, s.GetInt("n"));
            // Ending the batch without a commit undoes the 1 and lets the waiting write through,
            // so the final value is 2.
            batch.Dispose();
            Assert.True(other.Wait(10_000));
            Assert.Equal(2, s.GetInt("n"));
        },
        ["deleting all empties the store and it stays usable"] = s =>
        {
            s.SetInt("a", 1);
            s.SetFloat("b", 2f);
            s.DeleteAll();
            Assert.False(s.HasKey("a"));
            Assert.False(s.HasKey("b"));
            s.SetInt("a", 3);
            s.Save();
            Assert.Equal(3, s.GetInt("a"));
        },
    };

    /// <summary>
    /// Passes names and not delegates, because xUnit can list and run theory cases one by one only
    /// when their data can be serialised.
    /// </summary>
    public static TheoryData<string, string> Cases()
    {
        var data = new TheoryData<string, string>();
        foreach (var kind in new[] { "memory", "sqlite" })
            foreach (var rule in Rules.Keys) data.Add(kind, rule);
        return data;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void Store_keeps_the_rule(string kind, string rule) => Rules[rule](Open(kind));
}
