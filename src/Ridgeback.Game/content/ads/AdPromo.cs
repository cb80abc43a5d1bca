using Ridgeback.Platform.Graphics;

namespace Ridgeback.Game.Content.Ads;

/// <summary>One promo of the game's own ad network: a headline, a line under it, the truck's paint and the sky.</summary>
public sealed record AdPromo(string Headline, string Tagline, string Banner, Color Truck, Color SkyTop, Color SkyBottom, Color Ground);
