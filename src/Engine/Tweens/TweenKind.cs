namespace BrightOrchard.Engine;

/// <summary>What a tween animates.</summary>
public enum TweenKind { Move, MoveLocal, MovePath, Scale, Rotate, ShakeRotation, PunchScale, PunchPosition, Value }
