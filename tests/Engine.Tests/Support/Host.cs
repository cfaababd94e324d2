using BrightOrchard.Engine;

namespace BrightOrchard.Engine.Tests;

/// <summary>A plain component that hosts routines and tweens in tests.</summary>
internal sealed class Host : Component
{
    public static Host On(string name = "host") => new GameObject(name).AddComponent<Host>();
}
