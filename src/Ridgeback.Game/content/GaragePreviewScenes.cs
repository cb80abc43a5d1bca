using Ridgeback.Game.Profile;
using Ridgeback.Platform.Core;
using Ridgeback.Platform.Storage;

namespace Ridgeback.Game.Content;

/// <summary>
/// Scenes that open the garage on one of its design tabs or store pages, or a race in a wrapped
/// truck ("GaragePreview_" + page), with a made-up player on a throw-away profile, for looking at
/// them on their own.
/// </summary>
public static class GaragePreviewScenes
{
    public const string Prefix = "GaragePreview_";
    public static readonly string[] Pages = ["Paint", "Wraps", "Rims", "Spoilers", "CoinStore", "TruckStore", "Race"];

    public static void Register(Engine engine)
    {
        foreach (var page in Pages)
            engine.Catalogue.Register(Prefix + page, _ =>
            {
                Engine.Current.SetService<IKeyValueStore>(new MemoryKeyValueStore());
                InitializePlayerPrefs.WriteFirstRunValues();
                var preview = new GameObject("GaragePreview").AddComponent<GaragePreview>();
                preview.Page = page;
            });
    }
}
