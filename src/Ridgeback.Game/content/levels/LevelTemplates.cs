using Ridgeback.Platform.Core;

namespace Ridgeback.Game.Content;

/// <summary>Registers a template for every level of the level table, under the level's template name.</summary>
public static class LevelTemplates
{
    public static void Register(Engine engine)
    {
        foreach (var level in LevelTable.All)
            engine.Templates.Register(level.TemplateName, parent => LevelBuilder.Build(level, parent));
    }
}
