namespace BrightOrchard.Engine;

/// <summary>Easing curves by name; <see cref="Easing.Evaluate"/> maps 0 to 0 and 1 to 1 for every one.</summary>
// The curves keep the names the game's tweens ask for ("easeOutBack"), prefix and all.
#pragma warning disable CA1712
public enum Ease
{
    linear,
    easeInQuad, easeOutQuad, easeInOutQuad,
    easeInCubic, easeOutCubic, easeInOutCubic,
    easeInQuart, easeOutQuart, easeInOutQuart,
    easeInQuint, easeOutQuint, easeInOutQuint,
    easeInSine, easeOutSine, easeInOutSine,
    easeInExpo, easeOutExpo, easeInOutExpo,
    easeInCirc, easeOutCirc, easeInOutCirc,
    easeInBack, easeOutBack, easeInOutBack,
    easeInElastic, easeOutElastic, easeInOutElastic,
    easeInBounce, easeOutBounce, easeInOutBounce,
    spring,
}
#pragma warning restore CA1712
