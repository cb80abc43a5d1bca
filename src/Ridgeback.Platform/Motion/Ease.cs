namespace Ridgeback.Platform.Motion;

/// <summary>Easing curves under their standard names.</summary>
public enum Ease { Linear, EaseOutQuad, EaseInOutQuad, EaseInOutSine, EaseOutBack, EaseInBack }
