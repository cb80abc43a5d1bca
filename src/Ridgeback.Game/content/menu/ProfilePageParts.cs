using Ridgeback.Game.Frontend;
using Ridgeback.Platform.Core;

namespace Ridgeback.Game.Content.Menu;

/// <summary>What <see cref="ProfilePageLayout.Build"/> made: show or hide <see cref="Root"/>.</summary>
public sealed record ProfilePageParts(GameObject Root, GameObject BackButton, SettingsPage Settings);
