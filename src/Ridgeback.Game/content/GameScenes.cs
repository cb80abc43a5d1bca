/*
 * Gathers scene registration into one call: RegisterAll hands the same engine to the static
 * Register method of each builder, which adds its entries to the engine's catalogues.
 */
using Ridgeback.Platform.Core;

namespace Ridgeback.Game.Content;

/// <summary>Registers every scene and template the game ships with the engine's catalogues.</summary>
public static class GameScenes
{
    public static void RegisterAll(Engine engine)
    {
        // Each scene's builder adds itself here, one line each.
        LevelTemplates.Register(engine);
        RaceScene.Register(engine);
        RenderTestScene.Register(engine);
        TruckTemplates.Register(engine);
        TrackViewerScene.Register(engine);
        TruckLineupScene.Register(engine);
        Audio.SoundControllerBuilder.Register(engine);
        Ui.RacePlayArea.Register(engine);
        Ui.RaceHudPreviewScene.Register(engine);
        PlaygroundScene.Register(engine);
        Loading.LoadingPageScene.Register(engine);
        Loading.BaseScene.Register(engine);
        Services.LoginPageScene.Register(engine);
        Results.ResultsPagesLayout.Register(engine);
        Offers.DiscountPopupsLayout.Register(engine);
        Results.ResultsPreviewScenes.Register(engine);
        // Stores the garage template and its scene as delegates under their names, so no garage
        // object is created at this point.
        GarageScene.Register(engine);
        LevelSelectionScene.Register(engine);
        Versus.TruckLobbyScene.Register(engine);
        Versus.LadderScene.Register(engine);
        Menu.MenuPageScene.Register(engine);
        Loading.BootScene.Register(engine);
        Menu.MenuPreviewScenes.Register(engine);
        Offers.OffersPreviewScenes.Register(engine);
        // Adds one scene for each name in its Pages array, seven in all. Loading one swaps in an
        // in-memory key-value store before the preview player is written, which keeps the made-up
        // values out of the store used until then.
        GaragePreviewScenes.Register(engine);
        Services.ServicesPreviewScenes.Register(engine);
        Services.BridgePreviewScenes.Register(engine);
        Ads.AdsPreviewScenes.Register(engine);
        Versus.VersusPreviewScenes.Register(engine);
    }
}
