using Ridgeback.Platform.Core;

namespace Ridgeback.Game.Content;

/// <summary>Registers the truck templates: "PlayerCar_n", "SelectCar_n" and "AI_Car_n" for trucks 1..15.</summary>
public static class TruckTemplates
{
    public static void Register(Engine engine)
    {
        foreach (var design in TruckCatalogue.All)
            foreach (var kind in new[] { TruckModelKind.Player, TruckModelKind.Opponent, TruckModelKind.Garage })
                engine.Templates.Register(TruckModelBuilder.TemplateName(kind, design.Number), parent => TruckModelBuilder.Build(design, kind, parent));
    }
}
