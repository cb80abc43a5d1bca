namespace Ridgeback.Platform.Motion;

/// <summary>What a tween drives; a new move, scale or rotation of an object replaces the running one of the same kind.</summary>
internal enum TweenKind { Value, Move, Scale, Rotate, Punch }
