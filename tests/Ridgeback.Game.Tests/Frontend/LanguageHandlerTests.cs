/*
 * Checks how texts and pictures follow the stored language index, from a tab-separated table
 * through the reader to the observers on game objects. The constructor makes the harness's engine
 * current, gives it an in-memory store, loads scene A and puts a small three-language table in the
 * reader. Tests then change the index, either straight in the store or through SetLanguageIndex,
 * and read lookups or labels back. The last tests turn to the reader itself: its single instance,
 * its resource name and its creation on demand.
 */
using Ridgeback.Game.Frontend;
using Ridgeback.Platform.Core;
using Ridgeback.Platform.Hosting;
using Ridgeback.Platform.Storage;
using Ridgeback.Platform.Ui;
using TextReader = Ridgeback.Game.Frontend.TextReader;

namespace Ridgeback.Game.Tests.Frontend;

public sealed class LanguageHandlerTests : IDisposable
{
    /// <summary>
    /// Index 0 is English, 1 Spanish and 2 German. The BACK line stops after its Spanish cell,
    /// which gives the tests a key that exists but has no German text.
    /// </summary>
    private const string Table = "KEY\tEnglish\tEspañol\tDeutsch\nPLAY\tPLAY\tJUGAR\tSPIELEN\nBACK\tBACK\tATRÁS\nLAP\tLAP\tVUELTA\tRUNDE\n";

    private readonly GameHarness game = new();
    private readonly MemoryKeyValueStore store = new();

    public LanguageHandlerTests()
    {
        // LanguageHandler and TextReader are reached through statics that take no engine, so this
        // one is made current before any object is created or text looked up.
        game.Engine.MakeCurrent();
        game.Engine.SetService<IKeyValueStore>(store);
        game.Catalogue.Register("A", _ => { });
        game.Catalogue.Register("B", _ => { });
        game.LoadScene("A");
        // Loading the small table by hand keeps the expected texts and the count of 3 independent
        // of the packaged table.
        TextReader.GetOrCreate().LoadText(Table);
    }

    public void Dispose() => game.Dispose();

    /// <summary>
    /// The object is switched off before its components are added, so an inactive label does not
    /// join the observer list until a test shows it.
    /// </summary>
    private static Text Label(string key, bool active = true)
    {
        var go = new GameObject("Label " + key);
        go.SetActive(active);
        go.AddComponent<RectTransform>();
        var text = go.AddComponent<Text>();
        go.AddComponent<UITextObserver>().key = key;
        return text;
    }

    [Fact]
    public void A_text_comes_in_the_stored_language_and_a_missing_one_is_empty()
    {
        Assert.Equal("PLAY", LanguageHandler.GetCurrentLanguageText("PLAY"));
        // Written past the handler on purpose: the next lookup must take the index from the store,
        // not from a value remembered earlier.
        store.SetInt("LanguageIndex", 2);
        Assert.Equal("SPIELEN", LanguageHandler.GetCurrentLanguageText("PLAY"));
        Assert.Equal("", LanguageHandler.GetCurrentLanguageText("BACK")); // its line has no German
        Assert.Equal("", LanguageHandler.GetCurrentLanguageText("NOT IN THE TABLE"));
    }

    [Fact]
    public void A_stored_index_beyond_the_table_reads_the_first_language()
    {
        // The table has indices 0 to 2, so 9 must fall back to 0 instead of failing or stopping at
        // the last language.
        store.SetInt("LanguageIndex", 9);
        Assert.Equal("PLAY", LanguageHandler.GetCurrentLanguageText("PLAY"));
    }

    [Fact]
    public void Changing_the_language_stores_it_and_relabels_every_shown_observer_at_once()
    {
        var play = Label("PLAY");
        var lap = Label("LAP");
        Assert.Equal("PLAY", play.Value);

        // No frame runs before the asserts, so the relabelling has to happen inside this call.
        LanguageHandler.SetLanguageIndex(1);

        Assert.Equal(1, store.GetInt("LanguageIndex"));
        Assert.Equal(1, LanguageHandler.currentLanguageIndex);
        Assert.Equal("JUGAR", play.Value);
        Assert.Equal("VUELTA", lap.Value);
    }

    [Fact]
    public void A_hidden_observer_leaves_the_list_and_takes_the_new_language_when_shown_again()
    {
        var back = Label("BACK");
        var hidden = Label("LAP", active: false);
        Assert.Single(LanguageHandler.observers);

        back.GameObject.SetActive(false);
        Assert.Empty(LanguageHandler.observers);
        LanguageHandler.SetLanguageIndex(1);
        // SetLanguageIndex reaches listed observers only, so the hidden label still shows its
        // English text.
        Assert.Equal("BACK", back.Value);

        back.GameObject.SetActive(true);
        hidden.GameObject.SetActive(true);
        Assert.Equal("ATRÁS", back.Value);
        Assert.Equal("VUELTA", hidden.Value);
        Assert.Equal(2, LanguageHandler.observers.Count);
    }

    [Fact]
    public void Text_and_picture_observers_put_the_language_on_their_targets()
    {
        var target = new GameObject("Target").AddComponent<RectTransform>().GameObject;
        var label = target.AddComponent<Text>();
        var image = new GameObject("Banner").AddComponent<Image>();
        var sprites = new[] { new Sprite("banner_en"), new Sprite("banner_es") };

        var holder = new GameObject("Holders");
        // The holder stays inactive while the observers get their targets, key and sprites, so
        // they first go to work with everything in place.
        holder.SetActive(false);
        holder.AddComponent<UITextObserver3D>().textHolder = label;
        holder.GetComponent<UITextObserver3D>()!.key = "LAP";
        var pictures = holder.AddComponent<ImageObserver>();
        pictures.targetImg = image;
        pictures.sourceSprites = sprites;
        holder.SetActive(true);
        Assert.Equal("LAP", label.Value);
        Assert.Same(sprites[0], image.Sprite);

        LanguageHandler.SetLanguageIndex(1);
        Assert.Equal("VUELTA", label.Value);
        Assert.Same(sprites[1], image.Sprite);

        // No German picture was drawn: the first one stands in rather than the Spanish one staying up.
        LanguageHandler.SetLanguageIndex(2);
        Assert.Same(sprites[0], image.Sprite);
    }

    [Fact]
    public void The_reader_outlives_scene_loads_and_a_scene_that_brings_its_own_reader_keeps_the_first()
    {
        var first = TextReader.Instance;
        game.LoadScene("B");
        Assert.Same(first, TextReader.Instance);
        // Still the three languages of the small table; the scene load did not bring in the
        // packaged one, which has at least five.
        Assert.Equal(3, TextReader.numberOfLanguages);

        new GameObject("Another reader").AddComponent<TextReader>();
        // The extra reader's removal shows after a frame, so one is run before counting.
        game.Frame();
        Assert.Same(first, TextReader.Instance);
        Assert.Single(GameObject.FindObjectsOfType<TextReader>());
    }

    [Theory]
    [InlineData("NoSuchTable")]
    [InlineData("../../MultiLanguageData")]
    public void Naming_a_missing_or_outside_resource_leaves_every_text_empty_and_says_why(string name)
    {
        // The second name climbs out of its folder and must end like a missing one: no languages,
        // empty texts and an error that quotes the name.
        TextReader.Instance!.resourceFileName = name;
        Assert.Equal(0, TextReader.numberOfLanguages);
        Assert.Equal("", LanguageHandler.GetCurrentLanguageText("PLAY"));
        Assert.Contains(game.Log.Errors, e => e.Message.Contains(name));

        TextReader.Instance.resourceFileName = TextReader.DefaultResourceFileName;
        Assert.Equal("PLAY", LanguageHandler.GetCurrentLanguageText("PLAY"));
    }

    [Fact]
    public void A_reader_made_on_demand_loads_the_packaged_table()
    {
        // Destroy takes effect with the frame, so Instance is null only after the next line.
        GameObject.Destroy(TextReader.Instance!.GameObject);
        game.Frame();
        Assert.Null(TextReader.Instance);

        // Index 3 lies beyond the small table and would read English there; getting RUNDE shows
        // that the lookup made a reader with the packaged table.
        store.SetInt("LanguageIndex", 3);
        Assert.Equal("RUNDE", LanguageHandler.GetCurrentLanguageText("LAP"));
        Assert.Equal("English", TextReader.Instance!.allLanguages[0].name);
    }
}
