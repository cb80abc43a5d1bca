using Ridgeback.Game.Career;
using Ridgeback.Platform.Graphics;

namespace Ridgeback.Game.Content.Menu;

/// <summary>
/// One mission card as the missions page sets it: what it follows, its title and line (table keys),
/// the stage targets, the base reward, and its badge.
/// </summary>
public sealed record MissionCardSpec(MissionKind Kind, string Title, string Description, int[] Targets, int BaseReward, Color Accent, string Glyph);
